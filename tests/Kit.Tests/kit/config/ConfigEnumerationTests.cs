/*
 * Pins the names and numbers of the configuration enumerations, so that a renamed, renumbered,
 * added or removed member fails a test. Families holds one text row per enumeration, which the
 * first test parses and compares with the members found by reflection. The other tests single out
 * the trap between LoginType and UniversalSdkType: they look alike, but the same name can have
 * different numbers and the same number different names. A deliberate change to a listed
 * enumeration therefore needs its row changed as well.
 */
using System.Globalization;
using System.Reflection;
using Framewell.Config;

namespace Mossgrove.Kit.Tests.Kit.Config;

public class ConfigEnumerationTests
{
    // Each row is an enumeration and its members as the vocabulary table lists them, gaps included.
    public static TheoryData<Type, string> Families => new()
    {
        { typeof(LoginType), "Unknown 0, AccountName 1, Phone 2, Email 3, Carrier 4, Sms 5, HuLuXia 6, Google 8, AppleGameCenter 9, Steam 10, Guest 11, Apple 12, Corvale 13, VurudUdo 14, Game4399 15, GooglePlay 16, TapTap 17, SamSung 18, LianYun233 19, MoMoYu 20, KuaiShou 21, XiaoMi 22, UC 23, HeZi4399 24, ByteDance 25, Game7723 26, BaiDu 27, FaceBook 28, MuMu 29, Fusion 30, HuaWei 31, Oppo 32, Vivo 33" },
        { typeof(UniversalSdkType), "Unknown 0, AccountName 1, Phone 2, Email 3, Carrier 4, SMS 5, HuLuXia 6, Google 8, AppleGameCenter 9, Steam 10, Guest 11, Apple 12, Corvale 13, VurudUdo 14, Game4399 15, GooglePlay 16, TapTap 17, SamSung 18, LianYun233 19, KuaiShou 21, XiaoMi 22, UC 23, HeZi4399 24, ByteDance 25, Game7723 26, BaiDu 27, FaceBook 29, MuMu 30, OneKey 31, HuaWei 32, Oppo 33, Vivo 34" },
        { typeof(AndroidAgentType), "None 0, IOS 100, GoogleAccount 201, GooglePlaySpecial 203, TapTapAccount 301, TapTapSpecial 303, OppoAccount 401, OppoSpecial 403, OppoAd 404, VivoAccount 501, VivoSpecial 503, VivoAd 504, KuaiShouAccount 701, KuaiShouSpecial 703, CorvaleAccount 801, CorvaleSpecial 803, GamePop 900, SamSungAccount 1001, SamSungAd 1003, SamSungSpecial 1004, GourdAccount 1101, GourdSpecial 1103, VurudUdoAccount 1201, VurudUdoSpecial 1203, VurudUdoAd 1204, Game4399Account 1301, Game4399Special 1303, Game4399Ad 1304, HuaWeiAccount 1401, HuaWeiAd 1403, HuaWeiSpecial 1404, LianYun233Account 1501, LianYun233Special 1503, XiaoMiAccount 1701, XiaoMiSpecial 1703, XiaoMiAd 1704, HeZi4399Account 1801, HeZi4399Special 1803, HeZi4399Ad 1804, UCAccount 1901, UCSpecial 1903, UCAd 1904, ByteDanceAccount 2001, Game7723Account 2101, Game7723Special 2103, BaiDuAccount 2201, BaiDuSpecial 2203, MuMuAccount 2301, MuMuSpecial 2303" },
        { typeof(EngineAccountAgent), "AndroidAccountAgent 0, IOSAccountAgent 1, EmptyAccountAgent 2, GooglePlayAccountAgent 3, VurudUdoAccountAgent 4, TapTapAccountAgent 5, SteamAccountAgent 6, FaceBookAccountAgent 7, AppleGameCenterAccountAgent 8" },
        { typeof(EngineAdAgent), "AndroidAdAgent 0, EmptyAdAgent 1, TradPlusIOSAdAgent 2, TradPlusGooglePlayAdAgent 3, ToBidIOSAdAgent 4, ToBidAndroidAdAgent 5, ToBidGooglePlayAdAgent 6, ToBidIOSGlobalAdAgent 7, VurudUdoAdAgent 8, Game4399AdAgent 9, TradPlusAndroidAdAgent 10" },
        { typeof(EngineSpecialAgent), "AndroidSpecialAgent 0, EmptySpecialAgent 1, iOSSpecialAgent 2, GooglePlaySpecialAgent 3, TapTapSpecialAgent 4" },
        { typeof(EngineSdkType), "None 0, Bugly 1, TradPlusGooglePlay 2, GooglePlayGames 4, IOSAccount 5, TradPlusAndroid 6, TradPlusIOS 7, ThinkingAnalytics 8, KTPlay 9, ToBidAndroidCN 10, ToBidAndroidGlobal 11, ToBidiOS 12, TapTap 13, SteamAccount 14, NewPrivacy 16, BytedanceAnalyse 17, PDNS 18, AndroidOAID 19, ToBidiOSGlobal 20, UMP 21, FaceBookAgent 22, FaceBookSDK 23, FirebaseCrashlytics 24, GTPush 25, FirebaseAnalytics 26, AppleGameCenter 27, SolarEngine 28, AppsFlyer 29" },
        { typeof(ChannelType), "None 0, IOS 100, IOSVn 101, GooglePlay 200, KuaiShou 700, Corvale 800, SamSung 1000, Gourd 1100, VurudUdo 1200, Game4399 1300, Steam 1400, LianYun233 1500, XiaoMi 1700, Uc 1800, HeZi4399 1900" },
        { typeof(BaseChannelTag), "ShowDebugLog 0, Polymerize 1, International 2" },
        { typeof(AdType), "RewardVideo 0, Interstitial 1, Banner 2, Splash 3" },
        { typeof(RealNameSourcePolicy), "ThirdPartyChannel 0, QuillmoorServer 1, QuillmoorServerVietnam 2" },
        { typeof(RealNameCheckPolicy), "LocalClient 0, LocalClientVietnam 1, QuillmoorServerChina 2, QuillmoorServerVietnam 3, ThirdPartyChannel 4" },
        { typeof(AntiAddictionCheckPolicy), "ThirdPartyChannel 0, QuillmoorChinaMainland 1, QuillmoorVietnam 2" },
        { typeof(EiOSArea), "iOS_CN 0, iOS_HK 1, iOS_MO 2, iOS_TW 3, iOS_OverSea 4" },
        { typeof(PrivacyPolicyKind), "ChinaMainland 0, None 1" },
        { typeof(EditableKind), "Never 0, Always 1, Once 2" },
        { typeof(PasswordAuthAccountType), "Email 0, Phone 1, PhoneAndEmail 2" },
    };

