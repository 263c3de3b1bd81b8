// Written by tools/TableGen from src/Game/tables/schema/story.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Event steps: the rows of one eventid, in file order, are that event's steps, each with its flag.
public sealed partial class gang_e01Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_e01"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["flag"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("nextflag", "gang_e01Table", "flag", '|'),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["e01"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("eventid", 0, static r => r.eventid, static (r, v) => r.eventid = v!),
        new("flag", 1, static r => r.flag, static (r, v) => r.flag = v!),
        new("trigger", 2, static r => r.trigger, static (r, v) => r.trigger = v!),
        new("display", 3, static r => r.display, static (r, v) => r.display = v!),
        new("direction", 4, static r => r.direction, static (r, v) => r.direction = v!),
        new("action", 5, static r => r.action, static (r, v) => r.action = v!),
        new("elseaction", 6, static r => r.elseaction, static (r, v) => r.elseaction = v!),
        new("throughaction", 7, static r => r.throughaction, static (r, v) => r.throughaction = v!),
        new("nextflag", 8, static r => r.nextflag, static (r, v) => r.nextflag = v!),
        new("output", 9, static r => r.output, static (r, v) => r.output = v!),
        new("elsefollow", 10, static r => r.elsefollow, static (r, v) => r.elsefollow = v!),
        new("menu", 11, static r => r.menu, static (r, v) => r.menu = v!),
        new("online", 12, static r => r.online, static (r, v) => r.online = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_e01Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                eventid = cells[0],
                flag = cells[1],
                trigger = cells[2],
                display = cells[3],
                direction = cells[4],
                action = cells[5],
                elseaction = cells[6],
                throughaction = cells[7],
                nextflag = cells[8],
                output = cells[9],
                elsefollow = cells[10],
                menu = cells[11],
                online = cells[12],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose eventid is exactly this text, or null.
    public Row? Find_eventid(string? find) => TableRows.First(rowList, find, static r => r.eventid);

    /// The first row whose flag is exactly this text, or null.
    public Row? Find_flag(string? find) => TableRows.First(rowList, find, static r => r.flag);

    /// The first row whose trigger is exactly this text, or null.
    public Row? Find_trigger(string? find) => TableRows.First(rowList, find, static r => r.trigger);

    /// The first row whose display is exactly this text, or null.
    public Row? Find_display(string? find) => TableRows.First(rowList, find, static r => r.display);

    /// The first row whose direction is exactly this text, or null.
    public Row? Find_direction(string? find) => TableRows.First(rowList, find, static r => r.direction);

    /// The first row whose action is exactly this text, or null.
    public Row? Find_action(string? find) => TableRows.First(rowList, find, static r => r.action);

    /// The first row whose elseaction is exactly this text, or null.
    public Row? Find_elseaction(string? find) => TableRows.First(rowList, find, static r => r.elseaction);

    /// The first row whose throughaction is exactly this text, or null.
    public Row? Find_throughaction(string? find) => TableRows.First(rowList, find, static r => r.throughaction);

    /// The first row whose nextflag is exactly this text, or null.
    public Row? Find_nextflag(string? find) => TableRows.First(rowList, find, static r => r.nextflag);

    /// The first row whose output is exactly this text, or null.
    public Row? Find_output(string? find) => TableRows.First(rowList, find, static r => r.output);

    /// The first row whose elsefollow is exactly this text, or null.
    public Row? Find_elsefollow(string? find) => TableRows.First(rowList, find, static r => r.elsefollow);

    /// The first row whose menu is exactly this text, or null.
    public Row? Find_menu(string? find) => TableRows.First(rowList, find, static r => r.menu);

    /// The first row whose online is exactly this text, or null.
    public Row? Find_online(string? find) => TableRows.First(rowList, find, static r => r.online);

    /// Every row whose eventid is exactly this text, in list order, in a new list.
    public List<Row> FindAll_eventid(string? find) => TableRows.All(rowList, find, static r => r.eventid);

    /// Every row whose flag is exactly this text, in list order, in a new list.
    public List<Row> FindAll_flag(string? find) => TableRows.All(rowList, find, static r => r.flag);

    /// Every row whose trigger is exactly this text, in list order, in a new list.
    public List<Row> FindAll_trigger(string? find) => TableRows.All(rowList, find, static r => r.trigger);

    /// Every row whose display is exactly this text, in list order, in a new list.
    public List<Row> FindAll_display(string? find) => TableRows.All(rowList, find, static r => r.display);

    /// Every row whose direction is exactly this text, in list order, in a new list.
    public List<Row> FindAll_direction(string? find) => TableRows.All(rowList, find, static r => r.direction);

    /// Every row whose action is exactly this text, in list order, in a new list.
    public List<Row> FindAll_action(string? find) => TableRows.All(rowList, find, static r => r.action);

    /// Every row whose elseaction is exactly this text, in list order, in a new list.
    public List<Row> FindAll_elseaction(string? find) => TableRows.All(rowList, find, static r => r.elseaction);

    /// Every row whose throughaction is exactly this text, in list order, in a new list.
    public List<Row> FindAll_throughaction(string? find) => TableRows.All(rowList, find, static r => r.throughaction);

    /// Every row whose nextflag is exactly this text, in list order, in a new list.
    public List<Row> FindAll_nextflag(string? find) => TableRows.All(rowList, find, static r => r.nextflag);

    /// Every row whose output is exactly this text, in list order, in a new list.
    public List<Row> FindAll_output(string? find) => TableRows.All(rowList, find, static r => r.output);

    /// Every row whose elsefollow is exactly this text, in list order, in a new list.
    public List<Row> FindAll_elsefollow(string? find) => TableRows.All(rowList, find, static r => r.elsefollow);

    /// Every row whose menu is exactly this text, in list order, in a new list.
    public List<Row> FindAll_menu(string? find) => TableRows.All(rowList, find, static r => r.menu);

    /// Every row whose online is exactly this text, in list order, in a new list.
    public List<Row> FindAll_online(string? find) => TableRows.All(rowList, find, static r => r.online);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string eventid = null!;
        public string flag = null!;
        public string trigger = null!;
        public string display = null!;
        public string direction = null!;
        public string action = null!;
        public string elseaction = null!;
        public string throughaction = null!;
        public string nextflag = null!;
        public string output = null!;
        public string elsefollow = null!;
        public string menu = null!;
        public string online = null!;
    }
}
