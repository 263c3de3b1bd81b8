using System.Numerics;
using Mossgrove.Engine.Drawing;

namespace Mossgrove.Desktop;

/// Splits text into lines for a box: at line feeds, and when wrapping, at spaces for Latin text and
/// between any two wide (CJK) characters.
public static class TextLayout
{
    /// The lines of a text for a box of <paramref name="maxWidth"/> pixels. Words and wide characters are
    /// measured where they stand in the text, so laying out allocates one string per line and nothing
    /// per character.
    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<ReadOnlySpan<char>, float> measure)
    {
        var lines = new List<string>();
        var rest = text.AsSpan();
        while (true)
        {
            var cut = rest.IndexOf('\n');
            var paragraph = cut < 0 ? rest : rest[..cut];
            // A carriage return before the line feed belongs to the line break.
            if (cut >= 0 && paragraph.Length > 0 && paragraph[^1] == '\r')
            {
                paragraph = paragraph[..^1];
            }
            AddParagraph(lines, paragraph, maxWidth, wrap, measure);
            if (cut < 0)
            {
                return lines;
            }
            rest = rest[(cut + 1)..];
        }
    }

    /// The offset of a line of a given size inside a box for an alignment.
    public static Vector2 Offset(TextAlign align, Vector2 box, float lineWidth, float blockHeight)
        => new(align.OffsetX(box.X, lineWidth), align.OffsetY(box.Y, blockHeight));

    private static void AddParagraph(List<string> lines, ReadOnlySpan<char> paragraph, float maxWidth, bool wrap, Func<ReadOnlySpan<char>, float> measure)
    {
        if (!wrap || maxWidth <= 0 || measure(paragraph) <= maxWidth)
        {
            lines.Add(paragraph.ToString());
            return;
        }
        // The line being filled is paragraph[lineStart, lineEnd); a token is appended by moving its end.
        var lineStart = 0;
        var lineEnd = 0;
        var tokenStart = 0;
        while (tokenStart < paragraph.Length)
        {
            var tokenEnd = TokenEnd(paragraph, tokenStart);
            if (lineEnd > lineStart && measure(paragraph[lineStart..tokenEnd]) > maxWidth)
            {
                lines.Add(paragraph[lineStart..lineEnd].TrimEnd().ToString());
                // The new line starts with the token, without the spaces before its word.
                lineStart = tokenStart;
                while (lineStart < tokenEnd && char.IsWhiteSpace(paragraph[lineStart]))
                {
                    lineStart++;
                }
            }
            lineEnd = tokenEnd;
            tokenStart = tokenEnd;
        }
        lines.Add(paragraph[lineStart..lineEnd].ToString());
    }

    // Tokens: one wide character; or a word with the spaces before it.
    private static int TokenEnd(ReadOnlySpan<char> paragraph, int start)
    {
        if (ApproximateTextMeasurer.IsWide(paragraph[start]))
        {
            return start + 1;
        }
        var i = start + 1;
        while (i < paragraph.Length && !ApproximateTextMeasurer.IsWide(paragraph[i]) && paragraph[i] != ' ')
        {
            i++;
        }
        return i;
    }
}
