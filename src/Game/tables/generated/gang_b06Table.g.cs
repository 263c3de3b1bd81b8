// Written by tools/TableGen from src/Game/tables/schema/items.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Traits and titles, keyed by id. note_EN and comment_EN are never filled.
public sealed partial class gang_b06Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b06"];

    public const string i18nString_Name = "gang_b06_{0}_Name";
    public const string i18nString_Note = "gang_b06_{0}_Note";
    public const string i18nString_Comment = "gang_b06_{0}_Comment";

    /// The translation dictionary ("Datas/Dictionary/" + name + "_TransDict") and the key formats
    /// each row looks up in it, filled with <see cref="i18nKeyIdOf"/>.
    public const string i18nDictionaryName = "gang_b06";
    public static readonly IReadOnlyList<string> i18nKeyFormats = [i18nString_Name, i18nString_Note, i18nString_Comment];

    /// The text that fills a row's key formats.
    public static string? i18nKeyIdOf(Row row) => row.id;

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["id"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("createType", "gang_b12Table", "ID"),
        new("breaktype", "gang_b12Table", "ID"),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b06"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("id", 0, static r => r.id, static (r, v) => r.id = v!),
        new("good", 1, static r => r.good, static (r, v) => r.good = v!),
        new("name", 2, static r => r.name, static (r, v) => r.name = v!),
        new("probability", 3, static r => r.probability, static (r, v) => r.probability = v!, number: TableNumberKind.Float),
        new("add1", 4, static r => r.add1, static (r, v) => r.add1 = v!),
        new("attribute1", 5, static r => r.attribute1, static (r, v) => r.attribute1 = v!, number: TableNumberKind.Float),
        new("add2", 6, static r => r.add2, static (r, v) => r.add2 = v!),
        new("attribute2", 7, static r => r.attribute2, static (r, v) => r.attribute2 = v!, number: TableNumberKind.Float),
        new("add3", 8, static r => r.add3, static (r, v) => r.add3 = v!),
        new("attribute3", 9, static r => r.attribute3, static (r, v) => r.attribute3 = v!, number: TableNumberKind.Float),
        new("add4", 10, static r => r.add4, static (r, v) => r.add4 = v!),
        new("attribute4", 11, static r => r.attribute4, static (r, v) => r.attribute4 = v!, number: TableNumberKind.Float),
        new("Skills1", 12, static r => r.Skills1, static (r, v) => r.Skills1 = v!),
        new("Skills1Ec", 13, static r => r.Skills1Ec, static (r, v) => r.Skills1Ec = v!),
        new("Skills2", 14, static r => r.Skills2, static (r, v) => r.Skills2 = v!),
        new("Skills2Ec", 15, static r => r.Skills2Ec, static (r, v) => r.Skills2Ec = v!),
        new("Skills3", 16, static r => r.Skills3, static (r, v) => r.Skills3 = v!),
        new("Skills3Ec", 17, static r => r.Skills3Ec, static (r, v) => r.Skills3Ec = v!),
        new("eventid", 18, static r => r.eventid, static (r, v) => r.eventid = v!),
        new("createType", 19, static r => r.createType, static (r, v) => r.createType = v!),
        new("breaktype", 20, static r => r.breaktype, static (r, v) => r.breaktype = v!),
        new("note", 21, static r => r.note, static (r, v) => r.note = v!),
        new("note_EN", -1, static r => r.note_EN, static (r, v) => r.note_EN = v),
        new("comment", 22, static r => r.comment, static (r, v) => r.comment = v!),
        new("comment_EN", -1, static r => r.comment_EN, static (r, v) => r.comment_EN = v),
        new("isTitle", 23, static r => r.isTitle, static (r, v) => r.isTitle = v!),
        new("traitEquipIndex", 24, static r => r.traitEquipIndex, static (r, v) => r.traitEquipIndex = v!),
        new("traitAdditional", 25, static r => r.traitAdditional, static (r, v) => r.traitAdditional = v!),
        new("titleLeveUp", 26, static r => r.titleLeveUp, static (r, v) => r.titleLeveUp = v!),
        new("isLockTrait", 27, static r => r.isLockTrait, static (r, v) => r.isLockTrait = v!),
        new("traitCost", 28, static r => r.traitCost, static (r, v) => r.traitCost = v!, number: TableNumberKind.Int),
        new("isAtlas", 29, static r => r.isAtlas, static (r, v) => r.isAtlas = v!),
        new("name_Trans", -1, static r => r.name_Trans, static (r, v) => r.name_Trans = v!),
        new("note_Trans", -1, static r => r.note_Trans, static (r, v) => r.note_Trans = v!),
        new("comment_Trans", -1, static r => r.comment_Trans, static (r, v) => r.comment_Trans = v!));

    private readonly List<Row> rowList = [];
    private readonly Dictionary<string, Row> rowDict = new(StringComparer.Ordinal);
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
        rowDict.Clear();
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b06Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                id = cells[0],
                good = cells[1],
                name = cells[2],
                probability = cells[3],
                add1 = cells[4],
                attribute1 = cells[5],
                add2 = cells[6],
                attribute2 = cells[7],
                add3 = cells[8],
                attribute3 = cells[9],
                add4 = cells[10],
                attribute4 = cells[11],
                Skills1 = cells[12],
                Skills1Ec = cells[13],
                Skills2 = cells[14],
                Skills2Ec = cells[15],
                Skills3 = cells[16],
                Skills3Ec = cells[17],
                eventid = cells[18],
                createType = cells[19],
                breaktype = cells[20],
                note = cells[21],
                comment = cells[22],
                isTitle = cells[23],
                traitEquipIndex = cells[24],
                traitAdditional = cells[25],
                titleLeveUp = cells[26],
                isLockTrait = cells[27],
                traitCost = cells[28],
                isAtlas = cells[29],
            };
            rowList.Add(row);
            TableRows.AddKeyed(rowDict, row.id, row, csv!, line, "id");
        }
        isLoaded = true;
    }

    /// The row keyed by this exact text, or null; a null text is an argument error.
    public Row? Find_id(string find) => TableRows.Keyed(rowDict, find);

    /// The first row whose good is exactly this text, or null.
    public Row? Find_good(string? find) => TableRows.First(rowList, find, static r => r.good);

    /// The first row whose name is exactly this text, or null.
    public Row? Find_name(string? find) => TableRows.First(rowList, find, static r => r.name);

    /// The first row whose probability is exactly this text, or null.
    public Row? Find_probability(string? find) => TableRows.First(rowList, find, static r => r.probability);

    /// The first row whose add1 is exactly this text, or null.
    public Row? Find_add1(string? find) => TableRows.First(rowList, find, static r => r.add1);

    /// The first row whose add2 is exactly this text, or null.
    public Row? Find_add2(string? find) => TableRows.First(rowList, find, static r => r.add2);

    /// The first row whose add3 is exactly this text, or null.
    public Row? Find_add3(string? find) => TableRows.First(rowList, find, static r => r.add3);

    /// The first row whose add4 is exactly this text, or null.
    public Row? Find_add4(string? find) => TableRows.First(rowList, find, static r => r.add4);

    /// The first row whose attribute1 is exactly this text, or null.
    public Row? Find_attribute1(string? find) => TableRows.First(rowList, find, static r => r.attribute1);

    /// The first row whose attribute2 is exactly this text, or null.
    public Row? Find_attribute2(string? find) => TableRows.First(rowList, find, static r => r.attribute2);

    /// The first row whose attribute3 is exactly this text, or null.
    public Row? Find_attribute3(string? find) => TableRows.First(rowList, find, static r => r.attribute3);

    /// The first row whose attribute4 is exactly this text, or null.
    public Row? Find_attribute4(string? find) => TableRows.First(rowList, find, static r => r.attribute4);

    /// The first row whose eventid is exactly this text, or null.
    public Row? Find_eventid(string? find) => TableRows.First(rowList, find, static r => r.eventid);

    /// The first row whose breaktype is exactly this text, or null.
    public Row? Find_breaktype(string? find) => TableRows.First(rowList, find, static r => r.breaktype);

    /// The first row whose note is exactly this text, or null.
    public Row? Find_note(string? find) => TableRows.First(rowList, find, static r => r.note);

    /// The first row whose note_EN is exactly this text, or null.
    public Row? Find_note_EN(string? find) => TableRows.First(rowList, find, static r => r.note_EN);

    /// The first row whose comment is exactly this text, or null.
    public Row? Find_comment(string? find) => TableRows.First(rowList, find, static r => r.comment);

    /// The first row whose comment_EN is exactly this text, or null.
    public Row? Find_comment_EN(string? find) => TableRows.First(rowList, find, static r => r.comment_EN);

    /// Every row whose id is exactly this text, in list order, in a new list.
    public List<Row> FindAll_id(string? find) => TableRows.All(rowList, find, static r => r.id);

    /// Every row whose good is exactly this text, in list order, in a new list.
    public List<Row> FindAll_good(string? find) => TableRows.All(rowList, find, static r => r.good);

    /// Every row whose name is exactly this text, in list order, in a new list.
    public List<Row> FindAll_name(string? find) => TableRows.All(rowList, find, static r => r.name);

    /// Every row whose probability is exactly this text, in list order, in a new list.
    public List<Row> FindAll_probability(string? find) => TableRows.All(rowList, find, static r => r.probability);

    /// Every row whose add1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_add1(string? find) => TableRows.All(rowList, find, static r => r.add1);

    /// Every row whose add2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_add2(string? find) => TableRows.All(rowList, find, static r => r.add2);

    /// Every row whose add3 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_add3(string? find) => TableRows.All(rowList, find, static r => r.add3);

    /// Every row whose add4 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_add4(string? find) => TableRows.All(rowList, find, static r => r.add4);

    /// Every row whose attribute1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_attribute1(string? find) => TableRows.All(rowList, find, static r => r.attribute1);

    /// Every row whose attribute2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_attribute2(string? find) => TableRows.All(rowList, find, static r => r.attribute2);

    /// Every row whose attribute3 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_attribute3(string? find) => TableRows.All(rowList, find, static r => r.attribute3);

    /// Every row whose attribute4 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_attribute4(string? find) => TableRows.All(rowList, find, static r => r.attribute4);

    /// Every row whose eventid is exactly this text, in list order, in a new list.
    public List<Row> FindAll_eventid(string? find) => TableRows.All(rowList, find, static r => r.eventid);

    /// Every row whose breaktype is exactly this text, in list order, in a new list.
    public List<Row> FindAll_breaktype(string? find) => TableRows.All(rowList, find, static r => r.breaktype);

    /// Every row whose note is exactly this text, in list order, in a new list.
    public List<Row> FindAll_note(string? find) => TableRows.All(rowList, find, static r => r.note);

    /// Every row whose note_EN is exactly this text, in list order, in a new list.
    public List<Row> FindAll_note_EN(string? find) => TableRows.All(rowList, find, static r => r.note_EN);

    /// Every row whose comment is exactly this text, in list order, in a new list.
    public List<Row> FindAll_comment(string? find) => TableRows.All(rowList, find, static r => r.comment);

    /// Every row whose comment_EN is exactly this text, in list order, in a new list.
    public List<Row> FindAll_comment_EN(string? find) => TableRows.All(rowList, find, static r => r.comment_EN);

    /// Fills the translated twins of every row for "zh-CN", "zh-TW", "en-US" or "ja-JP";
    /// any other code changes nothing.
    public void InitLanguage(string language)
    {
        var lang = TableLanguage.IndexOf(language);
        if (lang < 0)
        {
            return;
        }
        var store = I18nData.Instance(false).tableI18N;
        foreach (var row in rowList)
        {
            row.name_Trans = TableTranslation.FromDictionary(store, "gang_b06", i18nString_Name, row.id, lang, row.name)!;
            row.note_Trans = TableTranslation.FromDictionary(store, "gang_b06", i18nString_Note, row.id, lang, row.note)!;
            row.comment_Trans = TableTranslation.FromDictionary(store, "gang_b06", i18nString_Comment, row.id, lang, row.comment)!;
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
        public string good = null!;
        public string name = null!;
        public string probability = null!;
        public string add1 = null!;
        public string attribute1 = null!;
        public string add2 = null!;
        public string attribute2 = null!;
        public string add3 = null!;
        public string attribute3 = null!;
        public string add4 = null!;
        public string attribute4 = null!;
        public string Skills1 = null!;
        public string Skills1Ec = null!;
        public string Skills2 = null!;
        public string Skills2Ec = null!;
        public string Skills3 = null!;
        public string Skills3Ec = null!;
        public string eventid = null!;
        public string createType = null!;
        public string breaktype = null!;
        public string note = null!;
        public string? note_EN;
        public string comment = null!;
        public string? comment_EN;
        public string isTitle = null!;
        public string traitEquipIndex = null!;
        public string traitAdditional = null!;
        public string titleLeveUp = null!;
        public string isLockTrait = null!;
        public string traitCost = null!;
        public string isAtlas = null!;
        public string name_Trans = "";
        public string note_Trans = "";
        public string comment_Trans = "";
    }
}
