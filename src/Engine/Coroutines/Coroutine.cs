using System.Collections;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Coroutines;

/// A running resumable task (a C# iterator) stepped once per frame on the main thread.
/// Yield null for the next step, a wait such as <see cref="WaitForSeconds"/>, another coroutine or iterator to
/// run and wait for it, an <see cref="IWaitable"/> or a Task to wait until it is done.
public sealed class Coroutine : IWaitable
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(IEnumerator routine, Component? owner)
    {
        _stack.Push(routine);
        Owner = owner;
    }

    /// The component that owns this coroutine, or null for a runtime-level one.
    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// True once the iterator has finished or the coroutine was stopped.
    public bool IsDone => !IsRunning;

    /// True when it was stopped before its iterator finished.
    public bool WasStopped { get; private set; }

    internal Stack<IEnumerator> Stack => _stack;

    // The current wait: at most one kind is set.
    internal double ResumeAtScaled { get; set; } = double.NegativeInfinity;

    internal double ResumeAtUnscaled { get; set; } = double.NegativeInfinity;

    internal int ResumeAtFrame { get; set; }

    internal Func<bool>? ResumeWhen { get; set; }

    /// Stops it; what it was waiting for is not cancelled.
    public void Stop()
    {
        if (IsRunning)
        {
            WasStopped = true;
            Finish();
        }
    }

    internal void Finish()
    {
        IsRunning = false;
        _stack.Clear();
        ResumeWhen = null;
    }
}
