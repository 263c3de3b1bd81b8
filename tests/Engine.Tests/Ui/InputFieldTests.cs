/*
 * Drives an InputField as a player would, with clicks, typed text, editing keys and navigation
 * sent through UiDriver, and checks its text, caret, events and drawn output. The constructor
 * places the field above a button and records each TextChanged value in a list, then steps once so
 * that the tests begin with a frame already run. Focus decides where input goes: the tests click
 * or activate the field before typing into it.
 */
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Ui;

public sealed class InputFieldTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly UiDriver _ui;
    private readonly InputField _field;
    private readonly List<string> _changes = [];

    public InputFieldTests()
    {
        _ui = new UiDriver(_host);
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        _field = UiFactory.InputField(canvas.GameObject, "Search", new RectF(100, 100, 400, 50), "Search…");
        // Gives downward navigation somewhere to go, so a selection that stays put while typing
        // means something.
        UiFactory.Button(canvas.GameObject, "Below", "Below", new RectF(100, 300, 200, 50));
        _field.TextChanged += _changes.Add;
        _host.Step();
    }

    [Fact]
    public void Typing_edits_at_the_caret_keeps_the_character_limit_and_never_splits_a_character()
    {
        _field.CharacterLimit = 6;
        _ui.Click(_field.GameObject);
        Assert.True(_field.IsFocused);

        // Eight characters against a limit of 6: the first six are kept and the rest dropped,
        // without refusing the whole input.
        _ui.Type("山门abcdef");
        Assert.Equal("山门abcd", _field.Text);
        _ui.Key(TextEditKey.Left);
        _ui.Key(TextEditKey.Left);
        _ui.Key(TextEditKey.Left);
        _ui.Key(TextEditKey.Left);
        // Four steps left from the end put the caret at 2, just after the second character, which
        // Backspace then removes.
        _ui.Key(TextEditKey.Backspace);
        Assert.Equal("山abcd", _field.Text);
        _ui.Type("林");
        // The caret is at 2 after the insertion, so this selects abcd, and the x typed next
        // replaces it.
        _ui.Key(TextEditKey.End, shift: true);
        _ui.Type("x");
        Assert.Equal("山林x", _field.Text);
        // The emoji is two UTF-16 units but one character, so a single Backspace must take both.
        _ui.Type("😀");
        _ui.Key(TextEditKey.Backspace);

        Assert.Equal("山林x", _field.Text);
        Assert.Contains("山林x", _host.Host.VisibleTexts);
        Assert.DoesNotContain("Search…", _host.Host.VisibleTexts);
        // One entry per edit: caret moves and selecting add none, and replacing a selection
        // reports the final text without a step in between.
        Assert.Equal(["山门abcd", "山abcd", "山林abcd", "山林x", "山林x😀", "山林x"], _changes);
    }

    [Fact]
    public void Submit_ends_entry_and_arrow_keys_edit_instead_of_navigating_while_typing()
    {
        var submitted = new List<string>();
        _field.Submitted += submitted.Add;
        _ui.Click(_field.GameObject);
        _ui.Type("Lin");

        _ui.Navigate(MoveDirection.Down);
        Assert.Equal("Search", UiSystem.For(_host.Runtime).SelectedObject?.Name);
        _ui.Submit();
        Assert.Equal(["Lin"], submitted);
        Assert.False(_field.IsFocused);
        // Entry ended with the submit, so the text goes nowhere and the same Down press now moves
        // the selection.
        _ui.Type("ignored");
        _ui.Navigate(MoveDirection.Down);

        Assert.Equal("Lin", _field.Text);
        Assert.Equal("Below", UiSystem.For(_host.Runtime).SelectedObject?.Name);
    }

    [Fact]
    public void A_second_click_places_the_caret_where_it_lands_and_the_caret_is_drawn()
    {
        _field.Text = "abcdef";
        _ui.Click(_field.GameObject);
        // The click that gives focus selects the whole text, so the next one must both place the
        // caret and clear the selection.
        Assert.Equal((0, 6), _field.Selection);
        var text = _field.TextComponent!;
        // The right edge of "abc" on screen, measured at the pixel size the text is really laid
        // out in. One pixel beyond it is nearest to the gap after the third letter, and 125 is
        // half-way down the field.
        var x = text.Rect.ScreenRect.X + _host.Runtime.Platform.TextMeasurer.Measure("abc", text.CurrentLayout.PixelSize).X;

        _ui.ClickAt(new Vector2(x + 1, 125));
        Assert.Equal(3, _field.CaretPosition);
        Assert.Equal(0, _field.Selection.Length);
        _ui.Type("-");

        Assert.Equal("abc-def", _field.Text);
        Assert.Contains(_host.Host.Frame.Commands, c => c.Owner is InputCaret && c.Size.Y > 0);
    }

    /// <summary>
    /// Digits drops the letter and the dash, Password drops the tab and shows one asterisk for each
    /// character kept, and Standard drops the line break. The stored text stays readable for a
    /// password; only the display is masked.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Digits, "13a8-00", "13800", "13800")]
    [InlineData(InputContentType.Password, "pw\t1", "pw1", "***")]
    [InlineData(InputContentType.Standard, "a\nb", "ab", "ab")]
    public void The_content_type_filters_what_is_typed_and_how_it_shows(InputContentType type, string typed, string text, string shown)
    {
        _field.ContentType = type;
        _field.ActivateInputField();
        _ui.Type(typed);

        Assert.Equal(text, _field.Text);
        Assert.Contains(shown, _host.Host.VisibleTexts);
    }

    public void Dispose() => _host.Dispose();
}
