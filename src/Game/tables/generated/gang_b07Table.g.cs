// Written by tools/TableGen from src/Game/tables/schema/items.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Items. _PriceType is read from column 6 but declared last; Use loses its first character at load
/// and is filled with "0" to 12 flags. Find_ID cuts an inventory id to its item id.
public sealed partial class gang_b07Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b07"];

    public const string i18nString_Name = "gang_b07_{0}_Name";
    public const string i18nString_Note = "gang_b07_{0}_Note";

    /// The translation dictionary ("Datas/Dictionary/" + name + "_TransDict") and the key formats
    /// each row looks up in it, filled with <see cref="i18nKeyIdOf"/>.
    public const string i18nDictionaryName = "gang_b07";
    public static readonly IReadOnlyList<string> i18nKeyFormats = [i18nString_Name, i18nString_Note];

    /// The text that fills a row's key formats.
    public static string? i18nKeyIdOf(Row row) => TranslationId(row);

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b07"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Name", 1, static r => r.Name, static (r, v) => r.Name = v!),
        new("BookIcon", 2, static r => r.BookIcon, static (r, v) => r.BookIcon = v!),
        new("Style", 3, static r => r.Style, static (r, v) => r.Style = v!),
        new("Star", 4, static r => r.Star, static (r, v) => r.Star = v!),
        new("Value", 5, static r => r.Value, static (r, v) => r.Value = v!, number: TableNumberKind.Int),
        new("Use", 7, static r => r.Use, static (r, v) => r.Use = v!),
        new("Relateid", 8, static r => r.Relateid, static (r, v) => r.Relateid = v!),
        new("Skills1", 9, static r => r.Skills1, static (r, v) => r.Skills1 = v!),
        new("Skills1Ec", 10, static r => r.Skills1Ec, static (r, v) => r.Skills1Ec = v!),
        new("Skills2", 11, static r => r.Skills2, static (r, v) => r.Skills2 = v!),
        new("Skills2Ec", 12, static r => r.Skills2Ec, static (r, v) => r.Skills2Ec = v!),
        new("Skills3", 13, static r => r.Skills3, static (r, v) => r.Skills3 = v!),
        new("Skills3Ec", 14, static r => r.Skills3Ec, static (r, v) => r.Skills3Ec = v!),
        new("Skills4", 15, static r => r.Skills4, static (r, v) => r.Skills4 = v!),
        new("Skills4Ec", 16, static r => r.Skills4Ec, static (r, v) => r.Skills4Ec = v!),
        new("Attckstyle", 17, static r => r.Attckstyle, static (r, v) => r.Attckstyle = v!),
        new("Area", 18, static r => r.Area, static (r, v) => r.Area = v!),
        new("Range", 19, static r => r.Range, static (r, v) => r.Range = v!),
        new("note", 20, static r => r.note, static (r, v) => r.note = v!),
        new("note_EN", -1, static r => r.note_EN, static (r, v) => r.note_EN = v),
        new("isAtlas", 21, static r => r.isAtlas, static (r, v) => r.isAtlas = v!),
        new("Name_Trans", -1, static r => r.Name_Trans, static (r, v) => r.Name_Trans = v!),
        new("note_Trans", -1, static r => r.note_Trans, static (r, v) => r.note_Trans = v!),
        new("_PriceType", 6, static r => r._PriceType, static (r, v) => r._PriceType = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b07Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Name = cells[1],
                BookIcon = cells[2],
                Style = cells[3],
                Star = cells[4],
                Value = cells[5],
                Use = cells[7],
                Relateid = cells[8],
                Skills1 = cells[9],
                Skills1Ec = cells[10],
                Skills2 = cells[11],
                Skills2Ec = cells[12],
                Skills3 = cells[13],
                Skills3Ec = cells[14],
                Skills4 = cells[15],
                Skills4Ec = cells[16],
                Attckstyle = cells[17],
                Area = cells[18],
                Range = cells[19],
                note = cells[20],
                isAtlas = cells[21],
                _PriceType = cells[6],
            };
            OnRowRead(row, cells, csv!, line);
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// Completes a row from its cells before it joins the list (hand-written); a throw stops the load.
    partial void OnRowRead(Row row, string[] cells, TextAsset csv, int line);

    /// The first row whose Name is exactly this text, or null.
    public Row? Find_Name(string? find) => TableRows.First(rowList, find, static r => r.Name);

    /// The first row whose BookIcon is exactly this text, or null.
    public Row? Find_BookIcon(string? find) => TableRows.First(rowList, find, static r => r.BookIcon);

    /// The first row whose Style is exactly this text, or null.
    public Row? Find_Style(string? find) => TableRows.First(rowList, find, static r => r.Style);

    /// The first row whose Star is exactly this text, or null.
    public Row? Find_Star(string? find) => TableRows.First(rowList, find, static r => r.Star);

    /// The first row whose Value is exactly this text, or null.
    public Row? Find_Value(string? find) => TableRows.First(rowList, find, static r => r.Value);

    /// The first row whose Use is exactly this text, or null.
    public Row? Find_Use(string? find) => TableRows.First(rowList, find, static r => r.Use);

    /// The first row whose Relateid is exactly this text, or null.
    public Row? Find_Relateid(string? find) => TableRows.First(rowList, find, static r => r.Relateid);

    /// The first row whose Skills1 is exactly this text, or null.
    public Row? Find_Skills1(string? find) => TableRows.First(rowList, find, static r => r.Skills1);

    /// The first row whose Skills2 is exactly this text, or null.
    public Row? Find_Skills2(string? find) => TableRows.First(rowList, find, static r => r.Skills2);

    /// The first row whose Skills3 is exactly this text, or null.
    public Row? Find_Skills3(string? find) => TableRows.First(rowList, find, static r => r.Skills3);

    /// The first row whose Skills4 is exactly this text, or null.
    public Row? Find_Skills4(string? find) => TableRows.First(rowList, find, static r => r.Skills4);

    /// The first row whose Attckstyle is exactly this text, or null.
    public Row? Find_Attckstyle(string? find) => TableRows.First(rowList, find, static r => r.Attckstyle);

    /// The first row whose Area is exactly this text, or null.
    public Row? Find_Area(string? find) => TableRows.First(rowList, find, static r => r.Area);

    /// The first row whose Range is exactly this text, or null.
    public Row? Find_Range(string? find) => TableRows.First(rowList, find, static r => r.Range);

    /// The first row whose note is exactly this text, or null.
    public Row? Find_note(string? find) => TableRows.First(rowList, find, static r => r.note);

    /// The first row whose note_EN is exactly this text, or null.
    public Row? Find_note_EN(string? find) => TableRows.First(rowList, find, static r => r.note_EN);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Name is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Name(string? find) => TableRows.All(rowList, find, static r => r.Name);

    /// Every row whose BookIcon is exactly this text, in list order, in a new list.
    public List<Row> FindAll_BookIcon(string? find) => TableRows.All(rowList, find, static r => r.BookIcon);

    /// Every row whose Style is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Style(string? find) => TableRows.All(rowList, find, static r => r.Style);

    /// Every row whose Star is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Star(string? find) => TableRows.All(rowList, find, static r => r.Star);

    /// Every row whose Value is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Value(string? find) => TableRows.All(rowList, find, static r => r.Value);

    /// Every row whose Use is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Use(string? find) => TableRows.All(rowList, find, static r => r.Use);

    /// Every row whose Relateid is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Relateid(string? find) => TableRows.All(rowList, find, static r => r.Relateid);

    /// Every row whose Skills1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Skills1(string? find) => TableRows.All(rowList, find, static r => r.Skills1);

    /// Every row whose Skills2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Skills2(string? find) => TableRows.All(rowList, find, static r => r.Skills2);

    /// Every row whose Skills3 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Skills3(string? find) => TableRows.All(rowList, find, static r => r.Skills3);

    /// Every row whose Skills4 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Skills4(string? find) => TableRows.All(rowList, find, static r => r.Skills4);

    /// Every row whose Attckstyle is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Attckstyle(string? find) => TableRows.All(rowList, find, static r => r.Attckstyle);

    /// Every row whose Area is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Area(string? find) => TableRows.All(rowList, find, static r => r.Area);

    /// Every row whose Range is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Range(string? find) => TableRows.All(rowList, find, static r => r.Range);

    /// Every row whose note is exactly this text, in list order, in a new list.
    public List<Row> FindAll_note(string? find) => TableRows.All(rowList, find, static r => r.note);

    /// Every row whose note_EN is exactly this text, in list order, in a new list.
    public List<Row> FindAll_note_EN(string? find) => TableRows.All(rowList, find, static r => r.note_EN);

    /// A table over this table's rows, followed by the rows made in play of <paramref name="before"/>
    /// (a table of the same kind): adding or removing rows changes only the new table's list.
    internal gang_b07Table OverWith(gang_b07Table? before)
    {
        var over = new gang_b07Table { isLoaded = isLoaded };
        over.rowList.AddRange(rowList);
        if (before is not null)
        {
            over.rowList.AddRange(before.rowList.Where(static r => r.Place.Resource is null));
        }
        return over;
    }

    /// A table of only the rows made in play, the same row objects.
    internal gang_b07Table MadeInPlay()
    {
        var made = new gang_b07Table();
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
            row.Name_Trans = TableTranslation.FromDictionary(store, "gang_b07", i18nString_Name, TranslationId(row), lang, row.Name)!;
            row.note_Trans = TableTranslation.FromDictionary(store, "gang_b07", i18nString_Note, TranslationId(row), lang, row.note)!;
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
        public string BookIcon = null!;
        public string Style = null!;
        public string Star = null!;
        public string Value = null!;
        public string Use = null!;
        public string Relateid = null!;
        public string Skills1 = null!;
        public string Skills1Ec = null!;
        public string Skills2 = null!;
        public string Skills2Ec = null!;
        public string Skills3 = null!;
        public string Skills3Ec = null!;
        public string Skills4 = null!;
        public string Skills4Ec = null!;
        public string Attckstyle = null!;
        public string Area = null!;
        public string Range = null!;
        public string note = null!;
        public string? note_EN;
        public string isAtlas = null!;
        public string Name_Trans = "";
        public string note_Trans = "";
        public string _PriceType = null!;
    }
}
