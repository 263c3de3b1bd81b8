// Written by tools/TableGen from src/Game/tables/schema/story.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// World-map locations, one row per icon, grouped under the city row before them. The record
/// declares the English name before the Traditional Chinese one, the other way round from the file.
public sealed partial class gang_e07Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_e07"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["id"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("MapName", "gang_e04Table", "id"),
        new("UnLockE04Id", "gang_e04Table", "id", '|'),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["e07"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("id", 0, static r => r.id, static (r, v) => r.id = v!),
        new("name_chn", 1, static r => r.name_chn, static (r, v) => r.name_chn = v!),
        new("name_eng", 3, static r => r.name_eng, static (r, v) => r.name_eng = v!),
        new("name_TW", 2, static r => r.name_TW, static (r, v) => r.name_TW = v!),
        new("name_JP", 4, static r => r.name_JP, static (r, v) => r.name_JP = v!),
        new("MapName", 5, static r => r.MapName, static (r, v) => r.MapName = v!),
        new("SpawnName", 6, static r => r.SpawnName, static (r, v) => r.SpawnName = v!),
        new("UnLockE04Id", 7, static r => r.UnLockE04Id, static (r, v) => r.UnLockE04Id = v!),
        new("name_Trans", -1, static r => r.name_Trans, static (r, v) => r.name_Trans = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_e07Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                id = cells[0],
                name_chn = cells[1],
                name_eng = cells[3],
                name_TW = cells[2],
                name_JP = cells[4],
                MapName = cells[5],
                SpawnName = cells[6],
                UnLockE04Id = cells[7],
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
            row.name_Trans = TableLanguage.Pick(lang, row.name_chn, row.name_TW, row.name_eng, row.name_JP)!;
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
        public string name_chn = null!;
        public string name_eng = null!;
        public string name_TW = "";
        public string name_JP = "";
        public string MapName = null!;
        public string SpawnName = null!;
        public string UnLockE04Id = null!;
        public string name_Trans = "";
    }
}
