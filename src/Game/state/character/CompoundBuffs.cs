
/// The compound-buff rows of the registry's buff table by Name, the first row of a name winning as
/// in the table's own look-up, each with the value pair of its first slot read once. Built once per
/// loaded table (value reads look buffs up many times per call); a reload of the table, or another
/// table installed, is noticed by its rows.
internal static class CompoundBuffs
{
    private static gang_b15Table? _table { get => Live._table; set => Live._table = value; }
    private static int _rowCount { get => Live._rowCount; set => Live._rowCount = value; }
    private static gang_b15Table.Row? _first { get => Live._first; set => Live._first = value; }
    private static Dictionary<string, CompoundBuff> _byName { get => Live._byName; set => Live._byName = value; }

    public static CompoundBuff? Find(string name) => CurrentIndex().TryGetValue(name, out var found) ? found : null;

    /// The index as it stands for the registry's table, built again first when the table changed; a
    /// new index is a new object, so holding on to it tells later whether the look-ups still hold.
    public static Dictionary<string, CompoundBuff> CurrentIndex()
    {
        var table = CommonResourcesData.b15;
        if (!ReferenceEquals(table, _table) || table.NumRows() != _rowCount || !ReferenceEquals(table.GetAt(0), _first))
        {
            var byName = new Dictionary<string, CompoundBuff>(StringComparer.Ordinal);
            foreach (var row in table.GetRowList())
            {
                if (!byName.ContainsKey(row.Name))
                {
                    byName.Add(row.Name, new CompoundBuff(row));
                }
            }
            (_table, _rowCount, _first, _byName) = (table, table.NumRows(), table.GetAt(0), byName);
        }
        return _byName;
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public gang_b15Table? _table;

        public int _rowCount = -1;

        public gang_b15Table.Row? _first;

        public Dictionary<string, CompoundBuff> _byName = new(StringComparer.Ordinal);
    }
}

/// A compound-buff row with the base value and increase of its first slot ("name&amp;base|increase&amp;...").
internal sealed class CompoundBuff
{
    private readonly float _base;
    private readonly float _increase;
    private readonly string? _fault;
    private readonly Dictionary<string, int> _mentions = new(StringComparer.Ordinal);

    public CompoundBuff(gang_b15Table.Row row)
    {
        Row = row;
        var parts = row.Skill1.Split('&');
        var pair = parts.Length > 1 ? parts[1].Split('|') : [];
        if (pair.Length < 2
            || !TableNumber.TryFloat(pair[0], out _base)
            || !TableNumber.TryFloat(pair[1], out _increase))
        {
            _fault = $"{row.Place}: column \"Skill1\": \"{row.Skill1}\" has no value pair of two numbers (buff row {row.ID})";
        }
    }

    public gang_b15Table.Row Row { get; }

    /// How many of the row's eight slots mention <paramref name="name"/> (hold it as a part of their
    /// text); counted once per name, as the slots never change.
    public int Mentions(string name)
    {
        if (!_mentions.TryGetValue(name, out var count))
        {
            var w = Row;
            count = Mentioned(w.Skill1, name) + Mentioned(w.Skill2, name) + Mentioned(w.Skill3, name) + Mentioned(w.Skill4, name)
                + Mentioned(w.Skill5, name) + Mentioned(w.Skill6, name) + Mentioned(w.Skill7, name) + Mentioned(w.Skill8, name);
            _mentions.Add(name, count);
        }
        return count;
    }

    private static int Mentioned(string slot, string name) => slot.Contains(name, StringComparison.Ordinal) ? 1 : 0;

    /// The first slot's base value plus its increase times <paramref name="multiplier"/>; a row
    /// without a readable pair fails here, where its amount is needed, naming the row.
    public float Amount(float multiplier)
        => _fault is null ? _base + _increase * multiplier : throw new FormatException(_fault);
}
