/*
 * Checks how the input system follows devices that come, go and take turns, and which device an
 * action names as its source. Tests change the scripted keyboard, mouse, touch or pad state, step
 * the rig so the system reads it, then look at the actions, the device lists and the change
 * notifications. A device is taken away by setting its state to null or to a disconnected one, and
 * actions it was holding are then released as if let go. The scheme tests also rely on the order
 * of presses, as a notification compares the new device with the previous one.
 */
using System.Numerics;
using Mossgrove.Engine.Input;

namespace Mossgrove.Engine.Tests.Input;

public sealed class DeviceTests
{
    [Fact]
    public void No_gamepad_attached_gives_zero_values_and_no_error()
    {
        using var rig = new InputRig();
        rig.Step(3);
        Assert.Empty(rig.System.Gamepads);
        Assert.Equal(Vector2.Zero, rig["Player/PlayerMove"].ReadVector2());
        Assert.Equal(0f, rig["Player/Throttle"].ReadFloat());
        Assert.False(rig["UI/Cancel"].IsPressed);
        // An absent pad is a normal state, so it must not fill the log with messages.
        Assert.DoesNotContain(rig.Host.Host.LogRecord.Messages, m => m.Contains("Input", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_devices_the_actions_settle_then_rest_and_a_device_that_comes_is_read_in_its_first_frame()
    {
        using var rig = new InputRig();
        var changes = new List<string>();
        // The table raises changes for many actions; keeping two of them makes the exact lists
        // below independent of UI/AnyKey, which also answers to these keys.
        rig.System.ActionChanged += (action, change) =>
        {
            if (action.FullName is "UI/Cancel" or "UI/Confirm")
            {
                changes.Add($"{action.Name} {change}");
            }
        };
        // With the mouse gone the keyboard is the last device, so removing it later leaves the
        // system with none.
        rig.Devices.Mouse = null;
        rig.Devices.Press(Key.Escape);
        rig.Step();
        // UI/Cancel is a hold, so one frame in it has started but not performed.
        Assert.Equal(InputActionPhase.Started, rig["UI/Cancel"].Phase);

        // The hold still running when the keyboard goes is canceled in the first frame without it.
        rig.Devices.Keyboard = null;
        rig.Step();
        Assert.Empty(rig.System.Devices);
        Assert.True(rig["UI/Cancel"].WasReleasedThisFrame);
        Assert.Equal(["Cancel Started", "Cancel Canceled"], changes);

        rig.Step(30);
        // The count stays at 2 over 30 frames without devices: the cancel is not raised again.
        Assert.Equal(2, changes.Count);
        Assert.False(rig["UI/Cancel"].WasReleasedThisFrame);

        // A default state is an attached keyboard with no key down, unlike null, which means no
        // keyboard.
        rig.Devices.Keyboard = default(Mossgrove.Engine.Input.KeyboardState);
        rig.Devices.Press(Key.Space);
        rig.Step();
        Assert.True(rig["UI/Confirm"].WasPressedThisFrame);
        // The first two entries are the hold's start and cancel from before, so only what the new
        // keyboard caused is compared.
        Assert.Equal(["Confirm Started", "Confirm Performed"], changes[2..]);
    }

    [Fact]
    public void Gamepad_press_switches_the_active_scheme_and_fires_the_device_change_notification()
    {
        using var rig = new InputRig();
        var changes = new List<LastUsedDeviceChange>();
        rig.System.LastUsedDeviceChanged += changes.Add;

        rig.Devices.Press(Key.Space);
        rig.Step();
        Assert.Equal("KeyboardAndMouse", rig.System.ActiveControlScheme?.Name);
        rig.Devices.Release(Key.Space);
        // A stick nudged below the press point is not a use of the pad.
        rig.Devices.SetLeftStick(new(0.3f, 0f));
        rig.Step();
        Assert.Equal("KeyboardAndMouse", rig.System.ActiveControlScheme?.Name);

        rig.Devices.Press(GamepadButtons.South);
        rig.Step();
        Assert.Equal("GamePad", rig.System.ActiveControlScheme?.Name);
        Assert.Same(rig.System.Gamepads[0], rig.System.LastUsedDevice);
        rig.Devices.Release(GamepadButtons.South);
        rig.Step();
        // This second press comes from the pad already in use, so the list below still holds two
        // changes, not three.
        rig.Devices.Press(GamepadButtons.South);
        rig.Step();

        // The first change has no previous device, which the text shows as (none).
        Assert.Equal(["(none) -> Keyboard KeyboardAndMouse", "Keyboard -> Gamepad GamePad"],
            changes.Select(c => $"{c.Previous?.ToString() ?? "(none)"} -> {c.Current} {c.Scheme}"));
        Assert.Equal("KeyboardAndMouse", changes[1].PreviousScheme?.Name);
    }

    [Fact]
    public void Either_of_two_pads_drives_an_action_and_detaching_a_pad_mid_press_releases_it()
    {
        using var rig = new InputRig();
        var confirm = rig["UI/Confirm"];
        // An idle pad fills slot 0, so the press in slot 1 proves that the action listens to both
        // and names the pad that pressed.
        rig.Devices.SetGamepad(0, GamepadState.With());
        rig.Devices.Press(GamepadButtons.South, slot: 1);
        rig.Step();
        Assert.Equal(2, rig.System.Gamepads.Count);
        Assert.True(confirm.WasPressedThisFrame);
        Assert.Equal(1, confirm.ActiveControl?.Device.Slot);

        // South is never let go on this pad; losing the pad alone has to end the press.
        rig.Devices.SetGamepad(1, GamepadState.Disconnected);
        rig.Step();
        Assert.True(confirm.WasReleasedThisFrame);
        Assert.Single(rig.System.Gamepads);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("mouse")]
    [InlineData("pad")]
    [InlineData("trigger")]
    public void Any_key_answers_to_any_button_of_any_device(string device)
    {
        using var rig = new InputRig();
        switch (device)
        {
            case "key":
                rig.Devices.Press(Key.F7);
                break;
            case "mouse":
                rig.Devices.Press(MouseButtons.Middle);
                break;
            case "pad":
                rig.Devices.Press(GamepadButtons.DpadLeft);
                break;
            // The trigger row lands here. A trigger is an analog control, and 0.9 is far enough to
            // count as a button press.
            default:
                rig.Devices.SetTriggers(0.9f, 0f);
                break;
        }
        rig.Step();
        Assert.True(rig["UI/AnyKey"].WasPressedThisFrame);
    }

    [Fact]
    public void Switch_pad_bindings_stay_inert_without_such_a_pad()
    {
        using var rig = new InputRig();
        var npad = rig.Table.GetMap("Player").Bindings.Where(b => b.Path.StartsWith("<NPad>", StringComparison.Ordinal)).ToList();
        // The table must really hold such bindings, or the checks below would pass without testing
        // anything.
        Assert.Equal(3, npad.Count);
        rig.Devices.Press(GamepadButtons.DpadUp);
        rig.Step();
        // Only the standard pad's whole d-pad drives the move; the Switch composite adds nothing.
        Assert.Equal(new Vector2(0f, 1f), rig["Player/PlayerMove"].ReadVector2());
        Assert.Equal("<Gamepad>/dpad", rig["Player/PlayerMove"].ActiveControl?.Path);
    }

    [Fact]
    public void Touch_acts_as_a_pointer_like_the_mouse()
    {
        using var rig = new InputRig();
        var click = rig["UI/Click"];
        var point = rig["UI/Point"];
        rig.Devices.Touch = new TouchState(true, new(300f, 200f));
        rig.Step();
        Assert.True(click.WasPressedThisFrame);
        Assert.Equal(new Vector2(300f, 200f), point.ReadVector2());
        Assert.Equal("Touchscreen", click.ActiveControl?.Device.Layout);

        // The finger lifts and the mouse button goes down before the same step, so the click
        // passes from one pointer to the other.
        rig.Devices.Touch = new TouchState(false, new(300f, 200f));
        rig.Devices.Mouse = new MouseState(new(40f, 50f), default, MouseButtons.Left);
        rig.Step(2);
        // Two frames have passed since the handover, so the held state is checked and not the
        // pressed flag, which lasts one frame.
        Assert.True(click.IsPressed);
        Assert.Equal(new Vector2(40f, 50f), point.ReadVector2());
        Assert.Equal("Mouse", click.ActiveControl?.Device.Layout);
    }

    [Fact]
    public void Scripted_source_presses_an_action_through_its_first_bound_key()
    {
        using var rig = new InputRig();
        // Press takes an action here and looks up a key bound to it, so a test need not know the
        // binding; the path below shows it chose Escape.
        rig.Devices.Press(rig["UI/Cancel"]);
        rig.Step();
        Assert.True(rig["UI/Cancel"].WasPressedThisFrame);
        Assert.Equal("<Keyboard>/escape", rig["UI/Cancel"].ActiveControl?.Path);
        rig.Devices.Release(rig["UI/Cancel"]);
        rig.Step();
        Assert.True(rig["UI/Cancel"].WasReleasedThisFrame);
        // UI/Zoom gives the scripted source no key it can press for the action as a whole, so it
        // throws instead of silently doing nothing.
        Assert.Throws<InvalidOperationException>(() => rig.Devices.Press(rig["UI/Zoom"]));
    }
}
