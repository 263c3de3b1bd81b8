using System.Globalization;

namespace Mossgrove.Tools.DataCheck;

/// One problem of the data, with the place to fix it: "Datas/gang_b01:14: kongfu2 ...".
public sealed record Problem(string Resource, int Line, string Text)
{
    public override string ToString()
        => Line > 0 ? $"{Resource}:{Line.ToString(CultureInfo.InvariantCulture)}: {Text}" : $"{Resource}: {Text}";
}

/// The loaded tables by resource, with cached value sets for id look-ups.
public sealed class ContentSet
{
    private readonly Dictionary<(string, string, string), HashSet<string>> _values = [];

    public Dictionary<string, LoadedTable> Tables { get; } = new(StringComparer.Ordinal);

    /// The texts of each translation dictionary that loaded, by dictionary name: key to its texts in
    /// the dictionary's column order (Simplified Chinese, Traditional Chinese, English, Japanese).
    public Dictionary<string, Dictionary<string, string[]>> Dictionaries { get; } = new(StringComparer.Ordinal);

    /// The line of each key of a translation dictionary that loaded, by dictionary name.
    public Dictionary<string, Dictionary<string, int>> DictionaryLines { get; } = new(StringComparer.Ordinal);

    public bool Has(string resource) => Tables.ContainsKey(resource);

    /// Every value of a field in a table (or in its rows of one kind), for "does this id exist" questions.
    public HashSet<string> Values(string resource, string field, RowKind? kind = null)
    {
        if (!_values.TryGetValue((resource, field, kind?.Name ?? ""), out var set))
        {
            set = new HashSet<string>(StringComparer.Ordinal);
            var table = Tables[resource];
            for (var i = 0; i < table.RowCount; i++)
            {
                if (kind is null || kind.Keeps(table, i))
                {
                    set.Add(table.Get(i, field) ?? "");
                }
            }
            _values[(resource, field, kind?.Name ?? "")] = set;
        }
        return set;
    }
}

/// The rows of a table that a reference of some kind must name, such as the title rows among the traits.
public sealed record RowKind(string Name, Func<LoadedTable, int, bool> Keeps);

/// A check over one or more tables; it runs only when every table it reads has been loaded.
public abstract class Rule(params string[] resources)
{
    public IReadOnlyList<string> Resources { get; } = resources;

    public abstract void Check(ContentSet content, List<Problem> problems);
}

/// The fields together must differ from row to row.
public sealed class UniqueRule(string resource, params string[] fields) : Rule(resource)
{
    public override void Check(ContentSet content, List<Problem> problems)
    {
        var table = content.Tables[resource];
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < table.RowCount; i++)
        {
            var key = string.Join("\u001f", fields.Select(f => table.Get(i, f) ?? ""));
            if (seen.TryGetValue(key, out var first))
            {
                var shown = string.Join(", ", fields.Select(f => $"{f} \"{table.Get(i, f)}\""));
                problems.Add(new Problem(resource, table.Lines[i], $"duplicate key {shown}, first on line {first.ToString(CultureInfo.InvariantCulture)}"));
            }
            else
            {
                seen.Add(key, table.Lines[i]);
            }
        }
    }
}

/// Every id a field names exists as a value of a field of another table (any of several); with a
/// target kind, of a row of that kind.
public sealed class ReferenceRule : Rule
{
    private readonly string _resource;
    private readonly string _field;
    private readonly Func<string, IEnumerable<string>> _ids;
    private readonly (string Resource, string Field)[] _targets;
    private readonly Func<LoadedTable, int, bool>? _when;
    private readonly RowKind? _targetKind;

    public ReferenceRule(string resource, string field, Func<string, IEnumerable<string>> ids, (string Resource, string Field)[] targets,
        Func<LoadedTable, int, bool>? when = null, RowKind? targetKind = null)
        : base([resource, .. targets.Select(t => t.Resource)])
    {
        _resource = resource;
        _field = field;
        _ids = ids;
        _targets = targets;
        _when = when;
        _targetKind = targetKind;
    }

