// Written by tools/TableGen from src/Game/tables/schema/story.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// The map each event is placed on, for the developers' story-skip tool.
public sealed partial class event2mapTable
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/event2map"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["eventid"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("eventid", "gang_e01Table", "eventid"),
        new("mapid", "gang_e04Table", "id"),
    ];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("eventid", 0, static r => r.eventid, static (r, v) => r.eventid = v!),
        new("mapid", 1, static r => r.mapid, static (r, v) => r.mapid = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(event2mapTable), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                eventid = cells[0],
                mapid = cells[1],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose eventid is exactly this text, or null.
    public Row? Find_eventid(string? find) => TableRows.First(rowList, find, static r => r.eventid);

    /// The first row whose mapid is exactly this text, or null.
    public Row? Find_mapid(string? find) => TableRows.First(rowList, find, static r => r.mapid);

    /// Every row whose eventid is exactly this text, in list order, in a new list.
    public List<Row> FindAll_eventid(string? find) => TableRows.All(rowList, find, static r => r.eventid);

    /// Every row whose mapid is exactly this text, in list order, in a new list.
    public List<Row> FindAll_mapid(string? find) => TableRows.All(rowList, find, static r => r.mapid);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string eventid = null!;
        public string mapid = null!;
    }
}
