/// The groups and factions; stands in until the generated class lands (see README.md beside it).
public sealed partial class gang_b10Table
{
    private readonly List<Row> rowList = [];

    public List<Row> GetRowList() => rowList;

    public sealed partial class Row
    {
        public string ID = "";
        public string Members = "";
    }
}
