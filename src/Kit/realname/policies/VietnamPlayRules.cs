using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Engine.Diagnostics;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.RealNameVerificationPolicy;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.AntiAddictionPolicy;

/// The facts of the logged-in player a Vietnam play check reads: the verified identity number (none
/// after a skip) and the verified birth (0 when none was verified).
public readonly record struct VietnamPlayer(string? IdCardNumber, long BirthDateUnixTime);

/// The answer of one Vietnam play check, and whether the 150-minute notice has now been given.
public readonly record struct VietnamPlayDecision(IResult<CanPlayResult, CanPlayError> Result, bool HasNoticed150);

/// The Vietnam play rules as functions of the player, the day's play time and the time: adults only,
/// 180 minutes a Vietnam day (midnight to midnight at UTC+7) with a notice once at 150 minutes.
public static partial class VietnamPlayRules
{
    public const string Tag = "Vietnam";

    /// Seconds of the day after which the notice shows once per login.
    public const long NoticeSeconds = 9000;

    /// Seconds of the day after which every check stops play.
    public const long StopSeconds = 10800;

    public const uint LastMinorAge = 17;

    public static readonly TimeSpan RecordAgeLimit = TimeSpan.FromDays(7);

    private const string Prefix = "[QM] AntiAddictionPolicy_Vietnam ";

    private static TimeSpan Offset => VietnamRealNameRules.VietnamOffset;

    /// Whole years from the birth to <paramref name="now"/>, both in Vietnam time; negative when the
    /// birth lies after now.
    public static long GetAge(long birthUnixSeconds, DateTimeOffset now)
        => Years(DateTimeOffset.FromUnixTimeSeconds(birthUnixSeconds).ToOffset(Offset), now.ToOffset(Offset));

