using System.Collections;

/// The fields of a row record in declaration order, with access by name. The order is the one
/// written in the table's schema, never the order reflection happens to give.
public sealed class TableFields<TRow> : IReadOnlyList<TableField<TRow>>
{
    private readonly TableField<TRow>[] _fields;
    private readonly Dictionary<string, TableField<TRow>> _byName = new(StringComparer.Ordinal);

    public TableFields(params TableField<TRow>[] fields)
    {
        _fields = fields;
        foreach (var field in fields)
        {
            _byName.Add(field.Name, field);
            CellCount = Math.Max(CellCount, field.Column + 1);
        }
    }

    /// The fewest cells a data line must have: one past the highest column read.
    public int CellCount { get; }

    public int Count => _fields.Length;

    public TableField<TRow> this[int index] => _fields[index];

    /// The field with this exact name; throws when the row has none.
    public TableField<TRow> this[string name]
        => _byName.TryGetValue(name, out var field) ? field : throw new KeyNotFoundException($"{typeof(TRow).DeclaringType?.Name ?? typeof(TRow).Name} rows have no field \"{name}\"");

    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TableField<TRow>? field)
        => _byName.TryGetValue(name, out field);

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// The value of the named field of a row.
    public string? Get(TRow row, string name) => this[name].Get(row);

    /// Writes the named field of a row.
    public void Set(TRow row, string name, string? value) => this[name].Set(row, value);

    public IEnumerator<TableField<TRow>> GetEnumerator() => ((IEnumerable<TableField<TRow>>)_fields).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
