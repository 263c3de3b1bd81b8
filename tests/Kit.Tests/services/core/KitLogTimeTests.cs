/*
 * Checks the in-memory log with its front, LogHelper, and the date and duration helpers of
 * TimeUtil. A fake clock set to a zone eight hours east goes into the TestHost before a test runs,
 * so expected local times do not depend on the machine. The log tests use ConcreteLog directly or
 * reach it through the front's Init, while the time tests compare fixed inputs with exact numbers
 * and texts.
 */
using Microsoft.Extensions.Time.Testing;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.Services.Core;

public sealed class KitLogTimeTests : IDisposable
{
    /// <summary>
    /// A custom zone has no daylight saving rules here and needs no zone data from the system.
    /// </summary>
    private static readonly TimeZoneInfo East8 = TimeZoneInfo.CreateCustomTimeZone("test+8", TimeSpan.FromHours(8), "test+8", "test+8");

    /// <summary>
    /// 01:00 UTC, which is 09:00 in the zone set by the constructor.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 1, 0, 0, TimeSpan.Zero));
    private readonly TestHost _host;

    public KitLogTimeTests()
    {
        _clock.SetLocalTimeZone(East8);
        _host = new TestHost(options: new RuntimeOptions { WallClock = _clock });
    }

    [Fact]
    public void Tagged_records_are_found_by_tag_a_miss_finds_nothing_and_old_records_drop_out()
    {
        var log = new ConcreteLog(capacity: 3);
        // The first argument is the record and the second its tag: tag 3 finds the text "5".
        log.Log(5, 3);
        log.LogWarning("warned", "net");
        Assert.True(log.FindTagLog(3, out var byNumber));
        Assert.Equal(["5"], byNumber!);
        Assert.True(log.FindTagLog("net", out var byText));
        Assert.Equal(["warned"], byText!);
        Assert.False(log.FindLog("absent", out var none));
        Assert.Null(none);
        // The text search respects case, so "WARNED" does not find "warned".
        Assert.False(log.FindLog("WARNED", out _));

        // With these two the log has taken four records at a capacity of 3, so the oldest, "5",
        // drops out.
        log.LogError("e1");
        log.Log("l2");
        Assert.Equal(["warned", "e1", "l2"], log.GetAllLog()!);

        var copy = new ConcreteLog();
        // The JSON helper gets its implementation before ReadLog is handed JSON text.
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        copy.ReadLog("""[ { "logType": 2, "Tag1": "", "Tag2": 9, "data": "read", "UnixTick": 1 } ]""");
        Assert.True(copy.FindTagLog(9, out var read));
        Assert.Equal(["read"], read!);
    }

    [Fact]
    public void The_front_without_an_agent_drops_lines_and_finds_nothing()
    {
        var front = Singleton<LogHelper>.Instance;
        front.Log("dropped");
        Assert.False(front.FindLog("dropped", out var result));
        // Without an agent a miss gives an empty result, whereas ConcreteLog gives null.
        Assert.Empty(result!);
        Assert.Null(front.GetAllLog());

        var first = new ConcreteLog();
        front.Init(first, false);
        // A second agent is refused: the first stays in place and receives the refusal as a log
        // record.
        front.Init(new ConcreteLog(), false);
        Assert.True(first.FindLog(LogHelper.RefusedText, out _));
    }