    public override void Check(ContentSet content, List<Problem> problems)
    {
        var table = content.Tables[_resource];
        for (var i = 0; i < table.RowCount; i++)
        {
            if (_when is not null && !_when(table, i))
            {
                continue;
            }
            var cell = table.Get(i, _field) ?? "";
            foreach (var id in _ids(cell))
            {
                if (!_targets.Any(t => content.Values(t.Resource, t.Field, _targetKind).Contains(id)))
                {
                    var where = string.Join(" or ", _targets.Select(t => $"{t.Resource} {t.Field}"));
                    var row = _targetKind is null ? "row" : _targetKind.Name + " row";
                    problems.Add(new Problem(_resource, table.Lines[i], $"{_field} names \"{id}\", which no {row} of {where} has"));
                }
            }
        }
    }
}

/// Every field of a table from a given one on is named after an attribute (rows offer their
/// values by attribute name, so a misspelt column would silently add nothing).
public sealed class FieldsAreAttributesRule(string resource, params string[] except) : Rule(resource, "Datas/gang_a01")
{
    public override void Check(ContentSet content, List<Problem> problems)
    {
        var names = content.Values("Datas/gang_a01", "Name");
        foreach (var field in content.Tables[resource].FieldNames)
        {
            if (!except.Contains(field) && !names.Contains(field))
            {
                problems.Add(new Problem(resource, 1, $"column {field} is no attribute Name of Datas/gang_a01"));
            }
        }
    }
}

/// Texts that every row must have (the Simplified Chinese and English texts are complete).
public sealed class NotEmptyRule(string resource, params string[] fields) : Rule(resource)
{
    public override void Check(ContentSet content, List<Problem> problems)
    {
        var table = content.Tables[resource];
        for (var i = 0; i < table.RowCount; i++)
        {
            foreach (var field in fields)
            {
                if (string.IsNullOrEmpty(table.Get(i, field)))
                {
                    problems.Add(new Problem(resource, table.Lines[i], $"{field} is empty"));
                }
            }
        }
    }
}

/// A field that holds one of a few fixed texts (a code, a kind, a column marker).
public sealed class OneOfRule(string resource, string field, params string[] allowed) : Rule(resource)
{
    public override void Check(ContentSet content, List<Problem> problems)
    {
        var table = content.Tables[resource];
        for (var i = 0; i < table.RowCount; i++)
        {
            var value = table.Get(i, field) ?? "";
            if (!allowed.Contains(value))
            {
                problems.Add(new Problem(resource, table.Lines[i], $"{field} is \"{value}\", not one of {string.Join(", ", allowed)}"));
            }
        }
    }
}

/// Ways of reading the ids out of one cell. "0" and the empty text mean none throughout.
public static class Ids
{
    private static bool IsNone(string s) => s.Length == 0 || s == "0";

    /// The whole cell is one id.
    public static IEnumerable<string> One(string cell) => IsNone(cell) ? [] : [cell];

    /// The cell is a list of ids joined by the separator.
    public static Func<string, IEnumerable<string>> List(char separator, params string[] alsoNone)
        => cell => cell.Split(separator).Where(p => !IsNone(p) && !alsoNone.Contains(p));

    /// One part of the cell split at the separator (none when the cell has fewer parts).
    public static Func<string, IEnumerable<string>> Part(char separator, int index)
        => cell =>
        {
            var parts = cell.Split(separator);
            return IsNone(cell) || parts.Length <= index || IsNone(parts[index]) ? [] : [parts[index]];
        };

