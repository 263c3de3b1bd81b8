namespace Mossgrove.Engine.Threading;

/// Work a runtime hands to the thread pool so that a frame does not wait for it (a save's JPEG and
/// file writes, a picture's decoding). The main thread polls the task it gets back; it never blocks
/// on it. A headless host, whose frames take no time, waits for all of it before each step instead
/// (<see cref="WaitForAll"/>), so what a step starts is done by the next as a window's frames would
/// see it in time, and a test or a simulation never counts frames for a thread.
public sealed class BackgroundWork
{
    private readonly List<Task> _pending = [];
    private readonly Lock _lock = new();

    /// Runs the work on the thread pool; its failure is in the task.
    public Task<T> Run<T>(Func<T> work)
    {
        var task = Task.Run(work);
        Track(task);
        return task;
    }

    /// Runs the work on the thread pool; its failure is in the task.
    public Task Run(Action work)
    {
        var task = Task.Run(work);
        Track(task);
        return task;
    }

    /// How many pieces of work have not ended.
    public int PendingCount
    {
        get
        {
            lock (_lock)
            {
                _pending.RemoveAll(static t => t.IsCompleted);
                return _pending.Count;
            }
        }
    }

    /// Waits until all work handed over so far has ended (failed or not); false when some had not
    /// ended within the limit.
    public bool WaitForAll(TimeSpan limit)
    {
        Task[] pending;
        lock (_lock)
        {
            _pending.RemoveAll(static t => t.IsCompleted);
            if (_pending.Count == 0)
            {
                return true;
            }
            pending = [.. _pending];
        }
        var all = Task.WhenAll(pending);
        return ((IAsyncResult)all).AsyncWaitHandle.WaitOne(limit);
    }

    private void Track(Task task)
    {
        lock (_lock)
        {
            _pending.RemoveAll(static t => t.IsCompleted);
            _pending.Add(task);
        }
    }
}
