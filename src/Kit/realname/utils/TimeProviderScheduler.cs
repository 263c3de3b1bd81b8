using System.Reactive.Concurrency;
using System.Reactive.Disposables;

namespace Quillmoor.RealName.Utils;

/// A scheduler whose clock and timers are a <see cref="TimeProvider"/>: the runtime's wall clock in
/// the game, a virtual clock in tests. Due work runs on the timer's thread.
public sealed class TimeProviderScheduler(TimeProvider clock) : LocalScheduler
{
    public override DateTimeOffset Now => clock.GetUtcNow();

    public override IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var inner = new SingleAssignmentDisposable();
        var timer = clock.CreateTimer(_ => inner.Disposable = action(this, state), null, Scheduler.Normalize(dueTime), Timeout.InfiniteTimeSpan);
        return new CompositeDisposable(timer, inner);
    }
}
