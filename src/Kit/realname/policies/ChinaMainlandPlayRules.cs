using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.AntiAddictionPolicy;

/// Which of the China mainland play checks runs: the play-time poller's, the login's or a host's.
public enum ChinaPlayCheck
{
    Periodic,
    Login,
    Host,
}

/// The calendar lists a check reads; only their calendar dates count.
public sealed record ChinaPlayTables(IReadOnlyList<DateTimeOffset> Holidays, IReadOnlyList<DateTimeOffset> WorkDays, IReadOnlyList<DateTimeOffset> TiaoXiuDays)
{
    public static ChinaPlayTables From(RealNameConfigManager config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new(config.Holidays, config.WorkDays, config.TiaoXiuDays);
    }
}

/// The switches a check reads.
public sealed record ChinaPlaySwitches(bool UseTiaoXiu, bool Strict, bool CadpaLimit, uint CadpaAge)
{
    public static ChinaPlaySwitches From(RealNameConfigManager config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return new(config.UseTiaoXiu(), config.IsStrictAntiAddictionEnabled(), config.IsCadpaLimit(), config.GetAgeOfCadpa());
    }
}

/// The China mainland play rules for minors as one function of the record, the time, the tables and
/// the switches: adults always; minors below the CADPA age never (when the limit is on); other minors
/// on Fridays, weekends and holidays (or, with the adjusted days, holidays and rest days) from 20:00 to
/// 20:59:59 China time.
public static class ChinaMainlandPlayRules
{
    public const string Tag = "ChinaMainLand";

    /// Ages above this are adult.
    public const uint LastMinorAge = 17;

    /// Play records older than this are dropped from the cache.
    public static readonly TimeSpan RecordAgeLimit = TimeSpan.FromDays(7);

    private const string Prefix = "[AntiAddictionPolicy_ChinaMainLand] ";

    private const string WindowText = "亲爱的玩家，您当前登录账号的实名信息为未成年人，根据国家新闻出版署《关于防止未成年人沉迷网络游戏工作的通知》与《关于进一步严格管理 切实防止未成年人沉迷网络游戏的通知》要求，目前已对您进行登录限制。未成年人只能在周五、周六、周日和法定节假日的20时至21时进行游戏，其他时间不可进行游戏。";

    private const string CadpaText = "本游戏暂不支持实名认证为{0}周岁以下的用户登录游玩。{1}周岁及以上的未成年人用户，只能在周五、周六、周日和法定节假日的20时至21时进行游戏，其他时间不可进行游戏。";

    private const string NotVerifiedText = "未登录或实名认证未完成，请先登录或完成实名认证后继续游戏";

    /// Whole years from the birth to <paramref name="now"/> in China time: the age rises at 00:00 China
    /// time of the birthday, and a 29 February birthday is reached on 1 March of a common year.
    public static uint GetAge(long birthUnixSeconds, DateTimeOffset now)
    {
        var birth = DateTimeOffset.FromUnixTimeSeconds(birthUnixSeconds).ToOffset(RealNameConfigManager.chinaOffset);
        var today = now.ToOffset(RealNameConfigManager.chinaOffset);
        var age = today.Year - birth.Year;
        if (today.Month < birth.Month || (today.Month == birth.Month && today.Day < birth.Day))
        {
            age--;
        }
        return unchecked((uint)age);
    }

    public static bool IsAdult(uint age) => age > LastMinorAge;

