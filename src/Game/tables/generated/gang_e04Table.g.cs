// Written by tools/TableGen from src/Game/tables/schema/story.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Maps, one row each; the id is the scene name. The record declares the English name before the
/// Traditional Chinese one, the other way round from the file.
public sealed partial class gang_e04Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_e04"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["id"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("leave", "gang_e04Table", "id", '|', Part: 0),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["e04"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("id", 0, static r => r.id, static (r, v) => r.id = v!),
        new("mapName", 1, static r => r.mapName, static (r, v) => r.mapName = v!),
        new("bgm", 2, static r => r.bgm, static (r, v) => r.bgm = v!),
        new("AreaName", 3, static r => r.AreaName, static (r, v) => r.AreaName = v!),
        new("name_chn", 4, static r => r.name_chn, static (r, v) => r.name_chn = v!),
        new("name_eng", 6, static r => r.name_eng, static (r, v) => r.name_eng = v!),
        new("name_tw", 5, static r => r.name_tw, static (r, v) => r.name_tw = v!),
        new("name_jp", 7, static r => r.name_jp, static (r, v) => r.name_jp = v!),
        new("savedata", 8, static r => r.savedata, static (r, v) => r.savedata = v!),
        new("teleport", 9, static r => r.teleport, static (r, v) => r.teleport = v!),
        new("maplocation", 10, static r => r.maplocation, static (r, v) => r.maplocation = v!),
        new("leave", 11, static r => r.leave, static (r, v) => r.leave = v!),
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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_e04Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                id = cells[0],
                mapName = cells[1],
                bgm = cells[2],
                AreaName = cells[3],
                name_chn = cells[4],
                name_eng = cells[6],
                name_tw = cells[5],
                name_jp = cells[7],
                savedata = cells[8],
                teleport = cells[9],
                maplocation = cells[10],
                leave = cells[11],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose id is exactly this text, or null.
    public Row? Find_id(string? find) => TableRows.First(rowList, find, static r => r.id);

    /// The first row whose mapName is exactly this text, or null.
    public Row? Find_mapName(string? find) => TableRows.First(rowList, find, static r => r.mapName);

    /// The first row whose name_chn is exactly this text, or null.
    public Row? Find_name_chn(string? find) => TableRows.First(rowList, find, static r => r.name_chn);

    /// The first row whose name_eng is exactly this text, or null.
    public Row? Find_name_eng(string? find) => TableRows.First(rowList, find, static r => r.name_eng);

    /// The first row whose savedata is exactly this text, or null.
    public Row? Find_savedata(string? find) => TableRows.First(rowList, find, static r => r.savedata);

    /// The first row whose maplocation is exactly this text, or null.
    public Row? Find_maplocation(string? find) => TableRows.First(rowList, find, static r => r.maplocation);

    /// The first row whose leave is exactly this text, or null.
    public Row? Find_leave(string? find) => TableRows.First(rowList, find, static r => r.leave);

    /// Every row whose id is exactly this text, in list order, in a new list.
    public List<Row> FindAll_id(string? find) => TableRows.All(rowList, find, static r => r.id);

    /// Every row whose name_chn is exactly this text, in list order, in a new list.
    public List<Row> FindAll_name_chn(string? find) => TableRows.All(rowList, find, static r => r.name_chn);

    /// Every row whose name_eng is exactly this text, in list order, in a new list.
    public List<Row> FindAll_name_eng(string? find) => TableRows.All(rowList, find, static r => r.name_eng);

    /// Every row whose savedata is exactly this text, in list order, in a new list.
    public List<Row> FindAll_savedata(string? find) => TableRows.All(rowList, find, static r => r.savedata);

    /// Every row whose maplocation is exactly this text, in list order, in a new list.
    public List<Row> FindAll_maplocation(string? find) => TableRows.All(rowList, find, static r => r.maplocation);

    /// Every row whose leave is exactly this text, in list order, in a new list.
    public List<Row> FindAll_leave(string? find) => TableRows.All(rowList, find, static r => r.leave);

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
            row.name_Trans = TableLanguage.Pick(lang, row.name_chn, row.name_tw, row.name_eng, row.name_jp)!;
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
        public string mapName = null!;
        public string bgm = null!;
        public string AreaName = null!;
        public string name_chn = null!;
        public string name_eng = null!;
        public string name_tw = "";
        public string name_jp = "";
        public string savedata = null!;
        public string teleport = null!;
        public string maplocation = null!;
        public string leave = null!;
        public string name_Trans = "";
    }
}
