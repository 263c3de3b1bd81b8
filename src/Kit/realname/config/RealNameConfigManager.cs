using System.Globalization;
using Framewell.Config;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Quillmoor.RealName.AntiAddictionPolicy;
using Quillmoor.RealName.RealNameInfoSourcePolicy;
using Quillmoor.RealName.RealNameVerificationPolicy;
using Quillmoor.Services.Core.Libs;
using ProtectionPolicy = Quillmoor.RealName.AntiAddictionPolicy.AntiAddictionPolicy;
using SourcePolicy = Quillmoor.RealName.RealNameInfoSourcePolicy.RealNameInfoSourcePolicy;
using VerificationPolicy = Quillmoor.RealName.RealNameVerificationPolicy.RealNameVerificationPolicy;

namespace Quillmoor.RealName.Config;

/// The switches of the distribution configuration for real-name verification and minor
/// protection, the policy choice per login type and the built-in tables. One per runtime; the
/// switches read the loaded configuration at each call. The setters that change protection are the
/// kit's own (never remote configuration, the console or mods), and each lowering logs a warning.
public sealed class RealNameConfigManager
{
    /// China time: UTC+8, no daylight saving.
#pragma warning disable IDE1006 // The configuration's own name.
    public static readonly TimeSpan chinaOffset = TimeSpan.FromHours(8);
#pragma warning restore IDE1006

    // Month-day of the eleven statutory holidays of each year, in the table's order.
    private static readonly (int Year, string Days)[] HolidayTable =
    [
        (2024, "01-01 02-10 02-11 02-12 04-04 05-01 06-10 09-17 10-01 10-02 10-03"),
        (2025, "01-01 01-29 01-30 01-31 04-04 05-01 05-31 10-06 10-01 10-02 10-03"),
        (2026, "01-01 02-17 02-18 02-19 04-05 05-01 06-19 09-25 10-01 10-02 10-03"),
        (2027, "01-01 02-06 02-07 02-08 04-05 05-01 06-09 09-15 10-01 10-02 10-03"),
        (2028, "01-01 01-26 01-27 01-28 04-04 05-01 05-28 10-03 10-01 10-02 10-03"),
        (2029, "01-01 02-13 02-14 02-15 04-04 05-01 06-16 09-22 10-01 10-02 10-03"),
        (2030, "01-01 02-03 02-04 02-05 04-05 05-01 06-05 09-12 10-01 10-02 10-03"),
    ];

    private RealNameConfigManager()
    {
        foreach (var (year, days) in HolidayTable)
        {
            foreach (var day in days.Split(' '))
            {
                var month = int.Parse(day.AsSpan(0, 2), CultureInfo.InvariantCulture);
                var date = int.Parse(day.AsSpan(3, 2), CultureInfo.InvariantCulture);
                Holidays.Add(new DateTimeOffset(year, month, date, 0, 0, 0, chinaOffset));
            }
        }
    }

    /// The current runtime's manager, made on first use.
    public static RealNameConfigManager Instance => Singleton<RealNameConfigManager>.Instance;

    /// Rest days that fall on weekdays, filled by the calendar merge.
    public List<DateTimeOffset> TiaoXiuDays { get; } = [];

    /// The 77 statutory holidays of 2024-2030, each at 00:00 China time.
    public List<DateTimeOffset> Holidays { get; } = [];

    /// Make-up working days on weekends, filled by the calendar merge.
    public List<DateTimeOffset> WorkDays { get; } = [];

    public List<PaymentLimit_China_2024> PaymentLimitChina2024 { get; } =
    [
        new() { AgeStart = 0, AgeEnd = 8, MonthlyLimit = 0, OnceLimit = 0 },
        new() { AgeStart = 8, AgeEnd = 16, MonthlyLimit = 200, OnceLimit = 50 },
        new() { AgeStart = 16, AgeEnd = 18, MonthlyLimit = 400, OnceLimit = 100 },
    ];

    public List<GenderNumberWithYear> GenderNumberWithYears { get; } =
    [
        new() { MaleNumber = 0, FemaleNumber = 1, FromYear = 1900, ToYear = 1999 },
        new() { MaleNumber = 2, FemaleNumber = 3, FromYear = 2000, ToYear = 2099 },
        new() { MaleNumber = 4, FemaleNumber = 5, FromYear = 2100, ToYear = 2199 },
        new() { MaleNumber = 6, FemaleNumber = 7, FromYear = 2200, ToYear = 2299 },
        new() { MaleNumber = 8, FemaleNumber = 9, FromYear = 2300, ToYear = 2399 },
    ];

