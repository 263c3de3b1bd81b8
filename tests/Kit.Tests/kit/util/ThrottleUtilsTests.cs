/*
 * Checks the throttling rules of ThrottleUtils in virtual time, so that no test has to sleep. A
 * test registers a ThrottleConfig, moves the clock where time matters, calls CanExecute or Update,
 * and reads the outcome back from the same config object, into which the utility writes its lock,
 * window and count. The clock is handed over in the constructor, ahead of any registration. xUnit
 * builds a new instance for each test, so each one has its own host and clock.
 */
using Framewell.Util;
using Microsoft.Extensions.Time.Testing;
using Mossgrove.TestSupport;

namespace Mossgrove.Kit.Tests.Kit.Util;

public sealed class ThrottleUtilsTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly FakeTimeProvider _clock = new();

    public ThrottleUtilsTests() => ThrottleUtils.UseClock(_host.Runtime, _clock);

    private void Advance(int milliseconds) => _clock.Advance(TimeSpan.FromMilliseconds(milliseconds));

    [Fact]
    public void Lock_outs_grow_by_the_delta_and_drop_back_after_a_complete_refresh()
    {
        var config = new ThrottleConfig { Tag = "t", DetectTimes = 1000, LimitCounts = 1, BaseLockTime = 100, DeltaTimes = 50 };
        ThrottleUtils.AddThrottleMethod(config);
        Advance(10);

        // Each round: one call passes (first of a window), the next locks; the lock lasts 100 + 50 × n.
        foreach (var expected in new[] { 150, 200, 250 })
        {
            Assert.True(ThrottleUtils.CanExecute("t"));
            Assert.False(ThrottleUtils.CanExecute("t"));
            Assert.Equal(expected, config.LockTimes);
            // First round: locked at 10 for 150 ms, so the call at 159 is refused and the one at
            // 160 passes. The refused call must not prolong the lock, or the next round would fail
            // at its first line.
            Advance(expected - 1);
            Assert.False(ThrottleUtils.CanExecute("t"));
            Advance(1);
        }
        // Without this refresh the fourth lock would last 100 + 50 × 4 = 300 ms; 150 shows that
        // the growth starts over.
        ThrottleUtils.ReFreshThrottleMethod("t", ReFreshThrottleType.Complete);
        Assert.True(ThrottleUtils.CanExecute("t"));
        Assert.False(ThrottleUtils.CanExecute("t"));
        Assert.Equal(150, config.LockTimes);
    }

    [Fact]
    public void The_load_ad_rule_passes_one_call_per_window()
    {
        var config = new ThrottleConfig { Tag = "LoadAd", DetectTimes = 1000, LimitCounts = 1, BaseLockTime = 100, DeltaTimes = 0 };
        ThrottleUtils.AddThrottleMethod(config);
        Advance(5);
        Assert.True(ThrottleUtils.CanExecute("LoadAd"));
        Advance(50);
        Assert.False(ThrottleUtils.CanExecute("LoadAd"));
        Advance(50);
        Assert.False(ThrottleUtils.CanExecute("LoadAd"));

        // 100 ms after the lock-out (at 55) the next call opens a new window.
        Advance(50);
        Assert.True(ThrottleUtils.CanExecute("LoadAd"));
        Assert.Equal(155, config.CurrentLifeStartTime);
        Assert.False(ThrottleUtils.CanExecute("LoadAd"));

        // The tick closes a window only once it is older than the detection time and no lock runs;
        // the lock itself stays until the next check.
        Advance(1000);
        ThrottleUtils.Update();
        // At 1155 the window is exactly 1000 ms old and stays open; at 1156 it is 1001 ms old and
        // restarts there.
        Assert.Equal(155, config.CurrentLifeStartTime);
        Advance(1);
        ThrottleUtils.Update();
        Assert.Equal(1156, config.CurrentLifeStartTime);
        Assert.Equal(0, config.CurrentCounts);
        Assert.True(config.IsLocked);
        Assert.True(ThrottleUtils.CanExecute("LoadAd"));
    }

    [Fact]
    public void Unregistered_tags_pass_and_a_limit_of_zero_refuses_the_first_call()
    {
        Assert.True(ThrottleUtils.CanExecute("none"));
        // Refreshing or removing a tag that was not added must not throw.
        ThrottleUtils.ReFreshThrottleMethod("none", ReFreshThrottleType.Current);
        ThrottleUtils.RemoveThrottleMethod("none");

        var zero = new ThrottleConfig { Tag = "zero", DetectTimes = 1000, LimitCounts = 0, BaseLockTime = 100 };
        ThrottleUtils.AddThrottleMethod(zero);
        Assert.False(ThrottleUtils.CanExecute("zero"));
        Assert.True(zero.IsLocked);
        ThrottleUtils.RemoveThrottleMethod("zero");
        // No time has passed since the lock, so this passes only because removal drops the lock
        // together with the rule.
        Assert.True(ThrottleUtils.CanExecute("zero"));
    }

    [Fact]
    public void A_window_not_yet_started_is_never_closed()
    {
        var config = new ThrottleConfig { Tag = "t", DetectTimes = 10, LimitCounts = 5 };
        ThrottleUtils.AddThrottleMethod(config);
        Advance(5000);
        ThrottleUtils.Update();
        // A start of -1 means that no call has opened the window; by age alone, 5000 ms against
        // 10, it would have been closed.
        Assert.Equal(-1, config.CurrentLifeStartTime);
    }

    public void Dispose() => _host.Dispose();
}
