/*
 * Exercises hyperlinks in text from markup to click, and the on-screen keyboard for read-only
 * fields. The first tests feed strings to QuillmoorTMPTextPreprocessor and QuillmoorHyperlinkText
 * and compare the rewritten markup and recorded addresses. The others put components on a shared
 * canvas, step the host so that text is laid out, and then click through UiDriver or read the
 * computed click areas and underlines. Expected positions come from the laid-out text itself, so
 * they do not depend on font measurements. The keyboard tests install FakeKeyboard for the runtime
 * and check what it was asked to open.
 */
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;
using Quillmoor.Utils;
using Quillmoor.Utils.TMPExtension;

namespace Mossgrove.Kit.Tests.Services.Webview;

public sealed class HyperlinkTextTests : IDisposable
{
    private readonly KitHost _host = new();
    private readonly UiDriver _ui;
    private readonly Canvas _canvas;

    public HyperlinkTextTests()
    {
        _ui = new UiDriver(_host.Host);
        _canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
    }

    /// <summary>
    /// The second row covers loose markup: spaces around the equals sign, curly quotes that must
    /// not end up in the address, a kit link with no equals sign, and a last link without a closing
    /// tag, which is closed at the end of the text.
    /// </summary>
    [Theory]
    [InlineData("Read <a href=\"u1\">A</a> and <qmlink=u2>B</qmlink>.",
        "Read <link=\"qmlink_0\"><color=#4376E2>A</color></link> and <link=\"qmlink_1\"><color=#4376E2>B</color></link>.", "u1|u2")]
    [InlineData("<a href = “u3” >C</a>\nnext <qmlink u4>D", "<link=\"qmlink_0\"><color=#4376E2>C</color></link>\nnext <link=\"qmlink_1\"><color=#4376E2>D</color></link>", "u3|u4")]
    [InlineData("plain text", "plain text", "")]
    [InlineData("", "", "")]
    public void Anchor_and_kit_links_become_numbered_coloured_links_with_their_addresses(string source, string expected, string urls)
    {
        var pre = new QuillmoorTMPTextPreprocessor();

        Assert.Equal(expected, pre.PreprocessText(source));

        // Sorting by id makes the comparison independent of dictionary order; the third value of
        // each row lists the addresses in that order.
        Assert.Equal(urls, string.Join("|", pre.LinkDict.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Value)));
        if (urls.Length > 0)
        {
            Assert.Equal(urls.Split('|')[0], pre.GetLinkInfoByLinkId("qmlink_0"));
        }
        // An empty id gives an empty string, whereas an id that was not handed out gives null, so
        // callers have to expect both.
        Assert.Equal("", pre.GetLinkInfoByLinkId(""));
        Assert.Null(pre.GetLinkInfoByLinkId("qmlink_9"));
    }

    [Fact]
    public void A_text_that_already_uses_a_kit_link_id_logs_the_error_and_is_still_processed()
    {
        var pre = new QuillmoorTMPTextPreprocessor();

        var shown = pre.PreprocessText("<link=qmlink_7>old</link> <a href=u>new</a>");

        // The clash is only reported. The existing link keeps its id and the new one is still
        // numbered from 0, so a text that already holds qmlink_0 would end up with that id twice.
        Assert.Contains(QuillmoorTMPTextPreprocessor.PrefixInUseError, _host.Log.Messages);
        Assert.Equal("<link=qmlink_7>old</link> <link=\"qmlink_0\"><color=#4376E2>new</color></link>", shown);
    }

    [Fact]
    public void Dealed_text_wraps_links_in_the_colour_and_counts_vertices_without_spaces_or_tags()
    {
        var text = _canvas.GameObject.AddComponent<QuillmoorHyperlinkText>();

        var shown = text.GetDealedText("ab <a href=u>cd</a> <b>e</b> <a href=v>f<i>g</i></a>");

        Assert.Equal("ab <color=#4376e2>cd</color> <b>e</b> <color=#4376e2>f<i>g</i></color>", shown);
        // Each visible character takes four vertices, and spaces and tags take none. "ab" fills 0
        // to 7, so "cd" starts at 8 and ends before 16; "e" moves the next start to 20, and "f"
        // and "g" end before 28. The link text keeps its inner tags.
        Assert.Equal([(8, 16, "u", "cd"), (20, 28, "v", "f<i>g</i>")], text.hrefInfos.Select(h => (h.startIndex, h.endIndex, h.linkUrl, h.linkText)));
    }

    [Fact]
    public void A_tmp_link_click_reports_its_text_and_address_and_a_twice_added_callback_runs_once()
    {
        var obj = UiFactory.Element(_canvas.GameObject, "Notice", new RectF(100, 100, 900, 60));
        var link = obj.AddComponent<HyperLinkTMP>();
        link.Text = "Read <a href=\"https://example.test/rules\">the rules</a> and <link=terms>terms</link>.";
        link.UiText.FontSize = 30;
        var clicks = new List<HyperlinkInfoTMP>();
        Action<HyperlinkInfoTMP> callback = clicks.Add;
        link.AddHyperLinkClickListener(callback, null);
        link.AddHyperLinkClickListener(callback, null);
        // The text needs a frame to be laid out before CentreOfLink can find its pieces.
        _host.Step();

        _ui.ClickAt(CentreOfLink(link.UiText, "qmlink_0"));
        _ui.ClickAt(CentreOfLink(link.UiText, "terms"));
        // This point is near the left edge, on "Read", which is no link, so it must add nothing to
        // the two clicks.
        _ui.ClickAt(link.UiText.Rect.ScreenRect.Min + new Vector2(5, 10));

        Assert.Equal([new HyperlinkInfoTMP("the rules", "https://example.test/rules"), new HyperlinkInfoTMP("terms", "terms")], clicks);
    }

    [Fact]
    public void A_click_inside_a_plain_link_reports_its_address_and_a_click_beside_it_nothing()
    {
        var obj = UiFactory.Element(_canvas.GameObject, "Consent", new RectF(100, 300, 900, 60));
        var text = obj.AddComponent<QuillmoorHyperlinkText>();
        text.UiText.FontSize = 30;
        text.Text = "I agree to <a href=https://example.test/terms>the terms</a> now";
        var clicks = new List<string>();
        text.onHrefClick += h => clicks.Add(h.linkUrl);
        _host.Step();
        text.RebuildClickAreas();
        var link = Assert.Single(text.hrefInfos);
        // "the terms" has eight characters without its space, and each gets its own area.
        Assert.Equal(8, link.clickAreas.Count);
        var first = link.clickAreas[0];
        // Click areas are relative to the text's rectangle, so its screen corner is added to aim
        // the pointer.
        var origin = text.UiText.Rect.ScreenRect.Min;

        _ui.ClickAt(origin + new Vector2((first.xMin + first.xMax) / 2, (first.yMin + first.yMax) / 2));
        // Thirty units left of the first area is still inside the text element but before the
        // link, so the click reaches the component and must be ignored.
        _ui.ClickAt(origin + new Vector2(first.xMin - 30, (first.yMin + first.yMax) / 2));

        Assert.Equal(["https://example.test/terms"], clicks);
    }

    [Fact]
    public void A_link_past_the_laid_out_characters_gets_no_click_areas()
    {
        var obj = UiFactory.Element(_canvas.GameObject, "Short", new RectF(100, 400, 900, 60));
        var text = obj.AddComponent<QuillmoorHyperlinkText>();
        text.Text = "x <a href=u>y</a>";
        // The text shows two characters, which is eight vertices, so index 400 lies far past the
        // layout. The rebuild must skip such a link and not read out of range.
        text.hrefInfos[0].startIndex = 400;
        _host.Step();

        text.RebuildClickAreas();

        Assert.Empty(text.hrefInfos[0].clickAreas);
    }

    [Fact]
    public void A_one_line_link_gets_one_underline_under_its_characters_drawn_only_when_underlined()
    {
        var obj = UiFactory.Element(_canvas.GameObject, "Consent", new RectF(100, 300, 900, 60));
        var text = obj.AddComponent<QuillmoorHyperlinkText>();
        text.UiText.FontSize = 30;
        text.Text = "I agree to <a href=u>the terms</a> now";
        _host.Step();
        // Underlines are off until ShowUnderline is set, so no draw command may come from a
        // LinkUnderline yet.
        Assert.DoesNotContain(_host.Host.Host.Frame.Commands, static c => c.Owner is LinkUnderline);

        var quads = new List<RectF>();
        text.DrawUnderLine(quads);

        var areas = text.hrefInfos[0].clickAreas;
        Assert.Equal(8, areas.Count);
        var bottom = areas.Max(static a => a.yMax);
        // The line starts one unit before the first character and ends one unit after the last. It
        // is four units high and its lower edge sits on the lowest bottom of the areas; the space
        // between the words does not split it.
        Assert.Equal([new RectF(areas[0].xMin - 1, bottom - 4, areas[^1].xMax + 1 - (areas[0].xMin - 1), 4)], quads);

        text.ShowUnderline = true;
        _host.Step();
        var drawn = Assert.Single(_host.Host.Host.Frame.Commands, static c => c.Owner is LinkUnderline);
        // Underline rectangles are relative to the text, so the element's position of (100, 300)
        // is added to get the drawn place.
        Assert.Equal((new Vector2(100, 300) + quads[0].Min, quads[0].Size, text.LinkColor), (drawn.Position, drawn.Size, drawn.Color));
    }

    [Fact]
    public void A_link_broken_over_two_lines_gets_an_underline_on_each()
    {
        // A width of 150 at font size 30 is too narrow for the whole text, which forces the break
        // inside the link.
        var obj = UiFactory.Element(_canvas.GameObject, "Narrow", new RectF(100, 400, 150, 200));
        var text = obj.AddComponent<QuillmoorHyperlinkText>();
        text.UiText.FontSize = 30;
        text.Text = "Read <a href=u>aaaa bbbb</a>";
        _host.Step();

        var quads = new List<RectF>();
        text.DrawUnderLine(quads);

        var info = text.hrefInfos[0];
        var areas = info.clickAreas;
        Assert.Equal(8, areas.Count);
        // The first area lying lower than the first character's marks the start of the second
        // line; with "aaaa" above "bbbb" that is area 4.
        var breakAt = areas.FindIndex(a => a.yMin > areas[0].yMin);
        Assert.Equal(4, breakAt);
        // Line starts are kept as vertex indices. "Read" takes 16 vertices, so the link starts at
        // 16 and its second line at 16 + 4 * 4 = 32.
        Assert.Equal([info.startIndex, info.startIndex + (4 * breakAt)], info.linefeedIndexList);
        Assert.Equal(
            [
                new RectF(areas[0].xMin - 1, areas[0].yMax - 4, areas[3].xMax + 2 - areas[0].xMin, 4),
                new RectF(areas[4].xMin - 1, areas[4].yMax - 4, areas[7].xMax + 2 - areas[4].xMin, 4),
            ],
            quads);
    }

    private sealed class FakeKeyboard : IOnScreenKeyboard
    {
        public List<OnScreenKeyboardRequest> Opened { get; } = [];

        public (int, int)? Selection { get; private set; }

        public bool IsOpen { get; set; }

        /// <summary>
        /// Starts as true so that a later false proves the popup has set it.
        /// </summary>
        public bool HideInput { get; set; } = true;

        public bool Open(OnScreenKeyboardRequest request)
        {
            Opened.Add(request);
            IsOpen = true;
            return true;
        }

        public void SetSelection(int start, int length) => Selection = (start, length);
    }

    /// <summary>
    /// Builds a read-only password field with a limit of 12 and then adds the popup component,
    /// stepping once so that both have run a frame before the test focuses the field. Tests that
    /// need other settings change them on the returned pair before clicking.
    /// </summary>
    private (InputField Field, ReadonlyNativePopupTMPInputField Popup) ReadOnlyField(string text)
    {
        var field = UiFactory.InputField(_canvas.GameObject, "Code", new RectF(100, 500, 400, 50));
        field.Text = text;
        field.ReadOnly = true;
        field.ContentType = InputContentType.Password;
        field.CharacterLimit = 12;
        var popup = field.GameObject.AddComponent<ReadonlyNativePopupTMPInputField>();
        _host.Step();
        return (field, popup);
    }

    [Fact]
    public void A_focused_read_only_field_opens_the_on_screen_keyboard_once_with_its_text_and_selection()
    {
        var keyboard = new FakeKeyboard();
        OnScreenKeyboards.Use(_host.Runtime, keyboard);
        var (field, _) = ReadOnlyField("AB12CD");
        _host.Step();
        // Being read-only is not enough to open the keyboard; the field must have focus.
        Assert.Empty(keyboard.Opened);

        _ui.Click(field.GameObject);
        // Several frames pass while the keyboard is open, so a popup that opened it on every frame
        // would show up as extra requests.
        _host.Step(3);

        Assert.Equal([new OnScreenKeyboardRequest("AB12CD", InputContentType.Password, false, false, true, false, "", 12)], keyboard.Opened);
        // The selection covers all six characters of "AB12CD", counted from 0.
        Assert.Equal(((0, 6), false), (keyboard.Selection, keyboard.HideInput));
        Assert.True(field.IsFocused);

        // The keyboard closes while the field keeps its focus, and the next frame must ask for it
        // again.
        keyboard.IsOpen = false;
        _host.Step();
        Assert.Equal(2, keyboard.Opened.Count);
    }

    /// <summary>
    /// Each row changes exactly one condition of the opening case, so a failure names the condition
    /// that is not respected.
    /// </summary>
    [Theory]
    [InlineData("editable")]
    [InlineData("hides the keyboard")]
    [InlineData("hides the input line")]
    [InlineData("no keyboard")]
    public void No_keyboard_opens_for_an_editable_field_a_field_that_hides_it_or_on_the_desktop(string setting)
    {
        var keyboard = new FakeKeyboard();
        OnScreenKeyboards.Use(_host.Runtime, setting == "no keyboard" ? null : keyboard);
        var (field, popup) = ReadOnlyField("AB12CD");
        field.ReadOnly = setting != "editable";
        popup.ShouldHideSoftKeyboard = setting == "hides the keyboard";
        popup.ShouldHideMobileInput = setting == "hides the input line";

        _ui.Click(field.GameObject);
        _ui.Type("x");
        _host.Step(3);

        Assert.Empty(keyboard.Opened);
        // Typing shows that the click did focus the field: in the editable one "x" replaces the
        // whole text, while the read-only ones keep theirs.
        Assert.Equal(setting == "editable" ? "x" : "AB12CD", field.Text);
    }

    /// <summary>
    /// Takes the first laid-out piece of the link, so for a link over several lines the point lies
    /// on the first. It throws when the id has no piece, for instance before the text was laid out.
    /// </summary>
    private static Vector2 CentreOfLink(UiText text, string id)
    {
        var piece = text.CurrentLayout.Pieces.First(p => p.Link == id);
        return text.Rect.ScreenRect.Min + piece.Offset + new Vector2(piece.Width / 2, piece.Height / 2);
    }

    public void Dispose() => _host.Dispose();
}
