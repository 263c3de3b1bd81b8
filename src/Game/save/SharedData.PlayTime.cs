using Mossgrove.Engine.Hosting;

/// Play time is counted on the engine's unscaled clock, which only moves forward with the frames:
/// a change of the system clock or of daylight saving cannot make it jump or go negative. The
/// calendar reading `starGameTimeSpan` is kept beside it for what shows the start as a date.
public partial class SharedData
{
    /// Unscaled engine seconds at which play time started counting for the game in this state.
    public double playClockStart = GameRuntime.CurrentOrNull?.Clock.UnscaledTime ?? 0;

    /// Starts counting play time from now: when a game is started, a slot is loaded or a slot is saved.
    public void RestartPlayClock()
    {
        var runtime = GameRuntime.Current;
        starGameTimeSpan = LocalTimeSinceEpoch(runtime.WallClock);
        playClockStart = runtime.Clock.UnscaledTime;
    }

    /// Whole seconds played since the play clock last started (to the nearest, halves to even); never negative.
    public float PlayedSecondsSinceStart()
    {
        var now = GameRuntime.CurrentOrNull?.Clock.UnscaledTime ?? playClockStart;
        return (float)Math.Round(Math.Max(0, now - playClockStart));
    }

    /// The local calendar time as a span since 1970-01-01 00:00.
    public static TimeSpan LocalTimeSinceEpoch(TimeProvider wallClock)
    {
        ArgumentNullException.ThrowIfNull(wallClock);
        return wallClock.GetLocalNow().DateTime - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    }
}
