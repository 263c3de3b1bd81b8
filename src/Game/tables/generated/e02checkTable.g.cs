// Written by tools/TableGen from src/Game/tables/schema/checks.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Pairs of a Simplified Chinese dialogue text and its English text, two pairs a row.
public sealed partial class e02checkTable
{
    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ChineseSimplified1", 0, static r => r.ChineseSimplified1, static (r, v) => r.ChineseSimplified1 = v!),
        new("English1", 1, static r => r.English1, static (r, v) => r.English1 = v!),
        new("ChineseSimplified2", 2, static r => r.ChineseSimplified2, static (r, v) => r.ChineseSimplified2 = v!),
        new("English2", 3, static r => r.English2, static (r, v) => r.English2 = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(e02checkTable), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ChineseSimplified1 = cells[0],
                English1 = cells[1],
                ChineseSimplified2 = cells[2],
                English2 = cells[3],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ChineseSimplified1 is exactly this text, or null.
    public Row? Find_ChineseSimplified1(string? find) => TableRows.First(rowList, find, static r => r.ChineseSimplified1);

    /// The first row whose English1 is exactly this text, or null.
    public Row? Find_English1(string? find) => TableRows.First(rowList, find, static r => r.English1);

    /// The first row whose ChineseSimplified2 is exactly this text, or null.
    public Row? Find_ChineseSimplified2(string? find) => TableRows.First(rowList, find, static r => r.ChineseSimplified2);

    /// The first row whose English2 is exactly this text, or null.
    public Row? Find_English2(string? find) => TableRows.First(rowList, find, static r => r.English2);

    /// Every row whose ChineseSimplified1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ChineseSimplified1(string? find) => TableRows.All(rowList, find, static r => r.ChineseSimplified1);

    /// Every row whose English1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_English1(string? find) => TableRows.All(rowList, find, static r => r.English1);

    /// Every row whose ChineseSimplified2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ChineseSimplified2(string? find) => TableRows.All(rowList, find, static r => r.ChineseSimplified2);

    /// Every row whose English2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_English2(string? find) => TableRows.All(rowList, find, static r => r.English2);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ChineseSimplified1 = null!;
        public string English1 = null!;
        public string ChineseSimplified2 = null!;
        public string English2 = null!;
    }
}
