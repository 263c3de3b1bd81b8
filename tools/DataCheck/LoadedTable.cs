using Mossgrove.Engine.Resources;

namespace Mossgrove.Tools.DataCheck;

/// A table resource as the check sees it: its header, and each loaded row with the line it came
/// from and its fields by name, read through the table class's own field list.
public sealed class LoadedTable
{
    private readonly Func<int, string, string?> _get;
    private readonly HashSet<string> _fields;

    public LoadedTable(string resource, IReadOnlyList<string> fieldNames, IReadOnlyList<int> lines, Func<int, string, string?> get)
    {
        Resource = resource;
        FieldNames = fieldNames;
        Lines = lines;
        _get = get;
        _fields = new HashSet<string>(fieldNames, StringComparer.Ordinal);
    }

    public string Resource { get; }

    /// The row record's fields in declaration order.
    public IReadOnlyList<string> FieldNames { get; }

    /// The 1-based line of each loaded row.
    public IReadOnlyList<int> Lines { get; }

    public int RowCount => Lines.Count;

    public bool HasField(string name) => _fields.Contains(name);

    /// The field of a row; an unknown field name is a mistake in the check's own rules.
    public string? Get(int row, string field)
        => _fields.Contains(field) ? _get(row, field) : throw new KeyNotFoundException($"{Resource} rows have no field \"{field}\"");

    /// Builds the view over a table class's rows and field list.
    public static LoadedTable Of<TRow>(string resource, TableFields<TRow> fields, List<TRow> rows, IReadOnlyList<int> lines)
        => new(resource, [.. fields.Select(f => f.Name)], lines, (i, name) => fields.Get(rows[i], name));
}

/// One table class the check knows: its resources, its fields and how it loads a resource.
/// <paramref name="Load"/> loads one resource into a fresh table object and views its rows.
public sealed record TableEntry(string Class, IReadOnlyList<string> Resources, IReadOnlyList<(string Name, int Column)> Columns, Func<TextAsset, IReadOnlyList<int>, LoadedTable> Load)
{
    /// Most tables: a constructor, Load(csv) and GetRowList(), with the generated field list.
    public static TableEntry Of<TTable, TRow>(IReadOnlyList<string> resources, TableFields<TRow> fields, Func<TextAsset, TTable> load, Func<TTable, List<TRow>> rows)
        => new(typeof(TTable).Name, resources, [.. fields.Where(f => f.Column >= 0).Select(f => (f.Name, f.Column))],
            (csv, lines) => LoadedTable.Of(csv.Path, fields, rows(load(csv)), lines));
}