    /// The argument at a position of an event command whose name is one of the given ones.
    /// The battle group (table b04) a BATTLE fights: the second part of a "demo", "event" or "chara"
    /// group, none for the kinds whose opponents come from elsewhere ("solo", "arena", "datianwang",
    /// "duel"), else the group id before any "-".
    public static IEnumerable<string> BattleGroup(string cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var parts = cell.Split('|');
        if (parts.Length < 3 || parts[0] != "BATTLE" || IsNone(parts[2]))
        {
            return [];
        }
        var group = parts[2].Split('-');
        return group[0] switch
        {
            "demo" or "event" or "chara" => group.Length > 1 ? [group[1]] : [],
            "solo" or "arena" or "datianwang" or "duel" => [],
            _ => [group[0]],
        };
    }

    /// The item (table b07) a GET|ITEM gives or takes; none for the arena's reward, the appraised
    /// ores and a GET of no item.
    public static IEnumerable<string> GivenItem(string cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var parts = cell.Split('|');
        return parts.Length > 2 && parts[0] == "GET" && parts[1] == "ITEM" && !IsNone(parts[2]) && parts[2] is not ("ARENA" or MiningCommands.AppraisedOres)
            ? [parts[2]]
            : [];
    }

    /// The sect (table b10) whose members a duel's BATTLE offers: the second part of a "duel" group.
    public static IEnumerable<string> DuelSect(string cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var parts = cell.Split('|');
        if (parts.Length < 3 || parts[0] != "BATTLE")
        {
            return [];
        }
        var group = parts[2].Split('-');
        return group[0] == "duel" && group.Length > 1 && !IsNone(group[1]) ? [group[1]] : [];
    }

    public static Func<string, IEnumerable<string>> CommandArgument(int index, params string[] commands)
        => cell =>
        {
            var parts = cell.Split('|');
            return parts.Length > index && commands.Contains(parts[0]) && !IsNone(parts[index]) ? [parts[index]] : [];
        };
}

/// Every effect entry of the fields (its keyword before the first "&amp;") is a keyword the battle knows;
/// "0" and empty cells are no entry.
public sealed class KeywordRule(string resource, string[] fields, Func<LoadedTable, int, bool>? when = null) : Rule(resource)
{
    public override void Check(ContentSet content, List<Problem> problems)
    {
        var table = content.Tables[resource];
        for (var i = 0; i < table.RowCount; i++)
        {
            if (when is not null && !when(table, i))
            {
                continue;
            }
            foreach (var field in fields)
            {
                var cell = table.Get(i, field) ?? "";
                var keyword = cell.Split('&')[0];
                if (cell.Length != 0 && cell != "0" && !SkillKeywords.IsKnown(keyword))
                {
                    problems.Add(new Problem(resource, table.Lines[i], $"column \"{field}\": effect keyword \"{keyword}\" is not known to the battle"));
                }
            }
        }
    }
}

/// Texts the game shows by key: each key has a row in the text table with its wording in every
/// language column.
public sealed class TextKeysRule(string resource, string source, IReadOnlyList<string> keys, params string[] languages) : Rule(resource)
{
    public override void Check(ContentSet content, List<Problem> problems)
    {
        var table = content.Tables[resource];
        var rows = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < table.RowCount; i++)
        {
            rows.TryAdd(table.Get(i, "id") ?? "", i);
        }
        foreach (var key in keys)
        {
            if (!rows.TryGetValue(key, out var row))
            {
                problems.Add(new Problem(resource, 0, $"{source} shows text {key}, which has no row"));
                continue;
            }
            foreach (var language in languages.Where(l => string.IsNullOrEmpty(table.Get(row, l))))
            {
                problems.Add(new Problem(resource, table.Lines[row], $"{source} shows text {key}, which has no {language} wording"));
            }
        }
    }
}

/// Ids the code names by a constant (a screen's texts): each must be a value of the field.
public sealed class NamedByCodeRule(string resource, string field, IReadOnlyList<string> ids, string namedBy) : Rule(resource)
{
    public override void Check(ContentSet content, List<Problem> problems)
    {
        var values = content.Values(resource, field);
        foreach (var id in ids.Where(id => !values.Contains(id)))
        {
            problems.Add(new Problem(resource, 0, $"{field} \"{id}\" is missing; {namedBy} show it"));
        }
    }
}
