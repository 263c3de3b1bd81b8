// Written by tools/TableGen from src/Game/tables/schema/items.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Shop goods. The currency cell becomes a PriceType at load; none means the item's own currency.
public sealed partial class gang_b08Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b08"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("ShopID", "gang_b09Table", "ID"),
        new("GoodID", "gang_b07Table", "ID", '&', Part: 0),
        new("GoodID", "gang_b06Table", "id", '&', Part: 1),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b08"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("ShopID", 1, static r => r.ShopID, static (r, v) => r.ShopID = v!),
        new("GoodID", 2, static r => r.GoodID, static (r, v) => r.GoodID = v!),
        new("Pack", 3, static r => r.Pack, static (r, v) => r.Pack = v!, number: TableNumberKind.Int),
        new("Price", 4, static r => r.Price, static (r, v) => r.Price = v!, number: TableNumberKind.Int),
        new("PriceType", 5, static r => r.PriceType.ToString(), static (r, v) => r.PriceType = global::System.Enum.Parse<PriceType>(v!), typeof(PriceType)));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b08Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                ShopID = cells[1],
                GoodID = cells[2],
                Pack = cells[3],
                Price = cells[4],
                PriceType = ReadPriceType(cells[5]),
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose ShopID is exactly this text, or null.
    public Row? Find_ShopID(string? find) => TableRows.First(rowList, find, static r => r.ShopID);

    /// The first row whose GoodID is exactly this text, or null.
    public Row? Find_GoodID(string? find) => TableRows.First(rowList, find, static r => r.GoodID);

    /// The first row whose Pack is exactly this text, or null.
    public Row? Find_Pack(string? find) => TableRows.First(rowList, find, static r => r.Pack);

    /// The first row whose Price is exactly this text, or null.
    public Row? Find_Price(string? find) => TableRows.First(rowList, find, static r => r.Price);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose ShopID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ShopID(string? find) => TableRows.All(rowList, find, static r => r.ShopID);

    /// Every row whose GoodID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_GoodID(string? find) => TableRows.All(rowList, find, static r => r.GoodID);

    /// Every row whose Pack is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Pack(string? find) => TableRows.All(rowList, find, static r => r.Pack);

    /// Every row whose Price is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Price(string? find) => TableRows.All(rowList, find, static r => r.Price);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string ShopID = null!;
        public string GoodID = null!;
        public string Pack = null!;
        public string Price = null!;
        public PriceType PriceType;
    }
}
