using System.Text;

namespace Mossgrove.Engine.Ui;

/// Character counts and cuts of marked-up text that never split a tag.
public static class RichTextMarkup
{
    /// The number of characters shown (tags not counted).
    public static int VisibleLength(string markup)
    {
        var n = 0;
        for (var i = 0; i < markup.Length;)
        {
            var tag = RichTextParser.TagLength(markup, i);
            if (tag > 0)
            {
                i += tag;
                continue;
            }
            n++;
            i++;
        }
        return n;
    }

    /// The markup up to and including the first count shown characters, with every tag met on
    /// the way whole, for typing text out one character at a time.
    public static string Prefix(string markup, int count)
    {
        var shown = 0;
        var i = 0;
        while (i < markup.Length)
        {
            var tag = RichTextParser.TagLength(markup, i);
            if (tag > 0)
            {
                i += tag;
                continue;
            }
            if (shown == count)
            {
                break;
            }
            shown++;
            i++;
        }
        return markup[..i];
    }

    /// The text with its tags removed.
    public static string StripTags(string markup)
    {
        var sb = new StringBuilder(markup.Length);
        foreach (var span in RichTextParser.Parse(markup))
        {
            sb.Append(span.Text);
        }
        return sb.ToString();
    }
}
