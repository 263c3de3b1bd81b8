// Written by tools/TableGen from src/Game/tables/schema/battle.tables; edit the schema and run the tool, not this file.
#nullable enable
using Mossgrove.Engine.Resources;

/// Random-encounter zones of the field maps: the groups of the random pools they draw from, the
/// steps and chance that start an encounter, the enemy count and the battle maps. The resource
/// name is singular.
public sealed partial class gang_b04RandomFightInfos
{
    /// The text resources this table is loaded from.
    public static readonly IReadOnlyList<string> Resources = ["Datas/gang_b04RandomFightInfo"];

    /// Keys whose values must not repeat from row to row, each of one or more fields.
    public static readonly IReadOnlyList<IReadOnlyList<string>> UniqueKeys = [["ID"]];

    /// Ids that fields of this table name in other tables.
    public static readonly IReadOnlyList<TableReference> References =
    [
        new("GID", "b04_Random", "GID", '&'),
        new("BattleField", "gang_e04Table", "id", '|'),
    ];

    /// The registry members the resources load into, in resource order.
    public static readonly IReadOnlyList<string> RegistryMembers = ["b04RandomFightInfos"];

    /// The fields of a row in declaration order, for reading and writing by name.
    public static TableFields<Row> RowFields { get; } = new(
        new("ID", 0, static r => r.ID, static (r, v) => r.ID = v!),
        new("Name", 1, static r => r.Name, static (r, v) => r.Name = v!),
        new("GID", 2, static r => r.GID, static (r, v) => r.GID = v!),
        new("Unique", 3, static r => r.Unique, static (r, v) => r.Unique = v!),
        new("RequireStep", 4, static r => r.RequireStep, static (r, v) => r.RequireStep = v!, number: TableNumberKind.Int),
        new("BattleRate", 5, static r => r.BattleRate, static (r, v) => r.BattleRate = v!, number: TableNumberKind.Float),
        new("MinEnemy", 6, static r => r.MinEnemy, static (r, v) => r.MinEnemy = v!, number: TableNumberKind.Int),
        new("MaxEnemy", 7, static r => r.MaxEnemy, static (r, v) => r.MaxEnemy = v!, number: TableNumberKind.Int),
        new("BattleField", 8, static r => r.BattleField, static (r, v) => r.BattleField = v!));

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
        foreach (var (cells, line) in TableRows.DataLines(csv, nameof(gang_b04RandomFightInfos), RowFields.CellCount))
        {
            var row = new Row
            {
                Place = new(csv!.Path, line),
                ID = cells[0],
                Name = cells[1],
                GID = cells[2],
                Unique = cells[3],
                RequireStep = cells[4],
                BattleRate = cells[5],
                MinEnemy = cells[6],
                MaxEnemy = cells[7],
                BattleField = cells[8],
            };
            rowList.Add(row);
        }
        isLoaded = true;
    }

    /// The first row whose ID is exactly this text, or null.
    public Row? Find_ID(string? find) => TableRows.First(rowList, find, static r => r.ID);

    /// Every row whose ID is exactly this text, in list order, in a new list.
    public List<Row> FindAll_ID(string? find) => TableRows.All(rowList, find, static r => r.ID);

    /// One data line of the table.
    public sealed partial class Row : ITableRow
    {
        /// The resource and line the row was loaded from; none for a row made in play. Not part of
        /// the row's record forms.
        [global::System.Xml.Serialization.XmlIgnore]
        public RowPlace Place { get; internal set; }

        public string ID = null!;
        public string Name = null!;
        public string GID = null!;
        public string Unique = null!;
        public string RequireStep = null!;
        public string BattleRate = null!;
        public string MinEnemy = null!;
        public string MaxEnemy = null!;
        public string BattleField = null!;
    }
}
