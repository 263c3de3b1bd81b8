using System.Text;

namespace Mossgrove.Tools.DataCheck;

/// The four languages a player reads the game in, each text checked against its own language: an
/// entry left empty where the Simplified Chinese one has text, a text written in another script
/// (Chinese in the Japanese column, English in a Chinese one, any CJK in English), full-width
/// punctuation and doubled spaces in English, and an identifier ("fx_101", "I18N_Lock") shown as text.
public static class LanguageTextCheck
{
    public enum Language
    {
        SimplifiedChinese,
        TraditionalChinese,
        English,
        Japanese,
    }

    /// The per-language columns of the tables read by the player, with their Simplified Chinese
    /// column first and the other three in the order of <see cref="Language"/>.
    public static readonly IReadOnlyList<(string Resource, string Key, string[] Columns)> Tables =
    [
        ("Datas/gang_t01", "id", ["CHN", "zh_TW", "ENG", "JPN"]),
        ("Datas/gang_e02", "chatid", ["chating", "chating_tw", "chating_en", "chating_jp"]),
        ("Datas/gang_e02", "chatid", ["side", "side_TW", "side_EN", "side_JP"]),
        ("Datas/gang_f02", "Id", ["Title", "Title_TW", "Title_EN", "Title_JP"]),
        ("Datas/gang_f02", "Id", ["Line", "Line_TW", "Line_EN", "Line_JP"]),
    ];

    /// Suffixes the code adds to resource and object names ("_EN", "EvolutionJP") and the
    /// protagonist's stand-in of a dialogue's speaker: never shown as written.
    public static readonly IReadOnlySet<string> NotShown = new HashSet<string>(StringComparer.Ordinal)
    {
        "I18N_Code_6", "I18N_Code_8", "I18N_Code_9", "I18N_Code_10", "I18N_Code_11", "I18N_Code_15", "I18N_Code_CGPLAYER", "player",
    };

    private const string FullWidthMarks = "【】！，：；（）。、？「」『』～　";

    private static readonly Encoding JapaneseSet;
    private static readonly Encoding TraditionalSet;

#pragma warning disable CA1810 // The code-page provider must be registered before either encoding is asked for.
    static LanguageTextCheck()
#pragma warning restore CA1810
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        // Shift-JIS and Big5 hold the characters of Japanese and Traditional Chinese writing; a
        // simplified form ("坟", "这", "剑") is in neither.
        JapaneseSet = Encoding.GetEncoding(932, new EncoderExceptionFallback(), new DecoderExceptionFallback());
        TraditionalSet = Encoding.GetEncoding(950, new EncoderExceptionFallback(), new DecoderExceptionFallback());
    }

    /// The problems of one entry: its texts by language (Simplified Chinese, Traditional Chinese,
    /// English, Japanese; a missing column as null).
    public static IEnumerable<string> Check(string key, IReadOnlyList<string?> texts)
    {
        var source = texts[0] ?? "";
        if (NotShown.Contains(key) || NotShown.Contains(source))
        {
            yield break;
        }
        for (var i = 0; i < texts.Count && i < 4; i++)
        {
            var language = (Language)i;
            var text = texts[i];
            if (text is null)
            {
                continue;
            }
            if (text.Length == 0)
            {
                if (source.Length > 0)
                {
                    yield return $"key {key} lacks its {Name(language)} text";
                }
                continue;
            }
            if (Problem(language, text, texts.Count > 2 ? texts[2] : null) is { } problem)
            {
                yield return $"key {key}: the {Name(language)} text \"{text}\" {problem}";
            }
        }
    }

    /// What is wrong with a text in its language, or null. The English text of the entry tells an
    /// English text copied into another column.
    public static string? Problem(Language language, string text, string? english)
    {
        var shown = WithoutMarkup(text);
        if (Identifier(shown) is { } id)
        {
            return $"shows the identifier \"{id}\"";
        }
        switch (language)
        {
            case Language.English:
                if (shown.FirstOrDefault(c => FullWidthMarks.Contains(c)) is var mark and not '\0')
                {
                    return $"has the full-width mark \"{mark}\"";
                }
                if (shown.FirstOrDefault(IsCjk) is var cjk and not '\0')
                {
                    return $"is written in another script (\"{cjk}\")";
                }
                if (shown.Contains("  ", StringComparison.Ordinal))
                {
                    return "has a doubled space";
                }
                return null;
            case Language.SimplifiedChinese:
                if (shown.Any(IsKana))
                {
                    return "is written in Japanese";
                }
                break;
            case Language.TraditionalChinese:
                if (shown.Any(IsKana))
                {
                    return "is written in Japanese";
                }
                if (Outside(TraditionalSet, shown) is { } simplified)
                {
                    return $"is written in Simplified Chinese (\"{simplified}\")";
                }
                break;
            case Language.Japanese:
                // A character outside Japanese writing that Traditional Chinese has ("芷") is a rare
                // character of a name; one outside both is a simplified form.
                if (Outside(JapaneseSet, shown) is { } chinese && Outside(TraditionalSet, chinese) is not null)
                {
                    return $"is written in Chinese (\"{chinese}\")";
                }
                break;
        }
        return IsEnglish(shown, english) ? "is written in English" : null;
    }

    /// The first word written as code: letters or digits joined by an underscore ("fx_101").
    public static string? Identifier(string text)
    {
        var i = 0;
        while (i < text.Length)
        {
            if (!(char.IsAsciiLetterOrDigit(text[i]) || text[i] == '_'))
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
            var underscore = word.IndexOf('_', StringComparison.Ordinal);
            if (underscore > 0 && underscore < word.Length - 1)
            {
                return word;
            }
        }
        return null;
    }

    public static string Name(Language language) => language switch
    {
        Language.SimplifiedChinese => "Simplified Chinese",
        Language.TraditionalChinese => "Traditional Chinese",
        Language.English => "English",
        _ => "Japanese",
    };

    // A Chinese or Japanese text with no character of its script but an English word of three
    // letters or more ("An enemy blocks the way"); abbreviations ("HP", "Lv.") pass.
    private static bool IsEnglish(string text, string? english)
    {
        if (text.Any(IsCjk))
        {
            return false;
        }
        var run = 0;
        foreach (var c in text)
        {
            run = char.IsAsciiLetterLower(c) ? run + 1 : 0;
            if (run >= 3)
            {
                return true;
            }
        }
        return english is not null && text == english && text.Any(char.IsAsciiLetter) && text.Contains(' ', StringComparison.Ordinal);
    }

    // Colour and size tags are not shown and a placeholder stands for a value: "<color=#fff>{0}</color>".
    private static string WithoutMarkup(string text)
    {
        var shown = new StringBuilder(text.Length);
        var depth = 0;
        foreach (var c in text)
        {
            if (c is '<' or '{')
            {
                depth++;
            }
            else if (c is '>' or '}' && depth > 0)
            {
                depth--;
                if (c == '}')
                {
                    shown.Append('0');
                }
            }
            else if (depth == 0)
            {
                shown.Append(c);
            }
        }
        return shown.ToString();
    }

    private static string? Outside(Encoding set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 0x2E80 || rune.Value is >= 0xFF00 and <= 0xFFEF)
            {
                continue;
            }
            try
            {
                set.GetByteCount(rune.ToString());
            }
            catch (EncoderFallbackException)
            {
                return rune.ToString();
            }
        }
        return null;
    }

    private static bool IsKana(char c) => c is >= '\u3041' and <= '\u30FF' and not '\u30FB';

    private static bool IsCjk(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF01' and <= '\uFF60';
}
