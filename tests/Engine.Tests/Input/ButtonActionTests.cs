/*
 * Drives button actions through scripted key and pad presses and checks their per-frame flags,
 * their events and their phase. A press or release set on the rig's devices is seen by the actions
 * at the next Step, so the tests set input first, step, then assert before stepping again, since
 * the WasXThisFrame flags last one frame. Disabling differs: it takes effect inside the call,
 * without a step. The hold tests count frames against a 5 second hold, with 60 frames to the
 * second.
 */
using Mossgrove.Engine.Input;

namespace Mossgrove.Engine.Tests.Input;

public sealed class ButtonActionTests
{
    [Fact]
    public void Key_held_for_three_frames_is_pressed_on_frame_1_held_on_frames_1_to_3_and_released_on_frame_4()
    {
        using var rig = new InputRig();
        var confirm = rig["UI/Confirm"];
        var seen = new List<string>();
        for (var frame = 1; frame <= 5; frame++)
        {
            if (frame == 1)
            {
                rig.Devices.Press(Key.Space);
            }
            if (frame == 4)
            {
                rig.Devices.Release(Key.Space);
            }
            rig.Step();
            // Each entry is the frame number, then P for pressed, H for held, R for released and *
            // for performed, so a flag that lingers or comes late shows up in the list.
            seen.Add($"{frame}:{(confirm.WasPressedThisFrame ? "P" : "")}{(confirm.IsPressed ? "H" : "")}{(confirm.WasReleasedThisFrame ? "R" : "")}{(confirm.WasPerformedThisFrame ? "*" : "")}");
        }
        Assert.Equal(["1:PH*", "2:H", "3:H", "4:R", "5:"], seen);
    }

    [Fact]
    public void Button_raises_started_and_performed_on_press_and_canceled_on_release_with_its_control()
    {
        using var rig = new InputRig();
        var confirm = rig["UI/Confirm"];
        var events = new List<string>();
        confirm.Started += c => events.Add("started " + c.Control);
        confirm.Performed += c => events.Add("performed " + c.Control);
        confirm.Canceled += c => events.Add("canceled " + c.Control);

        rig.Devices.Press(Key.Enter);
        // The key stays down for three frames, yet started and performed are expected once each:
        // holding a plain button repeats neither.
        rig.Step(3);
        rig.Devices.Release(Key.Enter);
        rig.Step();

        Assert.Equal(["started <Keyboard>/enter", "performed <Keyboard>/enter", "canceled <Keyboard>/enter"], events);
    }

    [Fact]
    public void Hold_of_5_seconds_released_after_1_second_is_released_but_never_performed()
    {
        using var rig = new InputRig();
        var cancel = rig["UI/Cancel"];
        var performed = 0;
        var canceled = 0;
        cancel.Performed += _ => performed++;
        cancel.Canceled += _ => canceled++;

        rig.Devices.Press(Key.Escape);
        rig.Step();
        Assert.True(cancel.WasPressedThisFrame);
        // With the step above this makes 60 frames with the key down, one second, far short of the
        // 5 second hold.
        rig.Step(59);
        rig.Devices.Release(Key.Escape);
        rig.Step();

        Assert.True(cancel.WasReleasedThisFrame);
        Assert.False(cancel.WasPerformedThisFrame);
        // Letting go early still raises canceled, because the press had started the hold.
        Assert.Equal((0, 1), (performed, canceled));
        // 400 frames is more than the full 300 frame hold, so a timer left running after the
        // release would show up here.
        rig.Step(400);
        Assert.Equal(0, performed);
    }

    [Fact]
    public void Hold_of_5_seconds_held_for_5_seconds_is_performed_once_and_released_when_let_go()
    {
        using var rig = new InputRig();
        var cancel = rig["UI/Cancel"];
        var performedFrames = new List<int>();
        cancel.Performed += _ => performedFrames.Add(rig.Host.Runtime.Clock.FrameCount);

        rig.Devices.Press(GamepadButtons.East);
        rig.Step();
        var pressedAt = rig.System.Time;
        // The press was seen in frame 1, so after 299 more frames the hold has run 299/60 seconds,
        // just under 5. The next step, frame 301, is the 300th after the press and completes it.
        rig.Step(299);
        Assert.Empty(performedFrames);
        rig.Step();
        Assert.Equal([301], performedFrames);
        // The clock is checked as well as the frame number, so the hold is shown to have lasted
        // its full time and not merely the right count of frames.
        Assert.True(rig.System.Time - pressedAt >= 5.0);
        rig.Step(120);
        rig.Devices.Release(GamepadButtons.East);
        rig.Step();

        Assert.True(cancel.WasReleasedThisFrame);
        // Another 120 frames held and the release add no second entry: one hold performs once.
        Assert.Equal([301], performedFrames);
    }

    /// <summary>
    /// The press and the performing fall in different frames here: the press sets only the pressed
    /// flag, and the release sets released and performed together.
    /// </summary>
    [Fact]
    public void Release_only_press_performs_when_the_key_is_let_go()
    {
        using var rig = new InputRig();
        var skip = rig["UI/Skip"];
        rig.Devices.Press(Key.Tab);
        rig.Step();
        Assert.True(skip.WasPressedThisFrame);
        Assert.False(skip.WasPerformedThisFrame);
        rig.Devices.Release(Key.Tab);
        rig.Step();
        Assert.True(skip.WasPerformedThisFrame);
        Assert.True(skip.WasReleasedThisFrame);
    }