    /// The age from a 12-digit CCCD: born on 1 January of the century's first year plus digits 5-6.
    public static long GetAgeByCCCD(string id, DateTimeOffset now, IReadOnlyList<GenderNumberWithYear> centuries)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(centuries);
        var digit = id[3] - '0';
        var row = centuries.First(r => r.MaleNumber == digit || r.FemaleNumber == digit);
        var year = row.FromYear + int.Parse(id.AsSpan(4, 2), CultureInfo.InvariantCulture);
        return Years(new DateTimeOffset(year, 1, 1, 0, 0, 0, Offset), now.ToOffset(Offset));
    }

    /// May the player play now, with <paramref name="dayPlaySeconds"/> played today? A player without
    /// a verified birth (a skipped form, a birthday of 0, a birth after now) is not verified and is
    /// stopped, unless <paramref name="skipCountsAsAdult"/> says a skipped form plays as an adult.
    public static VietnamPlayDecision Decide(VietnamPlayer player, long dayPlaySeconds, bool hasNoticed150, DateTimeOffset now, IReadOnlyList<GenderNumberWithYear> centuries, bool skipCountsAsAdult = false)
    {
        var cccd = player.IdCardNumber is { } id && TwelveDigits().IsMatch(id);
        var unverified = player.BirthDateUnixTime == 0 && !skipCountsAsAdult;
        var cccdAge = cccd ? GetAgeByCCCD(player.IdCardNumber!, now, centuries) : (long?)null;
        var age = GetAge(player.BirthDateUnixTime, now);
        if (unverified || age < 0 || cccdAge < 0)
        {
            Log.Error(Prefix + "CanPlay: the player's birth date is not verified");
            return new(Refuse(RealNameErrorCode.NotVerified, "Can not play, not verified", "antiaddiction/can_not_play_not_verified", "未登录或实名认证未完成，请先登录或完成实名认证后继续游戏", poller: false), hasNoticed150);
        }
        if (cccdAge <= LastMinorAge || age <= LastMinorAge)
        {
            return new(Refuse(RealNameErrorCode.VietnamAgeLimit, "Can not play, Vietnam age limit", "realname/only_18_can_play", "游戏仅限18岁以上玩家，无法完成注册", poller: false), hasNoticed150);
        }
        if (dayPlaySeconds >= StopSeconds)
        {
            return new(Refuse(RealNameErrorCode.VietnamPlayTimeLimit180, "Can not play, Vietnam PlayTime limit 180 minutes", "realname/vn_play_time_limit_180_minutes",
                "Bạn đã đạt giới hạn 180 phút một ngày chơi game, không thể tiếp tục trò chơi.", poller: true), hasNoticed150);
        }
        if (dayPlaySeconds >= NoticeSeconds && !hasNoticed150)
        {
            return new(Result<CanPlayResult, CanPlayError>.Ok(new CanPlayResult
            {
                NeedShowAntiAddictionPopUp = true,
                NeedAntiAddictionPoller = true,
                JustNotice = true,
                RawMessage = "Can not play, Vietnam PlayTime limit 150 minutes",
                LocalizationMessage = VietnamRealNameRules.Text("realname/vn_play_time_limit_150_minutes", "Bạn đã đạt 150 phút chơi game trong ngày, chỉ còn có thể chơi thêm 30 phút sẽ không thể tiếp tục trò chơi."),
            }), true);
        }
        return new(Result<CanPlayResult, CanPlayError>.Ok(new CanPlayResult { NeedAntiAddictionPoller = true, JustNotice = true }), hasNoticed150);
    }

    /// Today's play time: the service figure <paramref name="serviceSeconds"/> plus the local play of
    /// today not yet reported, a run from yesterday counting only its part after midnight.
    public static long DayPlaySeconds(AntiAddictionCacheDataItem? item, long serviceSeconds, DateTimeOffset now)
    {
        if (item is null)
        {
            return serviceSeconds;
        }
        var today = Today(now);
        long local = 0;
        foreach (var record in item.PlaytimeRecords)
        {
            var start = DateTimeOffset.FromUnixTimeSeconds(record.StartUnix).ToOffset(Offset);
            if (start.Date == today.Date)
            {
                local += serviceSeconds <= 0 ? record.Playtime : record.Playtime - record.HasReportedTimes;
            }
            else if (start.Date == today.Date.AddDays(-1))
            {
                var end = start.AddSeconds(record.Playtime);
                if (end <= today)
                {
                    continue;
                }
                var overrun = (long)(end - today).TotalSeconds;
                if (serviceSeconds <= 0)
                {
                    local += overrun;
                }
                else
                {
                    var reportedEnd = start.AddSeconds(record.HasReportedTimes);
                    local += reportedEnd > today ? overrun - (long)(reportedEnd - today).TotalSeconds : overrun;
                }
            }
        }
        return serviceSeconds + local;
    }

    /// The records a play-time report sends: started today or yesterday with unreported seconds.
    public static List<AntiAddictionPlaytimeRecord> Unreported(AntiAddictionCacheDataItem item, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(item);
        var today = Today(now).Date;
        return [.. item.PlaytimeRecords.Where(r =>
        {
            var day = DateTimeOffset.FromUnixTimeSeconds(r.StartUnix).ToOffset(Offset).Date;
            return (day == today || day == today.AddDays(-1)) && r.HasReportedTimes < r.Playtime;
        })];
    }

    /// Creates or extends the record of the run of play that started at <paramref name="startUnix"/>.
    public static AntiAddictionCacheDataItem UpdateGameTime(AntiAddictionCacheDataItem? item, string uid, long startUnix, long nowUnix)
    {
        item ??= new AntiAddictionCacheDataItem();
        item.Version = RealNameCacheManager.Version;
        item.Tag = Tag;
        item.Uid = uid;
        var record = item.PlaytimeRecords.FirstOrDefault(r => r.StartUnix == startUnix);
        if (record is null)
        {
            record = new AntiAddictionPlaytimeRecord { StartUnix = startUnix };
            item.PlaytimeRecords.Add(record);
        }
        record.EndUnix = nowUnix;
        record.Playtime = nowUnix - startUnix;
        return item;
    }

    /// Drops the records that start after now or more than seven days before it.
    public static void Prune(AntiAddictionCacheDataItem item, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(item);
        var nowUnix = now.ToUnixTimeSeconds();
        var removed = item.PlaytimeRecords.RemoveAll(r => r.StartUnix > nowUnix || nowUnix - r.StartUnix > (long)RecordAgeLimit.TotalSeconds);
        Log.Info(Prefix + "Remove Record playtimeRecordsRemoveList Count:" + removed.ToString(CultureInfo.InvariantCulture));
    }

    /// The operating-system text of the login report: up to its "/ API-N" part, at most 30 characters.
    public static string GetCleanOSInfo(string? operatingSystem)
    {
        if (operatingSystem is null)
        {
            Log.Warning(Prefix + "GetCleanOSInfo Fail no operating-system text");
            return "Unknown OS Version";
        }
        var match = ApiPart().Match(operatingSystem);
        var text = match.Success ? match.Value : operatingSystem;
        return text.Length > 30 ? text[..30] : text;
    }

    /// Cuts a text to the service's 30 characters.
    public static string Cut(string? text, int length = 30) => text is null ? "" : text.Length > length ? text[..length] : text;

    /// 00:00 of today in Vietnam time.
    public static DateTimeOffset Today(DateTimeOffset now)
    {
        var local = now.ToOffset(Offset);
        return new DateTimeOffset(local.Year, local.Month, local.Day, 0, 0, 0, Offset);
    }

    private static long Years(DateTimeOffset birth, DateTimeOffset now)
    {
        var years = now.Year - birth.Year;
        if (now.Month < birth.Month || (now.Month == birth.Month && now.Day < birth.Day))
        {
            years--;
        }
        return years;
    }

    private static IResult<CanPlayResult, CanPlayError> Refuse(RealNameErrorCode code, string raw, string key, string fallback, bool poller)
        => Result<CanPlayResult, CanPlayError>.Err(new CanPlayError
        {
            StatusCode = (int)code,
            RawMessage = raw,
            LocalizationMessage = VietnamRealNameRules.Text(key, fallback),
            NeedShowAntiAddictionPopUp = true,
            JustNotice = false,
            NeedAntiAddictionPoller = poller,
        });

    [GeneratedRegex(@"\A[0-9]{12}\z")]
    private static partial Regex TwelveDigits();

    [GeneratedRegex(@"^.*?\/\s*API-\d+")]
    private static partial Regex ApiPart();
}
