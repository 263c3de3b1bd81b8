using System.Globalization;
using Quillmoor.RealName.AntiAddictionPolicy;
using Quillmoor.RealName.Config;

namespace Mossgrove.Kit.Tests.RealName;

/// The Vietnam play rules as tables in virtual time: ages from the birth or the CCCD, the notice and
/// the stop, the day's play time across midnight, pruning and the operating-system text.
public sealed class VietnamPlayRulesTests : IDisposable
{
    private static readonly TimeSpan Vietnam = TimeSpan.FromHours(7);

    private readonly KitHost _host = new();

    public void Dispose() => _host.Dispose();

    private static DateTimeOffset At(string vietnamTime) => new(DateTime.ParseExact(vietnamTime, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), Vietnam);

    private static List<GenderNumberWithYear> Centuries => RealNameConfigManager.Instance.GenderNumberWithYears;

    private static readonly long Adult = new DateTimeOffset(1990, 5, 1, 0, 0, 0, Vietnam).ToUnixTimeSeconds();

    [Theory]
    // The birth time decides in Vietnam time.
    [InlineData(null, "2008-12-28 00:00:00", "2026-12-27 23:59:59", 1012)]
    [InlineData(null, "2008-12-28 00:00:00", "2026-12-28 00:00:00", 0)]
    // A CCCD's birth year decides whatever the birth field says: 2 and 10 are born in 2010, adult from 2028.
    [InlineData("079210001234", "1990-05-01 00:00:00", "2027-12-31 23:59:59", 1012)]
    [InlineData("079210001234", "1990-05-01 00:00:00", "2028-01-01 00:00:00", 0)]
    // A 9-digit number has no birth year: the birth field decides.
    [InlineData("012345678", "1990-05-01 00:00:00", "2026-12-28 12:00:00", 0)]
    // Not verified: no birth (a skip or a birthday of 0), a birth or a CCCD year after now.
    [InlineData(null, null, "2026-12-28 12:00:00", 1016)]
    [InlineData(null, "2030-01-01 00:00:00", "2026-12-28 12:00:00", 1016)]
    [InlineData("079230001234", "1990-05-01 00:00:00", "2026-12-28 12:00:00", 1016)]
    public void Only_verified_adults_play(string? id, string? birth, string now, int code)
    {
        var player = new VietnamPlayer(id, birth is null ? 0 : At(birth).ToUnixTimeSeconds());
        var result = VietnamPlayRules.Decide(player, 0, false, At(now), Centuries).Result;
        Assert.Equal(code, result.IsOk() ? 0 : result.Error.StatusCode);
        if (code != 0)
        {
            Assert.Equal((true, false, false), (result.Error.NeedShowAntiAddictionPopUp, result.Error.JustNotice, result.Error.NeedAntiAddictionPoller));
            Assert.Equal(code == 1012 ? "游戏仅限18岁以上玩家，无法完成注册" : "未登录或实名认证未完成，请先登录或完成实名认证后继续游戏", result.Error.LocalizationMessage);
        }
    }

    [Fact]
    public void A_skip_plays_as_an_adult_only_with_the_setting()
    {
        var skipped = new VietnamPlayer(null, 0);
        Assert.Equal(1016, VietnamPlayRules.Decide(skipped, 0, false, At("2026-12-28 12:00:00"), Centuries).Result.Error.StatusCode);
        Assert.True(VietnamPlayRules.Decide(skipped, 0, false, At("2026-12-28 12:00:00"), Centuries, skipCountsAsAdult: true).Result.IsOk());
    }

    [Theory]
    [InlineData(8999, false, "plain", false)]
    [InlineData(9000, false, "notice", true)]
    [InlineData(9000, true, "plain", true)]
    [InlineData(10799, true, "plain", true)]
    [InlineData(10800, true, "stop", true)]
    [InlineData(10800, false, "stop", false)]
    public void The_notice_comes_once_at_150_minutes_and_the_stop_at_every_check_from_180(long seconds, bool noticed, string outcome, bool noticedAfter)
    {
        var decision = VietnamPlayRules.Decide(new VietnamPlayer(null, Adult), seconds, noticed, At("2026-12-28 12:00:00"), Centuries);
        Assert.Equal(noticedAfter, decision.HasNoticed150);
        var result = decision.Result;
        switch (outcome)
        {
            case "plain":
                Assert.Equal((true, true, false, null), (result.Data.NeedAntiAddictionPoller, result.Data.JustNotice, result.Data.NeedShowAntiAddictionPopUp, result.Data.LocalizationMessage));
                break;
            case "notice":
                Assert.Equal((true, true, true), (result.Data.NeedAntiAddictionPoller, result.Data.JustNotice, result.Data.NeedShowAntiAddictionPopUp));
                Assert.StartsWith("Bạn đã đạt 150 phút", result.Data.LocalizationMessage, StringComparison.Ordinal);
                break;
            default:
                Assert.Equal((1014, true, false, true), (result.Error.StatusCode, result.Error.NeedShowAntiAddictionPopUp, result.Error.JustNotice, result.Error.NeedAntiAddictionPoller));
                Assert.StartsWith("Bạn đã đạt giới hạn 180 phút", result.Error.LocalizationMessage, StringComparison.Ordinal);
                break;
        }
    }