    [Fact]
    public void One_key_bound_in_two_maps_raises_both_actions_in_the_same_frame()
    {
        using var rig = new InputRig();
        var raised = new List<string>();
        rig.System.ActionChanged += (a, change) =>
        {
            if (change == InputActionChange.Performed)
            {
                raised.Add(a.FullName);
            }
        };
        rig.Devices.Press(Key.Space);
        rig.Step();

        Assert.True(rig["UI/Confirm"].WasPerformedThisFrame);
        Assert.True(rig["Player/Confirm"].WasPerformedThisFrame);
        // The order is part of the check: the UI map's actions come before the Player map's, and
        // UI/AnyKey answers to the same key in between.
        Assert.Equal(["UI/Confirm", "UI/AnyKey", "Player/Confirm"], raised);
    }

    [Fact]
    public void Disabled_map_raises_nothing_and_a_re_enabled_one_resumes_without_a_spurious_press()
    {
        using var rig = new InputRig();
        var player = rig.Table.GetMap("Player");
        var playerConfirm = player["Confirm"];
        var uiConfirm = rig["UI/Confirm"];
        var performed = 0;
        playerConfirm.Performed += _ => performed++;

        rig.Devices.Press(Key.Space);
        rig.Step();
        player.Disable();
        Assert.False(player.Enabled);
        // No step has run since Disable, so the action drops its pressed state during the call
        // itself.
        Assert.False(playerConfirm.IsPressed);
        rig.Devices.Release(Key.Space);
        rig.Step();
        Assert.True(uiConfirm.WasReleasedThisFrame);
        // The UI action sees this release, but the disabled one reports nothing for a key that was
        // down when it was switched off.
        Assert.False(playerConfirm.WasReleasedThisFrame);
        rig.Devices.Press(Key.Space);
        rig.Step();
        Assert.True(uiConfirm.WasPressedThisFrame);
        Assert.False(playerConfirm.WasPressedThisFrame || playerConfirm.IsPressed);

        // Enabled again while the key is still down: that press belongs to the time it was off.
        player.Enable();
        rig.Step(3);
        Assert.False(playerConfirm.WasPressedThisFrame || playerConfirm.IsPressed);
        rig.Devices.Release(Key.Space);
        rig.Step();
        // The ignored press has no matching release either; letting the key go only makes the
        // action ready for the next press.
        Assert.False(playerConfirm.WasReleasedThisFrame);
        rig.Devices.Press(Key.Space);
        rig.Step();

        Assert.True(playerConfirm.WasPressedThisFrame);
        // The two are the press before the disable and the one just made; the press made while the
        // map was off is not counted, then or later.
        Assert.Equal(2, performed);
    }

    [Fact]
    public void Disabling_the_whole_table_cancels_a_running_hold_and_answers_zero_until_enabled()
    {
        using var rig = new InputRig();
        var cancel = rig["UI/Cancel"];
        var canceled = 0;
        cancel.Canceled += _ => canceled++;
        rig.Devices.Press(Key.Escape);
        rig.Devices.Press(Key.D);
        rig.Step();

        rig.Table.Disable();
        // The cancel arrives during Disable, before any further step.
        Assert.Equal(1, canceled);
        // Escape and D are still down, and 400 frames would outlast the 5 second hold, so this
        // shows that neither held keys nor elapsed time reach a disabled table.
        rig.Step(400);
        Assert.All(rig.Table.Actions, a => Assert.False(a.IsPressed || a.WasPressedThisFrame || a.WasPerformedThisFrame || a.Magnitude != 0f));
        Assert.Equal(InputActionPhase.Disabled, cancel.Phase);

        rig.Table.Enable();
        rig.Step();
        // Value actions check the current state at once; buttons wait for a new press.
        Assert.Equal(1f, rig["UI/MoveMap"].ReadVector2().X / 5f, 5);
        // Escape has been down all along, but the button does not take the old press as a new one.
        Assert.False(cancel.IsPressed);
    }

    [Fact]
    public void A_single_disabled_action_stays_silent_while_its_map_answers()
    {
        using var rig = new InputRig();
        rig["Player/Confirm"].Disable();
        rig.Devices.Press(Key.Space);
        rig.Step();
        // Disabling one action leaves its map's own Enabled flag as it was, so the flag does not
        // tell whether every action in the map is on.
        Assert.True(rig.Table.GetMap("Player").Enabled);
        Assert.False(rig["Player/Confirm"].WasPressedThisFrame);
        Assert.True(rig["UI/Confirm"].WasPressedThisFrame);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_actions_still_update()
    {
        using var rig = new InputRig();
        rig["UI/Confirm"].Performed += _ => throw new InvalidOperationException("handler broke");
        rig.Devices.Press(Key.Space);
        rig.Step();
        // Player/Confirm comes after UI/Confirm in the same frame, so it is updated only if the
        // exception does not stop the pass over the actions.
        Assert.True(rig["Player/Confirm"].WasPressedThisFrame);
        Assert.Contains(rig.Host.Host.LogRecord.Messages, m => m.Contains("handler broke", StringComparison.Ordinal));
        rig.Step();
        // The pressed flag clears on the next frame as usual, so the failure did not leave the
        // update half done.
        Assert.False(rig["Player/Confirm"].WasPressedThisFrame);
    }

    [Fact]
    public void Action_disabled_by_its_own_started_handler_is_not_performed()
    {
        using var rig = new InputRig();
        var confirm = rig["UI/Confirm"];
        var performed = 0;
        // Started is raised before performed, so this handler switches the action off between the
        // two.
        confirm.Started += _ => confirm.Disable();
        confirm.Performed += _ => performed++;
        rig.Devices.Press(Key.Space);
        rig.Step();
        Assert.Equal(0, performed);
        // The pressed flag is gone too, although the key did go down in this frame: disabling
        // wipes the state of the frame in progress.
        Assert.False(confirm.WasPerformedThisFrame || confirm.WasPressedThisFrame);
        Assert.Equal(InputActionPhase.Disabled, confirm.Phase);
    }
}
