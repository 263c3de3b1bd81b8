/// One field of a row record: its name, the CSV column it is read from (-1 when it is not read),
/// and how to read and write it. Fields that are not text (an integer, an enum) are read and
/// written here as their invariant text; <see cref="FieldType"/> tells which they are.
public sealed class TableField<TRow>(string name, int column, Func<TRow, string?> get, Action<TRow, string?> set, Type? fieldType = null, TableNumberKind number = TableNumberKind.None)
{
    public string Name { get; } = name;

    /// How the game reads this text field as a number; None when it is not a number column.
    public TableNumberKind Number { get; } = number;

    /// The declared type of the field: string for text fields.
    public Type FieldType { get; } = fieldType ?? typeof(string);

    /// Position of the cell the load reads; -1 for fields the CSV does not fill (twins, copies).
    public int Column { get; } = column;

    public string? Get(TRow row) => get(row);

    public void Set(TRow row, string? value) => set(row, value);

    public override string ToString() => Column < 0 ? Name : $"{Name}@{Column.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}
