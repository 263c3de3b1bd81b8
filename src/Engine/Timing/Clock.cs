namespace Mossgrove.Engine.Timing;

/// The engine's time, advanced once per frame step by the host. Game logic reads time only from here.
public sealed class Clock
{
    private float _timeScale = 1f;

    /// Seconds of scaled time since the previous step; 0 while the time scale is 0.
    public float DeltaTime { get; private set; }

    /// Seconds of real time since the previous step, ignoring the time scale.
    public float UnscaledDeltaTime { get; private set; }

    /// Scaled seconds since the runtime started, in double precision so long runs stay exact.
    public double Time { get; private set; }

    /// Real seconds since the runtime started.
    public double UnscaledTime { get; private set; }

    /// Frames stepped so far; the first step is frame 1.
    public int FrameCount { get; private set; }

    /// Multiplier from real to scaled time; 0 pauses scaled time. Never negative.
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more");
            }
            _timeScale = value;
        }
    }

    internal void Advance(float unscaledDelta)
    {
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta))
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledDelta), unscaledDelta, "A frame step cannot go back in time");
        }
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += (double)unscaledDelta * _timeScale;
    }
}
