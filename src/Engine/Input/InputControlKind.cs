namespace Mossgrove.Engine.Input;

/// What a control reports.
public enum InputControlKind
{
    /// A key or button: 0 released to 1 pressed (triggers report every value in between).
    Button,

    /// One axis, such as a stick's x or the scroll wheel.
    Axis,

    /// Two axes, such as a stick, the d-pad or the pointer position.
    Vector2,
}