    /// Issuing-place prefixes of the older 9-digit Vietnamese identity number by its first digit;
    /// "08" stands twice under "0", as the table has it.
    public Dictionary<string, List<string>> CmndAuthPlacePrefix2Id { get; } = new(StringComparer.Ordinal)
    {
        ["0"] = ["01", "02", "03", "04", "05", "06", "07", "08", "090", "091", "092", "095", "08"],
        ["1"] = ["10", "11", "12", "13", "14", "15", "16", "17", "18", "19"],
        ["2"] = ["20", "21", "22", "230", "231", "23", "24", "245", "25", "26", "27", "280", "281", "285", "29"],
        ["3"] = ["30", "31", "32", "33", "34", "35", "36", "37", "38"],
    };

    public GameConfig? GetGameConfig() => SdkConfigManager.gameConfig;

    private RealNameChannelConfig RealName => GetGameConfig()?.Distro?.RealNameChannelConfig ?? new RealNameChannelConfig();

    private AntiAddictionChannelConfig AntiAddiction => GetGameConfig()?.Distro?.AntiAddictionChannelConfig ?? new AntiAddictionChannelConfig();

    public bool IsRealNameEnabled() => RealName.isEnabled;

    public bool IsRealNameSkipAllowed() => RealName.isAllowSkip;

    /// Days a fetched record stays cached.
    public int GetRealNameCacheDays() => RealName.cacheTtl;

    public bool IsShowLogoutButtonVerifyRealName() => RealName.UIOption?.isShowLogoutButton ?? false;

    public bool IsShowExitGameButtonVerifyRealName() => RealName.UIOption?.isShowExitButton ?? false;

    public bool IsAntiAddictionEnabled() => AntiAddiction.isEnabled;

    public bool IsStrictAntiAddictionEnabled() => AntiAddiction.isStrict;

    public bool UseTiaoXiu() => AntiAddiction.useTiaoxiu;

    public uint GetAgeOfCadpa() => AntiAddiction.cadpaAgeLimit;

    public bool IsCadpaLimit() => AntiAddiction.isEnableCADPA;

    public bool IsShowLogoutButtonAntiAddiction() => AntiAddiction.UIOption?.isShowLogoutButton ?? false;

    public bool IsShowExitGameButtonAntiAddiction() => AntiAddiction.UIOption?.isShowExitButton ?? false;

    /// Always true, whatever the configuration says.
    public bool UseStrictMode() => true;

    internal void SetRealNameEnabled(bool isEnable) => Set("SetRealNameEnabled：", isEnable, lowers: !isEnable, c => WritableRealName(c).isEnabled = isEnable);

    internal void SetAllowSkipRealName(bool allowSkip) => Set("SetAllowSkipRealName：", allowSkip, lowers: allowSkip, c => WritableRealName(c).isAllowSkip = allowSkip);

    internal void SetAntiAddictionEnabled(bool isEnable) => Set("SetAntiAddictionEnabled：", isEnable, lowers: !isEnable, c => WritableAntiAddiction(c).isEnabled = isEnable);

    internal void SetStrictAntiAddictionEnabled(bool isEnable) => Set("[QM]SetStrictAntiAddictionEnabled：", isEnable, lowers: !isEnable, c => WritableAntiAddiction(c).isStrict = isEnable);

    private void Set(string text, bool value, bool lowers, Action<DistroInfo> write)
    {
        var log = LogOf();
        log.Info(text + (value ? "True" : "False"));
        var distro = GetGameConfig()?.Distro ?? throw new InvalidOperationException("No distribution configuration is loaded");
        if (lowers)
        {
            log.Warning("[QM] Protection lowered at run time: " + text.Replace("[QM]", "", StringComparison.Ordinal) + (value ? "True" : "False") + " (distribution " + DistroName(GetGameConfig()) + ")");
        }
        write(distro);
    }

    private static RealNameChannelConfig WritableRealName(DistroInfo distro) => distro.RealNameChannelConfig ??= new RealNameChannelConfig();

    private static AntiAddictionChannelConfig WritableAntiAddiction(DistroInfo distro) => distro.AntiAddictionChannelConfig ??= new AntiAddictionChannelConfig();

    /// The first real-name relation entry of the login type, or none.
    public RealNameRelationConfig? FindRealNameRelation(UniversalSdkType loginType)
        => RealName.relationConfig?.FirstOrDefault(r => r is not null && r.LoginSdkType == loginType);

