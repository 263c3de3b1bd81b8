namespace Framewell.Config;

/// The kind of an advertisement.
public enum AdType
{
    RewardVideo = 0,
    Interstitial = 1,
    Banner = 2,
    Splash = 3,
}
