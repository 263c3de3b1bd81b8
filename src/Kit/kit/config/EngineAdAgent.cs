/*
 * Lists the advertising agents an AdAgentConfig can name, with attributes stating the SDK
 * wrappers, parameters and manifest values that go with them. The member name is what the JSON
 * stores and what engineAgentName returns, so a rename must reach the stored configurations too.
 */
namespace Framewell.Config;

/// Advertising agent classes (the member name is the class name in Framewell.Agent). Only
/// AndroidAdAgent, EmptyAdAgent, VurudUdoAdAgent and Game4399AdAgent exist; a configuration that names
/// another member creates no agent.
public enum EngineAdAgent
{
    /// <summary>
    /// The zero value, so a configuration without the engineAgent key selects this member and not
    /// EmptyAdAgent.
    /// </summary>
    AndroidAdAgent = 0,
    /// <summary>
    /// GetEmptyConfig pairs this member with a new AndroidAgentInfo, whose twin is None, in line
    /// with the attribute.
    /// </summary>
    [RequireAndroid(AndroidAgentType.None)]
    EmptyAdAgent = 1,
    [RequireSdkParam("tradplus_appid", "gromore_appid")]
    [RequireEngineSdk(EngineSdkType.TradPlusIOS)]
    [RequireAndroid(AndroidAgentType.None)]
    [ManifestValue("GADApplicationIdentifier")]
    TradPlusIOSAdAgent = 2,
    [ManifestPlaceholders("fb_appid")]
    [RequireSdkParam("tradplus_appid")]
    [RequireEngineSdk(EngineSdkType.TradPlusGooglePlay, EngineSdkType.UMP)]
    [ManifestValue("admob_appid")]
    [RequireAndroid(AndroidAgentType.None)]
    TradPlusGooglePlayAdAgent = 3,
    [RequireSdkParam("tobid_appid")]
    [RequireEngineSdk(EngineSdkType.ToBidiOS)]
    [RequireAndroid(AndroidAgentType.None)]
    ToBidIOSAdAgent = 4,
    [RequireSdkParam("tobid_appid")]
    [RequireAndroid(AndroidAgentType.None)]
    [RequireEngineSdk(EngineSdkType.ToBidAndroidCN)]
    ToBidAndroidAdAgent = 5,
    [RequireSdkParam("tobid_appid")]
    [ManifestValue("admob_appid")]
    [RequireEngineSdk(EngineSdkType.ToBidAndroidGlobal, EngineSdkType.UMP)]
    [RequireAndroid(AndroidAgentType.None)]
    ToBidGooglePlayAdAgent = 6,
    [RequireSdkParam("tobid_appid")]
    [RequireEngineSdk(EngineSdkType.ToBidiOSGlobal, EngineSdkType.UMP)]
    [RequireAndroid(AndroidAgentType.None)]
    [ManifestValue("GADApplicationIdentifier")]
    ToBidIOSGlobalAdAgent = 7,
    VurudUdoAdAgent = 8,
    Game4399AdAgent = 9,
    [RequireSdkParam("tradplus_appid")]
    [RequireEngineSdk(EngineSdkType.TradPlusAndroid)]
    [RequireAndroid(AndroidAgentType.None)]
    TradPlusAndroidAdAgent = 10,
}
