using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Ui;

/// A text element that fits itself to its rectangle. With best fit on (AutoSize) it is generated at
/// MaxFontSize, then one point smaller at a time down to MinFontSize, and shown at the first size at
/// which every character is shown; without best fit it is generated once at FontSize. Characters
/// count as not shown when their line is cut off, so the element fits itself with Overflow set to
/// Truncate (with Overflow every line shows and the search ends at once). The element's type is what
/// says that a text shrinks to fit: a check for texts that run out of their boxes counts every
/// FitSizeText with AutoSize on as fitting itself.
public sealed class FitSizeText : UiText
{
    /// Lines of the last generation, lines that were cut off not counted.
    public int VisibleLines { get; set; }

    /// The font size (canvas units) the text is generated at in its rectangle now.
    public float _UseFitSettings()
    {
        var scale = Rect.PixelScale.Y;
        return Search(Rect.ScreenRect.Size, scale, Runtime.Platform.TextMeasurer).Size;
    }

    protected override TextLayoutResult Generate(Vector2 box, float scale, ITextMeasurer measurer)
    {
        var layout = Search(box, scale, measurer).Layout;
        VisibleLines = layout.LineCount;
        return layout;
    }

    private (float Size, TextLayoutResult Layout) Search(Vector2 box, float scale, ITextMeasurer measurer)
    {
        if (!AutoSize)
        {
            return (FontSize, LayoutAt(FontSize, box, scale, measurer));
        }
        var size = MaxFontSize;
        while (true)
        {
            var layout = LayoutAt(size, box, scale, measurer);
            if (ShowsAll(layout) || size - 1f < MinFontSize)
            {
                return (size, layout);
            }
            size -= 1f;
        }
    }

    // Every character is shown when nothing but blanks and line breaks (which the layout does not
    // place) comes after the last one shown. Tags are not characters the player sees: counted, they
    // would never let a coloured line match and always show it at the smallest size.
    private bool ShowsAll(TextLayoutResult layout)
    {
        var end = layout.Pieces.Count == 0 ? 0 : layout.Pieces[^1].FirstChar + layout.Pieces[^1].Text.Length;
        if (end >= layout.CharacterCount)
        {
            return true;
        }
        var plain = PlainText;
        return plain.Length == layout.CharacterCount && plain.AsSpan(end).IsWhiteSpace();
    }
}
