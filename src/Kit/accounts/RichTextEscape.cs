using System.Text;

namespace Quillmoor.Services.Accounts.Utils;

/// Makes a server text or a typed value safe to place into rich text: every "&lt;" is followed
/// by a zero-width space, so no part of the value can open a tag, while it reads and copies as
/// typed. The account dialogs and short messages put every such value through it.
public static class RichTextEscape
{
    public const char Breaker = '\u200B';

    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('<', StringComparison.Ordinal))
        {
            return text ?? "";
        }
        var sb = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            sb.Append(c);
            if (c == '<')
            {
                sb.Append(Breaker);
            }
        }
        return sb.ToString();
    }
}
