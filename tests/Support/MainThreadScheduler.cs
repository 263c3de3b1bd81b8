using System.Reactive.Concurrency;

namespace Mossgrove.TestSupport;

/// The game's main thread in virtual time for tests whose replies arrive on pool threads: a
/// historical scheduler that others may schedule on from any thread while the test advances it
/// (the plain one reads and writes its clock unguarded).
public sealed class MainThreadScheduler : IScheduler
{
    private readonly HistoricalScheduler _inner = new();
    private readonly Lock _gate = new();

    public DateTimeOffset Now
    {
        get
        {
            lock (_gate)
            {
                return _inner.Now;
            }
        }
    }

    public IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action)
    {
        lock (_gate)
        {
            return _inner.Schedule(state, (_, s) => action(this, s));
        }
    }

    public IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action)
    {
        lock (_gate)
        {
            return _inner.Schedule(state, dueTime, (_, s) => action(this, s));
        }
    }

    public IDisposable Schedule<TState>(TState state, DateTimeOffset dueTime, Func<IScheduler, TState, IDisposable> action)
    {
        lock (_gate)
        {
            return _inner.Schedule(state, dueTime, (_, s) => action(this, s));
        }
    }

    /// Runs what falls due within <paramref name="time"/> on the calling thread.
    public void AdvanceBy(TimeSpan time)
    {
        lock (_gate)
        {
            _inner.AdvanceBy(time);
        }
    }
}
