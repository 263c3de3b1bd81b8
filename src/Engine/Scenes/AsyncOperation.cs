using Mossgrove.Engine.Coroutines;

namespace Mossgrove.Engine.Scenes;

/// Work that finishes over later frame steps. A coroutine can yield it to wait until it is done.
public class AsyncOperation : IWaitable
{
    private Action<AsyncOperation>? _completed;

    /// From 0 to 1; a scene load waits at 0.9 while activation is held back.
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// Runs once when the operation is done; added after that, it runs at once.
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }
        remove => _completed -= value;
    }

    bool IWaitable.IsDone => IsDone;

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
