// Written by tools/TableGen from src/Game/tables/schema/martial_arts.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// The specific types of each style, their requirement texts and, per attack-area code, whether
/// that area may be chosen ("1").
public sealed partial class gang_b12WugongTypeTable
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b12_wuGongType"];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("Name", "gang_t01Table", "id"),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b12WugongType"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Style", 1, static r => r.Style, static (r, v) => r.Style = v!),
        new("Name", 2, static r => r.Name, static (r, v) => r.Name = v!),
        new("Limit1", 3, static r => r.Limit1, static (r, v) => r.Limit1 = v!),
        new("Limit2", 4, static r => r.Limit2, static (r, v) => r.Limit2 = v!),
        new("A01", 5, static r => r.A01, static (r, v) => r.A01 = v!),
        new("A02", 6, static r => r.A02, static (r, v) => r.A02 = v!),
        new("A03", 7, static r => r.A03, static (r, v) => r.A03 = v!),
        new("A04", 8, static r => r.A04, static (r, v) => r.A04 = v!),
        new("A05", 9, static r => r.A05, static (r, v) => r.A05 = v!),
        new("A06", 10, static r => r.A06, static (r, v) => r.A06 = v!),
        new("A07", 11, static r => r.A07, static (r, v) => r.A07 = v!),
        new("B01", 12, static r => r.B01, static (r, v) => r.B01 = v!),
        new("B02", 13, static r => r.B02, static (r, v) => r.B02 = v!),
        new("B03", 14, static r => r.B03, static (r, v) => r.B03 = v!),
        new("B04", 15, static r => r.B04, static (r, v) => r.B04 = v!),
        new("B05", 16, static r => r.B05, static (r, v) => r.B05 = v!),
        new("C01", 17, static r => r.C01, static (r, v) => r.C01 = v!),
        new("C02", 18, static r => r.C02, static (r, v) => r.C02 = v!),
        new("C03", 19, static r => r.C03, static (r, v) => r.C03 = v!),
        new("C04", 20, static r => r.C04, static (r, v) => r.C04 = v!),
        new("D01", 21, static r => r.D01, static (r, v) => r.D01 = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b12WugongTypeTable), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Style = cells[1],
                Name = cells[2],
                Limit1 = cells[3],
                Limit2 = cells[4],
                A01 = cells[5],
                A02 = cells[6],
                A03 = cells[7],
                A04 = cells[8],
                A05 = cells[9],
                A06 = cells[10],
                A07 = cells[11],
                B01 = cells[12],
                B02 = cells[13],
                B03 = cells[14],
                B04 = cells[15],
                B05 = cells[16],
                C01 = cells[17],
                C02 = cells[18],
                C03 = cells[19],
                C04 = cells[20],
                D01 = cells[21],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Style is exactly this text, or null.
    public Row? Find_Style(string? find) => TableRows.First(rowList, find, static r => r.Style);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// Every row whose Style is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Style(string? find) => TableRows.All(rowList, find, static r => r.Style);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Style = null!;
        public string Name = null!;
        public string Limit1 = null!;
        public string Limit2 = null!;
        public string A01 = null!;
        public string A02 = null!;
        public string A03 = null!;
        public string A04 = null!;
        public string A05 = null!;
        public string A06 = null!;
        public string A07 = null!;
        public string B01 = null!;
        public string B02 = null!;
        public string B03 = null!;
        public string B04 = null!;
        public string B05 = null!;
        public string C01 = null!;
        public string C02 = null!;
        public string C03 = null!;
        public string C04 = null!;
        public string D01 = null!;
    }
}
