/*
 * Each test sets keys, buttons or sticks on Devices, calls Step, and reads the resulting action
 * state through Input, UI or Player. The pressed and released flags describe the frame just
 * stepped, so they are asserted before another Step replaces them. Some tests enumerate the whole
 * wrapper, which also catches actions that should have stayed quiet, while others read single
 * actions by property.
 */
using System.Numerics;
using Mossgrove.Engine.Input;

namespace Mossgrove.Game.Tests.Input;

/// How the built-in table answers devices: keys shared by many actions, the hold on UI Cancel,
/// the stick deadzone, any button of any device, pads and the inert Switch-pad bindings.
public sealed class InputTableActionTests : InputRig
{
    /// <summary>
    /// Names are in map/action form as FullName gives them. UI/AnyKey belongs here because its
    /// binding takes any button, not because it names Ctrl.
    /// </summary>
    private static readonly string[] CtrlActions =
    [
        "UI/Starter3Confirm", "UI/Starter1_1Confirm", "UI/PackageUse", "UI/ConfirmEnhance", "UI/ConfirmAddTalent",
        "UI/SelectTrait", "UI/OpenTitleTraits", "UI/QuickLearnWugong", "UI/DeleteWugong", "UI/ConfirmBattle",
        "UI/ConfirmCreateWugong", "UI/AnyKey", "Player/AutoBattle",
    ];

    [Fact]
    public void Ctrl_presses_every_action_bound_to_it_in_the_same_frame_and_nothing_else()
    {
        Devices.Press(Key.LeftCtrl);
        Step();

        // Both sides are sorted ordinally, so the order of the table does not matter, but one
        // action too many or too few fails the test.
        var pressed = Input.joyInputSystemManager.Where(a => a.WasPressedThisFrame).Select(a => a.FullName).Order(StringComparer.Ordinal);
        Assert.Equal(CtrlActions.Order(StringComparer.Ordinal), pressed);
    }

    [Fact]
    public void A_short_cancel_is_released_but_never_performed_and_a_five_second_hold_performs_once()
    {
        var performed = 0;
        UI.Cancel.Performed += _ => performed++;

        Devices.Press(Key.Escape);
        // Thirty frames fall well short of the hold, so the release is reported while Performed
        // stays silent.
        Step(30);
        Devices.Release(Key.Escape);
        Step();
        Assert.True(UI.Cancel.WasReleasedThisFrame);
        Assert.Equal(0, performed);

        Devices.Press(Key.Escape);
        // The checks at 299 and 301 frames straddle frame 300, which fits five seconds at sixty
        // frames a second. Frame 300 itself is left unpinned.
        Step(299);
        Assert.Equal(0, performed);
        Step(2);
        Assert.Equal(1, performed);
        // Holding on for another sixty frames shows that a completed hold does not perform again
        // before its release.
        Step(60);
        Devices.Release(Key.Escape);
        Step();
        Assert.True(UI.Cancel.WasReleasedThisFrame);
        Assert.Equal(1, performed);
    }

    /// <summary>
    /// The rows place the edge of the deadzone from 0.22 up to somewhere below 0.3. Only the sign
    /// of X is checked, because the value past the edge need not equal the raw deflection.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.22f, false)]
    [InlineData(0.3f, true)]
    [InlineData(1f, true)]
    public void The_player_move_stick_reads_zero_inside_its_deadzone(float deflection, bool moves)
    {
        Devices.SetLeftStick(new Vector2(deflection, 0f));
        Step();

        var value = Player.PlayerMove.ReadVector2();
        Assert.Equal(moves, value.X > 0f);
        Assert.Equal(0f, value.Y);
    }

    [Fact]
    public void Keyboard_and_pad_move_the_player_and_the_map_cursor_at_once()
    {
        Devices.Press(Key.UpArrow);
        Step();
        // One key feeds three actions at different scales: a unit step for the player, five units
        // for the map cursor and a negative roll for the scroll view.
        Assert.Equal(new Vector2(0f, 1f), Player.PlayerMove.ReadVector2());
        Assert.Equal(new Vector2(0f, 5f), UI.MoveMapCursor.ReadVector2());
        Assert.True(UI.ScrollRectRoll.ReadFloat() < 0f);

        // The key is let go first, otherwise its upward part would still be mixed into the vector
        // read for the pad.
        Devices.Release(Key.UpArrow);
        Devices.Press(GamepadButtons.DpadLeft);
        Step();
        Assert.Equal(new Vector2(-1f, 0f), Player.PlayerMove.ReadVector2());
        Assert.Equal(new Vector2(-1f, 0f), Player.BattleCurcorMove.ReadVector2());
    }

    [Theory]
    [InlineData(MouseButtons.Left)]
    [InlineData(MouseButtons.Right)]
    [InlineData(MouseButtons.Middle)]
    public void Any_mouse_button_raises_any_key(MouseButtons button)
    {
        Devices.Press(button);
        Step();

        Assert.True(UI.AnyKey.WasPressedThisFrame);
        Assert.Equal(button == MouseButtons.Right, UI.OpenSystemMenu.WasPressedThisFrame);
    }

    [Theory]
    [InlineData(GamepadButtons.South, "UI/Confirm UI/JumpAnimation Player/Confirm")]
    [InlineData(GamepadButtons.East, "UI/Cancel Player/Cancel")]
    [InlineData(GamepadButtons.West, "UI/ShouHoverItem UI/OpenMapView UI/UnEquipTrait UI/PackageDetail UI/BackCreateWugong Player/OpenPackageShortCut")]
    [InlineData(GamepadButtons.Select, "UI/Rename UI/QuickOpenLoadManual UI/PackageFilter Player/EscapeShortCut")]
    [InlineData(GamepadButtons.LeftStickPress, "Player/ShowHp")]
    public void A_pad_button_presses_its_actions_of_both_maps(GamepadButtons button, string actions)
    {
        Devices.Press(button);
        Step();

        // Unlike the Ctrl test this list is not sorted, so the names in each row must follow table
        // order, UI before Player. AnyKey is filtered out and asserted on its own, since every row
        // would otherwise have to repeat it.
        var pressed = Input.joyInputSystemManager.Where(a => a.WasPressedThisFrame && a.Name != "AnyKey").Select(a => a.FullName);
        Assert.Equal(actions.Split(' '), pressed);
        Assert.True(UI.AnyKey.WasPressedThisFrame);
    }

    [Fact]
    public void Switch_pad_bindings_stay_inert_on_a_standard_pad()
    {
        // On the Switch pad the right shoulder picks the duel enemy; a standard pad's does not.
        Devices.Press(GamepadButtons.RightShoulder);
        Step();
        Assert.False(UI.SelectDuelEnemy.IsPressed);
        Assert.True(UI.SelectDuelAlly.IsPressed);

        Devices.Release(GamepadButtons.RightShoulder);
        Devices.Press(GamepadButtons.LeftShoulder);
        Step();
        Assert.True(UI.SelectDuelEnemy.IsPressed);
    }

    [Fact]
    public void A_pad_trigger_counts_as_pressed_from_half_way()
    {
        Devices.SetTriggers(0.4f, 0f);
        Step();
        Assert.False(UI.SelectCharacterNext.IsPressed);

        // The value rises from 0.4 to 0.6 between two steps, and that crossing is what makes
        // WasPressedThisFrame true.
        Devices.SetTriggers(0.6f, 0f);
        Step();
        Assert.True(UI.SelectCharacterNext.WasPressedThisFrame);
        Assert.True(Player.RestShortCut.WasPressedThisFrame);
    }
}
