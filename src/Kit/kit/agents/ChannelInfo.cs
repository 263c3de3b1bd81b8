namespace Framewell.Agent;

#pragma warning disable CA1707, IDE1006 // The channel names are the ad-name suffixes.
/// The channel ids of the VurudUdo aggregated channel; a member's name is the channel's ad-name suffix.
public enum ChannelInfo
{
    VurudUdo = 2,
    OPPO = 11,
    VIVO = 12,
    HuaWei = 13,
    uc_dj = 14,
    xiaomi = 16,
    _360 = 17,
    Baidu = 18,
    MeiZu = 19,
    Lenovo = 20,
    CoolPad = 21,
    JinLi = 22,
    yyb_dj = 23,
    hezi4399 = 26,
    Nubia = 29,
    corvalegame = 30,
    HuaWeiTv = 31,
    mumuSimulator = 32,
    wdj_dj = 33,
    douyu = 34,
    huawei_car = 36,
    huawei_bmw_car = 37,
    honor = 52,
}
#pragma warning restore CA1707, IDE1006
