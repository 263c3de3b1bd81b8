using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Timing;

namespace Mossgrove.Engine.Objects;

/// Behaviour attached to a <see cref="GameObject"/>. Override only the hooks you need; the engine
/// calls a per-frame hook only on types that override it.
///
/// Order of hooks, fixed for every component:
/// 1. Awake: once, when the component's object is first active in the hierarchy (at once if it is
///    active when the component is added).
/// 2. OnEnable: after Awake, and each time the component becomes enabled on an active object.
/// 3. Start: once, at the start of the next frame step after the first OnEnable, before any Update
///    of that step.
/// 4. Every frame step, for active and enabled components: Update (in the order the components were
///    added), then the coroutines, then LateUpdate, then OnRender while the frame's draw list is built.
/// 5. OnDisable: when the component is disabled or its object leaves the active hierarchy, and
///    before OnDestroy.
/// 6. OnDestroy: once, when the object or component is destroyed (at the end of the step for
///    Destroy, at once for DestroyImmediate and when its scene unloads).
public abstract class Component
{
    private bool _enabled = true;

    /// The object this component is attached to.
    public GameObject GameObject { get; internal set; } = null!;

    /// The runtime that steps this component.
    public GameRuntime Runtime => GameObject.Runtime;

    /// The engine clock, for convenience.
    public Clock Time => GameObject.Runtime.Clock;

    /// The object's name.
    public string Name => GameObject.Name;

    /// A disabled component gets no frame hooks; its object stays as it is.
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }
            _enabled = value;
            if (GameObject.ActiveInHierarchy && IsAwake)
            {
                if (value)
                {
                    Runtime.Lifecycle.Enable(this);
                }
                else
                {
                    Runtime.Lifecycle.Disable(this);
                }
            }
        }
    }

    /// True when enabled on an object that is active in the hierarchy.
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// True once destroyed; a destroyed component is never called again.
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsEnabledCalled { get; set; }

    internal bool IsStartPending { get; set; }

    /// Starts a coroutine owned by this component: it runs at once to its first yield, then once per
    /// step after Update; it stops when the component is destroyed or its object is deactivated.
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => Runtime.Coroutines.Start(routine, this);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);

    /// Another component on the same object, or null.
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// Adds this component's drawing for the frame; called after LateUpdate for active, enabled components.
    protected internal virtual void OnRender(DrawList draw)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    public override string ToString() => GetType().Name + " on " + (GameObject?.Path ?? "(none)");
}
