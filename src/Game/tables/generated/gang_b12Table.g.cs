// Written by tools/TableGen from src/Game/tables/schema/martial_arts.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Effects that a slotted trait adds to a new or broken-through art.
public sealed partial class gang_b12Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b12"];

    public const string i18nString_Note = "gang_b12_{0}_Note";

    /// The translation dictionary ("Datas/Dictionary/" + name + "_TransDict") and the key formats
    /// each row looks up in it, filled with <see cref="i18nKeyIdOf"/>.
    public const string i18nDictionaryName = "gang_b12";
    public static readonly IReadOnlyList<string> i18nKeyFormats = [i18nString_Note];

    /// The text that fills a row's key formats.
    public static string? i18nKeyIdOf(Row row) => row.ID;

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b12"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("TraitIndex", 1, static r => r.TraitIndex, static (r, v) => r.TraitIndex = v!),
        new("add1", 2, static r => r.add1, static (r, v) => r.add1 = v!),
        new("attribute1", 3, static r => r.attribute1, static (r, v) => r.attribute1 = v!),
        new("add2", 4, static r => r.add2, static (r, v) => r.add2 = v!),
        new("attribute2", 5, static r => r.attribute2, static (r, v) => r.attribute2 = v!),
        new("Note", 6, static r => r.Note, static (r, v) => r.Note = v!),
        new("Note_Trans", -1, static r => r.Note_Trans, static (r, v) => r.Note_Trans = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b12Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                TraitIndex = cells[1],
                add1 = cells[2],
                attribute1 = cells[3],
                add2 = cells[4],
                attribute2 = cells[5],
                Note = cells[6],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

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
            row.Note_Trans = TableTranslation.FromDictionary(store, "gang_b12", i18nString_Note, row.ID, lang, row.Note)!;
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
        public string TraitIndex = null!;
        public string add1 = null!;
        public string attribute1 = null!;
        public string add2 = null!;
        public string attribute2 = null!;
        public string Note = null!;
        public string Note_Trans = "";
    }
}