    /// The play-window test: a play day, and the hour of 20 in China time.
    public static bool IsInPlayWindow(DateTimeOffset now, ChinaPlayTables tables, bool useTiaoXiu)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var log = LogOf();
        var today = now.ToOffset(RealNameConfigManager.chinaOffset).Date;
        bool Lists(IReadOnlyList<DateTimeOffset> days) => days.Any(d => d.Date == today);
        var holiday = Lists(tables.Holidays);
        bool dayCanPlay;
        if (useTiaoXiu)
        {
            dayCanPlay = holiday || Lists(tables.TiaoXiuDays) || (RealNameUtils.IsWeekendInChina(now) && !Lists(tables.WorkDays));
            log.Info(Prefix + "CanPlay isUseTiaoXiu:" + Flag(true) + ",dayCanPlay:" + Flag(dayCanPlay));
        }
        else
        {
            dayCanPlay = holiday || RealNameUtils.IsWeekendInChina(now);
            log.Info(Prefix + "CanPlay not use tiao xiu,dayCanPlay:" + Flag(dayCanPlay));
        }
        if (!dayCanPlay)
        {
            return false;
        }
        var hour = now.ToOffset(RealNameConfigManager.chinaOffset).Hour;
        var inHour = hour > 19 && hour < 21;
        log.Info(Prefix + "CanPlay isBetween20And21:" + Flag(inHour));
        return inHour;
    }

    /// One play check. <paramref name="birthUnixSeconds"/> is the current real-name record's birth
    /// time, none when no record is current. A birth after now counts as not verified.
    public static IResult<CanPlayResult, CanPlayError> Decide(ChinaPlayCheck check, long? birthUnixSeconds, DateTimeOffset now, ChinaPlayTables tables, ChinaPlaySwitches switches)
    {
        ArgumentNullException.ThrowIfNull(tables);
        ArgumentNullException.ThrowIfNull(switches);
        var log = LogOf();
        // The periodic check keeps its poller whatever the strict switch says.
        var strict = check == ChinaPlayCheck.Periodic || switches.Strict;
        if (birthUnixSeconds is not { } birth)
        {
            return Refuse(RealNameErrorCode.NotVerified, "Can not play, not verified", Text("antiaddiction/can_not_play_not_verified", NotVerifiedText), strict);
        }
        if (birth > now.ToUnixTimeSeconds())
        {
            // An unsigned age of a birth after now would wrap to a huge one, that is, an adult.
            log.Error(Prefix + "The real-name record's birth date lies after now; it counts as not verified");
            return Refuse(RealNameErrorCode.NotVerified, "Can not play, not verified", Text("antiaddiction/can_not_play_not_verified", NotVerifiedText), strict);
        }
        var age = GetAge(birth, now);
        if (switches.CadpaLimit && age < switches.CadpaAge)
        {
            var limit = switches.CadpaAge.ToString(CultureInfo.InvariantCulture);
            return Refuse(RealNameErrorCode.CadpaAgeLimit, "Can not play under CADPA age limit",
                // The age goes into the language's text, so a translation carries it as the Chinese one does.
                string.Format(CultureInfo.InvariantCulture, Text("antiaddiction/can_not_play_under_cadpa_age_limit", CadpaText), limit, limit), strict);
        }
        var adult = IsAdult(age);
        log.Info(Prefix + "CanPlay isAdult:" + Flag(adult));
        if (adult)
        {
            return Result<CanPlayResult, CanPlayError>.Ok(new CanPlayResult { JustNotice = true, NeedAntiAddictionPoller = false, NeedShowAntiAddictionPopUp = false });
        }
        if (IsInPlayWindow(now, tables, switches.UseTiaoXiu))
        {
            return Result<CanPlayResult, CanPlayError>.Ok(new CanPlayResult { NeedAntiAddictionPoller = true });
        }
        return Refuse(RealNameErrorCode.CanPlayNotInAllowedTime, "Can not play in allowed time", Text("antiaddiction/can_not_play_in_allowed_time", WindowText), strict);
    }

    /// Drops the play records that start after now or more than 7 days before it (exactly 7 days
    /// stays); answers how many went.
    public static int PrunePlaytimeRecords(List<AntiAddictionPlaytimeRecord>? records, DateTimeOffset now)
    {
        if (records is not { Count: > 0 })
        {
            return 0;
        }
        var log = LogOf();
        var china = now.ToOffset(RealNameConfigManager.chinaOffset);
        var removal = new List<AntiAddictionPlaytimeRecord>();
        foreach (var record in records)
        {
            var start = DateTimeOffset.FromUnixTimeSeconds(record.StartUnix);
            if (start > now)
            {
                log.Error(Prefix + "SetCacheAntiAddictionDataByUid Find Record StartTime:" + start.ToString("O", CultureInfo.InvariantCulture) + " is later than nowChina:" + china.ToString("O", CultureInfo.InvariantCulture));
                removal.Add(record);
            }
            else if (now - start > RecordAgeLimit)
            {
                log.Info("[QM] AntiAddictionPolicy_ChinaMainLand Find Record StartTime:" + start.ToString("O", CultureInfo.InvariantCulture) + " is more than 7 days ago, Remove it");
                removal.Add(record);
            }
        }
        foreach (var record in removal)
        {
            records.Remove(record);
        }
        log.Info("[QM] AntiAddictionPolicy_ChinaMainLand removed " + removal.Count.ToString(CultureInfo.InvariantCulture) + " play records");
        return removal.Count;
    }

    private static IResult<CanPlayResult, CanPlayError> Refuse(RealNameErrorCode code, string raw, string text, bool strict)
        => Result<CanPlayResult, CanPlayError>.Err(new CanPlayError
        {
            StatusCode = (int)code,
            RawMessage = raw,
            LocalizationMessage = text,
            NeedShowAntiAddictionPopUp = true,
            NeedAntiAddictionPoller = strict,
            JustNotice = !strict,
        });

    private static string Text(string key, string fallback) => Localization.Instance.GetNetLocalization(key, fallback);

    private static string Flag(bool value) => value ? "True" : "False";

    private static Logger LogOf() => GameRuntime.CurrentOrNull?.Log ?? Log.Fallback;
}
