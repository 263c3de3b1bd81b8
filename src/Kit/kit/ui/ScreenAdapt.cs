/*
 * Reshapes UI and scene objects when the screen turns between landscape and portrait. AdaptManager
 * compares the screen's shape with the last one it saw on each update and calls the adapters in
 * its registry. An adapter joins that registry in its own Awake, so SetUp must have produced a
 * manager by then. Registering and each later flip lead through OnChange to ApplyConfig, which
 * writes the configuration for the current shape into the adapted component or object. Reset goes
 * the other way and, through CopyProperty, reads live values into both configurations.
 */
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Quillmoor.ScreenAdapt;

/// What the manager calls on a registered adapter.
public interface IAdaptBase
{
    /// <summary>
    /// Called once on registering and once for each flip, before the landscape or portrait call of
    /// the same pass.
    /// </summary>
    void OnChange();

    /// <summary>
    /// Called on every update while the screen is landscape, not only at the flip, so an
    /// implementation must bear being repeated.
    /// </summary>
    void OnLandscape();

    void OnPortrait();
}

/// Watches the screen's shape every frame and brings registered adapters up to date when it
/// changes. Landscape means a height below the width; a square screen is portrait. The registry
/// and the instance are kept per runtime, and stay usable after the manager's object is gone.
public sealed class AdaptManager : Component
{
    public const string ObjectName = "ScreenAdaptManager";

    /// <summary>
    /// Held in the runtime's services rather than in a static field, so that two runtimes don't
    /// share one manager.
    /// </summary>
    private sealed class State
    {
        public AdaptManager? Instance;
    }

#pragma warning disable IDE1006 // The kit's published names.
    /// <summary>
    /// List order is the order of the calls; Register keeps an adapter from being entered twice.
    /// </summary>
    internal readonly List<IAdaptBase> adaptBases = [];
    /// <summary>
    /// The shape seen by the last Awake or Update, against which the next flip is detected.
    /// </summary>
    internal bool currentIsLandscape;
#pragma warning restore IDE1006

    /// The manager made last, or null before <see cref="SetUp"/>.
    public static AdaptManager? Instance => GameRuntime.CurrentOrNull?.Services.GetOrAdd(() => new State()).Instance;

    /// The adapters registered, in order.
    public IReadOnlyList<IAdaptBase> Registered => adaptBases;

    /// Made once, after the first scene has loaded, in that scene; it does not outlive it.
    public static AdaptManager SetUp()
    {
        // Call this once: another call would make a manager with an empty registry that takes over
        // Instance, while adapters already registered stay with the earlier one.
        var obj = new GameObject(ObjectName);
        return obj.AddComponent<AdaptManager>();
    }

    public static bool IsLandscape()
    {
        var platform = GameRuntime.Current.Platform;
        // A screen 1920 wide and 1080 high gives 1080 < 1920, landscape; with the two swapped the
        // test fails and the screen is portrait.
        return platform.ScreenHeight < platform.ScreenWidth;
    }

    protected override void Awake()
    {
        Runtime.Services.GetOrAdd(() => new State()).Instance = this;
        // Seeds the stored shape, so that the first Update on a landscape screen doesn't mistake
        // the field's default of false for a flip.
        currentIsLandscape = IsLandscape();
    }

    protected override void Update()
    {
        var landscape = IsLandscape();
        if (landscape != currentIsLandscape)
        {
            // Stored before the callbacks run, so an adapter that registers from inside one is
            // brought up to date for the new shape.
            currentIsLandscape = landscape;
            // Loops over a copy because a callback may register or remove adapters, and changing
            // the list while enumerating it would throw. An adapter removed during the pass is
            // still called from this copy.
            foreach (var adapter in adaptBases.ToArray())
            {
                adapter.OnChange();
            }
        }
        // A fresh copy, so that adapters registered or removed during the OnChange calls above are
        // taken into account.
        foreach (var adapter in adaptBases.ToArray())
        {
            if (currentIsLandscape)
            {
                adapter.OnLandscape();
            }
            else
            {
                adapter.OnPortrait();
            }
        }
    }

    /// Adds an adapter not yet registered and brings it up to date at once.
    public void Register(IAdaptBase adapter)
    {
        // Registering again does nothing at all; it doesn't apply the configuration a second time.
        if (adaptBases.Contains(adapter))
        {
            return;
        }
        adaptBases.Add(adapter);
        // Update calls OnChange only on a flip, so without this call a new adapter would keep its
        // old values until the screen next turned.
        adapter.OnChange();
        if (currentIsLandscape)
        {
            adapter.OnLandscape();
        }
        else
        {
            adapter.OnPortrait();
        }
    }

    /// <summary>
    /// Does nothing when the adapter isn't registered.
    /// </summary>
    public void Remove(IAdaptBase adapter) => adaptBases.Remove(adapter);
}

