/*
 * Covers two kinds of prompt: JoyIconNavigate, which switches between two child objects, and
 * ActionPrompt, which turns an action's bindings into glyph text. Both depend on the style name in
 * PromptIconStyle and, in "Auto", on the device last used. Tests change these inputs and step a
 * frame before reading, since the components react during the frame.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Input;

/// Which form of a control prompt shows: the keyboard or pad variant of a navigation hint, the
/// glyph style of a bound control, and the fixed skip picture.
public sealed class PromptIconTests : DetectorRig
{
    /// <summary>
    /// In "Auto" both Mouse and Keyboard lead to the KeyBoard child. A fixed style ignores the
    /// device, so Xbox with a mouse still shows GamePad.
    /// </summary>
    [Theory]
    [InlineData("Auto", "Mouse", "KeyBoard")]
    [InlineData("Auto", "Keyboard", "KeyBoard")]
    [InlineData("Auto", "GamePad", "GamePad")]
    [InlineData("KeyBoard", "GamePad", "KeyBoard")]
    [InlineData("Xbox", "Mouse", "GamePad")]
    [InlineData("PS", "Keyboard", "GamePad")]
    [InlineData("Switch", "Mouse", "GamePad")]
    public void A_navigation_hint_shows_the_variant_of_the_icon_type_and_in_auto_of_the_device(string style, string device, string shown)
    {
        var hint = Hint();
        PromptIconStyle.Of(Host.Runtime).StyleName = style;
        Detector.gamePadType = device;
        Step();

        // Both children are checked, so showing the two at once or neither also fails.
        Assert.Equal(shown == "KeyBoard", hint.GameObject.FindChild("KeyBoard")!.ActiveSelf);
        Assert.Equal(shown == "GamePad", hint.GameObject.FindChild("GamePad")!.ActiveSelf);
    }

    [Fact]
    public void Back_in_auto_the_hint_keeps_the_fixed_variant_until_the_device_family_changes()
    {
        var hint = Hint();
        Step();
        PromptIconStyle.Of(Host.Runtime).StyleName = "Xbox";
        Step();
        PromptIconStyle.Of(Host.Runtime).StyleName = "Auto";
        Step();
        // Returning to "Auto" does not by itself choose again: the GamePad child left by the Xbox
        // style stays until the device type is changed below.
        Assert.True(hint.GameObject.FindChild("GamePad")!.ActiveSelf);

        Detector.gamePadType = "Keyboard";
        Step();
        Assert.True(hint.GameObject.FindChild("KeyBoard")!.ActiveSelf);
        Assert.False(hint.GameObject.FindChild("GamePad")!.ActiveSelf);
    }

    [Fact]
    public void A_hint_hides_itself_when_it_starts()
    {
        var hint = new GameObject("Hint").AddComponent<JoyIconNavigate>();
        Step();
        Assert.False(hint.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The Switch rows show its swapped letters: Confirm is B there and A on Xbox, while Cancel is
    /// A. An action with several bindings joins its glyphs with a slash, as ZoomMap does.
    /// </summary>
    [Theory]
    [InlineData("UI/Confirm", "KeyBoard", "Space")]
    [InlineData("UI/Confirm", "Xbox", "A")]
    [InlineData("UI/Confirm", "PS", "Cross")]
    [InlineData("UI/Confirm", "Switch", "B")]
    [InlineData("UI/Cancel", "Switch", "A")]
    [InlineData("UI/OpenSystemMenu", "KeyBoard", "Esc")]
    [InlineData("UI/SelectCharacterNext", "PS", "L2")]
    [InlineData("UI/ZoomMap", "KeyBoard", "Q/E/Wheel Down/Wheel Up")]
    [InlineData("Player/PlayerMove", "Xbox", "L Stick")]
    public void A_bound_control_has_its_glyph_in_each_style(string action, string style, string glyph)
        => Assert.Equal(glyph, ActionPrompt.GlyphFor(Input.joyInputSystemManager.FindAction(action, true)!, style));

    [Fact]
    public void An_automatic_prompt_shows_pad_glyphs_after_a_pad_was_used()
    {
        var prompt = new GameObject("Prompt").AddComponent<ActionPrompt>();
        prompt.Action = UI.ShowFullName;
        Step();
        Assert.Equal("F", prompt.Glyph);

        // South is not bound to ShowFullName, so the change from "F" to "Menu" comes from the pad
        // being used, not from the action firing.
        Devices.Press(GamepadButtons.South);
        Step();
        Assert.Equal("Menu", prompt.Glyph);
    }

    [Fact]
    public void A_skip_prompt_gets_the_fixed_picture_and_any_other_prompt_hides()
    {
        var skip = new GameObject("Skip");
        skip.AddComponent<ActionPrompt>().Action = UI.JumpAnimation;
        // A second prompt sits on a child named JoyIcon, because the skip prompt must clear the
        // one on itself and the one on that child.
        new GameObject("JoyIcon", skip).AddComponent<ActionPrompt>().Action = UI.JumpAnimation;
        skip.AddComponent<JoyIconInit>().isJumpAnimation = true;
        var other = new GameObject("Other");
        other.AddComponent<JoyIconInit>();

        Step(3);

        Assert.False(other.ActiveSelf);
        Assert.Null(skip.GetComponent<ActionPrompt>());
        Assert.Null(skip.FindChild("JoyIcon")!.GetComponent<ActionPrompt>());
        Assert.NotNull(skip.GetComponent<Image>());
        // The picture is not available here, so the test expects the load to be reported by
        // message while the Image component is still added.
        Assert.Contains("Prompt picture missing: " + JoyIconInit.JumpAnimationIconPath, Messages);
    }

    /// <summary>
    /// Builds the two named children before the component. The hint hides itself when it starts, so
    /// one frame is stepped to get past that and the object is then shown again for the test.
    /// </summary>
    private JoyIconNavigate Hint()
    {
        var hint = new GameObject("Hint");
        new GameObject("KeyBoard", hint);
        new GameObject("GamePad", hint);
        var navigate = hint.AddComponent<JoyIconNavigate>();
        Step();
        hint.SetActive(true);
        return navigate;
    }
}
