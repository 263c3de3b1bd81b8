/*
 * Most tests put the highlight on an element with SetJoyCurseParent, send a press and a release
 * through Devices with a frame after each, and check what the detector made of them. Clicks are
 * counted through the button's own event, and SendNavigationEvents shows whether a press was taken
 * up. Tooltip state lives in static members of HoverController, so Dispose resets it after each
 * test.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Input;

/// The confirm press of a pad (or key) turned into a pointer press and a click on the highlighted
/// element, and tooltips opened and closed with the detail action.
public sealed class PadPressTests : DetectorRig
{
    [Fact]
    public void A_press_holds_navigation_back_and_its_release_clicks_the_highlighted_button_once()
    {
        var button = Buttons("Go")[0];
        var clicks = 0;
        button.Clicked += _ => clicks++;
        Detector.SetJoyCurseParent(button.GameObject);

        Devices.Press(GamepadButtons.South);
        Step();
        // Navigation is off only between press and release, so the highlight cannot wander off the
        // button being held. The click is counted on release, not here.
        Assert.False(Ui.SendNavigationEvents);
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks);

        Devices.Release(GamepadButtons.South);
        Step();
        Assert.True(Ui.SendNavigationEvents);
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_cursor_greyed_out_or_a_button_not_interactable_clicks_nothing()
    {
        var buttons = Buttons("Grey", "Locked");
        var clicks = 0;
        buttons.ForEach(b => b.Clicked += _ => clicks++);
        Detector.SetJoyCurseParent(buttons[0].GameObject);
        // The image colour itself decides whether the cursor may click. The first button stays
        // interactable, so only the grey colour can stop this tap.
        Detector.JoyCursor!.GetComponent<Image>()!.Color = InputDeviceDetector.InactiveCursorColor;
        Tap(GamepadButtons.South);

        // The normal colour is put back first, so the second tap can be stopped only by the button
        // not being interactable.
        Detector.JoyCursor.GetComponent<Image>()!.Color = InputTemplates.CursorColor;
        buttons[1].Interactable = false;
        Detector.SetJoyCurseParent(buttons[1].GameObject);
        Tap(GamepadButtons.South);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Presses_are_ignored_while_a_detail_panel_is_open_or_a_slider_is_selected()
    {
        var button = Buttons("Go")[0];
        var clicks = 0;
        button.Clicked += _ => clicks++;
        Detector.SetJoyCurseParent(button.GameObject);
        State.m_OpenDetail = "7001";
        Tap(GamepadButtons.South);
        Assert.Equal(0, clicks);

        // The detail id is cleared so that the selected slider is the only thing left that can
        // hold the press back.
        State.m_OpenDetail = "";
        var slider = UiFactory.Slider(button.GameObject.Parent!, "Volume", new(40, 400, 300, 40));
        Ui.SetSelectedGameObject(slider.GameObject);
        Devices.Press(GamepadButtons.South);
        Step();
        // Navigation staying on is the sign that the press was ignored; in the first test a press
        // that is taken up turns it off.
        Assert.True(Ui.SendNavigationEvents);
    }

    [Fact]
    public void A_pad_click_opens_a_drop_down_and_a_click_on_an_option_chooses_it_and_closes_the_list()
    {
        var canvas = UiFactory.Canvas("Screen", 0, new System.Numerics.Vector2(1280, 720));
        var dropdown = UiFactory.Dropdown(canvas.GameObject, "Language", new(40, 40, 300, 50), ["English", "日本語", "中文"]);
        Step();
        Detector.SetJoyCurseParent(dropdown.GameObject);
        Tap(GamepadButtons.South);
        Assert.True(dropdown.IsExpanded);

        // The children of the list stand in option order, so child 2 is the third option and the
        // value becomes 2.
        var option = dropdown.List!.Children[2];
        Detector.SetJoyCurseParent(option);
        Tap(GamepadButtons.South);

        Assert.Equal(2, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
        // Selection must return to the drop-down, as the option that was clicked belongs to the
        // closed list.
        Assert.Same(dropdown.GameObject, Ui.SelectedObject);
    }

    [Theory]
    [InlineData("left mouse")]
    [InlineData("right mouse")]
    [InlineData("confirm")]
    [InlineData("cancel")]
    [InlineData("detail")]
    public void An_open_tooltip_closes_on_a_click_a_confirm_or_a_released_cancel_or_detail_and_nothing_else_opens(string trigger)
    {
        var element = Buttons("Slot")[0].GameObject;
        element.AddComponent<HoverController>();
        var hover = new GameObject("Hover", element);
        UiFactory.Text(hover, "Text", "A sword", new(0, 0, 200, 40));
        Detector.SetJoyCurseParent(element);
        // The tooltip is switched on directly instead of through the detail action, so each
        // trigger starts from the same open state.
        CommonResourcesData.HoverItem!.SetActive(true);

        Press(trigger);
        Step();
        Release(trigger);
        Step();

        Assert.False(CommonFunc.IsHoverOpen());
        // The highlighted element has a tooltip of its own, so a detail release that closed one
        // and opened the other would be caught here.
        Assert.False(HoverController.isOpen);
    }

    [Fact]
    public void The_detail_release_opens_the_tooltip_of_the_highlighted_source_and_closes_it_again()
    {
        var element = Buttons("Slot")[0].GameObject;
        element.AddComponent<HoverController>();
        var hover = new GameObject("Hover", element);
        // Starting inactive makes the later ActiveSelf check prove that the release opened it.
        hover.SetActive(false);
        UiFactory.Text(hover, "Text", "A sword", new(0, 0, 200, 40));
        Devices.Press(Key.Q);
        Step();
        Detector.SetJoyCurseParent(element);

        // The same key opens and then closes, so each tap must deliver exactly one release.
        Tap(Key.LeftAlt);
        Assert.True(HoverController.isOpen);
        Assert.True(hover.ActiveSelf);

        Tap(Key.LeftAlt);
        Assert.False(HoverController.isOpen);
        Assert.False(hover.ActiveSelf);
    }

    /// <summary>
    /// Static fields outlive the test object, and an open tooltip left behind would change the
    /// outcome of the next test.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        HoverController.isOpen = false;
        HoverController.currentHover = null;
        base.Dispose(disposing);
    }

    /// <summary>
    /// Press and release get a frame each, because both edges have to be seen; the caller then
    /// reads the state of the release frame.
    /// </summary>
    private void Tap(GamepadButtons button)
    {
        Devices.Press(button);
        Step();
        Devices.Release(button);
        Step();
    }

    private void Tap(Key key)
    {
        Devices.Press(key);
        Step();
        Devices.Release(key);
        Step();
    }

    /// <summary>
    /// Turns the theory's words into device input. "detail" goes through the default branch, as
    /// would a misspelt word.
    /// </summary>
    private void Press(string trigger)
    {
        switch (trigger)
        {
            case "left mouse": Devices.Press(MouseButtons.Left); break;
            case "right mouse": Devices.Press(MouseButtons.Right); break;
            case "confirm": Devices.Press(Key.Enter); break;
            case "cancel": Devices.Press(Key.Escape); break;
            default: Devices.Press(Key.LeftAlt); break;
        }
    }

    /// <summary>
    /// Must name the same key or button as Press for each word, or the input stays held and no
    /// release is seen.
    /// </summary>
    private void Release(string trigger)
    {
        switch (trigger)
        {
            case "left mouse": Devices.Release(MouseButtons.Left); break;
            case "right mouse": Devices.Release(MouseButtons.Right); break;
            case "confirm": Devices.Release(Key.Enter); break;
            case "cancel": Devices.Release(Key.Escape); break;
            default: Devices.Release(Key.LeftAlt); break;
        }
    }
}
