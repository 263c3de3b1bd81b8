/*
 * Polls one input snapshot per Process call and turns its differences from the previous call into
 * events sent through UiEvents. Process raycasts for the hovered object, sends exits and enters,
 * then takes each button through Press, Drag or Release by comparing its state with the last call,
 * and handles scrolling at the end. Press records the objects that later Drag and Release calls
 * act on, so a gesture spans several calls and its state lives in that button's event data.
 */
using System.Numerics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Turns the pointer's position and buttons into hover, press, click, drag and scroll events.
/// A click needs the press and the release on the same handler and no drag that took the press
/// over (dragging a list does not click the cell it started on).
internal sealed class UiPointerModule(UiSystem ui)
{
    private static readonly PointerButton[] Buttons = [PointerButton.Left, PointerButton.Right, PointerButton.Middle];
    /// <summary>
    /// Indexed like Buttons and _wasDown. Slot 0, the left button's, also carries the hover and
    /// scroll events.
    /// </summary>
    private readonly PointerEventData[] _data = [new(), new(), new()];
    private readonly bool[] _wasDown = new bool[3];
    /// <summary>
    /// Runs from the hovered object up to its root, as of the last UpdateHover.
    /// </summary>
    private readonly List<GameObject> _hoverChain = [];
    private readonly List<GameObject> _newChain = [];
    private Vector2 _lastPosition;

    public GameObject? Hovered { get; private set; }

    public void Process(IUiInput input)
    {
        var position = input.PointerPosition;
        var delta = position is { } p0 ? p0 - _lastPosition : Vector2.Zero;
        if (position is { } p1)
        {
            // Kept while there is no pointer position, so events sent then still carry the last
            // known one.
            _lastPosition = p1;
        }
        Hovered = position is { } p ? ui.Raycast(p) : null;
        UpdateHover(_data[0], position ?? _lastPosition);
        for (var b = 0; b < Buttons.Length; b++)
        {
            var data = _data[b];
            data.Button = Buttons[b];
            data.Position = position ?? _lastPosition;
            data.Delta = delta;
            data.Hovered = Hovered;
            // A missing pointer counts as released: a held button gets its up and end-drag events,
            // but no click because nothing is hovered.
            var down = position is not null && input.IsButtonDown(Buttons[b]);
            if (down && !_wasDown[b])
            {
                Press(data);
            }
            else if (down)
            {
                Drag(data);
            }
            else if (_wasDown[b])
            {
                Release(data);
            }
            _wasDown[b] = down;
        }
        if (input.ScrollDelta != Vector2.Zero && Hovered is not null)
        {
            var data = _data[0];
            data.ScrollDelta = input.ScrollDelta;
            UiEvents.ExecuteHierarchy<IScrollHandler>(Hovered, h => h.OnScroll(data));
            // Left-button and hover events share this data and must not carry an old scroll
            // amount.
            data.ScrollDelta = Vector2.Zero;
        }
    }

    /// <summary>
    /// Compares the old and new ancestor chains, so shared ancestors get no event: moving between
    /// two cells of one list exits the first cell and enters the second, while the list stays
    /// hovered.
    /// </summary>
    private void UpdateHover(PointerEventData data, Vector2 position)
    {
        _newChain.Clear();
        for (var o = Hovered; o != null; o = o.Parent)
        {
            _newChain.Add(o);
        }
        data.Position = position;
        foreach (var old in _hoverChain)
        {
            if (!_newChain.Contains(old))
            {
                UiEvents.Execute<IPointerExitHandler, PointerEventData>(old, data, static (h, d) => h.OnPointerExit(d));
            }
        }
        // Walks backwards so that ancestors are entered before their descendants; exits above run
        // from the innermost out.
        for (var i = _newChain.Count - 1; i >= 0; i--)
        {
            if (!_hoverChain.Contains(_newChain[i]))
            {
                UiEvents.Execute<IPointerEnterHandler, PointerEventData>(_newChain[i], data, static (h, d) => h.OnPointerEnter(d));
            }
        }
        _hoverChain.Clear();
        _hoverChain.AddRange(_newChain);
    }

    private void Press(PointerEventData data)
    {
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.IsDragging = false;
        var hit = data.Hovered;
        if (data.Button == PointerButton.Left)
        {
            // Pressing selects what was pressed, or clears the selection over empty space; the keys
            // and the pad then take it back where it was (see UiSystem.ProcessSelected).
            var selectable = UiEvents.HandlerObject<ISelectHandler>(hit);
            if (!ReferenceEquals(selectable, ui.SelectedObject))
            {
                if (selectable is null)
                {
                    // Must be stored before the selection is set to null, which would lose it.
                    ui.ClearedByPointer = ui.SelectedObject;
                }
                ui.SetSelectedGameObject(selectable);
            }
        }
        var pressed = UiEvents.ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(data));
        // Without a pointer-down handler, the nearest click handler stands in, so Release still
        // has an object to compare.
        data.PointerPress = pressed ?? UiEvents.HandlerObject<IPointerClickHandler>(hit);
        data.PointerDrag = UiEvents.HandlerObject<IDragHandler>(hit);
    }

    private void Drag(PointerEventData data)
    {
        var drag = data.PointerDrag;
        if (drag is null || !GameObject.IsAlive(drag))
        {
            return;
        }
        if (!data.IsDragging && Vector2.Distance(data.Position, data.PressPosition) >= ui.DragThreshold)
        {
            data.IsDragging = true;
            UiEvents.Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(data));
            // When the drag belongs to another object, the pressed one gets its pointer-up now and
            // loses the click. When both are the same object, the click stays possible after the
            // drag.
            if (!ReferenceEquals(data.PointerPress, drag))
            {
                UiEvents.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (data.IsDragging && data.Delta != Vector2.Zero)
        {
            UiEvents.Execute<IDragHandler>(drag, h => h.OnDrag(data));
        }
    }

    private void Release(PointerEventData data)
    {
        var press = data.PointerPress;
        UiEvents.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
        var clickTarget = UiEvents.HandlerObject<IPointerClickHandler>(data.Hovered);
        if (press is not null && data.EligibleForClick && ReferenceEquals(press, clickTarget))
        {
            UiEvents.Execute<IPointerClickHandler>(press, h => h.OnPointerClick(data));
        }
        else if (press is not null && data.EligibleForClick && clickTarget is not null
            && ReferenceEquals(UiEvents.HandlerObject<IPointerClickHandler>(press), clickTarget))
        {
            UiEvents.Execute<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data));
        }
        // Sent after up and click, whose handlers therefore still see IsDragging as true.
        if (data.IsDragging)
        {
            UiEvents.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        }
        data.PointerPress = null;
        data.PointerDrag = null;
        data.IsDragging = false;
    }
}
