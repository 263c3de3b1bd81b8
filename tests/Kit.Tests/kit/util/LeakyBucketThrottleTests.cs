/*
 * Checks a per-group token throttle against virtual time, so refill, expiry and disposal are
 * tested without real waiting. Each test builds its own throttle on a fake clock and moves that
 * clock between calls to TryAcquire. The host is built with the recording sink, which is how the
 * throttle's own log lines reach the assertions. One test needs time to run backwards and uses the
 * small hand-set clock at the end of the class instead.
 */
using Microsoft.Extensions.Time.Testing;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using static Framewell.Utils.CommonUtils;

namespace Mossgrove.Kit.Tests.Kit.Util;

public sealed class LeakyBucketThrottleTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private readonly TestHost _host;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));

    public LeakyBucketThrottleTests() => _host = new TestHost(options: new RuntimeOptions { LogSinks = [_log] });

    [Fact]
    public void The_burst_passes_and_tokens_come_back_continuously_never_past_the_capacity()
    {
        using var throttle = new LeakyBucketThrottle(2, clock: _clock);
        Assert.True(throttle.TryAcquire("g"));
        Assert.True(throttle.TryAcquire("g"));
        Assert.False(throttle.TryAcquire("g"));
        Assert.True(throttle.TryAcquire("other"));

        // A capacity of 2 also means 2 tokens a second, so one token takes 500 ms. After 499 ms
        // the bucket holds 0.998 of a token and refuses; one more millisecond completes it.
        _clock.Advance(TimeSpan.FromMilliseconds(499));
        Assert.False(throttle.TryAcquire("g"));
        _clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(throttle.TryAcquire("g"));
        Assert.False(throttle.TryAcquire("g"));

        // Ten seconds would earn 20 tokens, yet just two calls pass, because the bucket stops
        // filling at its capacity.
        _clock.Advance(TimeSpan.FromSeconds(10));
        Assert.True(throttle.TryAcquire("g"));
        Assert.True(throttle.TryAcquire("g"));
        Assert.False(throttle.TryAcquire("g"));
    }

    [Fact]
    public void A_clock_moved_backwards_fills_the_bucket()
    {
        // The fake clock refuses to go back; this one is set by hand.
        var clock = new SettableClock { Now = _clock.GetUtcNow() };
        using var throttle = new LeakyBucketThrottle(2, clock: clock);
        throttle.TryAcquire("g");
        throttle.TryAcquire("g");
        Assert.False(throttle.TryAcquire("g"));
        // An hour backwards must not leave the group locked until the clock catches up: the
        // emptied bucket offers its full 2 tokens at once.
        clock.Now -= TimeSpan.FromHours(1);
        Assert.True(throttle.TryAcquire("g"));
        Assert.True(throttle.TryAcquire("g"));
        Assert.False(throttle.TryAcquire("g"));
    }

    [Fact]
    public void An_idle_bucket_is_removed_by_the_clean_up_and_comes_back_full()
    {
        using var throttle = new LeakyBucketThrottle(1, clock: _clock);
        throttle.TryAcquire("idle");
        throttle.TryAcquire("busy");
        _clock.Advance(TimeSpan.FromMinutes(15));
        Assert.Equal(2, throttle.Groups.Count);
        _clock.Advance(TimeSpan.FromMinutes(14));
        throttle.TryAcquire("busy");
        // At minute 30 "idle" has been unused for exactly 30 minutes and is still kept.
        _clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(2, throttle.Groups.Count);

        // At minute 45 "idle" is 45 minutes old and goes, while "busy" was used at minute 29, 16
        // minutes ago, and stays.
        _clock.Advance(TimeSpan.FromMinutes(15));
        Assert.Equal(["busy"], throttle.Groups);
        Assert.Equal(["Removing expired bucket: idle"], _log.Messages);
        Assert.True(throttle.TryAcquire("idle"));
    }

    [Fact]
    public void Disposal_cleans_up_once_and_stops_the_timer()
    {
        var throttle = new LeakyBucketThrottle(1, TimeSpan.FromMinutes(1), _clock);
        throttle.TryAcquire("a");
        _clock.Advance(TimeSpan.FromMinutes(2));
        throttle.Dispose();
        // The whole log is compared, so the bucket is reported once and before the disposal line.
        Assert.Equal(["Removing expired bucket: a", "LeakyBucketThrottle disposed"], _log.Messages);

        // A disposed throttle still creates buckets, but with the timer stopped nothing removes
        // "b", even after two hours.
        throttle.TryAcquire("b");
        _clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(["b"], throttle.Groups);
    }

    public void Dispose() => _host.Dispose();

    private sealed class SettableClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; }

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
