/// The compound-buff rows of the registry's buff table by Name, the first row of a name winning as
/// in the table's own look-up. Built once per loaded table (value reads look buffs up many times
/// per call); a reload of the table, or another table installed, is noticed by its rows.
internal static class CompoundBuffs
{
    private static gang_b15Table? _table;
    private static int _rowCount = -1;
    private static gang_b15Table.Row? _first;
    private static Dictionary<string, gang_b15Table.Row> _byName = new(StringComparer.Ordinal);

    public static gang_b15Table.Row? Find(string name)
    {
        var table = CommonResourcesData.b15;
        if (!ReferenceEquals(table, _table) || table.NumRows() != _rowCount || !ReferenceEquals(table.GetAt(0), _first))
        {
            var byName = new Dictionary<string, gang_b15Table.Row>(StringComparer.Ordinal);
            foreach (var row in table.GetRowList())
            {
                byName.TryAdd(row.Name, row);
            }
            (_table, _rowCount, _first, _byName) = (table, table.NumRows(), table.GetAt(0), byName);
        }
        return _byName.TryGetValue(name, out var found) ? found : null;
    }
}
