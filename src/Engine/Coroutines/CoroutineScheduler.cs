using System.Collections;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Coroutines;

/// Runs coroutines: a new one runs at once up to its first yield; after that each is resumed at
/// most once per step, after Update, in the order they were started.
/// A time wait of s seconds yielded at clock time t resumes on the first step whose clock time is
/// at least t + s (within a microsecond, so 30 steps of 1/60 s make exactly half a second).
public sealed class CoroutineScheduler
{
    private const double TimeTolerance = 1e-6;
    private readonly GameRuntime _runtime;
    private readonly List<Coroutine> _running = [];
    private bool _hasFinished;

    internal CoroutineScheduler(GameRuntime runtime) => _runtime = runtime;

    /// Coroutines still running.
    public int Count => _running.Count(c => c.IsRunning);

    /// Starts a runtime-level coroutine, not tied to any component.
    public Coroutine Start(IEnumerator routine) => Start(routine, null);

    internal Coroutine Start(IEnumerator routine, Component? owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Coroutine cannot start on inactive {owner}");
        }
        var co = new Coroutine(routine, owner);
        _running.Add(co);
        Advance(co);
        return co;
    }

    /// Stops every coroutine owned by the component.
    public void StopAll(Component owner)
    {
        foreach (var co in _running)
        {
            if (ReferenceEquals(co.Owner, owner))
            {
                co.Stop();
                _hasFinished = true;
            }
        }
    }

    /// Stops every coroutine.
    public void StopAll()
    {
        foreach (var co in _running)
        {
            co.Stop();
        }
        _hasFinished = true;
    }

    internal void Step()
    {
        // Iterate by the count taken up front: coroutines started during the pass have already run
        // to their first yield.
        var count = _running.Count;
        var clock = _runtime.Clock;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsRunning)
            {
                continue;
            }
            if (clock.Time + TimeTolerance < co.ResumeAtScaled
                || clock.UnscaledTime + TimeTolerance < co.ResumeAtUnscaled
                || clock.FrameCount < co.ResumeAtFrame)
            {
                continue;
            }
            if (co.ResumeWhen is { } when)
            {
                bool ready;
                try
                {
                    ready = when();
                }
                catch (Exception e) when (!_runtime.RethrowExceptions)
                {
                    _runtime.Log.Exception(e, "Coroutine wait condition");
                    co.Finish();
                    _hasFinished = true;
                    continue;
                }
                if (!ready)
                {
                    continue;
                }
            }
            Advance(co);
        }
        if (_hasFinished || _running.Count > 64)
        {
            _hasFinished = false;
            _running.RemoveAll(static c => !c.IsRunning);
        }
    }

    private void Advance(Coroutine co)
    {
        co.ResumeAtScaled = double.NegativeInfinity;
        co.ResumeAtUnscaled = double.NegativeInfinity;
        co.ResumeWhen = null;
        // Default: resume on the next step.
        co.ResumeAtFrame = _runtime.Clock.FrameCount + 1;
        while (co.IsRunning)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!_runtime.RethrowExceptions)
            {
                _runtime.Log.Exception(e, co.Owner is null ? "Coroutine" : $"Coroutine of {co.Owner}");
                co.Finish();
                _hasFinished = true;
                return;
            }
            if (!co.IsRunning)
            {
                // The step stopped its own coroutine, e.g. by deactivating or destroying its object.
                _hasFinished = true;
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    co.Finish();
                    _hasFinished = true;
                    return;
                }
                // A nested iterator finished: its caller continues in the same step.
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            SetWait(co, top.Current);
            return;
        }
    }

    private void SetWait(Coroutine co, object? yielded)
    {
        var clock = _runtime.Clock;
        switch (yielded)
        {
            case null:
                break;
            case WaitForSeconds w:
                co.ResumeAtScaled = clock.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                co.ResumeAtUnscaled = clock.UnscaledTime + w.Seconds;
                break;
            case WaitForFrames w:
                co.ResumeAtFrame = clock.FrameCount + Math.Max(1, w.Frames);
                break;
            case WaitUntil w:
                co.ResumeWhen = w.Condition;
                break;
            case WaitWhile w:
                var condition = w.Condition;
                co.ResumeWhen = () => !condition();
                break;
            case CustomYieldInstruction custom:
                co.ResumeWhen = () => !custom.KeepWaiting;
                break;
            case IWaitable waitable:
                co.ResumeWhen = () => waitable.IsDone;
                break;
            case Task task:
                co.ResumeWhen = () => task.IsCompleted;
                break;
            default:
                // Any other value waits one step, as null does.
                break;
        }
    }
}