    private static AntiAddictionCacheDataItem Item(params (string Start, long Playtime, long Reported)[] records) => new()
    {
        PlaytimeRecords = [.. records.Select(r => new AntiAddictionPlaytimeRecord { StartUnix = At(r.Start).ToUnixTimeSeconds(), Playtime = r.Playtime, HasReportedTimes = r.Reported, EndUnix = At(r.Start).ToUnixTimeSeconds() + r.Playtime })],
    };

    [Theory]
    // A run from 23:30 to 00:20 counts its 20 minutes after midnight toward the new day.
    [InlineData("2026-12-27 23:30:00", 3000, 0, 0, 1200)]
    // With a service figure, only the unreported part counts (the figure holds the rest).
    [InlineData("2026-12-28 09:00:00", 3000, 1000, 500, 2500)]
    [InlineData("2026-12-28 09:00:00", 3000, 1000, 0, 3000)]
    // Yesterday's run reported up to 00:10: its part after 00:10 counts beside the figure.
    [InlineData("2026-12-27 23:30:00", 3000, 2400, 600, 1200)]
    // Yesterday's run reported only before midnight: its whole part after midnight is still unreported.
    [InlineData("2026-12-27 23:30:00", 3000, 1200, 600, 1800)]
    // A run that ended before midnight, and one of two days ago, add nothing.
    [InlineData("2026-12-27 22:00:00", 3000, 0, 0, 0)]
    [InlineData("2026-12-26 23:30:00", 3000, 0, 0, 0)]
    public void The_day_runs_from_midnight_to_midnight_Vietnam_time(string start, long playtime, long reported, long service, long expected)
        => Assert.Equal(expected, VietnamPlayRules.DayPlaySeconds(Item((start, playtime, reported)), service, At("2026-12-28 12:00:00")));

    [Fact]
    public void A_report_takes_the_unreported_runs_of_today_and_yesterday_and_pruning_drops_old_and_future_runs()
    {
        var now = At("2026-12-28 12:00:00");
        var item = Item(("2026-12-28 09:00:00", 600, 600), ("2026-12-28 10:00:00", 600, 100), ("2026-12-27 23:00:00", 7200, 0), ("2026-12-26 23:00:00", 60, 0));
        Assert.Equal([500L, 7200L], VietnamPlayRules.Unreported(item, now).Select(r => r.Playtime - r.HasReportedTimes));

        var old = Item(("2026-12-21 11:59:59", 1, 0), ("2026-12-21 12:00:00", 1, 0), ("2026-12-28 12:00:01", 1, 0));
        VietnamPlayRules.Prune(old, now);
        Assert.Equal([At("2026-12-21 12:00:00").ToUnixTimeSeconds()], old.PlaytimeRecords.Select(r => r.StartUnix));
    }

    [Fact]
    public void A_run_is_created_then_extended_by_its_start()
    {
        var item = VietnamPlayRules.UpdateGameTime(null, "7", 1000, 1000);
        VietnamPlayRules.UpdateGameTime(item, "7", 1000, 1180);
        VietnamPlayRules.UpdateGameTime(item, "7", 2000, 2100);
        Assert.Equal(("4", "Vietnam", "7"), (item.Version, item.Tag, item.Uid));
        Assert.Equal([(1000L, 1180L, 180L), (2000L, 2100L, 100L)], item.PlaytimeRecords.Select(r => (r.StartUnix, r.EndUnix, r.Playtime)));
    }

    [Theory]
    [InlineData("Android OS 13 / API-33 (TP1A.220624.014/G991BXXU5DVKB)", "Android OS 13 / API-33")]
    [InlineData("Ubuntu 24.04.1 LTS with a long kernel text", "Ubuntu 24.04.1 LTS with a long")]
    [InlineData("Windows 11", "Windows 11")]
    [InlineData(null, "Unknown OS Version")]
    public void The_operating_system_text_is_cut_at_its_API_part_and_30_characters(string? os, string expected)
        => Assert.Equal(expected, VietnamPlayRules.GetCleanOSInfo(os));
}
