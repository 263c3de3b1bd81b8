// Written by tools/TableGen from src/Game/tables/schema/attributes.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Achievements: initial state, icons, progress and the statistics keys that advance them.
public sealed partial class gang_a07Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_a07"];

    public const string i18nString_Name = "gang_a07_{0}_Name";
    public const string i18nString_Describe = "gang_a07_{0}_Describe";

    /// The translation dictionary ("Datas/Dictionary/" + name + "_TransDict") and the key formats
    /// each row looks up in it, filled with <see cref="i18nKeyIdOf"/>.
    public const string i18nDictionaryName = "gang_a07";
    public static readonly IReadOnlyList<string> i18nKeyFormats = [i18nString_Name, i18nString_Describe];

    /// The text that fills a row's key formats.
    public static string? i18nKeyIdOf(Row row) => row.ID;

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["a07"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Achieved", 1, static r => r.Achieved, static (r, v) => r.Achieved = v!),
        new("Hidden", 2, static r => r.Hidden, static (r, v) => r.Hidden = v!),
        new("GetWay", 3, static r => r.GetWay, static (r, v) => r.GetWay = v!),
        new("UnAchievedIcon", 4, static r => r.UnAchievedIcon, static (r, v) => r.UnAchievedIcon = v!),
        new("AchievedIcon", 5, static r => r.AchievedIcon, static (r, v) => r.AchievedIcon = v!),
        new("Type", 6, static r => r.Type, static (r, v) => r.Type = v!),
        new("TotalValue", 7, static r => r.TotalValue, static (r, v) => r.TotalValue = v!, number: TableNumberKind.Float),
        new("CurValue", 8, static r => r.CurValue, static (r, v) => r.CurValue = v!, number: TableNumberKind.Float),
        new("AchieveCondition", 9, static r => r.AchieveCondition, static (r, v) => r.AchieveCondition = v!),
        new("Name", 10, static r => r.Name, static (r, v) => r.Name = v!),
        new("Describe", 11, static r => r.Describe, static (r, v) => r.Describe = v!),
        new("Name_Trans", -1, static r => r.Name_Trans, static (r, v) => r.Name_Trans = v!),
        new("Describe_Trans", -1, static r => r.Describe_Trans, static (r, v) => r.Describe_Trans = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_a07Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Achieved = cells[1],
                Hidden = cells[2],
                GetWay = cells[3],
                UnAchievedIcon = cells[4],
                AchievedIcon = cells[5],
                Type = cells[6],
                TotalValue = cells[7],
                CurValue = cells[8],
                AchieveCondition = cells[9],
                Name = cells[10],
                Describe = cells[11],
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
            row.Name_Trans = TableTranslation.FromDictionary(store, "gang_a07", i18nString_Name, row.ID, lang, row.Name)!;
            row.Describe_Trans = TableTranslation.FromDictionary(store, "gang_a07", i18nString_Describe, row.ID, lang, row.Describe)!;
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
        public string Achieved = null!;
        public string Hidden = null!;
        public string GetWay = null!;
        public string UnAchievedIcon = null!;
        public string AchievedIcon = null!;
        public string Type = null!;
        public string TotalValue = null!;
        public string CurValue = null!;
        public string AchieveCondition = null!;
        public string Name = null!;
        public string Describe = null!;
        public string Name_Trans = "";
        public string Describe_Trans = "";
    }
}