    /// The first minor-protection relation entry of the login type, or none; never raises.
    public AntiAddictionRelationConfig? GetAntiAddictionPolicyPermissive(UniversalSdkType loginType)
        => AntiAddiction.relationConfig?.FirstOrDefault(r => r is not null && r.LoginSdkType == loginType);

    /// The source policy of the login type's first relation entry. Raises the integrator's hint when
    /// the login type has no entry or the value has no policy.
    public SourcePolicy GetRealNameInfoSourcePolicy(UniversalSdkType loginType)
    {
        var entry = FindRealNameRelation(loginType) ?? throw Hint("实名信息来源", "实名", loginType);
        return entry.RealNameSourcePolicy switch
        {
            RealNameSourcePolicy.ThirdPartyChannel => new RealNameInfoSourcePolicy_Channel(),
            RealNameSourcePolicy.QuillmoorServer => new RealNameInfoSourcePolicy_QuillmoorServer(),
            RealNameSourcePolicy.QuillmoorServerVietnam => new RealNameInfoSourcePolicy_Vietnam(),
            _ => throw Hint("实名信息来源", "实名", loginType),
        };
    }

    /// The verification policy of the login type's first relation entry; a channel's or unknown
    /// value is out of range.
    public VerificationPolicy GetRealNameVerifyPolicy(UniversalSdkType loginType)
    {
        var entry = FindRealNameRelation(loginType) ?? throw Hint("实名校验", "实名", loginType);
        return entry.realNameCheckPolicy switch
        {
            RealNameCheckPolicy.LocalClient => new RealNameVerificationPolicy_LocalClient(),
            RealNameCheckPolicy.LocalClientVietnam or RealNameCheckPolicy.QuillmoorServerVietnam => new RealNameVerificationPolicy_Vietnam(),
            RealNameCheckPolicy.QuillmoorServerChina => new RealNameVerificationPolicy_QuillmoorServer(),
            _ => throw new ArgumentOutOfRangeException(nameof(loginType), entry.realNameCheckPolicy, "No verification policy for " + entry.realNameCheckPolicy + Where(loginType)),
        };
    }

    private readonly Dictionary<AntiAddictionCheckPolicy, Func<ProtectionPolicy>> _protectionPolicies = [];

    /// Makes the rules of one kind of minor-protection entry by the given function from now on (a
    /// distribution's own rules, or a scripted one in tests), in place of the built-in choice.
    public void UseAntiAddictionPolicy(AntiAddictionCheckPolicy kind, Func<ProtectionPolicy> make)
        => _protectionPolicies[kind] = make ?? throw new ArgumentNullException(nameof(make));

    /// The minor-protection policy of the login type's first relation entry; an unknown value is out of range.
    public ProtectionPolicy GetAntiAddictionPolicy(UniversalSdkType loginType)
    {
        var entry = GetAntiAddictionPolicyPermissive(loginType) ?? throw Hint("防沉迷", "防沉迷", loginType);
        if (_protectionPolicies.TryGetValue(entry.antiAddictionCheckPolicy, out var make))
        {
            return make();
        }
        return entry.antiAddictionCheckPolicy switch
        {
            AntiAddictionCheckPolicy.ThirdPartyChannel => new AntiAddictionPolicy_Channel(),
            AntiAddictionCheckPolicy.QuillmoorChinaMainland => new AntiAddictionPolicy_ChinaMainLand(),
            AntiAddictionCheckPolicy.QuillmoorVietnam => new AntiAddictionPolicy_Vietnam(),
            _ => throw new ArgumentOutOfRangeException(nameof(loginType), entry.antiAddictionCheckPolicy, "No minor-protection policy for " + entry.antiAddictionCheckPolicy + Where(loginType)),
        };
    }

    private InvalidOperationException Hint(string kind, string function, UniversalSdkType loginType)
        => new("当前登录类型没有找到" + kind + "策略配置。若该渠道不需要" + function + "功能，或由渠道自带" + function + "功能，请在多渠道打包的编辑器菜单中取消勾选该渠道配置的" + function
            + "配置节点。渠道：" + DistroName(GetGameConfig()) + "，登录类型：" + loginType);

    private string Where(UniversalSdkType loginType) => " (distribution " + DistroName(GetGameConfig()) + ", login type " + loginType + ")";

    internal static string DistroName(GameConfig? config) => config?.Distro?.Name is { Length: > 0 } name ? name : config?.Distro?.Id ?? "(none)";

    private static Logger LogOf() => GameRuntime.CurrentOrNull?.Log ?? Log.Fallback;
}
