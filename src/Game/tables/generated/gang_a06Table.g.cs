// Written by tools/TableGen from src/Game/tables/schema/attributes.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Loaded at start-up and read by nothing else.
public sealed partial class gang_a06Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_a06"];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["a06"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Depth", 1, static r => r.Depth, static (r, v) => r.Depth = v!),
        new("Describe", 2, static r => r.Describe, static (r, v) => r.Describe = v!),
        new("No", 3, static r => r.No, static (r, v) => r.No = v!),
        new("Value", 4, static r => r.Value, static (r, v) => r.Value = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_a06Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Depth = cells[1],
                Describe = cells[2],
                No = cells[3],
                Value = cells[4],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Depth is exactly this text, or null.
    public Row? Find_Depth(string? find) => TableRows.First(rowList, find, static r => r.Depth);

    /// The first row whose Describe is exactly this text, or null.
    public Row? Find_Describe(string? find) => TableRows.First(rowList, find, static r => r.Describe);

    /// The first row whose No is exactly this text, or null.
    public Row? Find_No(string? find) => TableRows.First(rowList, find, static r => r.No);

    /// The first row whose Value is exactly this text, or null.
    public Row? Find_Value(string? find) => TableRows.First(rowList, find, static r => r.Value);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Depth is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Depth(string? find) => TableRows.All(rowList, find, static r => r.Depth);

    /// Every row whose Describe is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Describe(string? find) => TableRows.All(rowList, find, static r => r.Describe);

    /// Every row whose No is exactly this text, in list order, in a new list.
    public List<Row> FindAll_No(string? find) => TableRows.All(rowList, find, static r => r.No);

    /// Every row whose Value is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Value(string? find) => TableRows.All(rowList, find, static r => r.Value);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Depth = null!;
        public string Describe = null!;
        public string No = null!;
        public string Value = null!;
    }
}
