// Written by tools/TableGen from src/Game/tables/schema/texts.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Interface texts by id, one column per language; "|" in a text stands for a line break.
public sealed partial class gang_t01Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_t01"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["id"]];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["t01"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("id", 0, static r => r.id, static (r, v) => r.id = v!),
        new("CHN", 1, static r => r.CHN, static (r, v) => r.CHN = v!),
        new("zh_TW", 2, static r => r.zh_TW, static (r, v) => r.zh_TW = v!),
        new("ENG", 3, static r => r.ENG, static (r, v) => r.ENG = v!),
        new("JPN", 4, static r => r.JPN, static (r, v) => r.JPN = v!),
        new("str_Trans", -1, static r => r.str_Trans, static (r, v) => r.str_Trans = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_t01Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                id = cells[0],
                CHN = cells[1],
                zh_TW = cells[2],
                ENG = cells[3],
                JPN = cells[4],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose id is exactly this text, or null.
    public Row? Find_id(string? find) => TableRows.First(rowList, find, static r => r.id);

    /// Every row whose id is exactly this text, in list order, in a new list.
    public List<Row> FindAll_id(string? find) => TableRows.All(rowList, find, static r => r.id);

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
            row.str_Trans = TableLanguage.Pick(lang, row.CHN, row.zh_TW, row.ENG, row.JPN)!;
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
        public string CHN = "";
        public string zh_TW = "";
        public string ENG = "";
        public string JPN = "";
        public string str_Trans = "";
    }
}
