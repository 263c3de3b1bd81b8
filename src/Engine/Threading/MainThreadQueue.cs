using System.Collections.Concurrent;

namespace Mossgrove.Engine.Threading;

/// Work posted from any thread, run on the main thread at the next frame step in the order posted.
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    /// True on the thread that steps the engine.
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// How many pieces of posted work wait for the next step.
    public int PendingCount => _queue.Count;

    /// Runs on the main thread at the next step, in the order posted.
    public void Post(Action work) => _queue.Enqueue(work ?? throw new ArgumentNullException(nameof(work)));

    /// Runs now when called on the main thread, otherwise posts.
    public void RunOrPost(Action work)
    {
        if (IsMainThread)
        {
            work();
        }
        else
        {
            Post(work);
        }
    }

    /// Posts and completes the task once the work has run on the main thread.
    public Task RunAsync(Action work)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(() =>
        {
            try
            {
                work();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    internal void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// Runs what was queued before this call; work posted while draining waits for the next step.
    internal void Drain(Action<Exception> onError)
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }
}
