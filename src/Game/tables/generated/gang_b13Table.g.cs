// Written by tools/TableGen from src/Game/tables/schema/equipment.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// What a forging material adds to the equipment it is used on.
public sealed partial class gang_b13Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b13"];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("ID", "gang_b07Table", "Relateid"),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b13"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Name", 1, static r => r.Name, static (r, v) => r.Name = v!),
        new("CommonWeaponAdd", 2, static r => r.CommonWeaponAdd, static (r, v) => r.CommonWeaponAdd = v!),
        new("WeaponAdd", 3, static r => r.WeaponAdd, static (r, v) => r.WeaponAdd = v!),
        new("ArmorAdd", 4, static r => r.ArmorAdd, static (r, v) => r.ArmorAdd = v!),
        new("AccessoryAdd", 5, static r => r.AccessoryAdd, static (r, v) => r.AccessoryAdd = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b13Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Name = cells[1],
                CommonWeaponAdd = cells[2],
                WeaponAdd = cells[3],
                ArmorAdd = cells[4],
                AccessoryAdd = cells[5],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Name = null!;
        public string CommonWeaponAdd = null!;
        public string WeaponAdd = null!;
        public string ArmorAdd = null!;
        public string AccessoryAdd = null!;
    }
}