/// The base of every adapter component.
public abstract class AdaptBehaviour : Component
{
    /// <summary>
    /// Does nothing here; declared on the non-generic base so that a caller can apply a chosen
    /// shape without knowing the adapter's configuration type.
    /// </summary>
    public virtual void ApplyLandscapeConfig()
    {
    }

    public virtual void ApplyPortraitConfig()
    {
    }
}

/// An adapter of the component <typeparamref name="T1"/> on its object, with one configuration
/// for landscape and one for portrait.
public abstract class AdaptBase<T, T1> : AdaptBehaviour, IAdaptBase
    where T : class, new()
    where T1 : class
{
    private readonly Dictionary<Type, object> _componentDict = [];
    private T1? _mComponent;
    /// <summary>
    /// The manager found at Awake, kept so that OnDestroy leaves the same registry the adapter
    /// joined even if Instance has changed since. Null when there was none.
    /// </summary>
    private AdaptManager? _manager;

    public T? LandscapeConfig { get; set; }

    public T? PortraitConfig { get; set; }

    /// <summary>
    /// Picks by the live screen, not by the manager's stored shape. A missing configuration throws
    /// and never falls back to the other shape's.
    /// </summary>
    protected T CurrentConfig => (IsLandscape() ? LandscapeConfig : PortraitConfig)
        ?? throw new InvalidOperationException(GetType().Name + " on " + GameObject.Path + ": no configuration for the current screen shape");

    /// <summary>
    /// Looked up on first use and then kept; throws when the object has no such component.
    /// </summary>
    protected T1 mComponent => _mComponent ??= GetBehaviour<T1>()
        ?? throw new InvalidOperationException(GetType().Name + " on " + GameObject.Path + ": no " + typeof(T1).Name + " to adapt");

    public static bool IsLandscape() => AdaptManager.IsLandscape();

    protected TX? GetBehaviour<TX>() where TX : class
    {
        if (_componentDict.TryGetValue(typeof(TX), out var cached))
        {
            return cached as TX;
        }
        // GameObject is answered directly instead of through GetComponent, which lets an adapter
        // such as TransformAdapt name the object itself as its target.
        var found = typeof(TX) == typeof(GameObject) ? GameObject as TX : GameObject.GetComponent<TX>();
        if (found is not null)
        {
            // Only a hit is cached, so a component added after a failed lookup can still be found.
            _componentDict[typeof(TX)] = found;
        }
        return found;
    }

    protected override void Awake()
    {
        _manager = AdaptManager.Instance;
        // Register applies the current configuration at once, so the one for the present shape
        // must already be set or CurrentConfig throws. With no manager the adapter stays
        // unregistered and nothing is applied here.
        _manager?.Register(this);
    }

    /// <summary>
    /// Without this the registry would go on calling a destroyed adapter.
    /// </summary>
    protected override void OnDestroy() => _manager?.Remove(this);

    public virtual void OnChange() => ApplyConfig(CurrentConfig);

    public virtual void OnLandscape()
    {
    }

    public virtual void OnPortrait()
    {
    }

    /// Fills both configurations from the component's current values.
    public virtual void Reset()
    {
        // Existing configurations are filled in place and missing ones are created. Both receive
        // the same values, to be told apart afterwards; an adapter that doesn't override
        // CopyProperty leaves them as they were.
        CopyProperty(LandscapeConfig ??= new T());
        CopyProperty(PortraitConfig ??= new T());
    }

    public override void ApplyLandscapeConfig()
    {
        // A missing configuration is skipped here, unlike in CurrentConfig, and the screen's
        // actual shape is not consulted.
        if (LandscapeConfig is { } config)
        {
            ApplyConfig(config);
        }
    }

    public override void ApplyPortraitConfig()
    {
        if (PortraitConfig is { } config)
        {
            ApplyConfig(config);
        }
    }

    protected abstract void ApplyConfig(T config);

    protected virtual void CopyProperty(T config)
    {
    }
}

public sealed class AnimatorAdaptConfig
{
    public List<string> animParams { get; set; } = [];

    public string animName { get; set; } = "";
}

/// Sets animation parameters ("int|name|3", "float|name|0.5", "bool|name|true", "trigger|name")
/// and plays a state.
public sealed class AnimatorAdapt : AdaptBase<AnimatorAdaptConfig, AnimationController>
{
    public const string UnsupportedTypeLine = "不支持的类型：";

