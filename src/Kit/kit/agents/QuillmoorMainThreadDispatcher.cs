using Mossgrove.Engine.Objects;

namespace Framewell.Sdk.Agent;

/// The agent hub's queue of work for the main thread: actions queued from any thread run at the next
/// frame, in order. Two lists take turns: the one that receives new actions and the one being run,
/// swapped under one lock, so an action may queue further actions, which run a frame later.
public sealed class QuillmoorMainThreadDispatcher : Component
{
    private readonly Lock _lock = new();
    private List<Action?> _currentQueue = [];
    private List<Action?> _executionQueue = [];
    private volatile bool _noUpdate = true;

    /// True while nothing is queued.
    public bool NoUpdate => _noUpdate;

    /// Queues an action for the next frame; safe from any thread.
    public void ExecuteUpdate(Action? action)
    {
        lock (_lock)
        {
            _currentQueue.Add(action);
            _noUpdate = false;
        }
    }

    protected override void Update() => RunQueued();

    /// Runs what was queued before this frame. A throwing action is logged and the rest of the
    /// list still runs, each action once.
    internal void RunQueued()
    {
        if (_noUpdate)
        {
            return;
        }
        List<Action?> run;
        lock (_lock)
        {
            (_currentQueue, _executionQueue) = (_executionQueue, _currentQueue);
            _noUpdate = true;
            run = _executionQueue;
        }
        try
        {
            foreach (var action in run)
            {
                if (action is null)
                {
                    continue;
                }
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    Runtime.Log.Exception(e, "QuillmoorMainThreadDispatcher");
                }
            }
        }
        finally
        {
            run.Clear();
        }
    }
}
