// Written by tools/TableGen from src/Game/tables/schema/battle.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Battle AI weights of attack, heal, rest and escape while safe, injured and near death.
public sealed partial class gang_b14Table
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b14"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b14"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Name", 1, static r => r.Name, static (r, v) => r.Name = v!),
        new("SafeAtkRate", 2, static r => r.SafeAtkRate, static (r, v) => r.SafeAtkRate = v!, number: TableNumberKind.Float),
        new("SafeHealRate", 3, static r => r.SafeHealRate, static (r, v) => r.SafeHealRate = v!, number: TableNumberKind.Float),
        new("SafeRestRate", 4, static r => r.SafeRestRate, static (r, v) => r.SafeRestRate = v!, number: TableNumberKind.Float),
        new("SafeEscapeRate", 5, static r => r.SafeEscapeRate, static (r, v) => r.SafeEscapeRate = v!, number: TableNumberKind.Float),
        new("InjuredAtkRate", 6, static r => r.InjuredAtkRate, static (r, v) => r.InjuredAtkRate = v!, number: TableNumberKind.Float),
        new("InjuredHealRate", 7, static r => r.InjuredHealRate, static (r, v) => r.InjuredHealRate = v!, number: TableNumberKind.Float),
        new("InjuredRestRate", 8, static r => r.InjuredRestRate, static (r, v) => r.InjuredRestRate = v!, number: TableNumberKind.Float),
        new("InjuredEscapeRate", 9, static r => r.InjuredEscapeRate, static (r, v) => r.InjuredEscapeRate = v!, number: TableNumberKind.Float),
        new("NearDeathAtkRate", 10, static r => r.NearDeathAtkRate, static (r, v) => r.NearDeathAtkRate = v!, number: TableNumberKind.Float),
        new("NearDeathHealRate", 11, static r => r.NearDeathHealRate, static (r, v) => r.NearDeathHealRate = v!, number: TableNumberKind.Float),
        new("NearDeathRestRate", 12, static r => r.NearDeathRestRate, static (r, v) => r.NearDeathRestRate = v!, number: TableNumberKind.Float),
        new("NearDeathEscapeRate", 13, static r => r.NearDeathEscapeRate, static (r, v) => r.NearDeathEscapeRate = v!, number: TableNumberKind.Float));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b14Table), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Name = cells[1],
                SafeAtkRate = cells[2],
                SafeHealRate = cells[3],
                SafeRestRate = cells[4],
                SafeEscapeRate = cells[5],
                InjuredAtkRate = cells[6],
                InjuredHealRate = cells[7],
                InjuredRestRate = cells[8],
                InjuredEscapeRate = cells[9],
                NearDeathAtkRate = cells[10],
                NearDeathHealRate = cells[11],
                NearDeathRestRate = cells[12],
                NearDeathEscapeRate = cells[13],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Name = null!;
        public string SafeAtkRate = null!;
        public string SafeHealRate = null!;
        public string SafeRestRate = null!;
        public string SafeEscapeRate = null!;
        public string InjuredAtkRate = null!;
        public string InjuredHealRate = null!;
        public string InjuredRestRate = null!;
        public string InjuredEscapeRate = null!;
        public string NearDeathAtkRate = null!;
        public string NearDeathHealRate = null!;
        public string NearDeathRestRate = null!;
        public string NearDeathEscapeRate = null!;
    }
}
