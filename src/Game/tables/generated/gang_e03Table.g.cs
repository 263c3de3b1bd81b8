// Written by tools/TableGen from src/Game/tables/schema/story.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Tomb inscriptions: the text shown when the player came from a scene and stood on a cell there.
public sealed partial class gang_e03Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_e03"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["id"]];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["e03"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("id", 0, static r => r.id, static (r, v) => r.id = v!),
        new("prescene", 1, static r => r.prescene, static (r, v) => r.prescene = v!),
        new("pos", 2, static r => r.pos, static (r, v) => r.pos = v!),
        new("horimono", 3, static r => r.horimono, static (r, v) => r.horimono = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_e03Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                id = cells[0],
                prescene = cells[1],
                pos = cells[2],
                horimono = cells[3],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose id is exactly this text, or null.
    public Row? Find_id(string? find) => TableRows.First(rowList, find, static r => r.id);

    /// The first row whose prescene is exactly this text, or null.
    public Row? Find_prescene(string? find) => TableRows.First(rowList, find, static r => r.prescene);

    /// The first row whose pos is exactly this text, or null.
    public Row? Find_pos(string? find) => TableRows.First(rowList, find, static r => r.pos);

    /// The first row whose horimono is exactly this text, or null.
    public Row? Find_horimono(string? find) => TableRows.First(rowList, find, static r => r.horimono);

    /// Every row whose id is exactly this text, in list order, in a new list.
    public List<Row> FindAll_id(string? find) => TableRows.All(rowList, find, static r => r.id);

    /// Every row whose prescene is exactly this text, in list order, in a new list.
    public List<Row> FindAll_prescene(string? find) => TableRows.All(rowList, find, static r => r.prescene);

    /// Every row whose pos is exactly this text, in list order, in a new list.
    public List<Row> FindAll_pos(string? find) => TableRows.All(rowList, find, static r => r.pos);

    /// Every row whose horimono is exactly this text, in list order, in a new list.
    public List<Row> FindAll_horimono(string? find) => TableRows.All(rowList, find, static r => r.horimono);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string id = null!;
        public string prescene = null!;
        public string pos = null!;
        public string horimono = null!;
    }
}
