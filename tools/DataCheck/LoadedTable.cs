using System.Reflection;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Tools.DataCheck;

/// A table resource as the check sees it: its header, and each loaded row with the line it came
/// from and its fields by name, read through the table class's own field list.
public sealed class LoadedTable
{
    private readonly Func<int, string, string?> _get;
    private readonly HashSet<string> _fields;

    public LoadedTable(string resource, IReadOnlyList<string> fieldNames, int rowCount, IReadOnlyList<int> lines, Func<int, string, string?> get,
        Func<int, string?>? dictionaryKeyId = null)
    {
        DictionaryKeyId = dictionaryKeyId;
        Resource = resource;
        RowCount = rowCount;
        FieldNames = fieldNames;
        Lines = lines;
        _get = get;
        _fields = new HashSet<string>(fieldNames, StringComparer.Ordinal);
    }

    public string Resource { get; }

    /// The row record's fields in declaration order.
    public IReadOnlyList<string> FieldNames { get; }

    /// The 1-based line of each loaded row (empty when the check did not read the lines).
    public IReadOnlyList<int> Lines { get; }

    public int RowCount { get; }

    /// The text that fills a row's translation key formats, for a table translated through a
    /// dictionary; null otherwise.
    public Func<int, string?>? DictionaryKeyId { get; }

    public bool HasField(string name) => _fields.Contains(name);

    /// The field of a row; an unknown field name is a mistake in the check's own rules.
    public string? Get(int row, string field)
        => _fields.Contains(field) ? _get(row, field) : throw new KeyNotFoundException($"{Resource} rows have no field \"{field}\"");

    /// Builds the view over a table class's rows and field list.
    public static LoadedTable Of<TRow>(string resource, TableFields<TRow> fields, List<TRow> rows, IReadOnlyList<int> lines, Func<TRow, string?>? dictionaryKeyId = null)
        => new(resource, [.. fields.Select(f => f.Name)], rows.Count, lines, (i, name) => fields.Get(rows[i], name),
            dictionaryKeyId is null ? null : i => dictionaryKeyId(rows[i]));
}

/// One table class the check knows, as its schema declares it: its resources, the columns it reads,
/// the columns that hold numbers, its unique keys, the ids it names in other tables, its translation
/// dictionary with the key formats of each row, and how it loads one resource.
public sealed record TableEntry(string Class, IReadOnlyList<string> Resources, IReadOnlyList<(string Name, int Column)> Columns,
    IReadOnlyList<(string Name, TableNumberKind Kind)> Numbers, Func<TextAsset, IReadOnlyList<int>, LoadedTable> Load)
{
    public IReadOnlyList<IReadOnlyList<string>> UniqueKeys { get; init; } = [];

    public IReadOnlyList<TableReference> References { get; init; } = [];

    /// The registry members of the resources, in resource order; empty when the registry does not load the table.
    public IReadOnlyList<string> RegistryMembers { get; init; } = [];

    public string? Dictionary { get; init; }

    public IReadOnlyList<string> KeyFormats { get; init; } = [];

    /// Every table class of an assembly, in name order.
    public static IReadOnlyList<TableEntry> Discover(Assembly assembly)
    {
        var found = new List<TableEntry>();
        foreach (var type in assembly.GetTypes().OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            var resources = type.GetField("Resources", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as IReadOnlyList<string>;
            var fields = type.GetProperty("RowFields", BindingFlags.Public | BindingFlags.Static);
            var load = type.GetMethod("Load", [typeof(TextAsset)]);
            var rows = type.GetMethod("GetRowList", Type.EmptyTypes);
            var row = type.GetNestedType("Row");
            if (resources is null || fields is null || load is null || rows is null || row is null || type.GetConstructor(Type.EmptyTypes) is null)
            {
                continue;
            }
            var make = typeof(TableEntry).GetMethod(nameof(Make), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(row);
            var entry = (TableEntry)make.Invoke(null, [type, resources, fields.GetValue(null), load, rows])!;
            found.Add(entry with
            {
                UniqueKeys = Static<IReadOnlyList<IReadOnlyList<string>>>(type, "UniqueKeys") ?? [],
                References = Static<IReadOnlyList<TableReference>>(type, "References") ?? [],
                RegistryMembers = Static<IReadOnlyList<string>>(type, "RegistryMembers") ?? [],
                Dictionary = Static<string>(type, "i18nDictionaryName"),
                KeyFormats = Static<IReadOnlyList<string>>(type, "i18nKeyFormats") ?? [],
            });
        }
        return found;
    }

    private static T? Static<T>(Type type, string name) where T : class
        => type.GetField(name, BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as T;

    private static TableEntry Make<TRow>(Type type, IReadOnlyList<string> resources, TableFields<TRow> fields, MethodInfo load, MethodInfo rows)
    {
        var keyIdOf = type.GetMethod("i18nKeyIdOf", BindingFlags.Public | BindingFlags.Static, [typeof(TRow)]);
        var keyId = keyIdOf?.CreateDelegate<Func<TRow, string?>>();
        return new(type.Name, resources, [.. fields.Where(f => f.Column >= 0).Select(f => (f.Name, f.Column))],
            [.. fields.Where(f => f.Number != TableNumberKind.None).Select(f => (f.Name, f.Number))],
            (csv, lines) =>
            {
                var table = Activator.CreateInstance(type)!;
                try
                {
                    load.Invoke(table, [csv]);
                }
                catch (TargetInvocationException e) when (e.InnerException is not null)
                {
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
                }
                return LoadedTable.Of(csv.Path, fields, (List<TRow>)rows.Invoke(table, null)!, lines, keyId);
            });
    }
}
