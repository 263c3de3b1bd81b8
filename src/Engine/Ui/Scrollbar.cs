/*
 * Turns presses and drags into a value from 0 to 1, and turns that value and Size into the
 * handle's anchors at layout. Pointer input goes through SetFromPointer and Value to Set, which
 * raises ValueChanged. SetValueWithoutNotify takes the same path silently, so an owner can update
 * the bar without hearing back from it.
 */
using System.Numerics;

namespace Mossgrove.Engine.Ui;

/// A scroll bar: the handle covers Size of the track and sits at Value (0 at the start, 1 at the
/// end); dragging it or pressing the track moves it.
public sealed class Scrollbar : Selectable, IDragHandler, IUiLayoutHook
{
    private float _value;
    private float _size = 0.2f;
    /// <summary>
    /// Where the handle was pressed, in pixels from its centre along the track; it stays fixed
    /// during the drag.
    /// </summary>
    private float _grab;

    public SliderDirection Direction { get; set; } = SliderDirection.TopToBottom;

    /// The handle, placed inside this bar's rectangle.
    public UiRect? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// The handle's share of the track, 0 to 1.
    public float Size
    {
        get => _size;
        set => _size = Math.Clamp(value, 0f, 1f);
    }

    /// Raised with the new value when the player moves the bar.
    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (data.Button != PointerButton.Left || !IsInteractable())
        {
            return;
        }
        var handle = HandleRect?.ScreenRect ?? default;
        if (HandleRect is not null && handle.Contains(data.Position))
        {
            // Keeps the handle from jumping under the pointer. A handle starting at 100 and 40
            // long, pressed at 110, gives -10, which SetFromPointer takes off again to find the
            // same start of 100.
            _grab = Along(data.Position) - Along(handle.Min) - Length(handle) / 2f;
            return;
        }
        // A press outside the handle centres it on the pointer, as far as the track's ends allow.
        _grab = 0;
        SetFromPointer(data.Position);
    }

    public void OnDrag(PointerEventData data)
    {
        if (data.Button == PointerButton.Left && IsInteractable())
        {
            SetFromPointer(data.Position);
        }
    }

    public void BeforeChildrenLayout(UiRect rect)
    {
        if (HandleRect is not { } handle)
        {
            return;
        }
        // The value spans only the track the handle leaves free, so the handle never sticks out:
        // value 0.5 with size 0.2 covers 0.4 to 0.6.
        var start = _value * (1 - _size);
        var end = start + _size;
        (handle.AnchorMin, handle.AnchorMax) = Direction switch
        {
            SliderDirection.LeftToRight => (new Vector2(start, 0), new Vector2(end, 1)),
            SliderDirection.RightToLeft => (new Vector2(1 - end, 0), new Vector2(1 - start, 1)),
            SliderDirection.BottomToTop => (new Vector2(0, 1 - end), new Vector2(1, 1 - start)),
            _ => (new Vector2(0, start), new Vector2(1, end)),
        };
        handle.AnchoredPosition = Vector2.Zero;
        handle.SizeDelta = Vector2.Zero;
    }

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private float Along(Vector2 p) => Horizontal ? p.X : p.Y;

    private float Length(Mathematics.RectF r) => Horizontal ? r.Width : r.Height;

    private void SetFromPointer(Vector2 screen)
    {
        var track = Rect.ScreenRect;
        var free = Length(track) * (1 - _size);
        // A handle that fills the track has nowhere to go, and dividing by the free length would
        // fail.
        if (free <= 0)
        {
            return;
        }
        var handleLength = Length(track) * _size;
        // On a track of 200 with size 0.2, the handle is 40 and the free length 160. A pointer 100
        // along with no grab gives (100 - 20) / 160 = 0.5.
        var t = (Along(screen) - _grab - Along(track.Min) - handleLength / 2f) / free;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop)
        {
            // The fraction was measured from the left or top, but these directions start at the
            // other end.
            t = 1 - t;
        }
        Value = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, 0f, 1f);
        // An unchanged value raises nothing, so holding a drag past the end of the track does not
        // repeat the event.
        if (value == _value)
        {
            return;
        }
        _value = value;
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }
}
