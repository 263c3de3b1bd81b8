using System.Runtime.CompilerServices;

namespace Mossgrove.Engine.Threading;

/// Awaits a task and resumes on the main thread: the continuation is posted to the main-thread
/// queue (run at the next step), unless the task has already ended and the await is on the main thread.
public readonly struct MainThreadAwaitable<T>(Task<T> task, MainThreadQueue queue)
{
    public Awaiter GetAwaiter() => new(task, queue);

    /// The awaiter of <see cref="MainThreadAwaitable{T}"/>.
    public readonly struct Awaiter(Task<T> task, MainThreadQueue queue) : ICriticalNotifyCompletion
    {
        public bool IsCompleted => task.IsCompleted && queue.IsMainThread;

        /// The task's result, or its exception; the task has ended when this runs.
        public T GetResult() => task.GetAwaiter().GetResult();

        public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

        public void UnsafeOnCompleted(Action continuation)
        {
            var target = queue;
            task.ContinueWith(_ => target.Post(continuation), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
    }
}
