namespace Mossgrove.Tools.TableGen;

/// One field of a row record as the schema declares it: its CSV position, or -1 when the load does
/// not fill it; StartsEmpty makes the field start as the empty text in a new row (for a field not
/// read, it starts as no value otherwise).
/// Type is null for a text field; "int" is parsed at load, any other type is an enum that the load
/// reads through the hand-written static Read&lt;Name&gt;(cell) or, when not read, starts as its default.
/// Number is "int" or "float" for a text field whose cells the game reads as a number of that kind
/// (declared with "numbers"), null otherwise.
public sealed record FieldSchema(string Name, int Column, bool StartsEmpty, string? Type = null, string? Number = null)
{
    public bool IsInt => Type == "int";
}

/// A look-up method: Find_/FindAll_ plus its name, over one field.
public sealed record LookupSchema(string Name, string Field);

/// A translated twin filled from a dictionary: source field, twin field and the key word of its key.
public sealed record DictionaryTwin(string Field, string Twin, string KeyWord);

/// A translated twin copied from one of four per-language columns (zh-CN, zh-TW, en-US, ja-JP).
public sealed record ColumnTwin(string Twin, IReadOnlyList<string> Sources);

/// Ids that fields of this table name in another table: each id read out of the cell (the whole
/// cell, the parts of a list, or one part) must be a value of the target's field. The target is a
/// table class (any of its resources) or a registry member (that one resource).
public sealed record ReferenceSchema(IReadOnlyList<string> Fields, char Separator, int Part, IReadOnlyList<string> Except, string Target, string TargetField);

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

    /// True when Load hands every row, before it joins the list, to the hand-written partial method
    /// OnRowRead(row, cells, csv, line).
    public bool OnRow { get; set; }

    /// The field of the key dictionary, or null when the table has none.
    public string? Key { get; set; }

    /// True when the table has a session's own list over loaded rows (OverWith, MadeInPlay).
    public bool PlayRows { get; set; }

    /// True when Load ends by calling the hand-written partial method AfterLoad(csv).
    public bool AfterLoad { get; set; }

    public string? Dictionary { get; set; }

    /// Field whose text fills the key formats, or the name of a hand-written method taking the row.
    public string? DictionaryKeyId { get; set; }

    public List<DictionaryTwin> DictionaryTwins { get; } = [];

    public List<ColumnTwin> ColumnTwins { get; } = [];

    /// True when Load hands a line with too few cells to the hand-written OnShortLine(cells) before
    /// it fails (for a table that logs what it had read of that line).
    public bool ShortLineHook { get; set; }

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public List<IReadOnlyList<string>> Uniques { get; } = [];

    public List<ReferenceSchema> References { get; } = [];

    /// The registry members the table's resources load into, in resource order; empty when the
    /// registry does not load the table.
    public List<string> RegistryMembers { get; } = [];

    /// The table's place in the registry's load order (lower first).
    public int LoadOrder { get; set; }

    public FieldSchema? Field(string name) => Fields.Find(f => f.Name == name);
}
