// Written by tools/TableGen from src/Game/tables/schema/attributes.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Attributes and status values with their kinds, starting values, bounds and display texts.
public sealed partial class gang_a01Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_a01"];

    public const string i18nString_NameUI = "gang_a01_{0}_NameUI";
    public const string i18nString_NameScene = "gang_a01_{0}_NameScene";
    public const string i18nString_Note = "gang_a01_{0}_Note";

    /// The translation dictionary ("Datas/Dictionary/" + name + "_TransDict") and the key formats
    /// each row looks up in it, filled with <see cref="i18nKeyIdOf"/>.
    public const string i18nDictionaryName = "gang_a01";
    public static readonly IReadOnlyList<string> i18nKeyFormats = [i18nString_NameUI, i18nString_NameScene, i18nString_Note];

    /// The text that fills a row's key formats.
    public static string? i18nKeyIdOf(Row row) => row.ID;

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"], ["Name"]];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["a01"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Digest", 1, static r => r.Digest, static (r, v) => r.Digest = v!),
        new("isSaveData", 2, static r => r.isSaveData, static (r, v) => r.isSaveData = v!),
        new("Name", 3, static r => r.Name, static (r, v) => r.Name = v!),
        new("NameUI", 4, static r => r.NameUI, static (r, v) => r.NameUI = v!),
        new("NameScene", 5, static r => r.NameScene, static (r, v) => r.NameScene = v!),
        new("Type", 6, static r => r.Type, static (r, v) => r.Type = v!),
        new("Default", 7, static r => r.Default, static (r, v) => r.Default = v!, number: TableNumberKind.Float),
        new("Limit", 8, static r => r.Limit, static (r, v) => r.Limit = v!, number: TableNumberKind.Float),
        new("LowerLimit", 9, static r => r.LowerLimit, static (r, v) => r.LowerLimit = v!, number: TableNumberKind.Float),
        new("Note", 10, static r => r.Note, static (r, v) => r.Note = v!),
        new("NameUI_Trans", -1, static r => r.NameUI_Trans, static (r, v) => r.NameUI_Trans = v!),
        new("NameScene_Trans", -1, static r => r.NameScene_Trans, static (r, v) => r.NameScene_Trans = v!),
        new("Note_Trans", -1, static r => r.Note_Trans, static (r, v) => r.Note_Trans = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_a01Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Digest = cells[1],
                isSaveData = cells[2],
                Name = cells[3],
                NameUI = cells[4],
                NameScene = cells[5],
                Type = cells[6],
                Default = cells[7],
                Limit = cells[8],
                LowerLimit = cells[9],
                Note = cells[10],
            };
            rowList.Add(row);
            TableRows.AddKeyed(rowDict, row.ID, row, csv!, line, "ID");
        }
        isLoaded = true;
    }

    /// The row keyed by this exact text, or null; a null text is an argument error.
    public Row? Find_ID(string find) => TableRows.Keyed(rowDict, find);

    /// The first row whose Digest is exactly this text, or null.
    public Row? Find_Digest(string? find) => TableRows.First(rowList, find, static r => r.Digest);

    /// The first row whose isSaveData is exactly this text, or null.
    public Row? Find_isSaveData(string? find) => TableRows.First(rowList, find, static r => r.isSaveData);

    /// The first row whose Name is exactly this text, or null.
    public Row? Find_Name(string? find) => TableRows.First(rowList, find, static r => r.Name);

    /// The first row whose NameUI is exactly this text, or null.
    public Row? Find_NameUI(string? find) => TableRows.First(rowList, find, static r => r.NameUI);

    /// The first row whose NameScene is exactly this text, or null.
    public Row? Find_NameScene(string? find) => TableRows.First(rowList, find, static r => r.NameScene);

    /// The first row whose Type is exactly this text, or null.
    public Row? Find_Type(string? find) => TableRows.First(rowList, find, static r => r.Type);

    /// The first row whose Default is exactly this text, or null.
    public Row? Find_Default(string? find) => TableRows.First(rowList, find, static r => r.Default);

    /// The first row whose Limit is exactly this text, or null.
    public Row? Find_Limit(string? find) => TableRows.First(rowList, find, static r => r.Limit);

    /// The first row whose Note is exactly this text, or null.
    public Row? Find_Note(string? find) => TableRows.First(rowList, find, static r => r.Note);

    /// Every row whose Digest is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Digest(string? find) => TableRows.All(rowList, find, static r => r.Digest);

    /// Every row whose isSaveData is exactly this text, in list order, in a new list.
    public List<Row> FindAll_isSaveData(string? find) => TableRows.All(rowList, find, static r => r.isSaveData);

    /// Every row whose Name is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Name(string? find) => TableRows.All(rowList, find, static r => r.Name);

    /// Every row whose NameUI is exactly this text, in list order, in a new list.
    public List<Row> FindAll_NameUI(string? find) => TableRows.All(rowList, find, static r => r.NameUI);

    /// Every row whose NameScene is exactly this text, in list order, in a new list.
    public List<Row> FindAll_NameScene(string? find) => TableRows.All(rowList, find, static r => r.NameScene);

    /// Every row whose Type is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Type(string? find) => TableRows.All(rowList, find, static r => r.Type);

    /// Every row whose Default is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Default(string? find) => TableRows.All(rowList, find, static r => r.Default);

    /// Every row whose Limit is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Limit(string? find) => TableRows.All(rowList, find, static r => r.Limit);

    /// Every row whose Note is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Note(string? find) => TableRows.All(rowList, find, static r => r.Note);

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
            row.NameUI_Trans = TableTranslation.FromDictionary(store, "gang_a01", i18nString_NameUI, row.ID, lang, row.NameUI)!;
            row.NameScene_Trans = TableTranslation.FromDictionary(store, "gang_a01", i18nString_NameScene, row.ID, lang, row.NameScene)!;
            row.Note_Trans = TableTranslation.FromDictionary(store, "gang_a01", i18nString_Note, row.ID, lang, row.Note)!;
        }
    }

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Digest = null!;
        public string isSaveData = null!;
        public string Name = null!;
        public string NameUI = null!;
        public string NameScene = null!;
        public string Type = null!;
        public string Default = null!;
        public string Limit = null!;
        public string LowerLimit = null!;
        public string Note = null!;
        public string NameUI_Trans = "";
        public string NameScene_Trans = "";
        public string Note_Trans = "";
    }
}
