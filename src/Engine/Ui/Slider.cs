/*
 * Holds a number in a range and lets presses, drags and navigation steps change it. Pointer
 * positions become a fraction in SetFromPointer, pass through NormalizedValue and Value, and end
 * in Set, which limits, rounds and stores the number and raises ValueChanged. Layout goes the
 * other way, turning the stored number back into a fraction that anchors the fill and the handle.
 */
using System.Numerics;

namespace Mossgrove.Engine.Ui;

/// A value between MinValue and MaxValue shown by a fill rectangle and a handle; set by pressing or
/// dragging along it, or by navigation along its direction.
public sealed class Slider : Selectable, IDragHandler, IUiLayoutHook
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// Rounds the value to whole numbers.
    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// Stretched from the start to the value.
    public UiRect? FillRect { get; set; }

    /// Placed at the value.
    public UiRect? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// The value as a fraction of the range, 0 to 1.
    public float NormalizedValue
    {
        // An empty range, where both limits are equal, reads as 0 instead of dividing by zero.
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    /// Raised with the new value when it changes.
    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData data)
    {
        // The base call records the pressed state; the value then jumps to the pointer at once,
        // without waiting for a drag.
        base.OnPointerDown(data);
        if (data.Button == PointerButton.Left && IsInteractable())
        {
            SetFromPointer(data.Position);
        }
    }

    public void OnDrag(PointerEventData data)
    {
        if (data.Button == PointerButton.Left && IsInteractable())
        {
            SetFromPointer(data.Position);
        }
    }

    public override void OnMove(MoveDirection direction)
    {
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var along = horizontal ? direction is MoveDirection.Left or MoveDirection.Right : direction is MoveDirection.Up or MoveDirection.Down;
        // Steps across the slider, or on one that is not interactable, go to the base class and
        // move the selection to a neighbour instead.
        if (!along || !IsInteractable())
        {
            base.OnMove(direction);
            return;
        }
        // Right and Down count as growing because screen y runs downwards. The reversed directions
        // flip this, so Down lowers a BottomToTop slider.
        var up = direction is MoveDirection.Right or MoveDirection.Down;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop)
        {
            up = !up;
        }
        // A tenth of the range per step, so 0 to 50 moves by 5; whole numbers move by 1. Set stops
        // the result at the limits.
        var step = WholeNumbers ? 1f : (MaxValue - MinValue) * 0.1f;
        Value = _value + (up ? step : -step);
    }

    public void BeforeChildrenLayout(UiRect rect)
    {
        var t = NormalizedValue;
        // The fill's anchors run from the slider's starting edge to the value: at 0.25,
        // RightToLeft covers 0.75 to 1 across.
        var (min, max) = Direction switch
        {
            SliderDirection.RightToLeft => (new Vector2(1 - t, 0), Vector2.One),
            SliderDirection.TopToBottom => (Vector2.Zero, new Vector2(1, t)),
            SliderDirection.BottomToTop => (new Vector2(0, 1 - t), Vector2.One),
            _ => (Vector2.Zero, new Vector2(t, 1)),
        };
        if (FillRect is { } fill)
        {
            fill.AnchorMin = min;
            fill.AnchorMax = max;
            fill.AnchoredPosition = Vector2.Zero;
            // No extra size beyond the anchors, so the fill covers exactly its share of the
            // slider.
            fill.SizeDelta = Vector2.Zero;
        }
        if (HandleRect is { } handle)
        {
            var at = Direction switch
            {
                SliderDirection.RightToLeft => new Vector2(1 - t, 0.5f),
                SliderDirection.TopToBottom => new Vector2(0.5f, t),
                SliderDirection.BottomToTop => new Vector2(0.5f, 1 - t),
                _ => new Vector2(t, 0.5f),
            };
            // Both anchors share one point, so the handle keeps its own size instead of
            // stretching; the centred pivot below puts its middle on the value.
            handle.AnchorMin = at;
            handle.AnchorMax = at;
            handle.Pivot = new Vector2(0.5f, 0.5f);
            handle.AnchoredPosition = Vector2.Zero;
        }
    }

    private void SetFromPointer(Vector2 screen)
    {
        var r = Rect.ScreenRect;
        // Distance from the starting edge over the length. For BottomToTop with the bottom at 300
        // and a height of 200, a pointer at y 250 gives 50 / 200 = 0.25.
        var t = Direction switch
        {
            SliderDirection.RightToLeft => (r.Right - screen.X) / r.Width,
            SliderDirection.TopToBottom => (screen.Y - r.Y) / r.Height,
            SliderDirection.BottomToTop => (r.Bottom - screen.Y) / r.Height,
            _ => (screen.X - r.X) / r.Width,
        };
        // A drag may leave the rectangle, so the fraction is held at the nearer end.
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower limit is above its upper one, so the limits are put in
        // order first.
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            // MathF.Round takes halves to the even number: 2.5 becomes 2 and 3.5 becomes 4.
            value = MathF.Round(value);
        }
        // Compared after rounding, so a drag from 3.1 to 3.4 on a whole-number slider stays at 3
        // and raises nothing.
        if (value == _value)
        {
            return;
        }
        // Stored before the event, so a handler that reads Value sees the new number.
        _value = value;
        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }
}
