using Mossgrove.Engine.Input;

namespace Mossgrove.Engine.Ui;

/// What a pad asks of the UI in one frame: the lower face button (South) submits, the right one
/// (East) cancels, and the d-pad or the left stick pushed past half way navigates; each counts in
/// the frame it is pressed, not while it is held. Every host feeds its UI input from this.
public readonly record struct PadUiPress(bool Submit, bool Cancel, MoveDirection Navigate)
{
    /// How far the left stick must lean on an axis to hold that direction.
    public const float StickPushPoint = 0.5f;

    private static readonly (GamepadButtons Button, MoveDirection Direction)[] Directions =
    [
        (GamepadButtons.DpadUp, MoveDirection.Up), (GamepadButtons.DpadDown, MoveDirection.Down),
        (GamepadButtons.DpadLeft, MoveDirection.Left), (GamepadButtons.DpadRight, MoveDirection.Right),
    ];

    /// The presses between the pad's state of the previous frame and this one's; of several
    /// directions pressed at once the first of up, down, left, right navigates.
    public static PadUiPress Between(GamepadState before, GamepadState now)
    {
        var pressed = Held(now) & ~Held(before);
        var navigate = MoveDirection.None;
        foreach (var (button, direction) in Directions)
        {
            if ((pressed & button) != 0)
            {
                navigate = direction;
                break;
            }
        }
        return new PadUiPress((pressed & GamepadButtons.South) != 0, (pressed & GamepadButtons.East) != 0, navigate);
    }

    // The buttons held, with a leaning stick held as the d-pad button of its direction.
    private static GamepadButtons Held(GamepadState state)
    {
        if (!state.IsConnected)
        {
            return GamepadButtons.None;
        }
        var held = state.Buttons;
        held |= state.LeftStick.Y > StickPushPoint ? GamepadButtons.DpadUp : 0;
        held |= state.LeftStick.Y < -StickPushPoint ? GamepadButtons.DpadDown : 0;
        held |= state.LeftStick.X < -StickPushPoint ? GamepadButtons.DpadLeft : 0;
        held |= state.LeftStick.X > StickPushPoint ? GamepadButtons.DpadRight : 0;
        return held;
    }
}
