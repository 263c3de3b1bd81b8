/// The item and equipment rows by id for the inventory's lists, which look up every held item and
/// its equipment row on each refresh. Rebuilt when a table is replaced or gains rows (forged copies
/// are appended in play); answers as the tables' Find_ID do, the first row of an id.
internal sealed class InventoryRowIndex
{
    private readonly Index<gang_b07Table.Row> _items = new(static r => r.ID);
    private readonly Index<gang_b02Table.Row> _equipment = new(static r => r.ID);

    /// The item row of an inventory id (only the part before the first "&amp;" is the item).
    public gang_b07Table.Row? Item(string? id)
    {
        var table = CommonResourcesData.b07;
        var cut = id?.IndexOf('&', StringComparison.Ordinal) ?? -1;
        return _items.Find(table.GetRowList(), cut < 0 ? id : id![..cut]);
    }

    public gang_b02Table.Row? Equipment(string? id) => _equipment.Find(CommonResourcesData.b02.GetRowList(), id);

    /// The look-ups of the current game state, or the tables' own when there is none.
    public static gang_b07Table.Row? ItemOf(string? id)
        => SharedData.instance is { } state ? state.InventoryRows.Item(id) : CommonResourcesData.b07.Find_ID(id);

    public static gang_b02Table.Row? EquipmentOf(string? id)
        => SharedData.instance is { } state ? state.InventoryRows.Equipment(id) : CommonResourcesData.b02.Find_ID(id);

    private sealed class Index<TRow>(Func<TRow, string> key) where TRow : class
    {
        private readonly Dictionary<string, TRow> _byId = new(StringComparer.Ordinal);
        private List<TRow>? _rows;
        private int _count;

        public TRow? Find(List<TRow> rows, string? id)
        {
            if (id is null)
            {
                return null;
            }
            if (!ReferenceEquals(rows, _rows) || rows.Count != _count)
            {
                Rebuild(rows);
            }
            if (_byId.TryGetValue(id, out var row))
            {
                if (key(row) == id)
                {
                    return row;
                }
                // A row's id changed since: index afresh.
                Rebuild(rows);
                return _byId.GetValueOrDefault(id);
            }
            return null;
        }

        private void Rebuild(List<TRow> rows)
        {
            _byId.Clear();
            foreach (var row in rows)
            {
                if (key(row) is { } id)
                {
                    _byId.TryAdd(id, row);
                }
            }
            _rows = rows;
            _count = rows.Count;
        }
    }
}
