using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Engine.Objects;

/// Calls the component hooks in the documented order (see <see cref="Component"/>) and keeps the
/// per-frame lists. Hooks that throw are logged with the object's path and the frame goes on,
/// unless the runtime is set to rethrow.
internal sealed class ComponentLifecycle(GameRuntime runtime)
{
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _renderers = [];
    private readonly List<object> _destroyQueue = [];
    private bool _hasDead;

    /// Live components with a per-frame hook; for diagnostics and benchmarks.
    public int UpdaterCount => _updaters.Count;

    public void Added(Component c)
    {
        var mask = HookMasks.Of(c.GetType());
        if ((mask & HookMask.Update) != 0)
        {
            _updaters.Add(c);
        }
        if ((mask & HookMask.LateUpdate) != 0)
        {
            _lateUpdaters.Add(c);
        }
        if ((mask & HookMask.Render) != 0)
        {
            _renderers.Add(c);
        }
        if (c.GameObject.ActiveInHierarchy)
        {
            Activated(c);
        }
    }

    public void Activated(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (!c.IsAwake)
        {
            c.IsAwake = true;
            Invoke(c, static x => x.Awake(), "Awake");
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (c.Enabled)
        {
            Enable(c);
        }
    }

    public void Deactivated(Component c)
    {
        if (c.IsEnabledCalled)
        {
            Disable(c);
        }
    }

    public void Enable(Component c)
    {
        if (c.IsEnabledCalled)
        {
            return;
        }
        c.IsEnabledCalled = true;
        Invoke(c, static x => x.OnEnable(), "OnEnable");
        if (!c.IsStarted && !c.IsStartPending)
        {
            c.IsStartPending = true;
            _pendingStart.Add(c);
        }
    }

    public void Disable(Component c)
    {
        if (!c.IsEnabledCalled)
        {
            return;
        }
        c.IsEnabledCalled = false;
        runtime.Coroutines.StopAll(c);
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    public void Destroyed(Component c, bool wasActive)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (wasActive && c.IsEnabledCalled)
        {
            Disable(c);
        }
        runtime.Coroutines.StopAll(c);
        if (c.IsAwake)
        {
            Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }
        c.IsDestroyed = true;
        _hasDead = true;
    }

    public void QueueDestroy(object target) => _destroyQueue.Add(target);

    public void RunStarts()
    {
        // Starts can add components that must start in the same step, so loop until none are left.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.IsStartPending = false;
            if (c.IsStarted || !c.IsActiveAndEnabled)
            {
                continue;
            }
            c.IsStarted = true;
            Invoke(c, static x => x.Start(), "Start");
        }
        _pendingStart.Clear();
    }

    public void RunUpdates() => RunPass(_updaters, static x => x.Update(), "Update");

    public void RunLateUpdates() => RunPass(_lateUpdaters, static x => x.LateUpdate(), "LateUpdate");

    public void RunRenders(DrawList draw)
    {
        // Iterate by count taken up front: a render hook must not add components, but if it does
        // they draw from the next frame.
        var count = _renderers.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _renderers[i];
            if (!c.IsStarted || !c.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                c.OnRender(draw);
            }
            catch (Exception e) when (!runtime.RethrowExceptions)
            {
                runtime.Log.Exception(e, $"OnRender of {c}");
            }
        }
    }

    /// Runs the destroys queued during the step, then drops dead entries from the frame lists.
    public void FlushDestroys()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject o:
                    o.DestroyNow();
                    break;
                case Component c when !c.IsDestroyed:
                    Destroyed(c, c.GameObject.ActiveInHierarchy);
                    c.GameObject.RemoveComponent(c);
                    break;
            }
        }
        _destroyQueue.Clear();
        if (_hasDead)
        {
            _hasDead = false;
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            _renderers.RemoveAll(static c => c.IsDestroyed);
        }
    }

    private void RunPass(List<Component> list, Action<Component> hook, string name)
    {
        // Components added during the pass have not started; they join from the next step.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.IsStarted || !c.IsActiveAndEnabled)
            {
                continue;
            }
            Invoke(c, hook, name);
        }
    }

    private void Invoke(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e) when (!runtime.RethrowExceptions)
        {
            runtime.Log.Exception(e, $"{name} of {c}");
        }
    }
}
