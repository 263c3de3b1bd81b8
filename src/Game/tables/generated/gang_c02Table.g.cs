// Written by tools/TableGen from src/Game/tables/schema/loot.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Role, item and point rows; loaded, though nothing reads them.
public sealed partial class gang_c02Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_c02"];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["c02"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("roleid", 0, static r => r.roleid, static (r, v) => r.roleid = v!),
        new("itemid", 1, static r => r.itemid, static (r, v) => r.itemid = v!),
        new("point", 2, static r => r.point, static (r, v) => r.point = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_c02Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                roleid = cells[0],
                itemid = cells[1],
                point = cells[2],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose roleid is exactly this text, or null.
    public Row? Find_roleid(string? find) => TableRows.First(rowList, find, static r => r.roleid);

    /// The first row whose itemid is exactly this text, or null.
    public Row? Find_itemid(string? find) => TableRows.First(rowList, find, static r => r.itemid);

    /// The first row whose point is exactly this text, or null.
    public Row? Find_point(string? find) => TableRows.First(rowList, find, static r => r.point);

    /// Every row whose roleid is exactly this text, in list order, in a new list.
    public List<Row> FindAll_roleid(string? find) => TableRows.All(rowList, find, static r => r.roleid);

    /// Every row whose itemid is exactly this text, in list order, in a new list.
    public List<Row> FindAll_itemid(string? find) => TableRows.All(rowList, find, static r => r.itemid);

    /// Every row whose point is exactly this text, in list order, in a new list.
    public List<Row> FindAll_point(string? find) => TableRows.All(rowList, find, static r => r.point);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string roleid = null!;
        public string itemid = null!;
        public string point = null!;
    }
}
