using System.Numerics;
using Mossgrove.Engine.Drawing;

namespace Mossgrove.Desktop;

/// Splits text into lines for a box: at line feeds, and when wrapping, at spaces for Latin text and
/// between any two wide (CJK) characters.
public static class TextLayout
{
    public static List<string> Lines(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || maxWidth <= 0 || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var token in Tokens(paragraph))
            {
                var candidate = line + token;
                if (line.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(line.TrimEnd());
                    line = token.TrimStart();
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines;
    }

    /// The offset of a line of a given size inside a box for an alignment.
    public static Vector2 Offset(TextAlign align, Vector2 box, float lineWidth, float blockHeight)
        => new(align.OffsetX(box.X, lineWidth), align.OffsetY(box.Y, blockHeight));

    private static IEnumerable<string> Tokens(string paragraph)
    {
        var start = 0;
        for (var i = 0; i < paragraph.Length; i++)
        {
            var c = paragraph[i];
            if (ApproximateTextMeasurer.IsWide(c))
            {
                if (i > start)
                {
                    yield return paragraph[start..i];
                }
                yield return c.ToString();
                start = i + 1;
            }
            else if (c == ' ' && i > start)
            {
                yield return paragraph[start..i];
                start = i;
            }
        }
        if (start < paragraph.Length)
        {
            yield return paragraph[start..];
        }
    }
}
