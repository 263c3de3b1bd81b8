/*
 * Checks how PadUiPress.Between turns two successive gamepad states into a submit, a cancel and a
 * move direction. Only what is new in the second state counts, so a held button or stick does not
 * repeat. One theory covers the buttons and the other the left stick.
 */
using System.Numerics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Engine.Tests.Ui;

public sealed class PadUiPressTests
{
    /// <summary>
    /// South submits and East cancels. With up already held, adding right gives Right, as only the
    /// new button counts. When down and right arrive together Down wins, and a submit in the same
    /// frame is still reported.
    /// </summary>
    [Theory]
    [InlineData(GamepadButtons.None, GamepadButtons.South, true, false, MoveDirection.None)]
    [InlineData(GamepadButtons.South, GamepadButtons.South, false, false, MoveDirection.None)]
    [InlineData(GamepadButtons.None, GamepadButtons.East, false, true, MoveDirection.None)]
    [InlineData(GamepadButtons.None, GamepadButtons.West | GamepadButtons.North, false, false, MoveDirection.None)]
    [InlineData(GamepadButtons.None, GamepadButtons.DpadLeft, false, false, MoveDirection.Left)]
    [InlineData(GamepadButtons.DpadLeft, GamepadButtons.DpadLeft, false, false, MoveDirection.None)]
    [InlineData(GamepadButtons.DpadUp, GamepadButtons.DpadUp | GamepadButtons.DpadRight, false, false, MoveDirection.Right)]
    [InlineData(GamepadButtons.None, GamepadButtons.DpadDown | GamepadButtons.DpadRight | GamepadButtons.South, true, false, MoveDirection.Down)]
    public void Buttons_count_in_the_frame_they_are_pressed(GamepadButtons before, GamepadButtons now, bool submit, bool cancel, MoveDirection navigate)
    {
        var press = PadUiPress.Between(GamepadState.With(before), GamepadState.With(now));

        Assert.Equal(new PadUiPress(submit, cancel, navigate), press);
    }

    /// <summary>
    /// The lean must exceed 0.5, so exactly 0.5 gives nothing. Going from 0.7 to 0.9 gives nothing
    /// either, as the stick was already past the mark. In the last row y stays past it while x
    /// newly crosses, so the move is Right.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.6f, MoveDirection.Up)]
    [InlineData(0f, 0f, -0.6f, 0f, MoveDirection.Left)]
    [InlineData(0f, 0f, 0f, 0.5f, MoveDirection.None)]
    [InlineData(0f, 0.7f, 0f, 0.9f, MoveDirection.None)]
    [InlineData(0f, 0.7f, 0.8f, 0.7f, MoveDirection.Right)]
    public void The_left_stick_leaning_past_half_way_navigates_once(float x0, float y0, float x1, float y1, MoveDirection navigate)
    {
        var before = GamepadState.With() with { LeftStick = new Vector2(x0, y0) };
        var now = GamepadState.With() with { LeftStick = new Vector2(x1, y1) };

        Assert.Equal(navigate, PadUiPress.Between(before, now).Navigate);
    }
}
