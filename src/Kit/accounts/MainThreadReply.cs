using System.Reactive.Concurrency;
using System.Runtime.CompilerServices;

namespace Quillmoor.Services.Accounts;

/// Awaits a service reply and resumes inside an action of the main-thread scheduler, whichever
/// thread the reply ended on and whatever synchronisation context is current there; the code after
/// the await (state, events, windows, texts) therefore runs on the main thread, at its next turn.
public readonly struct MainThreadReply<T>(Task<T> reply, IScheduler mainThread)
{
    public Awaiter GetAwaiter() => new(reply, mainThread);

    /// The awaiter of <see cref="MainThreadReply{T}"/>: never complete at once, so the
    /// continuation always takes the hop to the main thread.
    public readonly struct Awaiter(Task<T> reply, IScheduler mainThread) : ICriticalNotifyCompletion
    {
        public bool IsCompleted => false;

        /// The reply's value, or its exception as thrown; the reply has ended when this runs.
        public T GetResult() => reply.GetAwaiter().GetResult();

        public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

        public void UnsafeOnCompleted(Action continuation)
        {
            var scheduler = mainThread;
            reply.ContinueWith(_ => scheduler.Schedule(continuation), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
    }
}
