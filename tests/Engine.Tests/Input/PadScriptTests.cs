/*
 * Checks that a pad script's text is parsed into timed commands and played as an extra gamepad
 * beside the real devices. PadScriptSource wraps the real source, and each Read on a cleared frame
 * state advances the script by one frame, so the loop index is the script's frame number.
 * Malformed lines are refused while parsing, before anything is played.
 */
using System.Numerics;
using Mossgrove.Engine.Input;

namespace Mossgrove.Engine.Tests.Input;

public sealed class PadScriptTests
{
    [Fact]
    public void The_script_plays_its_commands_on_their_frames_into_the_first_slot_no_real_pad_holds()
    {
        var script = PadScript.Parse("""
            # walk up, then press and let go of South
            2 stick 0 1
            4 stick 0 0
            4 press South
            5 release South
            5 triggers 1 0.5
            """);
        var real = new ScriptedInputSource();
        // This press puts a real pad in slot 0, which pushes the scripted one to slot 1.
        real.Press(GamepadButtons.East);
        var source = new PadScriptSource(real, script);
        var frame = new InputFrameState();
        var played = new List<GamepadState>();
        for (var i = 0; i < 6; i++)
        {
            frame.Clear();
            source.Read(frame);
            played.Add(frame.Gamepads[1]);
            Assert.True(frame.Gamepads[0].IsDown(GamepadButtons.East));
        }

        // The scripted pad is connected from frame 0, although its first command comes on frame 2.
        Assert.All(played, p => Assert.True(p.IsConnected));
        Assert.Equal([Vector2.Zero, Vector2.Zero, new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, Vector2.Zero], played.Select(p => p.LeftStick));
        // South goes down on frame 4 and up on frame 5, so it is down for one read. Frame 5 also
        // sets the triggers: commands sharing a frame take effect together.
        Assert.Equal([false, false, false, false, true, false], played.Select(p => p.IsDown(GamepadButtons.South)));
        Assert.Equal([0f, 0f, 0f, 0f, 0f, 1f], played.Select(p => p.LeftTrigger));
        Assert.Equal(0.5f, played[5].RightTrigger);
    }

    [Theory]
    [InlineData("x stick 0 1", "line 1: the frame is no whole number")]
    [InlineData("3 press A", "line 1: expected")]
    [InlineData("3 stick 1", "line 1: expected")]
    [InlineData("3 triggers 1", "line 1: expected")]
    [InlineData("5 press South\n\n3 release South", "line 3: the frame is before the previous line's")]
    [InlineData("4", "line 1: a command is missing")]
    public void A_broken_line_is_refused_with_its_number(string text, string problem)
    {
        var error = Assert.Throws<FormatException>(() => PadScript.Parse(text));
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }
}