    protected override void ApplyConfig(AnimatorAdaptConfig config)
    {
        var animator = mComponent;
        foreach (var entry in config.animParams)
        {
            // "int|speed|3" gives kind "int", name "speed" and value "3"; "trigger|jump" has no
            // third part, so its value is empty. An empty value is harmless for a trigger, but the
            // number and bool parsers throw on it.
            var parts = entry.Split('|');
            var kind = parts[0];
            var name = parts.Length > 1 ? parts[1] : "";
            var value = parts.Length > 2 ? parts[2] : "";
            // The kind is matched without regard to case, while the name is passed on exactly as
            // written.
            switch (kind.ToLowerInvariant())
            {
                case "int":
                    animator.SetInteger(name, int.Parse(value, CultureInfo.InvariantCulture));
                    break;
                case "float":
                    // The invariant culture makes "0.5" mean one half on every machine, including
                    // those whose decimal sign is a comma.
                    animator.SetFloat(name, float.Parse(value, CultureInfo.InvariantCulture));
                    break;
                case "bool":
                    animator.SetBool(name, bool.Parse(value));
                    break;
                case "trigger":
                    animator.SetTrigger(name);
                    break;
                default:
                    // An unknown kind, or an empty entry, is logged and the remaining entries are
                    // still applied.
                    Runtime.Log.Error(UnsupportedTypeLine + kind);
                    break;
            }
        }
        // Played after the parameters are set, so the state starts with them in place; an empty
        // name leaves the current state alone.
        if (!string.IsNullOrEmpty(config.animName))
        {
            animator.Play(config.animName);
        }
    }
}

public sealed class CallbackAdaptConfig
{
    public string param { get; set; } = "";

    public Action<string>? changeCallback { get; set; }
}

/// Raises its callback with the configured text.
public sealed class CallbackAdapt : AdaptBase<CallbackAdaptConfig, GameObject>
{
    /// <summary>
    /// Runs on registering and on each flip, not every frame. A missing callback is ignored.
    /// </summary>
    protected override void ApplyConfig(CallbackAdaptConfig config) => config.changeCallback?.Invoke(config.param);
}

public sealed class CameraAdaptConfig
{
    public float orthographicSize { get; set; } = CameraView.Default.OrthographicSize;
}

/// Sets a camera's orthographic size.
public sealed class CameraAdapt : AdaptBase<CameraAdaptConfig, Camera2D>
{
    protected override void ApplyConfig(CameraAdaptConfig config) => mComponent.OrthographicSize = config.orthographicSize;

    protected override void CopyProperty(CameraAdaptConfig config) => config.orthographicSize = mComponent.OrthographicSize;
}

public sealed class CanvasAdaptConfig
{
    public Vector2 referenceResolution { get; set; } = new(1920, 1080);

    public float matchWidthOrHeight { get; set; }
}

/// Sets a canvas's reference resolution and width/height match.
public sealed class CanvasAdapt : AdaptBase<CanvasAdaptConfig, Canvas>
{
    protected override void ApplyConfig(CanvasAdaptConfig config)
    {
        mComponent.ReferenceResolution = config.referenceResolution;
        mComponent.MatchWidthOrHeight = config.matchWidthOrHeight;
    }

    protected override void CopyProperty(CanvasAdaptConfig config)
    {
        config.referenceResolution = mComponent.ReferenceResolution;
        config.matchWidthOrHeight = mComponent.MatchWidthOrHeight;
    }
}

/// <summary>
/// Members start at their types' defaults, so an unfilled configuration would set a zero cell size;
/// Reset fills them from the live grid.
/// </summary>
public sealed class GridLayoutGroupAdaptConfig
{
    public UiPadding padding { get; set; }

    public Vector2 cellSize { get; set; }

    public Vector2 spacing { get; set; }

    public GridCorner startCorner { get; set; }

    public GridAxis startAxis { get; set; }

    public ChildAlignment childAlignment { get; set; }

    public GridConstraint constraint { get; set; }

    public int constraintCount { get; set; }
}

/// Sets a grid's padding, cell size, spacing, start corner, start axis, child alignment,
/// constraint and constraint count, in that order.
public sealed class GridLayoutGroupAdapt : AdaptBase<GridLayoutGroupAdaptConfig, GridLayoutGroup>
{
    protected override void ApplyConfig(GridLayoutGroupAdaptConfig config)
    {
        var grid = mComponent;
        grid.Padding = config.padding;
        grid.CellSize = config.cellSize;
        grid.Spacing = config.spacing;
        grid.StartCorner = config.startCorner;
        grid.StartAxis = config.startAxis;
        grid.ChildAlignment = config.childAlignment;
        grid.Constraint = config.constraint;
        grid.ConstraintCount = config.constraintCount;
    }

    protected override void CopyProperty(GridLayoutGroupAdaptConfig config)
    {
        var grid = mComponent;
        config.padding = grid.Padding;
        config.cellSize = grid.CellSize;
        config.spacing = grid.Spacing;
        config.startCorner = grid.StartCorner;
        config.startAxis = grid.StartAxis;
        config.childAlignment = grid.ChildAlignment;
        config.constraint = grid.Constraint;
        config.constraintCount = grid.ConstraintCount;
    }
}

