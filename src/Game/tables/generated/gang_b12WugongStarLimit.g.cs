// Written by tools/TableGen from src/Game/tables/schema/martial_arts.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Damage, cost and requirement values of a new art by its creator's comprehension and its stars,
/// in ascending order of both.
public sealed partial class gang_b12WugongStarLimit
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b12_wuGongStarsLimit"];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b12WugongStarLimit"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("Percept", 0, static r => r.Percept, static (r, v) => r.Percept = v!, number: TableNumberKind.Float),
        new("Star", 1, static r => r.Star, static (r, v) => r.Star = v!, number: TableNumberKind.Int),
        new("LV", 2, static r => r.LV, static (r, v) => r.LV = v!),
        new("Damage", 3, static r => r.Damage, static (r, v) => r.Damage = v!),
        new("Damageadd", 4, static r => r.Damageadd, static (r, v) => r.Damageadd = v!),
        new("Expend", 5, static r => r.Expend, static (r, v) => r.Expend = v!),
        new("Expendadd", 6, static r => r.Expendadd, static (r, v) => r.Expendadd = v!),
        new("LimitBasicAttr", 7, static r => r.LimitBasicAttr, static (r, v) => r.LimitBasicAttr = v!, number: TableNumberKind.Float),
        new("LimitBasicSkill", 8, static r => r.LimitBasicSkill, static (r, v) => r.LimitBasicSkill = v!, number: TableNumberKind.Float),
        new("LimitHPMP", 9, static r => r.LimitHPMP, static (r, v) => r.LimitHPMP = v!, number: TableNumberKind.Float),
        new("LimitATKDEFSP", 10, static r => r.LimitATKDEFSP, static (r, v) => r.LimitATKDEFSP = v!, number: TableNumberKind.Float));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b12WugongStarLimit), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                Percept = cells[0],
                Star = cells[1],
                LV = cells[2],
                Damage = cells[3],
                Damageadd = cells[4],
                Expend = cells[5],
                Expendadd = cells[6],
                LimitBasicAttr = cells[7],
                LimitBasicSkill = cells[8],
                LimitHPMP = cells[9],
                LimitATKDEFSP = cells[10],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose Percept is exactly this text, or null.
    public Row? Find_Percept(string? find) => TableRows.First(rowList, find, static r => r.Percept);

    /// The first row whose Star is exactly this text, or null.
    public Row? Find_Star(string? find) => TableRows.First(rowList, find, static r => r.Star);

    /// Every row whose Star is exactly this text, in list order, in a new list.
    public List<Row> FindAll_Star(string? find) => TableRows.All(rowList, find, static r => r.Star);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string Percept = null!;
        public string Star = null!;
        public string LV = null!;
        public string Damage = null!;
        public string Damageadd = null!;
        public string Expend = null!;
        public string Expendadd = null!;
        public string LimitBasicAttr = null!;
        public string LimitBasicSkill = null!;
        public string LimitHPMP = null!;
        public string LimitATKDEFSP = null!;
    }
}
