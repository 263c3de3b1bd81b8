namespace Framewell.Config;

/// How the real-name kit verifies a player's identity.
public enum RealNameCheckPolicy
{
    LocalClient = 0,
    LocalClientVietnam = 1,
    QuillmoorServerChina = 2,
    QuillmoorServerVietnam = 3,
    ThirdPartyChannel = 4,
}
