/*
 * Covers RealNameConfigManager, which chooses policies from the loaded configuration and changes
 * its switches, and RealNameConfigCheck, which lists the faults of a configuration. The small
 * builders Distro, Relation and Protection put together configuration JSON. Tests of the manager
 * assign the result to SdkConfigManager.gameConfig before they ask for anything, whereas the check
 * takes the configuration as an argument. Host log messages serve as evidence for the setters.
 */
using Framewell.Config;
using Framewell.Util;
using Quillmoor.RealName.Config;

namespace Mossgrove.Kit.Tests.RealName;

/// The policy choice per login type, the switches and setters, and the start-up check.
public sealed class RealNameConfigTests : IDisposable
{
    private readonly KitHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The fragments are joined in without escaping, so each must be a complete JSON value. The
    /// default grants matter to the start-up tests: the Password grant yields Phone and Email
    /// there, and Guest is granted on top.
    /// </summary>
    private static GameConfig Distro(string realName, string antiAddiction, string grants = """[{"type":"Password","allowLogin":2},{"type":"Guest"}]""")
        => JsonUtil.ParseJson<GameConfig>("{\"id\":\"g\",\"distro\":{\"id\":\"d1\",\"name\":\"desktop\",\"grantTypes\":" + grants
            + ",\"realNameConfig\":" + realName + ",\"antiAddictionConfig\":" + antiAddiction + "}}")!;

    /// <summary>
    /// One relation entry. It carries the source and the verification policy side by side, and each
    /// is looked up on its own.
    /// </summary>
    private static string Relation(string loginType, string source, string verify)
        => "{\"loginSdkType\":\"" + loginType + "\",\"realNameSourcePolicy\":\"" + source + "\",\"realNameVerifyPolicy\":\"" + verify + "\"}";

    private static string Protection(string loginType, string policy) => "{\"loginSdkType\":\"" + loginType + "\",\"antiAddictionPolicy\":\"" + policy + "\"}";

    /// <summary>
    /// Turns a chosen policy into its type name and a failure into type and message, so one
    /// expected string per row covers both outcomes.
    /// </summary>
    private static string Outcome(Func<object> choose)
    {
        try
        {
            return choose().GetType().Name;
        }
        catch (Exception e)
        {
            return e.GetType().Name + ": " + e.Message;
        }
    }

    /// <summary>
    /// Email is listed twice in both tables and the first entry wins. Steam has a plain server
    /// source but Vietnam verification, which shows that each policy comes from its own column. A
    /// channel entry is valid for protection but not for verification, where it raises
    /// ArgumentOutOfRangeException. Guest has no entry, and the error names the distribution and
    /// the login type.
    /// </summary>
    [Theory]
    [InlineData("source", "Email", "RealNameInfoSourcePolicy_QuillmoorServer")]
    [InlineData("source", "Phone", "RealNameInfoSourcePolicy_Vietnam")]
    [InlineData("source", "Guest", "InvalidOperationException: 当前登录类型没有找到实名信息来源策略配置。若该渠道不需要实名功能，或由渠道自带实名功能，请在多渠道打包的编辑器菜单中取消勾选该渠道配置的实名配置节点。渠道：desktop，登录类型：Guest")]
    [InlineData("verify", "Email", "RealNameVerificationPolicy_QuillmoorServer")]
    [InlineData("verify", "Phone", "RealNameVerificationPolicy_Vietnam")]
    [InlineData("verify", "AccountName", "RealNameVerificationPolicy_LocalClient")]
    [InlineData("verify", "Steam", "RealNameVerificationPolicy_Vietnam")]
    [InlineData("verify", "TapTap", "ArgumentOutOfRangeException: No verification policy for ThirdPartyChannel (distribution desktop, login type TapTap) (Parameter 'loginType')\nActual value was ThirdPartyChannel.")]
    [InlineData("verify", "Guest", "InvalidOperationException: 当前登录类型没有找到实名校验策略配置。若该渠道不需要实名功能，或由渠道自带实名功能，请在多渠道打包的编辑器菜单中取消勾选该渠道配置的实名配置节点。渠道：desktop，登录类型：Guest")]
    [InlineData("protect", "Email", "AntiAddictionPolicy_ChinaMainLand")]
    [InlineData("protect", "Phone", "AntiAddictionPolicy_Vietnam")]
    [InlineData("protect", "TapTap", "AntiAddictionPolicy_Channel")]
    [InlineData("protect", "Guest", "InvalidOperationException: 当前登录类型没有找到防沉迷策略配置。若该渠道不需要防沉迷功能，或由渠道自带防沉迷功能，请在多渠道打包的编辑器菜单中取消勾选该渠道配置的防沉迷配置节点。渠道：desktop，登录类型：Guest")]
    public void The_first_relation_entry_of_the_login_type_chooses_the_policy(string kind, string loginType, string outcome)
    {
        SdkConfigManager.gameConfig = Distro(
            "{\"isEnabled\":true,\"relationConfig\":[" + string.Join(",",
                Relation("Email", "QuillmoorServer", "QuillmoorServerChina"), Relation("Email", "QuillmoorServerVietnam", "LocalClient"),
                Relation("Phone", "QuillmoorServerVietnam", "LocalClientVietnam"), Relation("AccountName", "QuillmoorServer", "LocalClient"),
                Relation("Steam", "QuillmoorServer", "QuillmoorServerVietnam"), Relation("TapTap", "ThirdPartyChannel", "ThirdPartyChannel")) + "]}",
            "{\"isEnabled\":true,\"relationConfig\":[" + string.Join(",",
                Protection("Email", "QuillmoorChinaMainland"), Protection("Email", "QuillmoorVietnam"), Protection("Phone", "QuillmoorVietnam"), Protection("TapTap", "ThirdPartyChannel")) + "]}");
        var config = RealNameConfigManager.Instance;
        var type = Enum.Parse<UniversalSdkType>(loginType);
        // Any kind other than source and verify, here "protect", falls to the last arm.
        Assert.Equal(outcome, Outcome(kind switch
        {
            "source" => () => config.GetRealNameInfoSourcePolicy(type),
            "verify" => () => config.GetRealNameVerifyPolicy(type),
            _ => () => config.GetAntiAddictionPolicy(type),
        }));
        // Checked for each row whatever its kind. The permissive lookup gives null where the
        // strict one raises: Guest, AccountName and Steam have no protection entry. For the others
        // it returns the entry of that same login type.
        Assert.Equal(loginType is "Guest" or "AccountName" or "Steam" ? null : Enum.Parse<UniversalSdkType>(loginType), config.GetAntiAddictionPolicyPermissive(type)?.LoginSdkType);
    }