public sealed class RectTransformAdaptConfig
{
    /// <summary>
    /// CopyProperty leaves this switch alone, so after Reset the adapter records visibility but
    /// doesn't begin to control it.
    /// </summary>
    public bool useIsActive { get; set; }

    public bool isActive { get; set; } = true;

    public Vector2 anchorMin { get; set; }

    public Vector2 anchorMax { get; set; }

    public Vector2 sizeDelta { get; set; }

    public Vector2 localPosition { get; set; }

    public Vector2 anchoredPosition { get; set; }

    /// The rotation in degrees.
    public float localEulerAngles { get; set; }

    public Vector2 localScale { get; set; } = Vector2.One;

    public Vector2 pivot { get; set; }
}

/// Sets a UI element's rectangle; shows or hides it only when <c>useIsActive</c> is set.
public sealed class RectTransformAdapt : AdaptBase<RectTransformAdaptConfig, UiRect>
{
    protected override void ApplyConfig(RectTransformAdaptConfig config)
    {
        if (config.useIsActive)
        {
            GameObject.SetActive(config.isActive);
        }
        var rect = mComponent;
        rect.AnchorMin = config.anchorMin;
        rect.AnchorMax = config.anchorMax;
        rect.SizeDelta = config.sizeDelta;
        rect.AnchoredPosition = config.anchoredPosition;
        // Configurations hold degrees and the object holds radians: 90 becomes 90 × π / 180, about
        // 1.571.
        GameObject.LocalRotation = config.localEulerAngles * MathF.PI / 180f;
        GameObject.LocalScale = config.localScale;
        rect.Pivot = config.pivot;
    }

    protected override void CopyProperty(RectTransformAdaptConfig config)
    {
        var rect = mComponent;
        config.isActive = GameObject.ActiveSelf;
        config.anchorMin = rect.AnchorMin;
        config.anchorMax = rect.AnchorMax;
        config.sizeDelta = rect.SizeDelta;
        config.localPosition = GameObject.LocalPosition;
        config.anchoredPosition = rect.AnchoredPosition;
        // The inverse of the conversion in ApplyConfig, so a copied rotation comes back unchanged
        // apart from rounding.
        config.localEulerAngles = GameObject.LocalRotation * 180f / MathF.PI;
        config.localScale = GameObject.LocalScale;
        config.pivot = rect.Pivot;
    }
}

/// <summary>
/// Both directions start as false, so an unfilled configuration turns off scrolling altogether.
/// </summary>
public sealed class ScrollRectConfig
{
    public bool vertical { get; set; }

    public bool horizontal { get; set; }
}

/// Sets a scroll view's directions.
public sealed class ScrollRectAdapt : AdaptBase<ScrollRectConfig, ScrollView>
{
    protected override void ApplyConfig(ScrollRectConfig config)
    {
        mComponent.Vertical = config.vertical;
        mComponent.Horizontal = config.horizontal;
    }

    protected override void CopyProperty(ScrollRectConfig config)
    {
        config.vertical = mComponent.Vertical;
        config.horizontal = mComponent.Horizontal;
    }
}

public sealed class TransformAdaptConfig
{
    /// <summary>
    /// Not touched by CopyProperty, so it stays false after Reset unless set by hand.
    /// </summary>
    public bool updateApply { get; set; }

    public bool isActive { get; set; } = true;

    public Vector2 localPosition { get; set; }

    /// The rotation in degrees.
    public float localEulerAngles { get; set; }

    public Vector2 localScale { get; set; } = Vector2.One;
}

/// Sets an object's transform and always shows or hides it; with <c>updateApply</c> it holds
/// them every frame against other code.
public sealed class TransformAdapt : AdaptBase<TransformAdaptConfig, GameObject>
{
    /// <summary>
    /// Runs after the frame's updates, so it overrides what they did to the transform. It reads the
    /// live screen through CurrentConfig and so works without a manager, but needs a configuration
    /// for the current shape even when holding is off.
    /// </summary>
    protected override void LateUpdate()
    {
        if (CurrentConfig.updateApply)
        {
            ApplyConfig(CurrentConfig);
        }
    }

    protected override void ApplyConfig(TransformAdaptConfig config)
    {
        GameObject.SetActive(config.isActive);
        GameObject.LocalPosition = config.localPosition;
        // Degrees to radians again: 45 becomes about 0.785.
        GameObject.LocalRotation = config.localEulerAngles * MathF.PI / 180f;
        GameObject.LocalScale = config.localScale;
    }

    protected override void CopyProperty(TransformAdaptConfig config)
    {
        config.isActive = GameObject.ActiveSelf;
        config.localPosition = GameObject.LocalPosition;
        config.localEulerAngles = GameObject.LocalRotation * 180f / MathF.PI;
        config.localScale = GameObject.LocalScale;
    }
}
