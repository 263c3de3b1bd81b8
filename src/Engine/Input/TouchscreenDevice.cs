using System.Numerics;

namespace Mossgrove.Engine.Input;

/// A touch screen seen as a pointer: "press" and "position" of the first finger, also reachable
/// as "primaryTouch/press" and "primaryTouch/position".
public sealed class TouchscreenDevice : InputDevice
{
    internal TouchscreenDevice()
        : base("Touchscreen", ["Touchscreen", "Pointer"], 0)
    {
        AddButton("press", () => State.IsTouching);
        AddVector2("position", () => State.Position);
        AddButton("primaryTouch/press", () => State.IsTouching);
        AddVector2("primaryTouch/position", () => State.Position);
    }

    public TouchState State { get; internal set; }

    /// Window pixels, top-left origin, y down.
    public Vector2 Position => State.Position;
}
