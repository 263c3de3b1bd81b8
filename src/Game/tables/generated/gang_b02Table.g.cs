// Written by tools/TableGen from src/Game/tables/schema/equipment.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Equipment, one row per piece. atlasType is read from column 3 but declared last, and Enhance is
/// an integer parsed at load. Forged copies ("MB02_" + base id + "_" + a GUID) are appended at run
/// time and show the translated name of their base equipment.
public sealed partial class gang_b02Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b02"];

    public const string i18nString_Name = "gang_b02_{0}_Name";

    /// The translation dictionary ("Datas/Dictionary/" + name + "_TransDict") and the key formats
    /// each row looks up in it, filled with <see cref="i18nKeyIdOf"/>.
    public const string i18nDictionaryName = "gang_b02";
    public static readonly IReadOnlyList<string> i18nKeyFormats = [i18nString_Name];

    /// The text that fills a row's key formats.
    public static string? i18nKeyIdOf(Row row) => TranslationId(row);

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("add1", "gang_a01Table", "Name"),
        new("add2", "gang_a01Table", "Name"),
        new("add3", "gang_a01Table", "Name"),
        new("add4", "gang_a01Table", "Name"),
        new("add5", "gang_a01Table", "Name"),
        new("Limit1", "gang_a01Table", "Name"),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b02"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Name", 1, static r => r.Name, static (r, v) => r.Name = v!),
        new("Name_EN", -1, static r => r.Name_EN, static (r, v) => r.Name_EN = v),
        new("Style", 2, static r => r.Style, static (r, v) => r.Style = v!, number: TableNumberKind.Int),
        new("Limit1", 4, static r => r.Limit1, static (r, v) => r.Limit1 = v!),
        new("Logic", 5, static r => r.Logic, static (r, v) => r.Logic = v!),
        new("Limitvalue", 6, static r => r.Limitvalue, static (r, v) => r.Limitvalue = v!, number: TableNumberKind.Float),
        new("Role", 7, static r => r.Role, static (r, v) => r.Role = v!),
        new("add1", 8, static r => r.add1, static (r, v) => r.add1 = v!),
        new("Attribute1", 9, static r => r.Attribute1, static (r, v) => r.Attribute1 = v!, number: TableNumberKind.Float),
        new("add2", 10, static r => r.add2, static (r, v) => r.add2 = v!),
        new("Attribute2", 11, static r => r.Attribute2, static (r, v) => r.Attribute2 = v!, number: TableNumberKind.Float),
        new("add3", 12, static r => r.add3, static (r, v) => r.add3 = v!),
        new("Attribute3", 13, static r => r.Attribute3, static (r, v) => r.Attribute3 = v!, number: TableNumberKind.Float),
        new("add4", 14, static r => r.add4, static (r, v) => r.add4 = v!),
        new("Attribute4", 15, static r => r.Attribute4, static (r, v) => r.Attribute4 = v!, number: TableNumberKind.Float),
        new("add5", 16, static r => r.add5, static (r, v) => r.add5 = v!),
        new("Attribute5", 17, static r => r.Attribute5, static (r, v) => r.Attribute5 = v!, number: TableNumberKind.Float),
        new("Skills1", 18, static r => r.Skills1, static (r, v) => r.Skills1 = v!),
        new("Skills1Ec", 19, static r => r.Skills1Ec, static (r, v) => r.Skills1Ec = v!),
        new("Enhance", 20, static r => r.Enhance.ToString(global::System.Globalization.CultureInfo.InvariantCulture), static (r, v) => r.Enhance = int.Parse(v!, global::System.Globalization.NumberStyles.Integer, global::System.Globalization.CultureInfo.InvariantCulture), typeof(int)),
        new("isAtlas", 21, static r => r.isAtlas, static (r, v) => r.isAtlas = v!),
        new("Name_Trans", -1, static r => r.Name_Trans, static (r, v) => r.Name_Trans = v!),
        new("atlasType", 3, static r => r.atlasType, static (r, v) => r.atlasType = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b02Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Name = cells[1],
                Style = cells[2],
                Limit1 = cells[4],
                Logic = cells[5],
                Limitvalue = cells[6],
                Role = cells[7],
                add1 = cells[8],
                Attribute1 = cells[9],
                add2 = cells[10],
                Attribute2 = cells[11],
                add3 = cells[12],
                Attribute3 = cells[13],
                add4 = cells[14],
                Attribute4 = cells[15],
                add5 = cells[16],
                Attribute5 = cells[17],
                Skills1 = cells[18],
                Skills1Ec = cells[19],
                Enhance = TableRows.ParseInt(cells[20], csv!, line, "Enhance"),
                isAtlas = cells[21],
                atlasType = cells[3],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Name is exactly this text, or null.
    public Row? Find_Name(string? find) => TableRows.First(rowList, find, static r => r.Name);

    /// The first row whose Style is exactly this text, or null.
    public Row? Find_Style(string? find) => TableRows.First(rowList, find, static r => r.Style);

    /// The first row whose Limit1 is exactly this text, or null.
    public Row? Find_Limit1(string? find) => TableRows.First(rowList, find, static r => r.Limit1);

    /// The first row whose Logic is exactly this text, or null.
    public Row? Find_Logic(string? find) => TableRows.First(rowList, find, static r => r.Logic);

    /// The first row whose Limitvalue is exactly this text, or null.
    public Row? Find_Limitvalue(string? find) => TableRows.First(rowList, find, static r => r.Limitvalue);

    /// The first row whose Role is exactly this text, or null.
    public Row? Find_Role(string? find) => TableRows.First(rowList, find, static r => r.Role);

    /// The first row whose add1 is exactly this text, or null.
    public Row? Find_add1(string? find) => TableRows.First(rowList, find, static r => r.add1);

    /// The first row whose Attribute1 is exactly this text, or null.
    public Row? Find_Attribute1(string? find) => TableRows.First(rowList, find, static r => r.Attribute1);

    /// The first row whose add2 is exactly this text, or null.
    public Row? Find_add2(string? find) => TableRows.First(rowList, find, static r => r.add2);

    /// The first row whose Attribute2 is exactly this text, or null.
    public Row? Find_Attribute2(string? find) => TableRows.First(rowList, find, static r => r.Attribute2);

    /// The first row whose add3 is exactly this text, or null.
    public Row? Find_add3(string? find) => TableRows.First(rowList, find, static r => r.add3);

    /// The first row whose Attribute3 is exactly this text, or null.
    public Row? Find_Attribute3(string? find) => TableRows.First(rowList, find, static r => r.Attribute3);

    /// The first row whose add4 is exactly this text, or null.
    public Row? Find_add4(string? find) => TableRows.First(rowList, find, static r => r.add4);

    /// The first row whose Attribute4 is exactly this text, or null.
    public Row? Find_Attribute4(string? find) => TableRows.First(rowList, find, static r => r.Attribute4);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Name is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Name(string? find) => TableRows.All(rowList, find, static r => r.Name);

    /// Every row whose Style is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Style(string? find) => TableRows.All(rowList, find, static r => r.Style);

    /// Every row whose Limit1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Limit1(string? find) => TableRows.All(rowList, find, static r => r.Limit1);

    /// Every row whose Logic is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Logic(string? find) => TableRows.All(rowList, find, static r => r.Logic);

    /// Every row whose Limitvalue is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Limitvalue(string? find) => TableRows.All(rowList, find, static r => r.Limitvalue);

    /// Every row whose Role is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Role(string? find) => TableRows.All(rowList, find, static r => r.Role);

    /// Every row whose add1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_add1(string? find) => TableRows.All(rowList, find, static r => r.add1);

    /// Every row whose Attribute1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Attribute1(string? find) => TableRows.All(rowList, find, static r => r.Attribute1);

    /// Every row whose add2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_add2(string? find) => TableRows.All(rowList, find, static r => r.add2);

    /// Every row whose Attribute2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Attribute2(string? find) => TableRows.All(rowList, find, static r => r.Attribute2);

    /// Every row whose add3 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_add3(string? find) => TableRows.All(rowList, find, static r => r.add3);

    /// Every row whose Attribute3 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Attribute3(string? find) => TableRows.All(rowList, find, static r => r.Attribute3);

    /// Every row whose add4 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_add4(string? find) => TableRows.All(rowList, find, static r => r.add4);

    /// Every row whose Attribute4 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Attribute4(string? find) => TableRows.All(rowList, find, static r => r.Attribute4);

    /// A table over this table's rows, followed by the rows made in play of <paramref name="before"/>
    /// (a table of the same kind): adding or removing rows changes only the new table's list.
    internal gang_b02Table OverWith(gang_b02Table? before)
    {
        var over = new gang_b02Table { isLoaded = isLoaded };
        over.rowList.AddRange(rowList);
        if (before is not null)
        {
            over.rowList.AddRange(before.rowList.Where(static r => r.Place.Resource is null));
        }
        return over;
    }

    /// A table of only the rows made in play, the same row objects.
    internal gang_b02Table MadeInPlay()
    {
        var made = new gang_b02Table();
        made.rowList.AddRange(rowList.Where(static r => r.Place.Resource is null));
        return made;
    }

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
            row.Name_Trans = TableTranslation.FromDictionary(store, "gang_b02", i18nString_Name, TranslationId(row), lang, row.Name)!;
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
        public string? Name_EN;
        public string Style = null!;
        public string Limit1 = null!;
        public string Logic = null!;
        public string Limitvalue = null!;
        public string Role = null!;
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
        public int Enhance;
        public string isAtlas = null!;
        public string Name_Trans = "";
        public string atlasType = null!;
    }
}
