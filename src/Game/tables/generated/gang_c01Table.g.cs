// Written by tools/TableGen from src/Game/tables/schema/loot.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Loot, mining and ore groups; Item "999" gives money.
public sealed partial class gang_c01Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_c01"];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("Item", "gang_b07Table", "ID", '&', Part: 0),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["c01"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Item", 1, static r => r.Item, static (r, v) => r.Item = v!),
        new("QTY", 2, static r => r.QTY, static (r, v) => r.QTY = v!),
        new("Chance", 3, static r => r.Chance, static (r, v) => r.Chance = v!, number: TableNumberKind.Float));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_c01Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Item = cells[1],
                QTY = cells[2],
                Chance = cells[3],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Item is exactly this text, or null.
    public Row? Find_Item(string? find) => TableRows.First(rowList, find, static r => r.Item);

    /// The first row whose QTY is exactly this text, or null.
    public Row? Find_QTY(string? find) => TableRows.First(rowList, find, static r => r.QTY);

    /// The first row whose Chance is exactly this text, or null.
    public Row? Find_Chance(string? find) => TableRows.First(rowList, find, static r => r.Chance);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Item is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Item(string? find) => TableRows.All(rowList, find, static r => r.Item);

    /// Every row whose QTY is exactly this text, in list order, in a new list.
    public List<Row> FindAll_QTY(string? find) => TableRows.All(rowList, find, static r => r.QTY);

    /// Every row whose Chance is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Chance(string? find) => TableRows.All(rowList, find, static r => r.Chance);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Item = null!;
        public string QTY = null!;
        public string Chance = null!;
    }
}
