using System.Numerics;

namespace Mossgrove.Engine.Input;

/// The mouse: buttons ("leftButton", "rightButton", "middleButton", "backButton", "forwardButton",
/// and "press" for the left button as a pointer), "position" in window pixels and "scroll" in
/// notches of this frame, with "scroll/up", "scroll/down", "scroll/left", "scroll/right" (each 0 or more)
/// and "scroll/x", "scroll/y".
public sealed class MouseDevice : InputDevice
{
    internal MouseDevice()
        : base("Mouse", ["Mouse", "Pointer"], 0)
    {
        AddButton("leftButton", () => State.IsDown(MouseButtons.Left));
        AddButton("rightButton", () => State.IsDown(MouseButtons.Right));
        AddButton("middleButton", () => State.IsDown(MouseButtons.Middle));
        AddButton("backButton", () => State.IsDown(MouseButtons.Back));
        AddButton("forwardButton", () => State.IsDown(MouseButtons.Forward));
        AddButton("press", () => State.IsDown(MouseButtons.Left));
        AddVector2("position", () => State.Position);
        AddVector2("scroll", () => State.Scroll);
        AddAxis("scroll/x", () => State.Scroll.X);
        AddAxis("scroll/y", () => State.Scroll.Y);
        AddAxis("scroll/up", () => MathF.Max(0f, State.Scroll.Y));
        AddAxis("scroll/down", () => MathF.Max(0f, -State.Scroll.Y));
        AddAxis("scroll/left", () => MathF.Max(0f, -State.Scroll.X));
        AddAxis("scroll/right", () => MathF.Max(0f, State.Scroll.X));
    }

    public MouseState State { get; internal set; }

    /// The buttons and position of the previous frame.
    public MouseState PreviousState { get; internal set; }

    /// True in the frame a button goes down.
    public bool WasPressedThisFrame(MouseButtons button) => State.IsDown(button) && !PreviousState.IsDown(button);

    /// True in the frame a held button is let go.
    public bool WasReleasedThisFrame(MouseButtons button) => PreviousState.IsDown(button) && !State.IsDown(button);

    /// Window pixels, top-left origin, y down.
    public Vector2 Position => State.Position;
}
