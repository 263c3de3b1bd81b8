// Written by tools/TableGen from src/Game/tables/schema/loot.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Wanted notices.
public sealed partial class gang_c03Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_c03"];

    public const string i18nString_WantedNPC = "gang_c03_{0}_WantedNPC";

    /// The translation dictionary ("Datas/Dictionary/" + name + "_TransDict") and the key formats
    /// each row looks up in it, filled with <see cref="i18nKeyIdOf"/>.
    public const string i18nDictionaryName = "gang_c03";
    public static readonly IReadOnlyList<string> i18nKeyFormats = [i18nString_WantedNPC];

    /// The text that fills a row's key formats.
    public static string? i18nKeyIdOf(Row row) => row.ID;

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("WantedReword", "gang_b07Table", "ID"),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["c03"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Wanted", 1, static r => r.Wanted, static (r, v) => r.Wanted = v!),
        new("WantedNPC", 2, static r => r.WantedNPC, static (r, v) => r.WantedNPC = v!),
        new("WantedItem", 3, static r => r.WantedItem, static (r, v) => r.WantedItem = v!),
        new("WantedBonus", 4, static r => r.WantedBonus, static (r, v) => r.WantedBonus = v!, number: TableNumberKind.Float),
        new("WantedReword", 5, static r => r.WantedReword, static (r, v) => r.WantedReword = v!),
        new("WantedNPC_Trans", -1, static r => r.WantedNPC_Trans, static (r, v) => r.WantedNPC_Trans = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_c03Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Wanted = cells[1],
                WantedNPC = cells[2],
                WantedItem = cells[3],
                WantedBonus = cells[4],
                WantedReword = cells[5],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Wanted is exactly this text, or null.
    public Row? Find_Wanted(string? find) => TableRows.First(rowList, find, static r => r.Wanted);

    /// The first row whose WantedNPC is exactly this text, or null.
    public Row? Find_WantedNPC(string? find) => TableRows.First(rowList, find, static r => r.WantedNPC);

    /// The first row whose WantedItem is exactly this text, or null.
    public Row? Find_WantedItem(string? find) => TableRows.First(rowList, find, static r => r.WantedItem);

    /// The first row whose WantedBonus is exactly this text, or null.
    public Row? Find_WantedBonus(string? find) => TableRows.First(rowList, find, static r => r.WantedBonus);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Wanted is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Wanted(string? find) => TableRows.All(rowList, find, static r => r.Wanted);

    /// Every row whose WantedNPC is exactly this text, in list order, in a new list.
    public List<Row> FindAll_WantedNPC(string? find) => TableRows.All(rowList, find, static r => r.WantedNPC);

    /// Every row whose WantedItem is exactly this text, in list order, in a new list.
    public List<Row> FindAll_WantedItem(string? find) => TableRows.All(rowList, find, static r => r.WantedItem);

    /// Every row whose WantedBonus is exactly this text, in list order, in a new list.
    public List<Row> FindAll_WantedBonus(string? find) => TableRows.All(rowList, find, static r => r.WantedBonus);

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
            row.WantedNPC_Trans = TableTranslation.FromDictionary(store, "gang_c03", i18nString_WantedNPC, row.ID, lang, row.WantedNPC)!;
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
        public string Wanted = null!;
        public string WantedNPC = null!;
        public string WantedItem = null!;
        public string WantedBonus = null!;
        public string WantedReword = null!;
        public string WantedNPC_Trans = "";
    }
}
