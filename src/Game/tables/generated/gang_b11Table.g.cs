// Written by tools/TableGen from src/Game/tables/schema/battle.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Arena waves: for an arena and a wave, the battle groups the opponent is drawn from.
public sealed partial class gang_b11Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b11"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["Arena", "Wave"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("Members", "b04", "GID", '|'),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b11"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Arena", 1, static r => r.Arena, static (r, v) => r.Arena = v!),
        new("Wave", 2, static r => r.Wave, static (r, v) => r.Wave = v!),
        new("Members", 3, static r => r.Members, static (r, v) => r.Members = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b11Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Arena = cells[1],
                Wave = cells[2],
                Members = cells[3],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Arena is exactly this text, or null.
    public Row? Find_Arena(string? find) => TableRows.First(rowList, find, static r => r.Arena);

    /// The first row whose Wave is exactly this text, or null.
    public Row? Find_Wave(string? find) => TableRows.First(rowList, find, static r => r.Wave);

    /// The first row whose Members is exactly this text, or null.
    public Row? Find_Members(string? find) => TableRows.First(rowList, find, static r => r.Members);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Arena is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Arena(string? find) => TableRows.All(rowList, find, static r => r.Arena);

    /// Every row whose Wave is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Wave(string? find) => TableRows.All(rowList, find, static r => r.Wave);

    /// Every row whose Members is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Members(string? find) => TableRows.All(rowList, find, static r => r.Members);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Arena = null!;
        public string Wave = null!;
        public string Members = null!;
    }
}
