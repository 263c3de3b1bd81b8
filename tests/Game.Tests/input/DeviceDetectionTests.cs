/*
 * Scripted devices drive the detector, and the tests check what it records as the device in use. A
 * test changes Devices, calls Step so that the detector sees the change, then reads the detector's
 * fields and the pointer's list of changes. The rig has already stepped once, so the mouse is the
 * recorded device when a test body begins.
 */
using System.Numerics;
using Mossgrove.Engine.Input;

namespace Mossgrove.Game.Tests.Input;

/// Which device the detector records, and the system pointer and highlight that follow it.
public sealed class DeviceDetectionTests : DetectorRig
{
    [Fact]
    public void A_started_detector_records_the_mouse_and_keeps_the_highlight_hidden()
    {
        Assert.Same(Detector, InputDeviceDetector.instance);
        Assert.Equal("Mouse", Detector.gamePadType);
        Assert.True(Detector.isMouseInput);
        Assert.True(Detector.isJoyCurcorInvisible);
        // The pair is compared exactly and in order, so a second start or a further message with
        // this prefix would fail here.
        Assert.Equal(["InputDeviceDetector Start", "InputDeviceDetector Start End"], Messages.Where(m => m.StartsWith("InputDeviceDetector", StringComparison.Ordinal)));
        Assert.All(["DeviceChange", "ChangeToGamePad", "ChangeToKeyBoardAndMouse"], n => Assert.False(Detector.GameObject.FindChild(n)!.ActiveSelf));
    }

    [Fact]
    public void Keys_then_a_mouse_move_switch_to_the_keyboard_and_back_to_the_mouse_with_the_pointer_shown()
    {
        var button = Buttons("Only")[0];
        Detector.SetJoyCurseParent(button.GameObject);
        Devices.Press(Key.Q);
        Step();
        Assert.Equal("Keyboard", Detector.gamePadType);
        Assert.False(Detector.isMouseInput);
        Assert.False(Detector.isJoyCurcorInvisible);
        Assert.Empty(Pointer.Changes);

        // Copying the mouse state with a new position keeps its buttons as they were, so movement
        // alone has to bring the mouse back.
        Devices.Mouse = Devices.Mouse!.Value with { Position = new Vector2(300, 200) };
        Step();
        Assert.Equal("Mouse", Detector.gamePadType);
        Assert.True(Detector.isMouseInput);
        Assert.True(Detector.isJoyCurcorInvisible);
        Assert.True(Pointer.IsVisible);
        Assert.False(Pointer.IsLocked);
    }

    [Fact]
    public void A_pad_hides_and_locks_the_pointer_and_records_itself_so_the_highlight_shows()
    {
        var button = Buttons("Only")[0];
        Detector.SetJoyCurseParent(button.GameObject);
        Devices.Press(GamepadButtons.South);
        Step();

        Assert.Equal(["hidden", "locked"], Pointer.Changes);
        Assert.False(Detector.isMouseInput);
        Assert.Equal(InputDeviceDetector.GamePadFamily, Detector.gamePadType);
        Assert.False(Detector.isJoyCurcorInvisible);
        Assert.Same(button.GameObject, Ui.SelectedObject);
    }

    /// <summary>
    /// The rows bracket the thresholds without fixing them: a stick at 0.49 is ignored and 0.6
    /// counts, a trigger at 0.4 is ignored and 0.7 counts. Ignored input leaves the start-up value,
    /// Mouse.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, false)]
    [InlineData(0.49f, 0f, false)]
    [InlineData(0.6f, 0f, true)]
    [InlineData(0f, 0.4f, false)]
    [InlineData(0f, 0.7f, true)]
    public void Light_stick_or_trigger_touches_are_not_use_of_the_pad(float stick, float trigger, bool counts)
    {
        Devices.SetLeftStick(new Vector2(stick, 0f));
        Devices.SetTriggers(trigger, 0f);
        Step();

        Assert.Equal(counts, InputDeviceDetector.currentDevice is GamepadDevice);
        Assert.Equal(counts ? InputDeviceDetector.GamePadFamily : "Mouse", Detector.gamePadType);
    }

    [Fact]
    public void Using_the_device_already_recorded_changes_nothing()
    {
        Devices.Press(GamepadButtons.South);
        Step();
        // Shows the pointer while the pad stays recorded. If North were taken as a new switch,
        // another hidden and locked would follow the four changes expected below.
        Detector.ShowCursor();
        Devices.Release(GamepadButtons.South);
        Devices.Press(GamepadButtons.North);
        Step();

        Assert.True(Pointer.IsVisible);
        Assert.Equal(["hidden", "locked", "shown", "released"], Pointer.Changes);
    }

    [Fact]
    public void The_mouse_switches_the_ui_navigation_back_on()
    {
        var navigate = Ui.Actions!.Navigate;
        navigate.Disable();
        // The mouse is still the recorded device here, and using that again changes nothing. Going
        // through the keyboard makes the click a real switch, and shows that the keyboard leaves
        // navigation off.
        Devices.Press(Key.Q);
        Step();
        Assert.False(navigate.Enabled);

        Devices.Press(MouseButtons.Left);
        Step();
        Assert.True(navigate.Enabled);
        Assert.Equal("Mouse", Detector.gamePadType);
    }
}
