namespace Mossgrove.Tools.DataCheck;

/// The placeholders of translated texts: the code fills a text's "{0}", "{1}" (and the dynamic
/// "{name}") from its values, so every translation must hold the same placeholders as the source
/// text, and a brace the source does not have would stop the filling or show in the text.
public static class FormatTexts
{
    /// What is wrong with a translation against its source text, or null when both hold the same
    /// placeholders and brace shape (an empty translation shows the source text, so it fits).
    public static string? Mismatch(string sourceLanguage, string? source, string language, string? translation)
    {
        if (string.IsNullOrEmpty(translation) || source is null)
        {
            return null;
        }
        var (expected, sourceStray) = Read(source);
        var (found, stray) = Read(translation);
        if (stray && !sourceStray)
        {
            return $"the {language} text has a stray or unclosed brace: \"{translation}\"";
        }
        if (!expected.SetEquals(found))
        {
            return $"the {language} text has the placeholders {Shown(found)} where the {sourceLanguage} text has {Shown(expected)}";
        }
        return null;
    }

    /// The placeholder names of a text ("0" for "{0:D2}", "faction_name" for "{faction_name}") and
    /// whether a brace stands outside a placeholder ("{{" and "}}" are braces written out).
    public static (HashSet<string> Names, bool Stray) Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var names = new HashSet<string>(StringComparer.Ordinal);
        var stray = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if ((c == '{' || c == '}') && i + 1 < text.Length && text[i + 1] == c)
            {
                i++;
            }
            else if (c == '}')
            {
                stray = true;
            }
            else if (c == '{')
            {
                var end = text.IndexOfAny(['{', '}'], i + 1);
                if (end < 0 || text[end] == '{')
                {
                    stray = true;
                    continue;
                }
                var inside = text[(i + 1)..end];
                var cut = inside.IndexOfAny([',', ':']);
                var name = (cut < 0 ? inside : inside[..cut]).Trim();
                if (name.Length == 0)
                {
                    stray = true;
                }
                else
                {
                    names.Add(name);
                }
                i = end;
            }
        }
        return (names, stray);
    }

    private static string Shown(HashSet<string> names)
        => names.Count == 0 ? "none" : string.Join(", ", names.Order(StringComparer.Ordinal).Select(n => "{" + n + "}"));
}

/// Every translation column of a text table holds the placeholders of its source column.
public sealed class FormatTextsRule(string resource, string keyField, string sourceField, params string[] translationFields) : Rule(resource)
{
    public override void Check(ContentSet content, List<Problem> problems)
    {
        var table = content.Tables[resource];
        for (var i = 0; i < table.RowCount; i++)
        {
            foreach (var field in translationFields)
            {
                if (FormatTexts.Mismatch(sourceField, table.Get(i, sourceField), field, table.Get(i, field)) is { } problem)
                {
                    problems.Add(new Problem(resource, table.Lines[i], $"text {table.Get(i, keyField)}: {problem}"));
                }
            }
        }
    }
}
