namespace Mossgrove.Desktop.Tests;

/// The window's frame meter: the pacing it reports is the time between frames drawn, apart from what the
/// frames' own update and drawing cost.
public sealed class FrameMeterTests
{
    [Fact]
    public void The_line_gives_the_mean_and_longest_interval_between_frames_beside_the_update_and_draw()
    {
        var clock = new SteppedClock();
        var meter = new FrameMeter(clock);
        // Four frames, 2 ms of update and 1 ms of drawing each, drawn 16, 16 and 19 ms apart.
        foreach (var gap in new[] { 5, 16, 16, 19 })
        {
            clock.Advance(gap);
            meter.Updated(TimeSpan.FromMilliseconds(2));
            meter.Drawn(TimeSpan.FromMilliseconds(1), (10, 2));
        }

        Assert.Equal((2.0, 1.0, 19.0), meter.LastFrame);
        Assert.Equal("frame 17.00 ms (longest 19.00 ms; update 2.00 ms, draw 1.00 ms), draws 10, batches 2.0 per frame drawn, 0 repeats not drawn again, worst update and draw 3.00 ms", meter.TakeLine());
        // The next line counts from the last frame of the one before: its first interval is not lost. A
        // repeat left undrawn keeps the pacing and leaves the counts of the frames drawn as they are.
        clock.Advance(17);
        meter.Drawn(TimeSpan.FromMilliseconds(1), (10, 2));
        clock.Advance(15);
        meter.Updated(TimeSpan.FromMilliseconds(2));
        meter.Drawn(TimeSpan.Zero, (0, 0), repeat: true);
        Assert.Equal("frame 16.00 ms (longest 17.00 ms; update 1.00 ms, draw 0.50 ms), draws 10, batches 2.0 per frame drawn, 1 repeats not drawn again, worst update and draw 2.00 ms", meter.TakeLine());
    }

    [Fact]
    public void The_first_frame_has_no_interval()
    {
        var meter = new FrameMeter(new SteppedClock());
        meter.Drawn(TimeSpan.FromMilliseconds(1), (1, 1));
        Assert.True(double.IsNaN(meter.LastFrame.IntervalMs));
        Assert.StartsWith("frame 0.00 ms (longest 0.00 ms;", meter.TakeLine(), StringComparison.Ordinal);
    }

    private sealed class SteppedClock : TimeProvider
    {
        private long _ticks = 1;

        public void Advance(int milliseconds) => _ticks += TimeSpan.FromMilliseconds(milliseconds).Ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks;
    }
}
