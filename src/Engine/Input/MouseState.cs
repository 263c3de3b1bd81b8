using System.Numerics;

namespace Mossgrove.Engine.Input;

/// One frame of a mouse: position in window pixels (top-left origin, y down), the scroll of this
/// frame in wheel notches (y positive away from the user, x positive to the right) and the buttons held.
public readonly record struct MouseState(Vector2 Position, Vector2 Scroll, MouseButtons Buttons)
{
    public bool IsDown(MouseButtons button) => (Buttons & button) != 0;
}
