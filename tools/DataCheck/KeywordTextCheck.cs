namespace Mossgrove.Tools.DataCheck;

/// A Chinese, Traditional Chinese or Japanese text of a dictionary that still shows a keyword where
/// its translation belongs: an attribute keyword of gang_a01 ("秘效·Fend", "减ATK") or a word written
/// as code ("秘效·SwordATK", "秘効·HPturn", "Wugong_1033_Enhance"). These columns name the attributes
/// by their translations, so a player reading them never sees a keyword.
public static class KeywordTextCheck
{
    /// The dictionary columns whose texts hold no keyword, with the language named in a problem.
    public static readonly IReadOnlyList<(int Column, string Language)> Columns =
        [(1, "Simplified Chinese"), (2, "Traditional Chinese"), (4, "Japanese")];

    /// The keywords a text must not show: the attribute names of gang_a01, when it loaded.
    public static HashSet<string> Keywords(ContentSet content)
    {
        var a01 = gang_a01Table.Resources[0];
        return content.Has(a01) ? content.Values(a01, "Name") : [];
    }

    /// The problems of one dictionary row: one per column whose text shows a keyword.
    public static void CheckRow(string resource, int line, string[] row, IReadOnlySet<string> keywords, List<Problem> problems)
    {
        foreach (var (column, language) in Columns)
        {
            if (column < row.Length && Find(row[column], keywords) is { } word)
            {
                problems.Add(new Problem(resource, line, $"key {row[0]}: the {language} text \"{row[column]}\" shows the keyword \"{word}\" instead of its translation"));
            }
        }
    }

    /// The first keyword-like word of the text (a run of ASCII letters, digits and underscores that
    /// begins with a letter or an underscore), or null.
    public static string? Find(string text, IReadOnlySet<string> keywords)
    {
        var i = 0;
        while (i < text.Length)
        {
            if (!(char.IsAsciiLetter(text[i]) || text[i] == '_'))
            {
                i++;
                continue;
            }
            var start = i;
            while (i < text.Length && (char.IsAsciiLetterOrDigit(text[i]) || text[i] == '_'))
            {
                i++;
            }
            var word = text[start..i];
            if (keywords.Contains(word) || LooksLikeCode(word))
            {
                return word;
            }
        }
        return null;
    }

    // "SwordATK" (a small letter before a capital), "ATKup" (two capitals before a small letter),
    // "Wugong_1033" (an underscore). Plain words ("color" of a colour tag, "Lv") pass.
    private static bool LooksLikeCode(string word)
    {
        if (word.Contains('_', StringComparison.Ordinal))
        {
            return true;
        }
        for (var i = 1; i < word.Length; i++)
        {
            if (char.IsAsciiLetterLower(word[i - 1]) && char.IsAsciiLetterUpper(word[i]))
            {
                return true;
            }
            if (i >= 2 && char.IsAsciiLetterUpper(word[i - 2]) && char.IsAsciiLetterUpper(word[i - 1]) && char.IsAsciiLetterLower(word[i]))
            {
                return true;
            }
        }
        return false;
    }
}
