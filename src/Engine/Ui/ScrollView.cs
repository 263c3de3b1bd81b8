/*
 * Keeps one scroll offset that wheel, drag, scroll bars and ScrollTo change through the
 * ScrollOffset setter, which clamps it and raises Scrolled. BeforeChildrenLayout then sizes the
 * viewport and content, works out MaxScroll, clamps the offset again and places the content at its
 * negative. It finishes by copying size and position to the bars without raising their events, so
 * a bar changes the offset only when its own ValueChanged fires. Without a viewport and content,
 * layout does nothing.
 */
using System.Numerics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Shows a part of a larger content through its viewport (children "Viewport" and
/// "Viewport/Content" unless set): scrolled by the wheel, by dragging, by its scroll bars and by
/// code. ScrollOffset is how far the content is moved (canvas units, 0 at the top-left); it is
/// kept between 0 and the content's overhang at each layout.
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IUiLayoutHook
{
    private Vector2 _offset;
    private Scrollbar? _vertical;
    private Scrollbar? _horizontal;

    public UiRect? Viewport { get; set; }

    public UiRect? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// Canvas units per wheel notch.
    public float ScrollSensitivity { get; set; } = 60f;

    public Scrollbar? VerticalScrollbar
    {
        get => _vertical;
        set
        {
            // Unhook the old bar first, or it would go on scrolling this view after being
            // replaced.
            if (_vertical is not null)
            {
                _vertical.ValueChanged -= OnVerticalBar;
            }
            _vertical = value;
            if (value is not null)
            {
                value.ValueChanged += OnVerticalBar;
            }
        }
    }

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontal;
        set
        {
            if (_horizontal is not null)
            {
                _horizontal.ValueChanged -= OnHorizontalBar;
            }
            _horizontal = value;
            if (value is not null)
            {
                value.ValueChanged += OnHorizontalBar;
            }
        }
    }

    public Vector2 ScrollOffset
    {
        get => _offset;
        set
        {
            // MaxScroll comes from the last layout. Until the first one it is float.MaxValue, so
            // an offset set early is kept and cut to the real limit during layout.
            var clamped = Vector2.Clamp(value, Vector2.Zero, MaxScroll);
            if (clamped == _offset)
            {
                return;
            }
            _offset = clamped;
            Scrolled?.Invoke(_offset);
        }
    }

    /// How far the content can move, from the last layout.
    public Vector2 MaxScroll { get; private set; } = new(float.MaxValue, float.MaxValue);

    /// 0 shows the top of the content, 1 its bottom.
    public float VerticalNormalizedPosition
    {
        // Reads 0 when the content fits, which avoids dividing by zero, and also before the first
        // layout, when the limit is not known.
        get => MaxScroll.Y is > 0 and < float.MaxValue ? _offset.Y / MaxScroll.Y : 0f;
        set => ScrollOffset = _offset with { Y = Math.Clamp(value, 0f, 1f) * Finite(MaxScroll.Y) };
    }

    /// 0 shows the left of the content, 1 its right.
    public float HorizontalNormalizedPosition
    {
        get => MaxScroll.X is > 0 and < float.MaxValue ? _offset.X / MaxScroll.X : 0f;
        set => ScrollOffset = _offset with { X = Math.Clamp(value, 0f, 1f) * Finite(MaxScroll.X) };
    }

    /// Raised with the new offset whenever it changes.
    public event Action<Vector2>? Scrolled;

    /// Scrolls as little as needed for a descendant of the content to be inside the viewport.
    public void ScrollTo(GameObject child)
    {
        if (Content is null || Viewport is null)
        {
            return;
        }
        UiRect.Of(child).UpdateNow();
        // Screen rectangles are in pixels and the offset is in canvas units, so each distance
        // below is divided by this scale.
        var scale = Viewport.PixelScale;
        var view = Viewport.ScreenRect;
        var target = UiRect.Of(child).ScreenRect;
        var offset = _offset;
        if (Vertical)
        {
            if (target.Y < view.Y)
            {
                offset.Y -= (view.Y - target.Y) / scale.Y;
            }
            else if (target.Bottom > view.Bottom)
            {
                // The smaller distance wins, so a child taller than the viewport stops with its
                // top at the viewport's top. At scale 1, with a view from 0 to 100 and a child
                // from 50 to 250, it moves by 50, not 150.
                offset.Y += MathF.Min(target.Bottom - view.Bottom, target.Y - view.Y) / scale.Y;
            }
        }
        if (Horizontal)
        {
            if (target.X < view.X)
            {
                offset.X -= (view.X - target.X) / scale.X;
            }
            else if (target.Right > view.Right)
            {
                offset.X += MathF.Min(target.Right - view.Right, target.X - view.X) / scale.X;
            }
        }
        ScrollOffset = offset;
    }

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data)
    {
        if (data.Button != PointerButton.Left || Viewport is null)
        {
            return;
        }
        var d = data.Delta / Viewport.PixelScale;
        // Subtracted so that the content follows the pointer: dragging down by 10 units lowers the
        // offset by 10, showing what lies above.
        ScrollOffset = _offset - new Vector2(Horizontal ? d.X : 0, Vertical ? d.Y : 0);
    }

    public void OnEndDrag(PointerEventData data)
    {
    }

    public void OnScroll(PointerEventData data)
    {
        // A positive wheel Y lowers the offset: at the default sensitivity, one notch moves the
        // view 60 units towards the top.
        var d = data.ScrollDelta * ScrollSensitivity;
        // A plain wheel scrolls a horizontal-only view sideways.
        var delta = Vertical ? new Vector2(Horizontal ? -d.X : 0, -d.Y) : new Vector2(-d.Y - d.X, 0);
        ScrollOffset = _offset + delta;
    }

    public void BeforeChildrenLayout(UiRect rect)
    {
        if (Viewport is null || Content is null)
        {
            return;
        }
        // The viewport comes first because the content's size and the scroll limits below depend
        // on its size.
        Viewport.Compute(rect);
        var view = Viewport.Size;
        var provider = GetComponent<IScrollContent>();
        // A component that supplies scroll content decides the size itself, and is told further
        // down which part to show. Otherwise a ContentSizeFitter on the content, if present, sets
        // it.
        if (provider is not null)
        {
            Content.SetSize(provider.ContentSize(view), view);
        }
        else
        {
            Content.GetComponent<ContentSizeFitter>()?.Apply(Content, Viewport);
        }
        Content.AnchoredPosition = Vector2.Zero;
        Content.Compute(Viewport);
        var size = Content.Size;
        // Content 500 high in a view 200 high can move 300. An axis that is switched off gets 0,
        // which also forces its offset to 0 in the next step.
        MaxScroll = new Vector2(Horizontal ? MathF.Max(0, size.X - view.X) : 0, Vertical ? MathF.Max(0, size.Y - view.Y) : 0);
        // Not a no-op: the setter clamps the old offset to the new MaxScroll and raises Scrolled
        // if that changes it, for example after the content shrank.
        ScrollOffset = _offset;
        Content.AnchoredPosition = -_offset;
        provider?.ShowVisible(_offset, view);
        SyncBar(_vertical, view.Y, size.Y, VerticalNormalizedPosition);
        SyncBar(_horizontal, view.X, size.X, HorizontalNormalizedPosition);
    }

    protected internal override void Awake()
    {
        UiRect.Of(GameObject);
        Viewport ??= GameObject.Find("Viewport") is { } v ? UiRect.Of(v) : null;
        Content ??= GameObject.Find("Viewport/Content") is { } c ? UiRect.Of(c) : null;
        if (Content is not null)
        {
            // With the pivot at the top-left, the negated offset can be used directly as the
            // content's position.
            Content.Pivot = Vector2.Zero;
        }
    }

    private static void SyncBar(Scrollbar? bar, float view, float content, float value)
    {
        if (bar is null)
        {
            return;
        }
        // A view of 200 over content of 500 gives a handle of 0.4. Content that fits, or is empty,
        // gives a full-length handle.
        bar.Size = content > 0 ? MathF.Min(1f, view / content) : 1f;
        bar.SetValueWithoutNotify(value);
    }

    /// <summary>
    /// Turns the limit used before the first layout into 0, so a normalized position set that early
    /// moves that axis to the start.
    /// </summary>
    private static float Finite(float v) => v == float.MaxValue ? 0 : v;

    private void OnVerticalBar(float value) => VerticalNormalizedPosition = value;

    private void OnHorizontalBar(float value) => HorizontalNormalizedPosition = value;
}
