using System.Numerics;

namespace Mossgrove.Engine.Input;

/// One gamepad slot: face buttons by place ("buttonSouth", "buttonEast", "buttonWest",
/// "buttonNorth"), "leftShoulder", "rightShoulder", "leftTrigger", "rightTrigger", "select",
/// "start", "leftStickPress", "rightStickPress", the "dpad" (two axes, normalized, with its
/// "dpad/up" … "dpad/right" buttons and "dpad/x", "dpad/y") and the sticks "leftStick", "rightStick"
/// (with "/x" and "/y").
public sealed class GamepadDevice : InputDevice
{
    /// Control names every gamepad layout has, for checking binding paths of pads not attached here.
    internal static readonly IReadOnlyList<string> ControlNames = [.. new GamepadDevice(0).Controls.Select(c => c.Name)];

    internal GamepadDevice(int slot)
        : base("Gamepad", ["Gamepad"], slot)
    {
        AddButton("buttonSouth", () => State.IsDown(GamepadButtons.South));
        AddButton("buttonEast", () => State.IsDown(GamepadButtons.East));
        AddButton("buttonWest", () => State.IsDown(GamepadButtons.West));
        AddButton("buttonNorth", () => State.IsDown(GamepadButtons.North));
        AddButton("leftShoulder", () => State.IsDown(GamepadButtons.LeftShoulder));
        AddButton("rightShoulder", () => State.IsDown(GamepadButtons.RightShoulder));
        AddButton("leftTrigger", () => State.LeftTrigger);
        AddButton("rightTrigger", () => State.RightTrigger);
        AddButton("select", () => State.IsDown(GamepadButtons.Select));
        AddButton("start", () => State.IsDown(GamepadButtons.Start));
        AddButton("leftStickPress", () => State.IsDown(GamepadButtons.LeftStickPress));
        AddButton("rightStickPress", () => State.IsDown(GamepadButtons.RightStickPress));
        AddVector2("dpad", () => Dpad);
        AddButton("dpad/up", () => State.IsDown(GamepadButtons.DpadUp));
        AddButton("dpad/down", () => State.IsDown(GamepadButtons.DpadDown));
        AddButton("dpad/left", () => State.IsDown(GamepadButtons.DpadLeft));
        AddButton("dpad/right", () => State.IsDown(GamepadButtons.DpadRight));
        AddAxis("dpad/x", () => Dpad.X);
        AddAxis("dpad/y", () => Dpad.Y);
        AddVector2("leftStick", () => State.LeftStick);
        AddAxis("leftStick/x", () => State.LeftStick.X);
        AddAxis("leftStick/y", () => State.LeftStick.Y);
        AddVector2("rightStick", () => State.RightStick);
        AddAxis("rightStick/x", () => State.RightStick.X);
        AddAxis("rightStick/y", () => State.RightStick.Y);
    }

    public GamepadState State { get; internal set; }

    /// The d-pad as a direction of length 1 (or zero), y up.
    public Vector2 Dpad
    {
        get
        {
            var v = new Vector2(
                (State.IsDown(GamepadButtons.DpadRight) ? 1f : 0f) - (State.IsDown(GamepadButtons.DpadLeft) ? 1f : 0f),
                (State.IsDown(GamepadButtons.DpadUp) ? 1f : 0f) - (State.IsDown(GamepadButtons.DpadDown) ? 1f : 0f));
            return v == Vector2.Zero ? v : Vector2.Normalize(v);
        }
    }
}
