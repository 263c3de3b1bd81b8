using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// The rectangle of a UI element inside its parent, in canvas units with the origin at the parent's
/// top-left and y down. Anchors are fractions of the parent's rectangle; the pivot is a fraction of
/// this one and is where AnchoredPosition places it and what the object's LocalScale scales about.
/// The default (anchors and pivot at the top-left) makes AnchoredPosition the top-left corner and
/// SizeDelta the size.
public sealed class UiRect : Component
{
    private Vector2 _offset;
    private Vector2 _scale = Vector2.One;

    public Vector2 AnchorMin { get; set; }

    public Vector2 AnchorMax { get; set; }

    public Vector2 Pivot { get; set; }

    /// Offset of the pivot from the anchors' reference point, canvas units.
    public Vector2 AnchoredPosition { get; set; }

    /// Size beyond the span of the anchors, canvas units; the size itself when both anchors meet.
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// The rectangle in the parent's layout space, from the last layout.
    public RectF LocalRect { get; private set; }

    /// The rectangle on screen in pixels (top-left origin), from the last layout.
    public RectF ScreenRect { get; private set; }

    /// The clip rectangle in force for this element's drawing and hit tests (empty: none).
    public RectF Clip { get; internal set; }

    /// Product of the canvas-group alphas above and on this element, from the last layout.
    public float GroupAlpha { get; internal set; } = 1f;

    /// False when a canvas group above or on this element stops hit tests, from the last layout.
    public bool GroupBlocksRaycasts { get; internal set; } = true;

    /// Screen pixels per canvas unit for this element (canvas scale times object scales).
    public Vector2 PixelScale => _scale;

    /// The element's size in canvas units, from the last layout.
    public Vector2 Size => LocalRect.Size;

    /// The rect of an object, added when it has none.
    public static UiRect Of(GameObject obj) => obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();

    /// Places the element by its top-left corner in the parent and gives it a fixed size.
    public UiRect SetRect(float x, float y, float width, float height)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        Pivot = Vector2.Zero;
        AnchoredPosition = new(x, y);
        SizeDelta = new(width, height);
        return this;
    }

    /// Stretches the element over the parent, inset by the given margins.
    public UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Vector2.Zero;
        AnchoredPosition = new(left, top);
        SizeDelta = new(-left - right, -top - bottom);
        return this;
    }

    /// Sets the size of the element along its non-stretched axes (canvas units).
    public void SetSize(Vector2 size, Vector2 parentSize)
    {
        var span = (AnchorMax - AnchorMin) * parentSize;
        SizeDelta = size - span;
    }

    /// True when a screen point lies inside the element and inside its clip.
    public bool ContainsScreenPoint(Vector2 point)
        => ScreenRect.Contains(point) && (Clip.Width <= 0 || Clip.Contains(point));

    /// A screen point in the parent's layout space (canvas units).
    public Vector2 ScreenToLocal(Vector2 screen)
        => new((screen.X - _offset.X) / _scale.X, (screen.Y - _offset.Y) / _scale.Y);

    /// Lays out this element and its ancestors now, without waiting for the next frame.
    public void UpdateNow()
    {
        var parent = GameObject.Parent;
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot)
        {
            canvas.LayoutRoot(new Vector2(Runtime.Platform.ScreenWidth, Runtime.Platform.ScreenHeight));
            return;
        }
        if (parent is null)
        {
            return;
        }
        var parentRect = Of(parent);
        parentRect.UpdateNow();
        Compute(parentRect);
    }

    internal void SetRoot(Vector2 size, float pixelScale)
    {
        LocalRect = new RectF(0, 0, size.X, size.Y);
        _offset = Vector2.Zero;
        _scale = new Vector2(pixelScale);
        ScreenRect = new RectF(0, 0, size.X * pixelScale, size.Y * pixelScale);
    }

    internal void Compute(UiRect parent)
    {
        var pr = parent.LocalRect;
        var min = pr.Min + pr.Size * AnchorMin;
        var max = pr.Min + pr.Size * AnchorMax;
        var size = max - min + SizeDelta;
        var pivotPoint = min + (max - min) * Pivot + AnchoredPosition;
        var topLeft = pivotPoint - size * Pivot;
        LocalRect = new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
        var s = GameObject.LocalScale;
        // Children share this element's layout space; the object's scale maps it about the pivot.
        _offset = parent._offset + parent._scale * pivotPoint * (Vector2.One - s);
        _scale = parent._scale * s;
        ScreenRect = RectF.FromCorners(_offset + LocalRect.Min * _scale, _offset + LocalRect.Max * _scale);
    }
}
