using Mossgrove.Engine.Hosting;

namespace Quillmoor.RealName.Utils;

/// Seconds since the kit's start on the runtime's wall clock (the test's virtual clock), running on
/// while the game is paused. One per runtime, started on first use.
public sealed class RealTimeClock
{
    private readonly TimeProvider _clock;
    private readonly long _start;

    public RealTimeClock(TimeProvider clock)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _start = clock.GetTimestamp();
    }

    /// The runtime's clock, started the first time it is asked for.
    public static RealTimeClock Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(() => new RealTimeClock(runtime.WallClock));
    }

    /// Seconds since the start, as the engine's real-time clock gives them.
    public float RealtimeSinceStartup => (float)_clock.GetElapsedTime(_start).TotalSeconds;

    /// The wall clock's time, for answers before the server time is known.
    public DateTimeOffset UtcNow => _clock.GetUtcNow();
}
