using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// A screen-space UI layer. Canvases draw and take pointer hits in sorting order (higher on top;
/// equal orders by the order they were enabled). The canvas is laid out at its reference
/// resolution, scaled to the window by matching width, height or a blend of the two.
/// A canvas under another canvas is laid out and drawn as part of that one.
public sealed class Canvas : Component
{
    private readonly List<Graphic> _graphics = [];

    private int _sortingOrder;

    /// Drawing and hit-test order among canvases; higher is on top.
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            if (GameObject is not null)
            {
                UiSystem.For(Runtime).MarkOrderDirty();
            }
        }
    }

    /// The layout size in canvas units that the window is scaled from.
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// 0 matches the window width, 1 its height, values between blend the two.
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// Screen pixels per canvas unit, from the last layout.
    public float ScaleFactor { get; private set; } = 1f;

    /// The canvas's rectangle (its size in canvas units is the window size over the scale).
    public UiRect Rect => UiRect.Of(GameObject);

    /// True for a canvas with no canvas above it.
    public bool IsRoot => GameObject.Parent?.GetComponentInParent<Canvas>() is null;

    /// Graphics in drawing order, from the last layout.
    public IReadOnlyList<Graphic> Graphics => _graphics;

    internal int EnableSequence { get; private set; }

    /// The scale for a window size.
    public float ScaleFor(Vector2 screen)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0)
        {
            return 1f;
        }
        var w = MathF.Log2(screen.X / ReferenceResolution.X);
        var h = MathF.Log2(screen.Y / ReferenceResolution.Y);
        return MathF.Pow(2, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }

    protected internal override void Awake() => UiRect.Of(GameObject);

    protected internal override void OnEnable()
    {
        if (IsRoot)
        {
            EnableSequence = UiSystem.For(Runtime).AddCanvas(this);
        }
    }

    protected internal override void OnDisable()
    {
        UiSystem.For(Runtime).RemoveCanvas(this);
        // The next layout lists them again; a canvas put away (a save screen kept for the whole
        // play) must not hold the graphics it last showed, nor the screens they have moved into since.
        _graphics.Clear();
    }

    private UiDrawContext? _drawContext;

    internal void LayoutRoot(Vector2 screen)
    {
        ScaleFactor = ScaleFor(screen);
        Rect.SetRoot(screen / ScaleFactor, ScaleFactor);
        _graphics.Clear();
        Walk(GameObject, Rect, default, 1f, true);
    }

    internal void Draw(DrawList draw, UiSystem ui)
    {
        // One context per canvas, kept from frame to frame: drawing allocates nothing.
        var context = _drawContext ??= new UiDrawContext(draw, SortingOrder, ui.Measurer);
        context.Reset(draw, SortingOrder, ui.Measurer);
        foreach (var g in _graphics)
        {
            if (!g.IsActiveAndEnabled)
            {
                continue;
            }
            var r = g.Rect;
            if (r.Clip.Width > 0 && !r.ScreenRect.Overlaps(r.Clip))
            {
                continue;
            }
            context.Begin(r);
            g.Draw(context);
        }
    }

    /// Every graphic taking hits at the point, the topmost first, added to the list.
    internal void RaycastAll(Vector2 point, List<GameObject> hits)
    {
        for (var i = _graphics.Count - 1; i >= 0; i--)
        {
            if (TakesHit(_graphics[i], point))
            {
                hits.Add(_graphics[i].GameObject);
            }
        }
    }

    /// The topmost graphic that takes hits at a screen point, or null.
    internal Graphic? Raycast(Vector2 point)
    {
        for (var i = _graphics.Count - 1; i >= 0; i--)
        {
            if (TakesHit(_graphics[i], point))
            {
                return _graphics[i];
            }
        }
        return null;
    }

    private static bool TakesHit(Graphic g, Vector2 point)
        => g.RaycastTarget && g.IsActiveAndEnabled && g.Rect.GroupBlocksRaycasts
            && g.Rect.ContainsScreenPoint(point) && g.IsHit(point);

    private void Walk(GameObject obj, UiRect rect, RectF clip, float alpha, bool blocks)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { IsDestroyed: false, Enabled: true } group)
            {
                alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            }
        }
        rect.GroupAlpha = alpha;
        rect.GroupBlocksRaycasts = blocks;
        rect.Clip = clip;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when g.Enabled && !g.IsDestroyed:
                    _graphics.Add(g);
                    break;
                case RectMask m when m.Enabled && !m.IsDestroyed:
                    clip = Intersect(clip, rect.ScreenRect);
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IUiLayoutHook hook && components[i] is { Enabled: true, IsDestroyed: false })
            {
                hook.BeforeChildrenLayout(rect);
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }
            var childRect = UiRect.Of(child);
            child.GetComponent<ContentSizeFitter>()?.Apply(childRect, rect);
            childRect.Compute(rect);
            Walk(child, childRect, clip, alpha, blocks);
        }
    }

    private static RectF Intersect(RectF clip, RectF r)
    {
        if (clip.Width <= 0 || clip.Height <= 0)
        {
            return r;
        }
        var x0 = MathF.Max(clip.X, r.X);
        var y0 = MathF.Max(clip.Y, r.Y);
        var x1 = MathF.Min(clip.Right, r.Right);
        var y1 = MathF.Min(clip.Bottom, r.Bottom);
        // A fully clipped branch keeps a tiny rectangle, not an empty one, so it stays clipped.
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : new RectF(x0, y0, 0.0001f, 0.0001f);
    }
}
