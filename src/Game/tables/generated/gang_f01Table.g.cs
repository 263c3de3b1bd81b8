// Written by tools/TableGen from src/Game/tables/schema/texts.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Journey log entries: headings (level 1), entries (2) and their detail lines (3), in file order.
/// The file holds the Traditional Chinese text before the English one; the record the other way round.
public sealed partial class gang_f01Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_f01"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["id"]];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["f01"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("id", 0, static r => r.id, static (r, v) => r.id = v!),
        new("openflag", 1, static r => r.openflag, static (r, v) => r.openflag = v!),
        new("closeflag", 2, static r => r.closeflag, static (r, v) => r.closeflag = v!),
        new("catalog", 3, static r => r.catalog, static (r, v) => r.catalog = v!),
        new("level", 4, static r => r.level, static (r, v) => r.level = v!),
        new("note", 5, static r => r.note, static (r, v) => r.note = v!),
        new("note_en", 7, static r => r.note_en, static (r, v) => r.note_en = v!),
        new("note_TW", 6, static r => r.note_TW, static (r, v) => r.note_TW = v!),
        new("note_JP", 8, static r => r.note_JP, static (r, v) => r.note_JP = v!),
        new("mapanchor", 9, static r => r.mapanchor, static (r, v) => r.mapanchor = v!),
        new("note_Trans", -1, static r => r.note_Trans, static (r, v) => r.note_Trans = v!));

    private readonly List<Row> rowList = [];
    private bool isLoaded;

    /// True once a load has completed; stays true through later loads.
    public bool IsLoaded() => isLoaded;

    /// The table's own list: callers see the rows themselves, not copies.
    public List<Row> GetRowList() => rowList;

    public int NumRows() => rowList.Count;

    /// The row at a position, or null past the end; a negative position is an error.
    public Row? GetAt(int i) => TableRows.GetAt(rowList, i);

    /// Replaces the rows with the data lines of the resource, its header skipped and cells taken
    /// by position. A short line stops the load with its error; the rows before it stay.
    public void Load(TextAsset? csv)
    {
        rowList.Clear();
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_f01Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                id = cells[0],
                openflag = cells[1],
                closeflag = cells[2],
                catalog = cells[3],
                level = cells[4],
                note = cells[5],
                note_en = cells[7],
                note_TW = cells[6],
                note_JP = cells[8],
                mapanchor = cells[9],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose id is exactly this text, or null.
    public Row? Find_id(string? find) => TableRows.First(rowList, find, static r => r.id);

    /// The first row whose openflag is exactly this text, or null.
    public Row? Find_openflag(string? find) => TableRows.First(rowList, find, static r => r.openflag);

    /// The first row whose closeflag is exactly this text, or null.
    public Row? Find_closeflag(string? find) => TableRows.First(rowList, find, static r => r.closeflag);

    /// The first row whose catalog is exactly this text, or null.
    public Row? Find_catalog(string? find) => TableRows.First(rowList, find, static r => r.catalog);

    /// The first row whose level is exactly this text, or null.
    public Row? Find_level(string? find) => TableRows.First(rowList, find, static r => r.level);

    /// The first row whose note is exactly this text, or null.
    public Row? Find_note(string? find) => TableRows.First(rowList, find, static r => r.note);

    /// The first row whose note_en is exactly this text, or null.
    public Row? Find_note_en(string? find) => TableRows.First(rowList, find, static r => r.note_en);

    /// The first row whose mapanchor is exactly this text, or null.
    public Row? Find_mapanchor(string? find) => TableRows.First(rowList, find, static r => r.mapanchor);

    /// Every row whose id is exactly this text, in list order, in a new list.
    public List<Row> FindAll_id(string? find) => TableRows.All(rowList, find, static r => r.id);

    /// Every row whose openflag is exactly this text, in list order, in a new list.
    public List<Row> FindAll_openflag(string? find) => TableRows.All(rowList, find, static r => r.openflag);

    /// Every row whose closeflag is exactly this text, in list order, in a new list.
    public List<Row> FindAll_closeflag(string? find) => TableRows.All(rowList, find, static r => r.closeflag);

    /// Every row whose catalog is exactly this text, in list order, in a new list.
    public List<Row> FindAll_catalog(string? find) => TableRows.All(rowList, find, static r => r.catalog);

    /// Every row whose level is exactly this text, in list order, in a new list.
    public List<Row> FindAll_level(string? find) => TableRows.All(rowList, find, static r => r.level);

    /// Every row whose note is exactly this text, in list order, in a new list.
    public List<Row> FindAll_note(string? find) => TableRows.All(rowList, find, static r => r.note);

    /// Every row whose note_en is exactly this text, in list order, in a new list.
    public List<Row> FindAll_note_en(string? find) => TableRows.All(rowList, find, static r => r.note_en);

    /// Every row whose mapanchor is exactly this text, in list order, in a new list.
    public List<Row> FindAll_mapanchor(string? find) => TableRows.All(rowList, find, static r => r.mapanchor);

    /// Fills the translated twins of every row for "zh-CN", "zh-TW", "en-US" or "ja-JP";
    /// any other code changes nothing.
    public void InitLanguage(string language)
    {
        var lang = TableLanguage.IndexOf(language);
        if (lang < 0)
        {
            return;
        }
        foreach (var row in rowList)
        {
            row.note_Trans = TableLanguage.Pick(lang, row.note, row.note_TW, row.note_en, row.note_JP)!;
        }
    }

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string id = null!;
        public string openflag = null!;
        public string closeflag = null!;
        public string catalog = null!;
        public string level = null!;
        public string note = null!;
        public string note_en = null!;
        public string note_TW = "";
        public string note_JP = "";
        public string mapanchor = null!;
        public string note_Trans = "";
    }
}
