namespace Mossgrove.Engine.Threading;

/// Awaiting on the main thread.
public static class MainThreadTasks
{
    /// Awaits the task and goes on on the main thread of the queue.
    public static MainThreadAwaitable<T> OnMainThread<T>(this Task<T> task, MainThreadQueue queue)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(queue);
        return new MainThreadAwaitable<T>(task, queue);
    }
}