    /// <summary>
    /// Of the four calls only two lower a protection: strict mode goes from on to off, and
    /// real-name verification from on to off. Forbidding the skip and switching minor protection on
    /// weaken nothing, so they log their own line but no warning.
    /// </summary>
    [Fact]
    public void The_setters_write_the_loaded_configuration_log_their_lines_and_warn_on_every_lowering()
    {
        SdkConfigManager.gameConfig = Distro("""{"isEnabled":true}""", """{"isEnabled":true,"isStrict":true}""");
        var config = RealNameConfigManager.Instance;
        // Confirms that strict mode starts on; otherwise the later false would prove nothing about
        // the setter.
        Assert.True(config.IsStrictAntiAddictionEnabled());

        config.SetStrictAntiAddictionEnabled(false);
        config.SetAllowSkipRealName(false);
        config.SetRealNameEnabled(false);
        config.SetAntiAddictionEnabled(true);

        // UseStrictMode is still true after the strict switch has been turned off, so the two must
        // not be treated as one setting.
        Assert.Equal((false, false, false, true, true), (config.IsStrictAntiAddictionEnabled(), config.IsRealNameSkipAllowed(), config.IsRealNameEnabled(), config.IsAntiAddictionEnabled(), config.UseStrictMode()));
        // Setter lines are picked out by their full-width colon. The warnings contain it too, so
        // they are filtered out here and compared separately below. Only the first setter line has
        // the [QM] prefix.
        Assert.Equal(["[QM]SetStrictAntiAddictionEnabled：False", "SetAllowSkipRealName：False", "SetRealNameEnabled：False", "SetAntiAddictionEnabled：True"],
            _host.Log.Messages.Where(m => m.Contains('：', StringComparison.Ordinal) && !m.Contains("lowered", StringComparison.Ordinal)));
        Assert.Equal(["[QM] Protection lowered at run time: SetStrictAntiAddictionEnabled：False (distribution desktop)", "[QM] Protection lowered at run time: SetRealNameEnabled：False (distribution desktop)"],
            _host.Log.Messages.Where(m => m.Contains("lowered", StringComparison.Ordinal)));
        // GetMethod with just a name finds public methods only, so a setter that is not public
        // gives null and then false. Making it public would fail this line.
        Assert.False(typeof(RealNameConfigManager).GetMethod(nameof(RealNameConfigManager.SetRealNameEnabled))?.IsPublic ?? false);
    }

