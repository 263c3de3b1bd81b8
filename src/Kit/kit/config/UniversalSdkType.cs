namespace Framewell.Config;

/// The type an agent serves and the key of the policies. From FaceBook on the values differ from
/// <see cref="LoginType"/>'s, so the two are mapped by member name, never by number.
public enum UniversalSdkType
{
    Unknown = 0,
    AccountName = 1,
    Phone = 2,
    Email = 3,
    Carrier = 4,
    SMS = 5,
    [RequireAndroid(AndroidAgentType.GourdAccount)]
    HuLuXia = 6,
    [RequireAndroid(AndroidAgentType.None)]
    [RequireAccount(EngineAccountAgent.GooglePlayAccountAgent)]
    Google = 8,
    [RequireAccount(EngineAccountAgent.AppleGameCenterAccountAgent)]
    AppleGameCenter = 9,
    Steam = 10,
    Guest = 11,
    [RequireAndroid(AndroidAgentType.None)]
    [RequireAccount(EngineAccountAgent.IOSAccountAgent)]
    Apple = 12,
    Corvale = 13,
    [RequireAd(EngineAdAgent.VurudUdoAdAgent)]
    [RequireAccount(EngineAccountAgent.VurudUdoAccountAgent)]
    VurudUdo = 14,
    [RequireAd(EngineAdAgent.Game4399AdAgent)]
    Game4399 = 15,
    [RequireAccount(EngineAccountAgent.GooglePlayAccountAgent)]
    GooglePlay = 16,
    [RequireAndroid(AndroidAgentType.TapTapAccount, AndroidAgentType.TapTapSpecial)]
    [RequireSpecial(EngineSpecialAgent.TapTapSpecialAgent)]
    TapTap = 17,
    SamSung = 18,
    [RequireAndroid(AndroidAgentType.LianYun233Account, AndroidAgentType.LianYun233Special)]
    LianYun233 = 19,
    [RequireAndroid(AndroidAgentType.KuaiShouAccount, AndroidAgentType.KuaiShouSpecial)]
    KuaiShou = 21,
    [RequireAndroid(AndroidAgentType.XiaoMiAccount, AndroidAgentType.XiaoMiSpecial, AndroidAgentType.XiaoMiAd)]
    XiaoMi = 22,
    [RequireAndroid(AndroidAgentType.UCAccount, AndroidAgentType.UCSpecial, AndroidAgentType.UCAd)]
    UC = 23,
    [RequireAndroid(AndroidAgentType.HeZi4399Account, AndroidAgentType.HeZi4399Special, AndroidAgentType.HeZi4399Ad)]
    HeZi4399 = 24,
    [RequireAndroid(AndroidAgentType.ByteDanceAccount)]
    ByteDance = 25,
    [RequireAndroid(AndroidAgentType.Game7723Account, AndroidAgentType.Game7723Special)]
    Game7723 = 26,
    [RequireAndroid(AndroidAgentType.BaiDuAccount, AndroidAgentType.BaiDuSpecial)]
    BaiDu = 27,
    [RequireAccount(EngineAccountAgent.FaceBookAccountAgent)]
    FaceBook = 29,
    [RequireAndroid(AndroidAgentType.MuMuAccount, AndroidAgentType.MuMuSpecial)]
    MuMu = 30,
    OneKey = 31,
    [RequireAndroid(AndroidAgentType.HuaWeiAccount, AndroidAgentType.HuaWeiSpecial, AndroidAgentType.HuaWeiAd)]
    HuaWei = 32,
    [RequireAndroid(AndroidAgentType.OppoAccount, AndroidAgentType.OppoSpecial, AndroidAgentType.OppoAd)]
    Oppo = 33,
    [RequireAndroid(AndroidAgentType.VivoAccount, AndroidAgentType.VivoSpecial, AndroidAgentType.VivoAd)]
    Vivo = 34,
}
