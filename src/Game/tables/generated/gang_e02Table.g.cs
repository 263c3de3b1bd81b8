// Written by tools/TableGen from src/Game/tables/schema/story.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Dialogue and narration lines; the rows of one chatid, in file order, are one conversation. The
/// marker columns check1 and check2 sit between the language columns; the record declares each
/// language's speaker before the lines, and a short line is logged before the load fails on it.
public sealed partial class gang_e02Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_e02"];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("eventid", "gang_e01Table", "eventid", '|'),
        new("rumourid", "gang_f01Table", "openflag"),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["e02"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("chatid", 0, static r => r.chatid, static (r, v) => r.chatid = v!),
        new("talkicon", 1, static r => r.talkicon, static (r, v) => r.talkicon = v!),
        new("eventid", 2, static r => r.eventid, static (r, v) => r.eventid = v!),
        new("side", 3, static r => r.side, static (r, v) => r.side = v!),
        new("chating", 4, static r => r.chating, static (r, v) => r.chating = v!),
        new("rumourid", 5, static r => r.rumourid, static (r, v) => r.rumourid = v!),
        new("side_EN", 6, static r => r.side_EN, static (r, v) => r.side_EN = v!),
        new("side_TW", 10, static r => r.side_TW, static (r, v) => r.side_TW = v!),
        new("side_JP", 12, static r => r.side_JP, static (r, v) => r.side_JP = v!),
        new("check1", 7, static r => r.check1, static (r, v) => r.check1 = v!),
        new("chating_en", 8, static r => r.chating_en, static (r, v) => r.chating_en = v!),
        new("chating_tw", 11, static r => r.chating_tw, static (r, v) => r.chating_tw = v!),
        new("chating_jp", 13, static r => r.chating_jp, static (r, v) => r.chating_jp = v!),
        new("check2", 9, static r => r.check2, static (r, v) => r.check2 = v!),
        new("side_Trans", -1, static r => r.side_Trans, static (r, v) => r.side_Trans = v!),
        new("chating_Trans", -1, static r => r.chating_Trans, static (r, v) => r.chating_Trans = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_e02Table), RowFields.CellCount, OnShortLine))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                chatid = cells[0],
                talkicon = cells[1],
                eventid = cells[2],
                side = cells[3],
                chating = cells[4],
                rumourid = cells[5],
                side_EN = cells[6],
                side_TW = cells[10],
                side_JP = cells[12],
                check1 = cells[7],
                chating_en = cells[8],
                chating_tw = cells[11],
                chating_jp = cells[13],
                check2 = cells[9],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose chatid is exactly this text, or null.
    public Row? Find_chatid(string? find) => TableRows.First(rowList, find, static r => r.chatid);

    /// The first row whose talkicon is exactly this text, or null.
    public Row? Find_talkicon(string? find) => TableRows.First(rowList, find, static r => r.talkicon);

    /// The first row whose eventid is exactly this text, or null.
    public Row? Find_eventid(string? find) => TableRows.First(rowList, find, static r => r.eventid);

    /// The first row whose side is exactly this text, or null.
    public Row? Find_side(string? find) => TableRows.First(rowList, find, static r => r.side);

    /// The first row whose chating is exactly this text, or null.
    public Row? Find_chating(string? find) => TableRows.First(rowList, find, static r => r.chating);

    /// The first row whose rumourid is exactly this text, or null.
    public Row? Find_rumourid(string? find) => TableRows.First(rowList, find, static r => r.rumourid);

    /// The first row whose side_EN is exactly this text, or null.
    public Row? Find_side_EN(string? find) => TableRows.First(rowList, find, static r => r.side_EN);

    /// The first row whose check1 is exactly this text, or null.
    public Row? Find_check1(string? find) => TableRows.First(rowList, find, static r => r.check1);

    /// The first row whose chating_en is exactly this text, or null.
    public Row? Find_chating_en(string? find) => TableRows.First(rowList, find, static r => r.chating_en);

    /// The first row whose check2 is exactly this text, or null.
    public Row? Find_check2(string? find) => TableRows.First(rowList, find, static r => r.check2);

    /// Every row whose chatid is exactly this text, in list order, in a new list.
    public List<Row> FindAll_chatid(string? find) => TableRows.All(rowList, find, static r => r.chatid);

    /// Every row whose talkicon is exactly this text, in list order, in a new list.
    public List<Row> FindAll_talkicon(string? find) => TableRows.All(rowList, find, static r => r.talkicon);

    /// Every row whose eventid is exactly this text, in list order, in a new list.
    public List<Row> FindAll_eventid(string? find) => TableRows.All(rowList, find, static r => r.eventid);

    /// Every row whose side is exactly this text, in list order, in a new list.
    public List<Row> FindAll_side(string? find) => TableRows.All(rowList, find, static r => r.side);

    /// Every row whose chating is exactly this text, in list order, in a new list.
    public List<Row> FindAll_chating(string? find) => TableRows.All(rowList, find, static r => r.chating);

    /// Every row whose rumourid is exactly this text, in list order, in a new list.
    public List<Row> FindAll_rumourid(string? find) => TableRows.All(rowList, find, static r => r.rumourid);

    /// Every row whose side_EN is exactly this text, in list order, in a new list.
    public List<Row> FindAll_side_EN(string? find) => TableRows.All(rowList, find, static r => r.side_EN);

    /// Every row whose check1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_check1(string? find) => TableRows.All(rowList, find, static r => r.check1);

    /// Every row whose chating_en is exactly this text, in list order, in a new list.
    public List<Row> FindAll_chating_en(string? find) => TableRows.All(rowList, find, static r => r.chating_en);

    /// Every row whose check2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_check2(string? find) => TableRows.All(rowList, find, static r => r.check2);

    /// Sees the cells of a line too short to load, just before the load fails on it (hand-written).
    private partial void OnShortLine(string[] cells);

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
            row.side_Trans = TableLanguage.Pick(lang, row.side, row.side_TW, row.side_EN, row.side_JP)!;
            row.chating_Trans = TableLanguage.Pick(lang, row.chating, row.chating_tw, row.chating_en, row.chating_jp)!;
        }
    }

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string chatid = null!;
        public string talkicon = null!;
        public string eventid = null!;
        public string side = null!;
        public string chating = null!;
        public string rumourid = null!;
        public string side_EN = null!;
        public string side_TW = "";
        public string side_JP = "";
        public string check1 = null!;
        public string chating_en = null!;
        public string chating_tw = "";
        public string chating_jp = "";
        public string check2 = null!;
        public string side_Trans = "";
        public string chating_Trans = "";
    }
}
