// Written by tools/TableGen from src/Game/tables/schema/items.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Buff definitions: a buff whose name equals Name draws its attribute effects from the eight slots.
public sealed partial class gang_b15Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b15"];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b15"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Name", 1, static r => r.Name, static (r, v) => r.Name = v!),
        new("Skill1", 2, static r => r.Skill1, static (r, v) => r.Skill1 = v!),
        new("Skill2", 3, static r => r.Skill2, static (r, v) => r.Skill2 = v!),
        new("Skill3", 4, static r => r.Skill3, static (r, v) => r.Skill3 = v!),
        new("Skill4", 5, static r => r.Skill4, static (r, v) => r.Skill4 = v!),
        new("Skill5", 6, static r => r.Skill5, static (r, v) => r.Skill5 = v!),
        new("Skill6", 7, static r => r.Skill6, static (r, v) => r.Skill6 = v!),
        new("Skill7", 8, static r => r.Skill7, static (r, v) => r.Skill7 = v!),
        new("Skill8", 9, static r => r.Skill8, static (r, v) => r.Skill8 = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b15Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Name = cells[1],
                Skill1 = cells[2],
                Skill2 = cells[3],
                Skill3 = cells[4],
                Skill4 = cells[5],
                Skill5 = cells[6],
                Skill6 = cells[7],
                Skill7 = cells[8],
                Skill8 = cells[9],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// The first row whose Name is exactly this text, or null.
    public Row? Find_Name(string? find) => TableRows.First(rowList, find, static r => r.Name);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Name = null!;
        public string Skill1 = null!;
        public string Skill2 = null!;
        public string Skill3 = null!;
        public string Skill4 = null!;
        public string Skill5 = null!;
        public string Skill6 = null!;
        public string Skill7 = null!;
        public string Skill8 = null!;
    }
}