    /// <summary>
    /// Each faulty case departs from a sound configuration, and first and second are the full
    /// problem texts in the order reported. An empty string means that no problem is expected in
    /// that place.
    /// </summary>
    [Theory]
    [InlineData("off", "", "")]
    [InlineData("sound", "", "")]
    [InlineData("no entry", "desktop: login type Phone: real-name verification is on but the login type has no real-name relation entry", "desktop: login type Phone: minor protection is on but the login type has no minor-protection relation entry")]
    [InlineData("local client", "desktop: login type Email: the LocalClient verification policy checks an identity only on the device; use QuillmoorServerChina", "")]
    [InlineData("vietnam cache", "desktop: login type Phone: the Vietnam source keeps no readable cache, so its cache lifetime must be 0 (it is 7)", "")]
    [InlineData("channel protection", "desktop: login type Email: the Channel minor-protection policy lets every player through while minor protection is on", "")]
    [InlineData("protection without real name", "desktop: login type Phone: minor protection is on while real-name verification is off, so no age is ever known", "desktop: login type Email: minor protection is on while real-name verification is off, so no age is ever known")]
    public void The_start_up_check_names_the_distribution_and_login_type_of_every_problem(string case_, string first, string second)
    {
        // Complete entries for Phone and Email, shared by the cases that need one side of the
        // configuration to be sound.
        var all = Relation("Phone", "QuillmoorServer", "QuillmoorServerChina") + "," + Relation("Email", "QuillmoorServer", "QuillmoorServerChina");
        var protect = Protection("Phone", "QuillmoorChinaMainland") + "," + Protection("Email", "QuillmoorChinaMainland");
        // The cache lifetime of 7 appears in both "sound" and "vietnam cache" and is a fault only
        // with the Vietnam source. The last arm turns real-name verification off under active
        // protection, which is reported once per login type and so fills both texts.
        var config = case_ switch
        {
            "off" => Distro("""{"isEnabled":false}""", """{"isEnabled":false,"relationConfig":[]}"""),
            "sound" => Distro("{\"isEnabled\":true,\"cacheTtl\":7,\"relationConfig\":[" + all + "]}", "{\"isEnabled\":true,\"relationConfig\":[" + protect + "]}"),
            "no entry" => Distro("{\"isEnabled\":true,\"relationConfig\":[" + Relation("Email", "QuillmoorServer", "QuillmoorServerChina") + "]}", "{\"isEnabled\":true,\"relationConfig\":[" + Protection("Email", "QuillmoorChinaMainland") + "]}"),
            "local client" => Distro("{\"isEnabled\":true,\"relationConfig\":[" + Relation("Phone", "QuillmoorServer", "QuillmoorServerChina") + "," + Relation("Email", "QuillmoorServer", "LocalClient") + "]}", """{"isEnabled":false}"""),
            "vietnam cache" => Distro("{\"isEnabled\":true,\"cacheTtl\":7,\"relationConfig\":[" + Relation("Phone", "QuillmoorServerVietnam", "QuillmoorServerVietnam") + "," + Relation("Email", "QuillmoorServer", "QuillmoorServerChina") + "]}", """{"isEnabled":false}"""),
            "channel protection" => Distro("{\"isEnabled\":true,\"relationConfig\":[" + all + "]}", "{\"isEnabled\":true,\"relationConfig\":[" + Protection("Phone", "QuillmoorChinaMainland") + "," + Protection("Email", "ThirdPartyChannel") + "]}"),
            _ => Distro("""{"isEnabled":false}""", "{\"isEnabled\":true,\"relationConfig\":[" + protect + "]}"),
        };
        // Guest is also granted by Distro but has no entries in these cases, so it is taken out
        // here and from the problems below. Phone before Email is also the order in which the
        // problems come.
        Assert.Equal([UniversalSdkType.Phone, UniversalSdkType.Email], RealNameConfigCheck.GrantedLoginTypes(config).Where(t => t != UniversalSdkType.Guest));
        // Empty texts are dropped, so "off" and "sound" expect an empty list. In "no entry" both
        // problems belong to Phone, the real-name one before the protection one.
        Assert.Equal(new[] { first, second }.Where(p => p.Length > 0), RealNameConfigCheck.Problems(config).Where(p => !p.Contains("Guest", StringComparison.Ordinal)));
        if (first.Length > 0)
        {
            // EnsureValid turns the listed problems into one InvalidDataException whose message
            // must contain the first text. Rows without a problem skip it, since "sound" still has
            // Guest without entries.
            var refused = Assert.Throws<InvalidDataException>(() => RealNameConfigCheck.EnsureValid(config));
            Assert.Contains(first, refused.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Email has both entries, Phone and Guest have none. Without a list Guest is reported; with
    /// Phone and Email only the two missing entries of Phone remain; with Email alone nothing does.
    /// The list narrows which login types are checked, not which faults are looked for.
    /// </summary>
    [Fact]
    public void Checked_login_types_leave_the_others_out_of_the_start_up_check_but_not_their_own_missing_entries()
    {
        var config = Distro("{\"isEnabled\":true,\"relationConfig\":[" + Relation("Email", "QuillmoorServer", "QuillmoorServerChina") + "]}",
            "{\"isEnabled\":true,\"relationConfig\":[" + Protection("Email", "QuillmoorChinaMainland") + "]}");
        UniversalSdkType[] passwordLogins = [UniversalSdkType.Phone, UniversalSdkType.Email];

        Assert.Contains(RealNameConfigCheck.Problems(config), p => p.Contains("login type Guest", StringComparison.Ordinal));
        Assert.Equal(["desktop: login type Phone: real-name verification is on but the login type has no real-name relation entry", "desktop: login type Phone: minor protection is on but the login type has no minor-protection relation entry"],
            RealNameConfigCheck.Problems(config, passwordLogins));
        Assert.Empty(RealNameConfigCheck.Problems(config, [UniversalSdkType.Email]));
    }
}
