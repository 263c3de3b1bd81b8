namespace Framewell.Config;

/// Account agent classes (the member name is the class name in Framewell.Agent). Only
/// AndroidAccountAgent, EmptyAccountAgent and VurudUdoAccountAgent exist; a configuration that names
/// another member creates no agent.
public enum EngineAccountAgent
{
    AndroidAccountAgent = 0,
    [RequireEngineSdk(EngineSdkType.IOSAccount)]
    [RequireAndroid(AndroidAgentType.None)]
    IOSAccountAgent = 1,
    [RequireAndroid(AndroidAgentType.None)]
    EmptyAccountAgent = 2,
    [ManifestValue("gms_app_id")]
    [RequireAndroid(AndroidAgentType.None)]
    [RequireSdkParam("app_id", "web_client_id")]
    [RequireEngineSdk(EngineSdkType.GooglePlayGames)]
    GooglePlayAccountAgent = 3,
    VurudUdoAccountAgent = 4,
    [RequireSdkParam("client_id")]
    [RequireEngineSdk(EngineSdkType.TapTap)]
    TapTapAccountAgent = 5,
    [RequireEngineSdk(EngineSdkType.SteamAccount)]
    SteamAccountAgent = 6,
    [RequireEngineSdk(EngineSdkType.FaceBookAgent)]
    [RequireAndroid(AndroidAgentType.None)]
    FaceBookAccountAgent = 7,
    [RequireEngineSdk(EngineSdkType.AppleGameCenter)]
    AppleGameCenterAccountAgent = 8,
}
