/*
 * Scans the text once from left to right, collecting plain characters in a run and cutting that
 * run into a span whenever a tag changes the style. TryReadTag finds the bounds of a candidate
 * tag, and Apply decides whether it is known and updates the open styles. Parse keeps those styles
 * as stacks for colour, size and link and as depth counters for bold and italic. TagLength puts a
 * candidate through the same two steps with throwaway state, so its answer matches what Parse
 * would consume.
 */
using System.Globalization;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Engine.Ui;

/// Splits marked-up text into styled spans. Tags: &lt;color=#rrggbb&gt; (also #rrggbbaa and a few
/// names), &lt;size=n&gt;, &lt;b&gt;, &lt;i&gt; and &lt;link=id&gt; (id optionally quoted), each closed
/// by its end tag; tags nest. Anything that is not a known, well-formed tag stays as text.
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = new(1f, 0.92f, 0.016f),
        ["orange"] = new(1f, 0.5f, 0f),
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["purple"] = new(0.63f, 0.13f, 0.94f),
    };

    public static List<RichTextSpan> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Contains('<', StringComparison.Ordinal))
        {
            // No tag can start: the text is one plain span, and its string is the text itself.
            return text.Length == 0 ? [] : [new RichTextSpan(text, null, null, false, false, null)];
        }
        var spans = new List<RichTextSpan>();
        var colors = new List<Color>();
        var sizes = new List<float>();
        var links = new List<string>();
        int bold = 0, italic = 0;
        var run = new System.Text.StringBuilder();
        // Closes the run under the styles open right now; the innermost colour, size and link win,
        // and null means none is open. An empty run adds nothing, so adjacent tags yield no empty
        // spans.
        void Flush()
        {
            if (run.Length == 0)
            {
                return;
            }
            spans.Add(new RichTextSpan(run.ToString(), colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null,
                bold > 0, italic > 0, links.Count > 0 ? links[^1] : null));
            run.Clear();
        }
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag, out var end))
            {
                // A refused tag falls through, so only its '<' is appended and the scan resumes at
                // the next character.
                if (Apply(tag, colors, sizes, links, ref bold, ref italic, Flush))
                {
                    i = end;
                    continue;
                }
            }
            run.Append(text[i]);
            i++;
        }
        // Emits the text after the last tag; styles still open at the end simply apply to it.
        Flush();
        return spans;
    }

    /// The length of a well-formed tag starting at index (0 when there is none).
    public static int TagLength(string text, int index)
    {
        if (text[index] != '<' || !TryReadTag(text, index, out var tag, out var end))
        {
            return 0;
        }
        return IsKnown(tag) ? end - index : 0;
    }

    /// <summary>
    /// Takes the text up to the next '&gt;', unless another '&lt;' comes first. In "a &lt; b
    /// &lt;b&gt;" the '&lt;' at 2 fails because the one at 6 precedes the '&gt;' at 8; the tag at 6
    /// then gives "b" with end 9.
    /// </summary>
    private static bool TryReadTag(string text, int start, out string tag, out int end)
    {
        var close = text.IndexOf('>', start + 1);
        var nextOpen = text.IndexOf('<', start + 1);
        if (close < 0 || (nextOpen >= 0 && nextOpen < close))
        {
            tag = "";
            end = start;
            return false;
        }
        tag = text.Substring(start + 1, close - start - 1);
        end = close + 1;
        return tag.Length > 0;
    }

    private static bool IsKnown(string tag)
    {
        List<Color> c = [];
        List<float> s = [];
        List<string> l = [];
        int b = 0, it = 0;
        return Apply(tag, c, s, l, ref b, ref it, static () => { });
    }

    /// <summary>
    /// Returns false without touching any state when the tag is unknown. Otherwise flush must run
    /// before the change, so text already collected keeps its old style: "a&lt;b&gt;c" gives a
    /// plain "a", then a bold "c".
    /// </summary>
    private static bool Apply(string tag, List<Color> colors, List<float> sizes, List<string> links, ref int bold, ref int italic, Action flush)
    {
        switch (tag)
        {
            case "b":
                flush();
                bold++;
                return true;
            case "/b":
                flush();
                // Counting depth keeps "y" bold in "<b><b>x</b>y</b>"; the floor of 0 stops a
                // stray end tag from cancelling a later "<b>".
                bold = Math.Max(0, bold - 1);
                return true;
            case "i":
                flush();
                italic++;
                return true;
            case "/i":
                flush();
                italic = Math.Max(0, italic - 1);
                return true;
            case "/color":
                flush();
                Pop(colors);
                return true;
            case "/size":
                flush();
                Pop(sizes);
                return true;
            case "/link":
                flush();
                Pop(links);
                return true;
        }
        var eq = tag.IndexOf('=', StringComparison.Ordinal);
        if (eq <= 0)
        {
            return false;
        }
        var name = tag[..eq];
        var value = tag[(eq + 1)..].Trim().Trim('"', '\'');
        switch (name)
        {
            case "color" when TryParseColor(value, out var color):
                flush();
                colors.Add(color);
                return true;
            // Trailing p and x characters are dropped, so "24px" reads as 24; zero and negative
            // sizes leave the tag as text.
            case "size" when float.TryParse(value.TrimEnd('p', 'x'), NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0:
                flush();
                sizes.Add(size);
                return true;
            case "link":
                flush();
                links.Add(value);
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseColor(string value, out Color color)
    {
        if (value.StartsWith('#'))
        {
            return Color.TryParseHex(value, out color);
        }
        return NamedColors.TryGetValue(value, out color);
    }

    /// <summary>
    /// An end tag with nothing open is still consumed, but changes no style.
    /// </summary>
    private static void Pop<T>(List<T> stack)
    {
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
        }
    }
}