    /// <summary>
    /// Each row must list its members in ascending order of value, because the actual members are
    /// sorted by value and the two lists are compared position by position.
    /// </summary>
    [Theory, MemberData(nameof(Families))]
    public void Members_and_values_are_exactly_the_vocabulary_table(Type enumeration, string table)
    {
        // Splits at ", " and then at the space, so "Google 8" becomes ("Google", 8). The
        // separators must be exactly these: a doubled space would leave an empty part where the
        // number is expected, and the parse would throw.
        var expected = table.Split(", ").Select(entry => entry.Split(' ')).Select(p => (p[0], int.Parse(p[1], CultureInfo.InvariantCulture))).ToList();
        // Reads the static fields rather than the enumeration's values, so two names sharing one
        // number would both appear instead of being mistaken for one. Convert.ToInt32 brings the
        // raw constant to the type used in the table.
        var actual = enumeration.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (f.Name, Convert.ToInt32(f.GetRawConstantValue(), CultureInfo.InvariantCulture)))
            .OrderBy(m => m.Item2)
            .ToList();
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// BaiDu is 27 in both. UniversalSdkType then leaves 28 unused, so FaceBook is 28 as a login
    /// type but 29 as an SDK type, and the names listed after it stay one apart. A cast by number
    /// would turn the login type MuMu (29) into the SDK type FaceBook, so a conversion has to go by
    /// name.
    /// </summary>
    [Theory]
    [InlineData("FaceBook", 28, 29)]
    [InlineData("MuMu", 29, 30)]
    [InlineData("HuaWei", 31, 32)]
    [InlineData("Oppo", 32, 33)]
    [InlineData("Vivo", 33, 34)]
    [InlineData("BaiDu", 27, 27)]
    public void Login_and_sdk_types_of_one_name_part_ways_from_FaceBook_on(string name, int login, int sdk)
    {
        Assert.Equal(login, (int)Enum.Parse<LoginType>(name));
        Assert.Equal(sdk, (int)Enum.Parse<UniversalSdkType>(name));
    }

    [Fact]
    public void Some_names_live_in_only_one_of_the_login_and_sdk_vocabularies()
    {
        // IsDefined compares names with regard to case, so "Sms" and "SMS" count as different
        // although both have the value 5. Converting by name therefore needs separate handling for
        // these members, as a plain case-sensitive lookup finds no partner.
        Assert.All(new[] { "Sms", "MoMoYu", "Fusion" }, n => Assert.False(Enum.IsDefined(typeof(UniversalSdkType), n)));
        Assert.All(new[] { "SMS", "OneKey" }, n => Assert.False(Enum.IsDefined(typeof(LoginType), n)));
        // Value 31 is HuaWei's login type but OneKey's SDK type.
        Assert.Equal(UniversalSdkType.OneKey, (UniversalSdkType)(int)LoginType.HuaWei);
    }
}
