/*
 * Names the native twins an AndroidAgentInfo can select and ties build metadata to them through
 * attributes. The member name is stored in JSON and, in lower case, ends the package name, so a
 * rename affects stored configurations and the package reference: TapTapSpecial gives
 * "com.quillmoor.sdk.agent:taptapspecial". The hundreds are not ChannelType values: UCAccount is
 * 1901 here while Uc is 1800 there.
 */
namespace Framewell.Config;

/// The native twin of an agent; its Java class is "com.quillmoor.sdk.agent." + member name + "Agent".
/// Values group a channel by hundreds: within a channel 1 is the account twin, 3 the special twin and
/// 4 the advertising twin, except SamSung and HuaWei, whose advertising twin is 3 and special twin 4.
public enum AndroidAgentType
{
    /// <summary>
    /// The default value, so a new AndroidAgentInfo links no twin and yields an empty package name.
    /// </summary>
    None = 0,
    IOS = 100,
    GoogleAccount = 201,
    GooglePlaySpecial = 203,
    TapTapAccount = 301,
    [RequireSdkParam("appId", "clientId", "clientToken")]
    TapTapSpecial = 303,
    [ManifestPlaceholders("app_key")]
    [RequireSdkParam("appSecret")]
    OppoAccount = 401,
    OppoSpecial = 403,
    [RequireSdkParam("appId")]
    OppoAd = 404,
    [ManifestValue("app_id")]
    VivoAccount = 501,
    VivoSpecial = 503,
    [RequireSdkParam("mediaId")]
    VivoAd = 504,
    [RequireSdkParam("scheme", "appId", "appName")]
    [ManifestValue("scheme")]
    KuaiShouAccount = 701,
    KuaiShouSpecial = 703,
    [RequireSdkParam("appId", "appKey", "serverId", "serverName", "merchantId")]
    CorvaleAccount = 801,
    CorvaleSpecial = 803,
    GamePop = 900,
    [RequireSdkParam("szApplyNo", "szPublishKey", "szMerchNo")]
    SamSungAccount = 1001,
    SamSungAd = 1003,
    SamSungSpecial = 1004,
    /// <summary>
    /// The key ends in "LandScape" here but in "Landscape" on other members; sdkParams compares
    /// keys by case, so the two are different entries.
    /// </summary>
    [RequireSdkParam("appId", "notifyUrl", "isLandScape")]
    GourdAccount = 1101,
    GourdSpecial = 1103,
    VurudUdoAccount = 1201,
    VurudUdoSpecial = 1203,
    VurudUdoAd = 1204,
    Game4399Account = 1301,
    Game4399Special = 1303,
    Game4399Ad = 1304,
    HuaWeiAccount = 1401,
    HuaWeiAd = 1403,
    HuaWeiSpecial = 1404,
    [RequireSdkParam("appKey", "cpId")]
    LianYun233Account = 1501,
    LianYun233Special = 1503,
    /// <summary>
    /// Both attributes name the same two keys, so a renamed key has to change in both lists and in
    /// sdkParams.
    /// </summary>
    [ManifestValue("miGameAppId", "miGameAppKey")]
    [RequireSdkParam("miGameAppId", "miGameAppKey")]
    XiaoMiAccount = 1701,
    XiaoMiSpecial = 1703,
    [RequireSdkParam("appId")]
    XiaoMiAd = 1704,
    [RequireSdkParam("gameKey", "isLandscape")]
    HeZi4399Account = 1801,
    HeZi4399Special = 1803,
    [RequireSdkParam("appId", "isLandscape")]
    HeZi4399Ad = 1804,
    [RequireSdkParam("gameId", "isLandscape", "ucScheme")]
    [ManifestPlaceholders("ucScheme")]
    UCAccount = 1901,
    UCSpecial = 1903,
    UCAd = 1904,
    [RequireSdkParam("app_id", "screen_orientation", "union_mode", "debug_mode", "osdk_type")]
    ByteDanceAccount = 2001,
    [RequireSdkParam("appId", "appKey")]
    Game7723Account = 2101,
    Game7723Special = 2103,
    [RequireSdkParam("appId", "appKey", "isLandscape")]
    BaiDuAccount = 2201,
    BaiDuSpecial = 2203,
    [RequireSdkParam("app_id")]
    [ManifestPlaceholders("app_id")]
    MuMuAccount = 2301,
    MuMuSpecial = 2303,
}
