namespace Mossgrove.Tools.DataCheck;

/// A character, an item or the money spelled two ways in one language. The Simplified Chinese texts
/// are the source: wherever one names a character or an item by its name, the text's translation in
/// each other language names it as its own row spells it there ("石大錘" in a Japanese join notice
/// for the smith's son written "石大鎚" in the character table is a problem); the interface words for
/// the money and the other currencies are their items' names in every language.
public static class NameSpellingCheck
{
    /// The dictionaries whose "…_Name" keys name characters, items and arts. An art may share its
    /// source name with a weapon and be translated apart; a text naming either spelling passes.
    public static readonly IReadOnlyList<string> NameDictionaries = ["gang_b01", "gang_b03", "gang_b04", "gang_b07"];

    /// The interface texts that name a currency, with the currency's item row: the money, the old
    /// coins and the beast bones.
    public static readonly IReadOnlyList<(string Word, string Item)> CurrencyWords =
    [
        ("I18N_Money_1", "gang_b07_999_Name"),
        ("I18N_BattleMoney", "gang_b07_999_Name"),
        ("I18N_Package_Currency_OldCoin", "gang_b07_998_Name"),
        ("I18N_Package_Currency_Bone", "gang_b07_997_Name"),
    ];

    private static readonly string[] LanguageNames = ["Simplified Chinese", "Traditional Chinese", "English", "Japanese"];

    /// A name of the source texts: its keys and, per language (source first), the spellings its
    /// rows give it.
    public sealed record Name(IReadOnlyList<string> Keys, IReadOnlyList<string>[] Spellings)
    {
        public string Source => Spellings[0][0];

        /// The name of one row: its key and its spelling in each language (source first).
        public static Name Of(string key, params string[] spellings) => new([key], spellings.Select(s => (IReadOnlyList<string>)[s]).ToArray());
    }

    /// One text a player reads, in the four languages (source first; a missing column as null).
    public sealed record Text(string Resource, int Line, string Key, string?[] Texts);

    public static void Run(ContentSet content, List<Problem> problems)
    {
        var names = Names(content);
        Check(names, Texts(content), problems);
        CheckMoney(content, problems);
    }

    /// The problems of the texts against the names: one per text, language and name it misspells.
    public static void Check(IReadOnlyList<Name> names, IEnumerable<Text> texts, List<Problem> problems)
    {
        // One source name of several rows (a character in several arena groups, an art and its weapon)
        // is checked once, against every spelling those rows give it; the longest source name first,
        // so a text naming "银针渡穴" is matched to it and not also to "银针".
        var ordered = names.Where(n => n.Source.Length >= 2)
            .GroupBy(n => n.Source, StringComparer.Ordinal)
            .Select(g => new Name(g.SelectMany(n => n.Keys).ToList(),
                Enumerable.Range(0, g.First().Spellings.Length).Select(l => (IReadOnlyList<string>)g.SelectMany(n => n.Spellings[l]).Distinct(StringComparer.Ordinal).ToList()).ToArray()))
            .OrderByDescending(n => n.Source.Length)
            .ToList();
        foreach (var text in texts)
        {
            var source = text.Texts[0];
            if (string.IsNullOrEmpty(source))
            {
                continue;
            }
            var covered = new bool[source.Length];
            foreach (var name in ordered)
            {
                // A row's own texts (its name, note, background) describe it in words of their own; the
                // name still takes its place in them, so a shorter name inside it is not matched there.
                if (!Claim(source, name.Source, covered) || name.Keys.Any(k => text.Key.StartsWith(k[..^"Name".Length], StringComparison.Ordinal)))
                {
                    continue;
                }
                for (var language = 1; language < text.Texts.Length && language < name.Spellings.Length; language++)
                {
                    var translated = text.Texts[language];
                    var spellings = name.Spellings[language].Where(s => s.Length > 0).ToList();
                    if (string.IsNullOrEmpty(translated) || spellings.Count == 0)
                    {
                        continue;
                    }
                    var comparison = language == 2 ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
                    if (!spellings.Any(s => translated.Contains(s, comparison)))
                    {
                        problems.Add(new Problem(text.Resource, text.Line,
                            $"key {text.Key}: the {LanguageNames[language]} text \"{translated}\" does not name \"{name.Source}\" as {name.Keys[0]} spells it (\"{string.Join("\" or \"", spellings)}\")"));
                    }
                }
            }
        }
    }

    // Marks the first occurrence of the name that no longer name took; false when there is none.
    private static bool Claim(string source, string name, bool[] covered)
    {
        for (var at = source.IndexOf(name, StringComparison.Ordinal); at >= 0; at = source.IndexOf(name, at + 1, StringComparison.Ordinal))
        {
            if (!covered.AsSpan(at, name.Length).Contains(true))
            {
                covered.AsSpan(at, name.Length).Fill(true);
                return true;
            }
        }
        return false;
    }

    private static List<Name> Names(ContentSet content)
    {
        var rows = new List<(string Key, string[] Texts)>();
        foreach (var dictionary in NameDictionaries)
        {
            if (!content.Dictionaries.TryGetValue(dictionary, out var entries))
            {
                continue;
            }
            foreach (var (key, texts) in entries)
            {
                if (key.EndsWith("_Name", StringComparison.Ordinal) && texts.Length >= 4)
                {
                    rows.Add((key, texts[..4]));
                }
            }
        }
        return rows.Select(r => Name.Of(r.Key, r.Texts)).ToList();
    }

    private static IEnumerable<Text> Texts(ContentSet content)
    {
        foreach (var (dictionary, entries) in content.Dictionaries)
        {
            var lines = content.DictionaryLines.GetValueOrDefault(dictionary);
            var resource = I18nData.ResourcePath(dictionary);
            foreach (var (key, texts) in entries)
            {
                yield return new Text(resource, lines?.GetValueOrDefault(key) ?? 0, key, texts.Take(4).Select(t => (string?)t).ToArray());
            }
        }
        foreach (var (resource, key, columns) in LanguageTextCheck.Tables)
        {
            if (!content.Has(resource))
            {
                continue;
            }
            var table = content.Tables[resource];
            for (var r = 0; r < table.RowCount; r++)
            {
                yield return new Text(resource, table.Lines[r], table.Get(r, key) ?? "",
                    columns.Select(c => table.HasField(c) ? table.Get(r, c) : null).ToArray());
            }
        }
    }

    // The interface words for a currency read as its item's name, language by language.
    private static void CheckMoney(ContentSet content, List<Problem> problems)
    {
        const string interfaceTexts = "Datas/gang_t01";
        if (!content.Dictionaries.TryGetValue("gang_b07", out var items) || !content.Has(interfaceTexts))
        {
            return;
        }
        var table = content.Tables[interfaceTexts];
        string[] columns = ["CHN", "zh_TW", "ENG", "JPN"];
        for (var r = 0; r < table.RowCount; r++)
        {
            var id = table.Get(r, "id") ?? "";
            var item = CurrencyWords.FirstOrDefault(c => c.Word == id).Item;
            if (item is null || !items.TryGetValue(item, out var names))
            {
                continue;
            }
            for (var language = 0; language < columns.Length && language < names.Length; language++)
            {
                var word = table.Get(r, columns[language]) ?? "";
                if (!string.Equals(word, names[language], StringComparison.Ordinal))
                {
                    problems.Add(new Problem(interfaceTexts, table.Lines[r],
                        $"key {id}: the {LanguageNames[language]} word for a currency \"{word}\" is not its item's name \"{names[language]}\" ({item})"));
                }
            }
        }
    }
}
