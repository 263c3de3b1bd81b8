namespace Framewell.Config;

/// Behaviour tags of a build.
[ChannelTag]
public enum BaseChannelTag
{
    ShowDebugLog = 0,
    Polymerize = 1,
    International = 2,
}
