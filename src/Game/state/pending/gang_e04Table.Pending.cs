/// The maps; stands in until the generated class lands (see README.md beside it).
public sealed partial class gang_e04Table
{
    private readonly List<Row> rowList = [];

    public List<Row> GetRowList() => rowList;

    /// The first row whose id is exactly this text, or null.
    public Row? Find_id(string? find) => TableRows.First(rowList, find, static r => r.id);

    public sealed partial class Row
    {
        public string id = "";
        public string mapName = "";
        public string AreaName = "";
    }
}
