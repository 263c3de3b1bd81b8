/*
 * Tests ChinaMainlandPlayRules as functions of a birth time, a moment, day tables and switches,
 * with no client or poller involved. At and Day build moments at China's fixed offset of eight
 * hours, and Tables supplies the holidays plus one exception day of each kind. Most tests pass
 * these to Decide and compare status and flags; the others call GetAge and PrunePlaytimeRecords
 * directly. The host is there for the configured holidays and for the log that two tests read.
 */
using System.Globalization;
using Quillmoor.RealName.AntiAddictionPolicy;
using Quillmoor.RealName.Config;

namespace Mossgrove.Kit.Tests.RealName;

/// The China mainland play rules as tables in virtual time: the play window, ages, the CADPA limit,
/// the checks' flags and the pruning of play records.
public sealed class ChinaMainlandPlayRulesTests : IDisposable
{
    private static readonly TimeSpan China = TimeSpan.FromHours(8);

    private readonly KitHost _host = new();

    public void Dispose() => _host.Dispose();

    private static DateTimeOffset At(string chinaTime) => new(DateTime.ParseExact(chinaTime, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), China);

    private static DateTimeOffset Day(int year, int month, int day) => new(year, month, day, 0, 0, 0, China);

    /// <summary>
    /// The second list takes play days away and the third adds them, both only while the useTiaoXiu
    /// switch is on. 27 December 2026 is a Sunday that stops being a play day; 29 December is a
    /// Tuesday that becomes one.
    /// </summary>
    private static ChinaPlayTables Tables() => new(
        RealNameConfigManager.Instance.Holidays,
        [Day(2026, 12, 27)],
        [Day(2026, 12, 29)]);

    /// <summary>
    /// Has to stay below China: static fields are initialized in textual order, and Day uses that
    /// offset. Born in June 2012, this player is 14 or 15 at the dates tested here.
    /// </summary>
    private static readonly long Minor = Day(2012, 6, 1).ToUnixTimeSeconds();

