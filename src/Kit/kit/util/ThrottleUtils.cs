using Mossgrove.Engine.Hosting;

namespace Framewell.Util;

/// Named call limits: each allows a number of calls per detection window, then locks its tag for a
/// lock time that grows with every lock-out. Main thread only. The registry belongs to the current
/// runtime; "now" is the milliseconds since the registry's first use on its clock (the runtime's
/// wall clock unless a test gives its own).
public static class ThrottleUtils
{
    /// Gives the current runtime's registry <paramref name="clock"/>; time starts at this call.
    public static void UseClock(GameRuntime runtime, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Services.Set(new Registry(clock));
    }

    /// Stores <paramref name="config"/> under its tag, replacing any there.
    public static void AddThrottleMethod(ThrottleConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        State.Configs[config.Tag] = config;
    }

    /// Counts one call of <paramref name="tag"/> and says whether it may go ahead; an unregistered
    /// tag always may and is not counted.
    public static bool CanExecute(string tag)
    {
        var state = State;
        if (!state.Configs.TryGetValue(tag, out var config))
        {
            return true;
        }
        var now = state.Now;
        if (config.IsLocked)
        {
            if (now - config.LastLockedTime < config.LockTimes)
            {
                return false;
            }
            ReFreshThrottleMethod(tag, ReFreshThrottleType.Current);
        }
        config.CurrentCounts++;
        if (config.CurrentCounts == 1)
        {
            config.CurrentLifeStartTime = now;
        }
        if (config.CurrentCounts <= config.LimitCounts)
        {
            return true;
        }
        config.IsLocked = true;
        config.HasLockedCounts++;
        config.LockTimes = config.BaseLockTime + (config.DeltaTimes * config.HasLockedCounts);
        config.LastLockedTime = now;
        return false;
    }

    public static void ReFreshThrottleMethod(string tag, ReFreshThrottleType freshThrottleType)
    {
        if (!State.Configs.TryGetValue(tag, out var config))
        {
            return;
        }
        config.CurrentCounts = 0;
        config.IsLocked = false;
        if (freshThrottleType == ReFreshThrottleType.Complete)
        {
            config.HasLockedCounts = 0;
        }
    }

    public static void RemoveThrottleMethod(string tag) => State.Configs.Remove(tag);

    /// Starts a new window for every tag whose window has run past its detection time (while no
    /// lock-out runs). The lock itself stays until the next check after it ran out.
    public static void Update()
    {
        var state = State;
        var now = state.Now;
        foreach (var config in state.Configs.Values)
        {
            if (now - config.LastLockedTime > config.LockTimes && config.CurrentLifeStartTime > 0 && now - config.CurrentLifeStartTime > config.DetectTimes)
            {
                config.CurrentCounts = 0;
                config.CurrentLifeStartTime = now;
            }
        }
    }

    private static Registry State => GameRuntime.Current.Services.GetOrAdd(() => new Registry(GameRuntime.Current.WallClock));

    private sealed class Registry(TimeProvider clock)
    {
        private readonly long _start = clock.GetTimestamp();

        public Dictionary<string, ThrottleConfig> Configs { get; } = new(StringComparer.Ordinal);

        public int Now => unchecked((int)(long)clock.GetElapsedTime(_start).TotalMilliseconds);
    }
}
