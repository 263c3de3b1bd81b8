// Written by tools/TableGen from src/Game/tables/schema/items.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Chain traits of the nine-cell trait grid, keyed by id; the load also files the nine cell
/// patterns under "1" to "9" in nineGridDict.
public sealed partial class gang_b06ChainTable
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b06_chain"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["id"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("id", "gang_b06Table", "id"),
        new("one", "gang_b06Table", "id", '|', Except: ["Any", "NAN"]),
        new("two", "gang_b06Table", "id", '|', Except: ["Any", "NAN"]),
        new("three", "gang_b06Table", "id", '|', Except: ["Any", "NAN"]),
        new("four", "gang_b06Table", "id", '|', Except: ["Any", "NAN"]),
        new("five", "gang_b06Table", "id", '|', Except: ["Any", "NAN"]),
        new("six", "gang_b06Table", "id", '|', Except: ["Any", "NAN"]),
        new("seven", "gang_b06Table", "id", '|', Except: ["Any", "NAN"]),
        new("eight", "gang_b06Table", "id", '|', Except: ["Any", "NAN"]),
        new("nine", "gang_b06Table", "id", '|', Except: ["Any", "NAN"]),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b06Chain"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("id", 0, static r => r.id, static (r, v) => r.id = v!),
        new("name", 1, static r => r.name, static (r, v) => r.name = v!),
        new("one", 2, static r => r.one, static (r, v) => r.one = v!),
        new("two", 3, static r => r.two, static (r, v) => r.two = v!),
        new("three", 4, static r => r.three, static (r, v) => r.three = v!),
        new("four", 5, static r => r.four, static (r, v) => r.four = v!),
        new("five", 6, static r => r.five, static (r, v) => r.five = v!),
        new("six", 7, static r => r.six, static (r, v) => r.six = v!),
        new("seven", 8, static r => r.seven, static (r, v) => r.seven = v!),
        new("eight", 9, static r => r.eight, static (r, v) => r.eight = v!),
        new("nine", 10, static r => r.nine, static (r, v) => r.nine = v!));

    private readonly List<Row> rowList = [];
    private readonly Dictionary<string, Row> rowDict = new(StringComparer.Ordinal);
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
        rowDict.Clear();
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b06ChainTable), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                id = cells[0],
                name = cells[1],
                one = cells[2],
                two = cells[3],
                three = cells[4],
                four = cells[5],
                five = cells[6],
                six = cells[7],
                seven = cells[8],
                eight = cells[9],
                nine = cells[10],
            };
            OnRowRead(row, cells, csv!, line);
            rowList.Add(row);
            TableRows.AddKeyed(rowDict, row.id, row, csv!, line, "id");
        }
        isLoaded = true;
    }

    /// Completes a row from its cells before it joins the list (hand-written); a throw stops the load.
    partial void OnRowRead(Row row, string[] cells, TextAsset csv, int line);

    /// The row keyed by this exact text, or null; a null text is an argument error.
    public Row? Find_id(string find) => TableRows.Keyed(rowDict, find);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string id = null!;
        public string name = null!;
        public string one = null!;
        public string two = null!;
        public string three = null!;
        public string four = null!;
        public string five = null!;
        public string six = null!;
        public string seven = null!;
        public string eight = null!;
        public string nine = null!;
    }
}
