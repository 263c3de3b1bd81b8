/*
 * Checks the size search with a measurer whose results are plain arithmetic: n characters at size
 * s are n times s wide. The constructor installs that measurer before it creates the text and then
 * runs a frame, so no layout uses another one. The tests read the shown size and line count from
 * the text, and the sizes tried from the measurer's record.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Actors;

/// The self-fitting text: the best-fit search from the largest size down, what counts as shown,
/// and the line count of the last generation.
public sealed class FitSizeTextTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly SizeRecorder _measurer = new();
    private readonly FitSizeText _text;

    public FitSizeTextTests()
    {
        ((HeadlessPlatform)_host.Runtime.Platform).TextMeasurer = _measurer;
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(_host.Runtime.Platform.ScreenWidth, _host.Runtime.Platform.ScreenHeight));
        // Ten wide characters are 330 pixels at size 33: one line up to 33, two (the second cut off) from 34.
        _text = UiFactory.Text<FitSizeText>(canvas.GameObject, "Text", "一二三四五六七八九十", new RectF(0, 0, 330, 40), 24);
        _text.Overflow = TextOverflow.Truncate;
        _text.AutoSize = true;
        _text.MaxFontSize = 40;
        _text.MinFontSize = 20;
        _host.Step();
    }

    [Fact]
    public void A_text_that_fits_at_33_is_tried_from_40_down_and_shown_at_33()
    {
        var layout = _text.CurrentLayout;

        // Ten characters need 340 pixels at 34 and 330 at 33, so the search ends there and the
        // sizes down to 20 are not tried. This is asserted before _UseFitSettings is called, which
        // keeps that call out of the record.
        Assert.Equal([40f, 39f, 38f, 37f, 36f, 35f, 34f, 33f], _measurer.Sizes);
        Assert.Equal(33f, layout.PixelSize);
        Assert.Equal(1, _text.VisibleLines);
        Assert.Equal(33f, _text._UseFitSettings());
    }

    /// <summary>
    /// In a box of 330 by 90, tags take no room and trailing blanks need not be shown. Two lines at
    /// 40 are 80 high and fit. The longest text fits at no size: at the minimum of 20 the box holds
    /// four lines of 16 characters, and the rest is cut off. Without best fit the size stays 24, 13
    /// characters to a line, so 20 characters take two lines.
    /// </summary>
    [Theory]
    [InlineData("<color=#c7471a>一二三</color>", true, 40f, 1)]
    [InlineData("一二\n三四 ", true, 40f, 2)]
    [InlineData("一二三四五六七     \n\n\n \n", true, 40f, 2)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十", true, 20f, 4)]
    [InlineData("一二三四五六七八九十一二三四五六七八九十", false, 24f, 2)]
    public void The_search_stops_at_the_first_size_that_shows_every_character(string text, bool bestFit, float shownAt, int lines)
    {
        _text.Text = text;
        _text.AutoSize = bestFit;
        _text.Rect.SizeDelta = new Vector2(330, 90);
        _host.Step();

        Assert.Equal(shownAt, _text.CurrentLayout.PixelSize);
        Assert.Equal(lines, _text.VisibleLines);
    }

    public void Dispose() => _host.Dispose();

    // Every character is a square of the font size; records the sizes of the layouts made.
    private sealed class SizeRecorder : ITextMeasurer
    {
        public List<float> Sizes { get; } = [];

        public Vector2 Measure(string text, float fontSize) => Measure(text.AsSpan(), fontSize);

        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
        {
            // A lone space being measured is taken as the sign of a layout at that size; repeats
            // at the same size are entered once.
            if (text is " " && (Sizes.Count == 0 || Sizes[^1] != fontSize))
            {
                Sizes.Add(fontSize);
            }
            var longest = 0;
            var lines = 1;
            var run = 0;
            foreach (var c in text)
            {
                if (c == '\n')
                {
                    lines++;
                    run = 0;
                    continue;
                }
                // A line break resets the run but not the longest one. Three characters over two
                // at size 10 give 30 by 20, and empty text is still one line high.
                longest = Math.Max(longest, ++run);
            }
            return new Vector2(longest * fontSize, lines * fontSize);
        }
    }
}
