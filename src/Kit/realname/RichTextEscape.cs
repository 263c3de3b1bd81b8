namespace Quillmoor.RealName;

/// Keeps a text from another party from forming rich-text tags when a window shows it.
public static class RichTextEscape
{
    // A zero-width space after each '<' breaks every tag and shows nothing.
    private const string Breaker = "<\u200B";

    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Replace("<", Breaker, StringComparison.Ordinal);
    }
}
