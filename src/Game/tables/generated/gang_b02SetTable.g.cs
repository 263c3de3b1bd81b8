// Written by tools/TableGen from src/Game/tables/schema/equipment.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Equipment sets: three pieces worn together give five more bonuses and up to three effects.
/// Find_Set reduces forged item ids to their base ids first; FindAll_Set compares the text as given.
public sealed partial class gang_b02SetTable
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b02_set"];

    public const string i18nString_Name = "gang_b02_set_{0}_Name";

    /// The translation dictionary ("Datas/Dictionary/" + name + "_TransDict") and the key formats
    /// each row looks up in it, filled with <see cref="i18nKeyIdOf"/>.
    public const string i18nDictionaryName = "gang_b02_set";
    public static readonly IReadOnlyList<string> i18nKeyFormats = [i18nString_Name];

    /// The text that fills a row's key formats.
    public static string? i18nKeyIdOf(Row row) => row.ID;

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("Set", "gang_b02Table", "ID", '|'),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b02Set"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Name", 1, static r => r.Name, static (r, v) => r.Name = v!),
        new("Set", 2, static r => r.Set, static (r, v) => r.Set = v!),
        new("add1", 3, static r => r.add1, static (r, v) => r.add1 = v!),
        new("Attribute1", 4, static r => r.Attribute1, static (r, v) => r.Attribute1 = v!, number: TableNumberKind.Float),
        new("add2", 5, static r => r.add2, static (r, v) => r.add2 = v!),
        new("Attribute2", 6, static r => r.Attribute2, static (r, v) => r.Attribute2 = v!, number: TableNumberKind.Float),
        new("add3", 7, static r => r.add3, static (r, v) => r.add3 = v!),
        new("Attribute3", 8, static r => r.Attribute3, static (r, v) => r.Attribute3 = v!, number: TableNumberKind.Float),
        new("add4", 9, static r => r.add4, static (r, v) => r.add4 = v!),
        new("Attribute4", 10, static r => r.Attribute4, static (r, v) => r.Attribute4 = v!, number: TableNumberKind.Float),
        new("add5", 11, static r => r.add5, static (r, v) => r.add5 = v!),
        new("Attribute5", 12, static r => r.Attribute5, static (r, v) => r.Attribute5 = v!, number: TableNumberKind.Float),
        new("Skills1", 13, static r => r.Skills1, static (r, v) => r.Skills1 = v!),
        new("Skills1Ec", 14, static r => r.Skills1Ec, static (r, v) => r.Skills1Ec = v!),
        new("Skills2", 15, static r => r.Skills2, static (r, v) => r.Skills2 = v!),
        new("Skills2Ec", 16, static r => r.Skills2Ec, static (r, v) => r.Skills2Ec = v!),
        new("Skills3", 17, static r => r.Skills3, static (r, v) => r.Skills3 = v!),
        new("Skills3Ec", 18, static r => r.Skills3Ec, static (r, v) => r.Skills3Ec = v!),
        new("Name_Trans", -1, static r => r.Name_Trans, static (r, v) => r.Name_Trans = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b02SetTable), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Name = cells[1],
                Set = cells[2],
                add1 = cells[3],
                Attribute1 = cells[4],
                add2 = cells[5],
                Attribute2 = cells[6],
                add3 = cells[7],
                Attribute3 = cells[8],
                add4 = cells[9],
                Attribute4 = cells[10],
                add5 = cells[11],
                Attribute5 = cells[12],
                Skills1 = cells[13],
                Skills1Ec = cells[14],
                Skills2 = cells[15],
                Skills2Ec = cells[16],
                Skills3 = cells[17],
                Skills3Ec = cells[18],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Name is exactly this text, or null.
    public Row? Find_Name(string? find) => TableRows.First(rowList, find, static r => r.Name);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Name is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Name(string? find) => TableRows.All(rowList, find, static r => r.Name);

    /// Every row whose Set is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Set(string? find) => TableRows.All(rowList, find, static r => r.Set);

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
            row.Name_Trans = TableTranslation.FromDictionary(store, "gang_b02_set", i18nString_Name, row.ID, lang, row.Name)!;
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
        public string Name = null!;
        public string Set = null!;
        public string add1 = null!;
        public string Attribute1 = null!;
        public string add2 = null!;
        public string Attribute2 = null!;
        public string add3 = null!;
        public string Attribute3 = null!;
        public string add4 = null!;
        public string Attribute4 = null!;
        public string add5 = null!;
        public string Attribute5 = null!;
        public string Skills1 = null!;
        public string Skills1Ec = null!;
        public string Skills2 = null!;
        public string Skills2Ec = null!;
        public string Skills3 = null!;
        public string Skills3Ec = null!;
        public string Name_Trans = "";
    }
}
