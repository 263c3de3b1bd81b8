// Written by tools/TableGen from src/Game/tables/schema/martial_arts.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// The visual effects a created art may take, with the sound, placement and hit count of each.
public sealed partial class gang_b03_SkiillEffect_Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b03SkillEffect"];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b03SkillEffect"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("EffectName", 0, static r => r.EffectName, static (r, v) => r.EffectName = v!),
        new("Sound", 1, static r => r.Sound, static (r, v) => r.Sound = v!),
        new("Site", 2, static r => r.Site, static (r, v) => r.Site = v!),
        new("Beat", 3, static r => r.Beat, static (r, v) => r.Beat = v!, number: TableNumberKind.Int));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b03_SkiillEffect_Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                EffectName = cells[0],
                Sound = cells[1],
                Site = cells[2],
                Beat = cells[3],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string EffectName = null!;
        public string Sound = null!;
        public string Site = null!;
        public string Beat = null!;
    }
}
