// Written by tools/TableGen from src/Game/tables/schema/texts.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Story slides: the rows sharing an Id are one show, one step each; "0" in a column keeps that element.
/// The file holds the Traditional Chinese texts before the English ones; the record the other way round.
public sealed partial class gang_f02Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_f02"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["Id", "SubId"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("Tachie", "gang_b01Table", "ID", Except: ["Player"]),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["f02"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("Id", 0, static r => r.Id, static (r, v) => r.Id = v!),
        new("SubId", 1, static r => r.SubId, static (r, v) => r.SubId = v!),
        new("Title", 2, static r => r.Title, static (r, v) => r.Title = v!),
        new("Title_EN", 4, static r => r.Title_EN, static (r, v) => r.Title_EN = v!),
        new("Title_TW", 3, static r => r.Title_TW, static (r, v) => r.Title_TW = v!),
        new("Title_JP", 5, static r => r.Title_JP, static (r, v) => r.Title_JP = v!),
        new("Bgm", 6, static r => r.Bgm, static (r, v) => r.Bgm = v!),
        new("BackGround", 7, static r => r.BackGround, static (r, v) => r.BackGround = v!),
        new("Middle", 8, static r => r.Middle, static (r, v) => r.Middle = v!),
        new("Front", 9, static r => r.Front, static (r, v) => r.Front = v!),
        new("Tachie", 10, static r => r.Tachie, static (r, v) => r.Tachie = v!),
        new("Line", 11, static r => r.Line, static (r, v) => r.Line = v!),
        new("Line_EN", 13, static r => r.Line_EN, static (r, v) => r.Line_EN = v!),
        new("Line_TW", 12, static r => r.Line_TW, static (r, v) => r.Line_TW = v!),
        new("Line_JP", 14, static r => r.Line_JP, static (r, v) => r.Line_JP = v!),
        new("Type", 15, static r => r.Type, static (r, v) => r.Type = v!),
        new("Title_Trans", -1, static r => r.Title_Trans, static (r, v) => r.Title_Trans = v!),
        new("Line_Trans", -1, static r => r.Line_Trans, static (r, v) => r.Line_Trans = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_f02Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                Id = cells[0],
                SubId = cells[1],
                Title = cells[2],
                Title_EN = cells[4],
                Title_TW = cells[3],
                Title_JP = cells[5],
                Bgm = cells[6],
                BackGround = cells[7],
                Middle = cells[8],
                Front = cells[9],
                Tachie = cells[10],
                Line = cells[11],
                Line_EN = cells[13],
                Line_TW = cells[12],
                Line_JP = cells[14],
                Type = cells[15],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose Id is exactly this text, or null.
    public Row? Find_Id(string? find) => TableRows.First(rowList, find, static r => r.Id);

    /// The first row whose SubId is exactly this text, or null.
    public Row? Find_SubId(string? find) => TableRows.First(rowList, find, static r => r.SubId);

    /// The first row whose Title is exactly this text, or null.
    public Row? Find_Title(string? find) => TableRows.First(rowList, find, static r => r.Title);

    /// The first row whose Title_EN is exactly this text, or null.
    public Row? Find_Title_EN(string? find) => TableRows.First(rowList, find, static r => r.Title_EN);

    /// The first row whose Bgm is exactly this text, or null.
    public Row? Find_Bgm(string? find) => TableRows.First(rowList, find, static r => r.Bgm);

    /// The first row whose BackGround is exactly this text, or null.
    public Row? Find_BackGround(string? find) => TableRows.First(rowList, find, static r => r.BackGround);

    /// The first row whose Middle is exactly this text, or null.
    public Row? Find_Middle(string? find) => TableRows.First(rowList, find, static r => r.Middle);

    /// The first row whose Front is exactly this text, or null.
    public Row? Find_Front(string? find) => TableRows.First(rowList, find, static r => r.Front);

    /// The first row whose Tachie is exactly this text, or null.
    public Row? Find_Tachie(string? find) => TableRows.First(rowList, find, static r => r.Tachie);

    /// The first row whose Line is exactly this text, or null.
    public Row? Find_Line(string? find) => TableRows.First(rowList, find, static r => r.Line);

    /// The first row whose Line_EN is exactly this text, or null.
    public Row? Find_Line_EN(string? find) => TableRows.First(rowList, find, static r => r.Line_EN);

    /// The first row whose Type is exactly this text, or null.
    public Row? Find_Type(string? find) => TableRows.First(rowList, find, static r => r.Type);

    /// Every row whose Id is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Id(string? find) => TableRows.All(rowList, find, static r => r.Id);

    /// Every row whose SubId is exactly this text, in list order, in a new list.
    public List<Row> FindAll_SubId(string? find) => TableRows.All(rowList, find, static r => r.SubId);

    /// Every row whose Title is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Title(string? find) => TableRows.All(rowList, find, static r => r.Title);

    /// Every row whose Title_EN is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Title_EN(string? find) => TableRows.All(rowList, find, static r => r.Title_EN);

    /// Every row whose Bgm is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Bgm(string? find) => TableRows.All(rowList, find, static r => r.Bgm);

    /// Every row whose BackGround is exactly this text, in list order, in a new list.
    public List<Row> FindAll_BackGround(string? find) => TableRows.All(rowList, find, static r => r.BackGround);

    /// Every row whose Middle is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Middle(string? find) => TableRows.All(rowList, find, static r => r.Middle);

    /// Every row whose Front is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Front(string? find) => TableRows.All(rowList, find, static r => r.Front);

    /// Every row whose Tachie is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Tachie(string? find) => TableRows.All(rowList, find, static r => r.Tachie);

    /// Every row whose Line is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Line(string? find) => TableRows.All(rowList, find, static r => r.Line);

    /// Every row whose Line_EN is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Line_EN(string? find) => TableRows.All(rowList, find, static r => r.Line_EN);

    /// Every row whose Type is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Type(string? find) => TableRows.All(rowList, find, static r => r.Type);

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
            row.Title_Trans = TableLanguage.Pick(lang, row.Title, row.Title_TW, row.Title_EN, row.Title_JP)!;
            row.Line_Trans = TableLanguage.Pick(lang, row.Line, row.Line_TW, row.Line_EN, row.Line_JP)!;
        }
    }

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string Id = null!;
        public string SubId = null!;
        public string Title = null!;
        public string Title_EN = null!;
        public string Title_TW = "";
        public string Title_JP = "";
        public string Bgm = null!;
        public string BackGround = null!;
        public string Middle = null!;
        public string Front = null!;
        public string Tachie = null!;
        public string Line = null!;
        public string Line_EN = null!;
        public string Line_TW = "";
        public string Line_JP = "";
        public string Type = null!;
        public string Title_Trans = "";
        public string Line_Trans = "";
    }
}