    /// <summary>
    /// The unit count rounds down, but 30 seconds still count as one minute, and zero or less is
    /// Invalid. The readable text raises the minutes for leftover seconds: 93820 s is 1 day, 2
    /// hours, 3 minutes and 40 seconds and reads as 4 minutes. There is no carry, so 59:59 gives 60
    /// minutes, and 7250 s, with no whole minute past 2 hours, drops its 50 seconds.
    /// </summary>
    [Theory]
    [InlineData(30, "Minute", 1, "1分钟", "30秒")]
    [InlineData(59 * 60 + 59, "Minute", 59, "59分钟", "60分钟")]
    [InlineData(90 * 60, "Hour", 1, "1小时", "1小时30分钟")]
    [InlineData(47 * 3600, "Day", 1, "1日", "1天23小时")]
    [InlineData(0, "Invalid", 0, "0分钟", "0秒")]
    [InlineData(-5, "Invalid", 0, "0分钟", "-5秒")]
    [InlineData(86400 + 7200 + 180 + 40, "Day", 1, "1日", "1天2小时4分钟")]
    [InlineData(45, "Minute", 1, "1分钟", "45秒")]
    [InlineData(7250, "Hour", 2, "2小时", "2小时")]
    [InlineData(91, "Minute", 1, "1分钟", "2分钟")]
    [InlineData(59 * 60 + 45, "Minute", 59, "59分钟", "60分钟")]
    public void Durations_give_their_largest_unit_and_readable_text(int seconds, string unit, int count, string unitText, string readable)
    {
        Assert.Equal((Enum.Parse<TimeUnit>(unit), count), TimeUtil.GetTimeMaxUnitFromDay2Minute(seconds));
        Assert.Equal(unitText, TimeUtil.GetTimeMaxUnitFromDay2MinuteStr(seconds));
        Assert.Equal(readable, TimeUtil.ToReadableString(TimeSpan.FromSeconds(seconds)));
    }

    /// <summary>
    /// The start is inclusive and the end exclusive: 22:00 is night and 08:00 is not. The span
    /// crosses midnight, so an hour counts if it lies after the start or before the end.
    /// </summary>
    [Theory]
    [InlineData("21:59", false)]
    [InlineData("22:00", true)]
    [InlineData("07:59", true)]
    [InlineData("08:00", false)]
    public void The_night_runs_from_ten_to_eight(string time, bool night)
        => Assert.Equal(night, TimeUtil.AtNight(new DateTime(2026, 3, 1) + TimeSpan.Parse(time, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The age uses whole days: 7122.9 / 365.25 is 19.501 and would round to 20, yet 19 is expected
    /// because the fraction of a day is dropped first.
    /// </summary>
    [Fact]
    public void Day_numbers_units_and_local_unix_seconds()
    {
        // The time of day does not count, so a minute before midnight is still day 0.
        Assert.Equal(0, TimeUtil.Subtract2000_01_01Day(new DateTime(2000, 1, 1, 23, 59, 0)));
        Assert.Equal(1, TimeUtil.Subtract2000_01_01Day(new DateTime(2000, 1, 2)));
        Assert.Equal(new DateTime(2000, 1, 11), TimeUtil.Add2000_01_01Day(10));
        Assert.Equal("2分钟", TimeUtil.GetUnitStr(TimeUnit.Week, 2));
        Assert.Equal("3毫秒", TimeUtil.GetUnitStr(TimeUnit.Millsecond, 3));
        // 7123 / 365.25 = 19.50..., 7122 / 365.25 = 19.49...
        Assert.Equal(("20", "19"), (TimeUtil.ToReadableAgeString(TimeSpan.FromDays(7123)), TimeUtil.ToReadableAgeString(TimeSpan.FromDays(7122.9))));

        // The local epoch of a zone eight hours east is 08:00 on 1 January 1970.
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 0), TimeUtil.LocalEpoch);
        Assert.Equal(0, TimeUtil.Unix(new DateTime(1970, 1, 1, 8, 0, 0)));
        Assert.Equal(TimeUtil.LocalEpoch, TimeUtil.ToDateTime(0));
        // Times before the epoch give negative seconds.
        Assert.Equal(-1, TimeUtil.Unix(new DateTime(1970, 1, 1, 7, 59, 59)));
        Assert.Equal(new DateTime(2026, 12, 29, 9, 0, 0), TimeUtil.Now);
        // The end of a day is its last tick, one before the next midnight.
        Assert.Equal(new DateTime(2026, 12, 29).AddDays(1).AddTicks(-1), TimeUtil.EndOfDay(TimeUtil.Now));
        // The overload taking Unix seconds must agree with the one taking a DateTime, which needs
        // both to work in local time.
        Assert.Equal(TimeUtil.Subtract2000_01_01Day(TimeUtil.Now), TimeUtil.Subtract2000_01_01Day(TimeUtil.Unix(TimeUtil.Now)));
    }

    public void Dispose() => _host.Dispose();
}