    /// <summary>
    /// The hour includes 20:00:00 and excludes 21:00:00. Friday 25 December plays and Thursday 24
    /// December does not, while 1 October 2026 and 15 September 2027 are a Thursday and a Wednesday
    /// that play through the holiday table.
    /// </summary>
    [Theory]
    [InlineData("2026-12-26 19:59:59", false, false)]
    [InlineData("2026-12-26 20:00:00", false, true)]
    [InlineData("2026-12-26 20:59:59", false, true)]
    [InlineData("2026-12-26 21:00:00", false, false)]
    [InlineData("2026-12-25 20:30:00", false, true)]
    [InlineData("2026-12-24 20:30:00", false, false)]
    [InlineData("2026-10-01 20:30:00", false, true)]
    [InlineData("2027-09-15 20:30:00", false, true)]
    [InlineData("2026-12-27 20:30:00", false, true)]
    [InlineData("2026-12-27 20:30:00", true, false)]
    [InlineData("2026-12-29 20:30:00", true, true)]
    [InlineData("2026-12-29 20:30:00", false, false)]
    [InlineData("2026-12-26 20:30:00", true, true)]
    public void A_minor_plays_only_in_the_evening_hour_of_a_play_day(string chinaTime, bool useTiaoXiu, bool plays)
    {
        var result = ChinaMainlandPlayRules.Decide(ChinaPlayCheck.Periodic, Minor, At(chinaTime), Tables(), new ChinaPlaySwitches(useTiaoXiu, Strict: true, CadpaLimit: false, CadpaAge: 0));
        Assert.Equal(plays, result.IsOk());
        if (plays)
        {
            Assert.Equal((true, true, false), (result.Data.NeedAntiAddictionPoller, result.Data.JustNotice, result.Data.NeedShowAntiAddictionPopUp));
        }
        else
        {
            Assert.Equal((505, "Can not play in allowed time"), (result.Error.StatusCode, result.Error.RawMessage));
            Assert.StartsWith("亲爱的玩家，您当前登录账号的实名信息为未成年人", result.Error.LocalizationMessage, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Only the date of birth counts, not its hour: a player born at noon on 29 February 2008 is 20
    /// from midnight of 29 February 2028. In a year without that day the age rises on 1 March, not
    /// on 28 February.
    /// </summary>
    [Theory]
    [InlineData("2008-12-26 00:00:00", "2026-12-25 23:59:59", 17u)]
    [InlineData("2008-12-26 00:00:00", "2026-12-26 00:00:00", 18u)]
    [InlineData("2008-03-15 00:00:00", "2026-03-14 23:59:59", 17u)]
    [InlineData("2008-02-29 12:00:00", "2026-02-28 23:59:59", 17u)]
    [InlineData("2008-02-29 12:00:00", "2026-03-01 00:00:00", 18u)]
    [InlineData("2008-02-29 12:00:00", "2028-02-29 00:00:00", 20u)]
    public void The_age_rises_at_midnight_China_time_of_the_birthday(string birthChina, string nowChina, uint age)
    {
        Assert.Equal(age, ChinaMainlandPlayRules.GetAge(At(birthChina).ToUnixTimeSeconds(), At(nowChina)));
        // A birth at 16:00 UTC is midnight of the next day in China.
        Assert.Equal(18u, ChinaMainlandPlayRules.GetAge(new DateTimeOffset(2008, 3, 14, 16, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), At("2026-03-15 00:00:00")));
        // By UTC dates, birth and now would both fall on 14 March and the age would already be 18;
        // in China the birthday is the 15th, so it is still 17.
        Assert.Equal(17u, ChinaMainlandPlayRules.GetAge(new DateTimeOffset(2008, 3, 14, 16, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), At("2026-03-14 23:59:59")));
        Assert.Equal((false, true), (ChinaMainlandPlayRules.IsAdult(17), ChinaMainlandPlayRules.IsAdult(18)));
    }

    /// <summary>
    /// Limit 19 at age 18 gives 1011, so the limit comes before the adult test, and limit 16 at age
    /// 15 is refused even inside the play hour. An age equal to the limit passes it: at 16 the
    /// player meets only the time rule, 505 on a Thursday noon.
    /// </summary>
    [Theory]
    [InlineData(true, 16u, 15, "2026-12-26 20:30:00", 1011)]
    [InlineData(false, 16u, 15, "2026-12-26 20:30:00", 0)]
    [InlineData(true, 19u, 18, "2026-12-24 12:00:00", 1011)]
    [InlineData(true, 0u, 5, "2026-12-26 20:30:00", 0)]
    [InlineData(true, 16u, 16, "2026-12-24 12:00:00", 505)]
    [InlineData(true, 16u, 30, "2026-12-24 12:00:00", 0)]
    public void The_CADPA_limit_is_tested_before_the_adult_test_and_a_limit_of_0_refuses_nobody(bool limitOn, uint limit, int age, string chinaTime, int status)
    {
        var now = At(chinaTime);
        // Puts the birthday one day back, so that the player has just reached exactly the given
        // age.
        var birth = now.AddYears(-age).AddDays(-1).ToUnixTimeSeconds();
        var result = ChinaMainlandPlayRules.Decide(ChinaPlayCheck.Periodic, birth, now, Tables(), new ChinaPlaySwitches(true, true, limitOn, limit));
        Assert.Equal(status, result.IsOk() ? 0 : result.Error.StatusCode);
        if (status == 1011)
        {
            Assert.Equal("本游戏暂不支持实名认证为" + limit + "周岁以下的用户登录游玩。" + limit + "周岁及以上的未成年人用户，只能在周五、周六、周日和法定节假日的20时至21时进行游戏，其他时间不可进行游戏。", result.Error.LocalizationMessage);
            Assert.Equal("Can not play under CADPA age limit", result.Error.RawMessage);
        }
    }

    /// <summary>
    /// Login and host checks turn into a mere notice without polling when strict is off, whereas
    /// the periodic check ignores the switch and keeps blocking. Even the notice is returned as an
    /// error with 505, so callers have to read the flags and not just IsOk.
    /// </summary>
    [Theory]
    [InlineData(ChinaPlayCheck.Login, true, true, false)]
    [InlineData(ChinaPlayCheck.Login, false, false, true)]
    [InlineData(ChinaPlayCheck.Host, true, true, false)]
    [InlineData(ChinaPlayCheck.Host, false, false, true)]
    [InlineData(ChinaPlayCheck.Periodic, false, true, false)]
    [InlineData(ChinaPlayCheck.Periodic, true, true, false)]
    public void Outside_the_window_the_strict_switch_decides_between_a_block_and_a_notice(ChinaPlayCheck check, bool strict, bool poller, bool justNotice)
    {
        var result = ChinaMainlandPlayRules.Decide(check, Minor, At("2026-12-24 12:00:00"), Tables(), new ChinaPlaySwitches(true, strict, false, 0));
        Assert.Equal((505, true, poller, justNotice), (result.Error.StatusCode, result.Error.NeedShowAntiAddictionPopUp, result.Error.NeedAntiAddictionPoller, result.Error.JustNotice));

        var adult = ChinaMainlandPlayRules.Decide(check, Day(1990, 1, 1).ToUnixTimeSeconds(), At("2026-12-24 12:00:00"), Tables(), new ChinaPlaySwitches(true, strict, false, 0));
        // An adult passes at the same hour with JustNotice set but no pop-up, so that flag alone
        // does not mean that a window is due.
        Assert.Equal((true, false, false), (adult.Data.JustNotice, adult.Data.NeedAntiAddictionPoller, adult.Data.NeedShowAntiAddictionPopUp));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("born after now")]
    public void No_record_or_a_birth_after_now_counts_as_not_verified(string case_)
    {
        // The moment lies inside the play hour, so the refusal can come only from the birth time.
        // Both cases give the same answer, but only a birth after now is logged.
        var now = At("2026-12-26 20:30:00");
        long? birth = case_ == "none" ? null : now.AddDays(1).ToUnixTimeSeconds();
        var result = ChinaMainlandPlayRules.Decide(ChinaPlayCheck.Host, birth, now, Tables(), new ChinaPlaySwitches(true, true, false, 0));
        Assert.Equal((1016, "Can not play, not verified", "未登录或实名认证未完成，请先登录或完成实名认证后继续游戏"), (result.Error.StatusCode, result.Error.RawMessage, result.Error.LocalizationMessage));
        Assert.Equal(case_ != "none", _host.Log.Messages.Any(m => m.Contains("birth date lies after now", StringComparison.Ordinal)));
    }

    [Fact]
    public void Play_records_go_past_seven_days_to_the_second_and_when_they_start_in_the_future()
    {
        var now = At("2026-12-26 20:30:00");
        AntiAddictionPlaytimeRecord Started(TimeSpan before) => new() { StartUnix = now.Subtract(before).ToUnixTimeSeconds() };
        var exactlySeven = Started(TimeSpan.FromDays(7));
        var recent = Started(TimeSpan.FromHours(1));
        // Of the four, the first is one second too old and the third starts one second after now;
        // both go. A record exactly seven days old stays.
        var records = new List<AntiAddictionPlaytimeRecord> { Started(TimeSpan.FromDays(7).Add(TimeSpan.FromSeconds(1))), exactlySeven, Started(TimeSpan.FromSeconds(-1)), recent };

        // Returns the number removed and edits the list in place, leaving the kept records in
        // their order. An empty list and null both give 0.
        Assert.Equal(2, ChinaMainlandPlayRules.PrunePlaytimeRecords(records, now));
        Assert.Equal([exactlySeven, recent], records);
        Assert.Contains(_host.Log.Messages, m => m.StartsWith("[AntiAddictionPolicy_ChinaMainLand] SetCacheAntiAddictionDataByUid Find Record StartTime:", StringComparison.Ordinal));
        Assert.Equal(0, ChinaMainlandPlayRules.PrunePlaytimeRecords([], now));
        Assert.Equal(0, ChinaMainlandPlayRules.PrunePlaytimeRecords(null, now));
    }
}
