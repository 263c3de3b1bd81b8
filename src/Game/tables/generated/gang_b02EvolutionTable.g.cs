// Written by tools/TableGen from src/Game/tables/schema/equipment.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Which equipment becomes which when it is forged to the top level.
public sealed partial class gang_b02EvolutionTable
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b02_evolution"];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("Origin", "gang_b02Table", "ID"),
        new("Evolution", "gang_b02Table", "ID"),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b02Evolution"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Name", 1, static r => r.Name, static (r, v) => r.Name = v!),
        new("Origin", 2, static r => r.Origin, static (r, v) => r.Origin = v!),
        new("Evolution", 3, static r => r.Evolution, static (r, v) => r.Evolution = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b02EvolutionTable), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Name = cells[1],
                Origin = cells[2],
                Evolution = cells[3],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Origin is exactly this text, or null.
    public Row? Find_Origin(string? find) => TableRows.First(rowList, find, static r => r.Origin);

    /// The first row whose Evolution is exactly this text, or null.
    public Row? Find_Evolution(string? find) => TableRows.First(rowList, find, static r => r.Evolution);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Name = null!;
        public string Origin = null!;
        public string Evolution = null!;
    }
}
