using System.Numerics;

namespace Mossgrove.Engine.Input;

/// One frame of one gamepad slot. Sticks run from -1 to 1 on each axis with y positive up and no
/// deadzone applied; triggers run from 0 (released) to 1. A slot with nothing attached is
/// <see cref="Disconnected"/>.
public readonly record struct GamepadState(bool IsConnected, GamepadButtons Buttons, Vector2 LeftStick, Vector2 RightStick, float LeftTrigger, float RightTrigger)
{
    public static GamepadState Disconnected => default;

    /// A connected pad with these buttons held and everything else at rest.
    public static GamepadState With(GamepadButtons buttons = GamepadButtons.None) => new(true, buttons, default, default, 0f, 0f);

    public bool IsDown(GamepadButtons button) => (Buttons & button) != 0;
}
