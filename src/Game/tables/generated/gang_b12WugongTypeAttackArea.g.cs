// Written by tools/TableGen from src/Game/tables/schema/martial_arts.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Area, range and spacing of each attack-area code.
public sealed partial class gang_b12WugongTypeAttackArea
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b12_wuGongAttackArea"];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b12WugongTypeAttackArea"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Name", 1, static r => r.Name, static (r, v) => r.Name = v!),
        new("Attackstyle", 2, static r => r.Attackstyle, static (r, v) => r.Attackstyle = v!),
        new("Area", 3, static r => r.Area, static (r, v) => r.Area = v!),
        new("Range", 4, static r => r.Range, static (r, v) => r.Range = v!),
        new("Space", 5, static r => r.Space, static (r, v) => r.Space = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b12WugongTypeAttackArea), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Name = cells[1],
                Attackstyle = cells[2],
                Area = cells[3],
                Range = cells[4],
                Space = cells[5],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Attackstyle is exactly this text, or null.
    public Row? Find_AttackStyle(string? find) => TableRows.First(rowList, find, static r => r.Attackstyle);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Name = null!;
        public string Attackstyle = null!;
        public string Area = null!;
        public string Range = null!;
        public string Space = null!;
    }
}
