namespace Framewell.Config;

/// The store region of an iOS build.
public enum EiOSArea
{
    iOS_CN = 0,
    iOS_HK = 1,
    iOS_MO = 2,
    iOS_TW = 3,
    iOS_OverSea = 4,
}
