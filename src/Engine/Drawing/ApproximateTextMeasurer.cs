/*
 * Estimates text size without a font, adding a fixed advance per UTF-16 unit and keeping the
 * widest line.
 */
using System.Numerics;

namespace Mossgrove.Engine.Drawing;

/// Headless measure: wide (CJK) characters one em, others half an em; lines 1.25 em apart.
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize) => Measure(text.AsSpan(), fontSize);

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float width = 0, line = 0;
        // Starts at one, so empty text still measures one line high.
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                lines++;
                width = MathF.Max(width, line);
                line = 0;
                continue;
            }
            // Surrogates are not in the wide ranges, so a pair adds two halves, one em in total.
            line += IsWide(c) ? fontSize : fontSize * 0.5f;
        }
        // The last line has no newline to fold it into the maximum, so it is compared here:
        // "abc\nd" at size 16 gives 24 by 40.
        return new Vector2(MathF.Max(width, line), lines * fontSize * 1.25f);
    }

    /// CJK ideographs, kana, Hangul and full-width forms.
    public static bool IsWide(char c)
        => c is >= '\u1100' and <= '\u115F' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFF60'
            or >= '\uFFE0' and <= '\uFFE6';
}
