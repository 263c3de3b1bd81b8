// Written by tools/TableGen from src/Game/tables/schema/battle.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Breakable battle-map objects, grouped by the object-group id a battle names.
public sealed partial class gang_b05Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b05"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["GID", "ID"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("ItemID", "gang_b07Table", "ID", '|', Part: 0),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b05"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("GID", 0, static r => r.GID, static (r, v) => r.GID = v!),
        new("ID", 1, static r => r.ID, static (r, v) => r.ID = v!),
        new("Prefab1", 2, static r => r.Prefab1, static (r, v) => r.Prefab1 = v!),
        new("Prefab2", 3, static r => r.Prefab2, static (r, v) => r.Prefab2 = v!),
        new("ItemID", 4, static r => r.ItemID, static (r, v) => r.ItemID = v!),
        new("Note", 5, static r => r.Note, static (r, v) => r.Note = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b05Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                GID = cells[0],
                ID = cells[1],
                Prefab1 = cells[2],
                Prefab2 = cells[3],
                ItemID = cells[4],
                Note = cells[5],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose GID is exactly this text, or null.
    public Row? Find_GID(string? find) => TableRows.First(rowList, find, static r => r.GID);

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Prefab1 is exactly this text, or null.
    public Row? Find_Prefab1(string? find) => TableRows.First(rowList, find, static r => r.Prefab1);

    /// The first row whose Prefab2 is exactly this text, or null.
    public Row? Find_Prefab2(string? find) => TableRows.First(rowList, find, static r => r.Prefab2);

    /// The first row whose ItemID is exactly this text, or null.
    public Row? Find_ItemID(string? find) => TableRows.First(rowList, find, static r => r.ItemID);

    /// The first row whose Note is exactly this text, or null.
    public Row? Find_Note(string? find) => TableRows.First(rowList, find, static r => r.Note);

    /// Every row whose GID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_GID(string? find) => TableRows.All(rowList, find, static r => r.GID);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Prefab1 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Prefab1(string? find) => TableRows.All(rowList, find, static r => r.Prefab1);

    /// Every row whose Prefab2 is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Prefab2(string? find) => TableRows.All(rowList, find, static r => r.Prefab2);

    /// Every row whose ItemID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ItemID(string? find) => TableRows.All(rowList, find, static r => r.ItemID);

    /// Every row whose Note is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Note(string? find) => TableRows.All(rowList, find, static r => r.Note);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string GID = null!;
        public string ID = null!;
        public string Prefab1 = null!;
        public string Prefab2 = null!;
        public string ItemID = null!;
        public string Note = null!;
    }
}
