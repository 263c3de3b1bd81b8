/*
 * Checks FrequentCheckUtil, which limits how often an action may be repeated, on a clock that the
 * tests move by hand. The constructor sets a UTC+8 zone, builds the host on that clock, prepares
 * DataHelper and then registers the rules, because a check on a tag without a rule throws. Click
 * times are kept as a JSON list in the host's preferences, where Stored reads them and the restart
 * test writes them. The last test calls Throttle and TakeLast directly.
 */
using Microsoft.Extensions.Time.Testing;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.Accounts;

public sealed class FrequentCheckTests : IDisposable
{
    /// <summary>
    /// A zone built in code does not depend on the machine's settings, so stored texts with
    /// "+08:00" can be compared literally.
    /// </summary>
    private static readonly TimeZoneInfo China = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 4, 0, 0, 250, TimeSpan.Zero));
    private readonly KitHost _host;

    public FrequentCheckTests()
    {
        _clock.SetLocalTimeZone(China);
        _host = new KitHost(_clock);
        var agent = new ConcreteDataFileAgent("7");
        Singleton<DataHelper>.Instance.Init(agent, agent, true);
        foreach (var tag in new[] { FrequentCheckUtil.LoginTag, FrequentCheckUtil.RegisteTag, FrequentCheckUtil.VerifySMSCodeTag })
        {
            // As the tests show, the values after the tag are the freeze in seconds, its growth
            // per freeze, the burst window in milliseconds, the clicks allowed in a burst and the
            // history length to keep.
            FrequentCheckUtil.FreshFreezeTime(tag, 5, 0.1f, 5000, 2, 6);
        }
        FrequentCheckUtil.FreshFreezeTime(FrequentCheckUtil.SendSmsCodeTag, 60, 0, 60000, 1, 6);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The clock moves first, so the click is stamped with the new time. The result pairs "frozen"
    /// with the length of the freeze, which is 0 for an allowed click.
    /// </summary>
    private (bool, float) ClickAfter(string tag, double seconds)
    {
        _clock.Advance(TimeSpan.FromSeconds(seconds));
        return FrequentCheckUtil.CheckFrequent(tag);
    }

    private string Stored(string tag) => _host.Runtime.Preferences.GetString("FrequentCheckCache_" + tag, "<none>");

    [Fact]
    public void A_third_click_in_a_burst_freezes_and_each_freeze_grows_by_the_step()
    {
        var tag = FrequentCheckUtil.LoginTag;
        Assert.Equal((false, 0f), FrequentCheckUtil.CheckFrequent(tag));
        Assert.Equal("""["2026-12-29T12:00:00.25+08:00"]""", Stored(tag));
        Assert.Equal((true, new DateTimeOffset(2026, 12, 29, 12, 0, 5, 250, TimeSpan.FromHours(8))), FrequentCheckUtil.GetUnFreezeTime(tag));
        Assert.Equal((false, 0f), ClickAfter(tag, 1));
        Assert.Equal((true, 5f), ClickAfter(tag, 1));
        // The refused click is recorded too, and the history is cut to the two clicks the rule
        // allows, so 00.25 is gone. Unfreezing counts from the refused click: 2.25 + 5 = 7.25.
        Assert.Equal("""["2026-12-29T12:00:01.25+08:00","2026-12-29T12:00:02.25+08:00"]""", Stored(tag));
        Assert.Equal(new DateTimeOffset(2026, 12, 29, 12, 0, 7, 250, TimeSpan.FromHours(8)), FrequentCheckUtil.GetUnFreezeTime(tag).Time);
        Assert.Equal((true, 5.1f), ClickAfter(tag, 1));
        Assert.Equal(5.2f, FrequentCheckUtil.GetFreezeTime(tag, false));
    }

    [Theory]
    [InlineData(5.001, false)]
    [InlineData(5.0, true)]
    public void A_click_past_the_window_of_the_bursts_first_click_starts_a_new_burst(double third, bool frozen)
    {
        var tag = FrequentCheckUtil.RegisteTag;
        FrequentCheckUtil.CheckFrequent(tag);
        ClickAfter(tag, 1);
        // One second has already passed, so only the rest is added. The window is inclusive: at
        // 5.0 seconds the third click still belongs to the burst, at 5.001 it begins a new one.
        Assert.Equal(frozen, ClickAfter(tag, third - 1).Item1);
    }

    [Fact]
    public void A_code_may_be_sent_once_a_minute()
    {
        var tag = FrequentCheckUtil.SendSmsCodeTag;
        Assert.Equal((false, 0f), FrequentCheckUtil.CheckFrequent(tag));
        Assert.Equal(_clock.GetLocalNow().AddSeconds(60), FrequentCheckUtil.GetUnFreezeTime(tag).Time);
        Assert.Equal(60f, FrequentCheckUtil.GetFreezeTime(tag, false));
        Assert.Equal((true, 60f), ClickAfter(tag, 30));
        // This is 89 seconds after the first click but 59 after the refused one, and it is still
        // frozen: a refused click restarts the wait.
        Assert.Equal((true, 60f), ClickAfter(tag, 59));
        Assert.Equal((false, 0f), ClickAfter(tag, 61));
    }

    [Fact]
    public void The_history_grows_to_twice_its_length_then_keeps_the_last_six()
    {
        var tag = FrequentCheckUtil.VerifySMSCodeTag;
        for (var i = 0; i < 12; i++)
        {
            Assert.Equal((false, 0f), ClickAfter(tag, 10));
        }
        // Clicks 10 seconds apart lie outside the 5-second window, so none is refused. The
        // timestamps contain no comma, so the parts count the entries. The thirteenth click, 130
        // seconds after the start, brings the cut to 6.
        Assert.Equal(12, Stored(tag).Split(',').Length);
        ClickAfter(tag, 10);
        Assert.Equal(6, Stored(tag).Split(',').Length);
        Assert.EndsWith("""12:02:10.25+08:00"]""", Stored(tag), StringComparison.Ordinal);
    }

    [Fact]
    public void A_stored_history_counts_after_a_restart_and_a_damaged_one_starts_empty()
    {
        // Written before the tag's first check, as an earlier run would have left it: two clicks
        // inside the window make the one at 00.25 the third.
        _host.Runtime.Preferences.SetString("FrequentCheckCache_LoginTag", """["2026-12-29T12:00:00+08:00","2026-12-29T12:00:00.1+08:00"]""");
        Assert.Equal((true, 5f), FrequentCheckUtil.CheckFrequent(FrequentCheckUtil.LoginTag));
        Assert.False(FrequentCheckUtil.GetUnFreezeTime(FrequentCheckUtil.RegisteTag).Set);

        _host.Runtime.Preferences.SetString("FrequentCheckCache_RegisteTag", "[damaged");
        // A list that cannot be parsed counts as no history and is overwritten by the new click.
        Assert.Equal((false, 0f), FrequentCheckUtil.CheckFrequent(FrequentCheckUtil.RegisteTag));
        Assert.Equal("""["2026-12-29T12:00:00.25+08:00"]""", Stored(FrequentCheckUtil.RegisteTag));
    }

    [Fact]
    public void A_tag_without_a_rule_is_refused()
    {
        Assert.Throws<KeyNotFoundException>(() => FrequentCheckUtil.CheckFrequent("NoSuchTag"));
        Assert.Throws<KeyNotFoundException>(() => FrequentCheckUtil.GetFreezeTime("NoSuchTag", false));
        Assert.Equal("<none>", Stored("NoSuchTag"));
    }

    [Fact]
    public void Bursts_split_by_the_distance_from_their_first_time()
    {
        var t = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        // 900 and 1000 lie within 1000 ms of the first time; 1001 does not and opens a burst that
        // 2001 joins at exactly 1000. Measured between neighbours, the five would form one burst.
        var bursts = FrequentCheckUtil.Throttle([t, t.AddMilliseconds(900), t.AddMilliseconds(1000), t.AddMilliseconds(1001), t.AddMilliseconds(2001)], 1000);
        Assert.Equal([3, 2], bursts.Select(b => b.Count));
        // An empty input gives one empty burst, not an empty list of bursts.
        Assert.Equal([0], FrequentCheckUtil.Throttle(Array.Empty<DateTimeOffset>(), 1000).Select(b => b.Count));
        // Whole numbers count as seconds while the window stays in milliseconds: 101 lies 1000 ms
        // after 100, but 103 lies 3000 ms after it.
        Assert.Equal([[100L, 101L], [103L]], FrequentCheckUtil.Throttle(new long[] { 100, 101, 103 }, 1000));
        Assert.Equal([3, 4], FrequentCheckUtil.TakeLast([1, 2, 3, 4], 2));
        Assert.Equal([1, 2], FrequentCheckUtil.TakeLast([1, 2], 5));
    }
}
