using System.Numerics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// The state of one pointer button's interaction, handed to pointer handlers.
public sealed class PointerEventData
{
    /// Screen pixels, top-left origin.
    public Vector2 Position { get; internal set; }

    /// Movement since the previous frame, screen pixels.
    public Vector2 Delta { get; internal set; }

    /// Where the button went down, screen pixels.
    public Vector2 PressPosition { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// Wheel movement this frame in notches; positive y scrolls the content up (towards its start).
    public Vector2 ScrollDelta { get; internal set; }

    /// The topmost object under the pointer.
    public GameObject? Hovered { get; internal set; }

    /// The object that took the press (a down or click handler), while the button is held.
    public GameObject? PointerPress { get; internal set; }

    /// The object being dragged (or that would be once the threshold is passed).
    public GameObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// False once a drag has taken over the press, so releasing does not click.
    public bool EligibleForClick { get; internal set; }
}
