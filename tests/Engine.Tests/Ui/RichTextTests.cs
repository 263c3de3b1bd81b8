/*
 * Checks rich text from markup to screen: parsing tags into styled spans, laying the spans out and
 * reusing the result, cutting markup for a typing effect, and drawing, clicking, wrapping and
 * shrinking the finished text. The parser, markup and layout tests call static methods directly.
 * The others put a text on the canvas, call Step on the host so that a frame is produced, and then
 * read CurrentLayout or the frame's draw commands. Properties such as MaxVisibleCharacters or
 * AutoSize are therefore set before that step.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Ui;

public sealed class RichTextTests : IDisposable
{
    /// <summary>
    /// Thirteen visible characters: five coloured ones, then "Go " without style, then "north" in
    /// bold. The cuts expected by the typing tests follow from these counts, so a change here
    /// changes them too.
    /// </summary>
    private const string Typed = "<color=#c7471a>【选择】：</color>Go <b>north</b>";
    private readonly TestHost _host = new();
    private readonly UiDriver _ui;
    private readonly Canvas _canvas;

    public RichTextTests()
    {
        _ui = new UiDriver(_host);
        // The tests use canvas rectangles and layout offsets as screen positions without
        // converting them, which holds only while the canvas scale is 1.
        _canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
    }

    // Laying out again (a resized box put back, a text shown anew) allocates nothing once warm, however
    // long the text and whether it wraps or not: the layout of the same spans and settings is the same
    // result.
    [Theory]
    [InlineData("苔林风", false)]
    [InlineData("moss and wind ", false)]
    [InlineData("moss and wind ", true)]
    public void Layout_allocates_nothing_once_warm(string unit, bool wrap)
    {
        var measurer = new ApproximateTextMeasurer();
        // Lays the text out once to warm up, then measures the same call again. The span array and
        // its string are built before the first reading, so their own memory is not counted.
        long AllocatedFor(int repeats)
        {
            RichTextSpan[] spans = [new(string.Concat(Enumerable.Repeat(unit, repeats)), null, null, false, false, null)];
            UiTextLayout.Layout(spans, 16, 1, new Vector2(wrap ? 400 : 0, 0), wrap, TextAlign.TopLeft, 1f, false, measurer);
            // The least of three laid out again: the runtime's own first-use work on this thread
            // (a method moved to its optimised code meanwhile) is not the layout's.
            var least = long.MaxValue;
            for (var i = 0; i < 3; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                UiTextLayout.Layout(spans, 16, 1, new Vector2(wrap ? 400 : 0, 0), wrap, TextAlign.TopLeft, 1f, false, measurer);
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            return least;
        }

        // Each length builds a new string and so gets its own warm-up call. With the 14-character
        // unit the two texts are 4200 and 8400 characters long, so a cost that grows with length
        // would show.
        Assert.Equal(0, AllocatedFor(300));
        Assert.Equal(0, AllocatedFor(600));
    }

    [Fact]
    public void A_layout_laid_out_again_is_the_same_as_a_fresh_one_and_changes_with_what_it_reads()
    {
        var measurer = new ApproximateTextMeasurer();
        var text = string.Concat(Enumerable.Repeat("moss and wind 苔林风 ", 40));
        RichTextSpan[] spans = [new(text, null, null, false, false, null), new("tail", new Color(1, 0, 0, 1), null, true, false, "link")];
        // Makes two layouts comparable by value: size, line count, and each piece's text and
        // offset. Colours and links are not part of it.
        string Describe(TextLayoutResult r) => $"{r.Size} {r.LineCount} " + string.Join('|', r.Pieces.Select(p => $"{p.Text}@{p.Offset}"));
        TextLayoutResult Lay(RichTextSpan[] s, float width) => UiTextLayout.Layout(s, 16, 1, new Vector2(width, 0), true, TextAlign.TopLeft, 1f, false, measurer);

        var first = Lay(spans, 400);
        // The spread makes a new array of the same spans, so getting the same result back shows
        // that reuse does not depend on the array instance.
        var again = Lay([.. spans], 400);
        // Equal characters in a different string object. Reuse goes by the string instance, so
        // this forces a newly computed layout to compare the reused one with.
        var copy = new string(text.AsSpan());
        var fromEqualText = Lay([spans[0] with { Text = copy }, spans[1]], 400);

        Assert.Same(first, again);
        Assert.NotSame(first, fromEqualText);
        Assert.Equal(Describe(first), Describe(fromEqualText));
        Assert.NotEqual(Describe(first), Describe(Lay(spans, 300)));
        Assert.NotEqual(Describe(first), Describe(Lay([spans[0], spans[1] with { Bold = false, Text = "tail tail tail" }], 400)));
        // The kept results are dropped together once they pass their size (earlier tests on this thread
        // count too), so the same layout is compared with the one right before it.
        var later = Lay(spans, 400);
        Assert.Same(later, Lay(spans, 400));
        Assert.Equal(Describe(first), Describe(later));

        // A measurer that hands its measuring on to another (a font loaded later) lays out anew after.
        var switching = new SwitchingMeasurer();
        var before = UiTextLayout.Layout(spans, 16, 1, new Vector2(400, 0), true, TextAlign.TopLeft, 1f, false, switching);
        // The measurer passed in stays the same object and only its Measures value changes, so a
        // layout kept for the measurer alone would wrongly come back here.
        switching.Wide = true;
        var after = UiTextLayout.Layout(spans, 16, 1, new Vector2(400, 0), true, TextAlign.TopLeft, 1f, false, switching);
        Assert.NotEqual(Describe(before), Describe(after));
    }

    /// <summary>
    /// Measures tells the layout whose measuring is in force, and it must change whenever Measure
    /// starts to answer differently. Both sizes come from _narrow, doubled when Wide is set; _wide
    /// serves only as a second identity.
    /// </summary>
    private sealed class SwitchingMeasurer : ITextMeasurer
    {
        private readonly ApproximateTextMeasurer _narrow = new();
        private readonly ApproximateTextMeasurer _wide = new();

        public bool Wide { get; set; }

        public object Measures => Wide ? _wide : _narrow;

        public Vector2 Measure(string text, float fontSize) => _narrow.Measure(text, fontSize) * (Wide ? 2 : 1);
    }

    [Fact]
    public void A_text_without_tags_is_one_span_holding_the_text_itself()
    {
        const string plain = "苔林风 moss & wind";

        var span = Assert.Single(RichTextParser.Parse(plain));

        // Same rather than Equal: the parser must hand back the given string object, not a copy.
        Assert.Same(plain, span.Text);
        Assert.Empty(RichTextParser.Parse(""));
    }

    /// <summary>
    /// Spans are joined with "|", and "-" stands for a span without a colour of its own. In the
    /// nested row, closing the inner tag brings the outer green back. In the last row the bad
    /// opening tag stays as text while its closing tag still disappears.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>red</color> plain", "red| plain", "#ff0000|-")]
    [InlineData("<size=30>big</size><b>bold</b>", "big|bold", "-|-")]
    [InlineData("a < b and <foo>x</foo>", "a < b and <foo>x</foo>", "-")]
    [InlineData("<color=#00ff00>outer <color=red>inner</color> back</color>", "outer |inner| back", "#00ff00|#ff0000|#00ff00")]
    [InlineData("<color=#zzzzzz>bad</color>", "<color=#zzzzzz>bad", "-")]
    public void Tags_split_the_text_into_styled_spans_and_unknown_tags_stay_text(string markup, string texts, string colors)
    {
        var spans = RichTextParser.Parse(markup);

        Assert.Equal(texts, string.Join("|", spans.Select(s => s.Text)));
        Assert.Equal(colors, string.Join("|", spans.Select(s => s.Color is { } c ? Hex(c) : "-")));
    }

    [Fact]
    public void Clicking_a_link_reports_its_id_and_clicking_beside_it_reports_nothing()
    {
        var text = UiFactory.Text(_canvas.GameObject, "Notice", "Read <link=\"rules\">the rules</link> and <link=terms>terms</link>.", new RectF(100, 100, 900, 60), 30);
        // A text takes no pointer hits unless this is set, and without hits no link could be
        // clicked.
        text.RaycastTarget = true;
        var clicked = new List<string>();
        text.LinkClicked += clicked.Add;
        _host.Step();
        var pieces = text.CurrentLayout.Pieces;
        var rules = pieces.Single(p => p.Link == "rules");
        var terms = pieces.Single(p => p.Link == "terms");
        var origin = text.Rect.ScreenRect.Min;

        // Piece offsets count from the text's top left corner, so the screen origin plus the
        // offset plus half the size is the middle of the link.
        _ui.ClickAt(origin + rules.Offset + new Vector2(rules.Width / 2, rules.Height / 2));
        _ui.ClickAt(origin + terms.Offset + new Vector2(terms.Width / 2, terms.Height / 2));
        // Lands on "Read ", which is inside the text but outside both links, so it must add
        // nothing to the list.
        _ui.ClickAt(origin + new Vector2(5, 10));

        Assert.Equal(["rules", "terms"], clicked);
    }

    [Fact]
    public void Typing_markup_one_character_at_a_time_keeps_every_tag_whole()
    {
        var plain = RichTextMarkup.StripTags(Typed);
        var length = RichTextMarkup.VisibleLength(Typed);
        Assert.Equal(plain.Length, length);
        // Runs to length inclusive, so both the empty prefix and the whole text are tried.
        for (var n = 0; n <= length; n++)
        {
            var prefix = RichTextMarkup.Prefix(Typed, n);
            Assert.Equal(plain[..n], RichTextMarkup.StripTags(prefix));
            // A tag cut in the middle would not be recognised by StripTags and would leave its "<"
            // behind.
            Assert.DoesNotContain("<", RichTextMarkup.StripTags(prefix), StringComparison.Ordinal);
            // The prefix is a literal beginning of the markup: no closing tags are added for those
            // still open.
            Assert.StartsWith(prefix, Typed, StringComparison.Ordinal);
        }
        Assert.Equal("<color=#c7471a>【选", RichTextMarkup.Prefix(Typed, 2));
    }

    /// <summary>
    /// A "|" marks where one drawn piece ends and the next begins. With 12 shown, five coloured
    /// characters and the three of "Go " leave four for the bold word, hence "nort".
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "【选择")]
    [InlineData(6, "【选择】：|G")]
    [InlineData(12, "【选择】：|Go |nort")]
    public void Shown_characters_of_a_text_draw_only_whole_styled_characters(int shown, string expected)
    {
        var text = UiFactory.Text(_canvas.GameObject, "Line", Typed, new RectF(0, 0, 1000, 100), 24);
        text.MaxVisibleCharacters = shown;
        _host.Step();

        var drawn = _host.Host.Frame.Commands.Where(c => c.Kind == DrawKind.Text && ReferenceEquals(c.Owner, text)).ToList();
        Assert.Equal(expected, string.Join("|", drawn.Select(c => c.Text).Distinct()));
        // With nothing shown there is no draw command, and drawn[0] would throw.
        if (shown > 0)
        {
            Assert.Equal("#c7471a", Hex(drawn[0].Color));
        }
    }

    [Fact]
    public void Wrapping_breaks_between_words_and_between_wide_characters_inside_the_box()
    {
        var text = UiFactory.Text(_canvas.GameObject, "Para", "one two three 苔林江湖初入山门", new RectF(0, 0, 120, 400), 20);
        _host.Step();

        var layout = text.CurrentLayout;
        Assert.True(layout.LineCount > 2);
        Assert.All(layout.Pieces, p => Assert.True(p.Offset.X + p.Width <= 120.01f, p.Text));
        // Spaces are removed before comparing because a line break may swallow one; every other
        // character must survive, in order.
        Assert.Equal("onetwothree苔林江湖初入山门", string.Concat(layout.Pieces.Select(p => p.Text)).Replace(" ", "", StringComparison.Ordinal));
    }

    // A stretch of its own size shrinks with the rest: at full size it alone would not fit.
    [Fact]
    public void A_text_that_sizes_itself_shrinks_its_sized_stretches_in_proportion()
    {
        // The bracketed stretch is 42 characters at size 24 in a box 300 wide. Wrapping is turned
        // off below, so a smaller font is the only way to fit.
        var text = UiFactory.Text(_canvas.GameObject, "Name", "Slot one <size=24>[" + new string('v', 40) + "]</size>", new RectF(0, 0, 300, 40), 28);
        text.Wrap = false;
        text.AutoSize = true;
        text.MaxFontSize = 28;
        text.MinFontSize = 8;
        _host.Step();

        var layout = text.CurrentLayout;
        // The lower bound keeps an empty layout from passing as one that fits.
        Assert.InRange(layout.Size.X, 1f, 300.01f);
        var plain = layout.Pieces.First(p => p.Text.StartsWith("Slot", StringComparison.Ordinal)).PixelSize;
        var sized = layout.Pieces.First(p => p.Text.Contains('v', StringComparison.Ordinal)).PixelSize;
        Assert.True(plain < 28f, "the text did not shrink");
        // Both sizes must shrink by one factor: if the plain text came down to 14, the sized
        // stretch would be 12. The ratio is compared to three decimals.
        Assert.Equal(24f / 28f, sized / plain, 3);
    }

    /// <summary>
    /// Lowercase #rrggbb without alpha, so a faded colour compares equal to the opaque one.
    /// </summary>
    private static string Hex(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return $"#{r:x2}{g:x2}{b:x2}";
    }

    public void Dispose() => _host.Dispose();
}
