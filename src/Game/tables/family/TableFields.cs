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

    /// The named integer column of a row; a cell that is not an integer fails with its place.
    public int Int(TRow row, string name) => TableNumber.Int(NumberCell(row, name, TableNumberKind.Int, out var place), place, name);

    /// The named number column of a row (an integer column reads too); a bad cell fails with its place.
    public float Float(TRow row, string name) => TableNumber.Float(NumberCell(row, name, TableNumberKind.Float, out var place), place, name);

    /// As <see cref="Int"/>, but a bad cell is logged with its place and reads as 0.
    public int IntOrZero(TRow row, string name) => TableNumber.IntOrZero(NumberCell(row, name, TableNumberKind.Int, out var place), place, name);

    /// As <see cref="Float"/>, but a bad cell is logged with its place and reads as 0.
    public float FloatOrZero(TRow row, string name) => TableNumber.FloatOrZero(NumberCell(row, name, TableNumberKind.Float, out var place), place, name);

    // Reading a column the schema does not declare as a number is a mistake in the code: the data
    // check would not cover it.
    private string? NumberCell(TRow row, string name, TableNumberKind kind, out RowPlace place)
    {
        var field = this[name];
        if (field.Number == TableNumberKind.None || (kind == TableNumberKind.Int && field.Number != TableNumberKind.Int))
        {
            throw new InvalidOperationException($"{typeof(TRow).DeclaringType?.Name ?? typeof(TRow).Name}: column {name} is not declared as {(kind == TableNumberKind.Int ? "an integer" : "a number")} in the schema");
        }
        place = row is ITableRow r ? r.Place : default;
        return field.Get(row);
    }

    public IEnumerator<TableField<TRow>> GetEnumerator() => ((IEnumerable<TableField<TRow>>)_fields).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
