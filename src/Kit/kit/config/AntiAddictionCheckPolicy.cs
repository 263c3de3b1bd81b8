namespace Framewell.Config;

/// Which play-time rules for minors the minor-protection kit applies.
public enum AntiAddictionCheckPolicy
{
    ThirdPartyChannel = 0,
    QuillmoorChinaMainland = 1,
    QuillmoorVietnam = 2,
}
