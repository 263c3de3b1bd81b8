namespace Framewell.Config;

/// Special agent classes (the member name is the class name in Framewell.Agent); every member exists.
/// There is no Game4399 member, so no Game4399 special agent is ever created.
public enum EngineSpecialAgent
{
    AndroidSpecialAgent = 0,
    [RequireAndroid(AndroidAgentType.None)]
    EmptySpecialAgent = 1,
    iOSSpecialAgent = 2,
    [RequireAndroid(AndroidAgentType.GooglePlaySpecial)]
    GooglePlaySpecialAgent = 3,
    [RequireAndroid(AndroidAgentType.TapTapSpecial)]
    TapTapSpecialAgent = 4,
}
