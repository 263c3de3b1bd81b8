namespace Mossgrove.Tools.TableGen;

/// One field of a row record as the schema declares it: its CSV position, or -1 when the load does
/// not fill it; a field not read starts as the empty text when StartsEmpty is set, else as no value.
public sealed record FieldSchema(string Name, int Column, bool StartsEmpty);

/// A look-up method: Find_/FindAll_ plus its name, over one field.
public sealed record LookupSchema(string Name, string Field);

/// A translated twin filled from a dictionary: source field, twin field and the key word of its key.
public sealed record DictionaryTwin(string Field, string Twin, string KeyWord);

/// A translated twin copied from one of four per-language columns (zh-CN, zh-TW, en-US, ja-JP).
public sealed record ColumnTwin(string Twin, IReadOnlyList<string> Sources);

/// One table class as its schema describes it.
public sealed class TableSchema(string className, string sourceFile, int line)
{
    public string ClassName { get; } = className;

    public string SourceFile { get; } = sourceFile;

    public int Line { get; } = line;

    public List<string> Doc { get; } = [];

    public List<string> Resources { get; } = [];

    public List<FieldSchema> Fields { get; } = [];

    public List<LookupSchema> Finds { get; } = [];

    public List<LookupSchema> FindAlls { get; } = [];

    /// The field of the key dictionary, or null when the table has none.
    public string? Key { get; set; }

    public string? Dictionary { get; set; }

    /// Field whose text fills the key formats, or the name of a hand-written method taking the row.
    public string? DictionaryKeyId { get; set; }

    public List<DictionaryTwin> DictionaryTwins { get; } = [];

    public List<ColumnTwin> ColumnTwins { get; } = [];

    /// True when Load hands a line with too few cells to the hand-written OnShortLine(cells) before
    /// it fails (for a table that logs what it had read of that line).
    public bool ShortLineHook { get; set; }

    public FieldSchema? Field(string name) => Fields.Find(f => f.Name == name);
}
