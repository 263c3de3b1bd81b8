namespace Framewell.Config;

/// Where the real-name kit takes a player's real-name state from.
public enum RealNameSourcePolicy
{
    ThirdPartyChannel = 0,
    QuillmoorServer = 1,
    QuillmoorServerVietnam = 2,
}
