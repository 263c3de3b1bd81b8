/// The tomb inscriptions; stands in until the generated class lands (see README.md beside it).
public sealed partial class gang_e03Table
{
    private readonly List<Row> rowList = [];

    public List<Row> GetRowList() => rowList;

    public sealed partial class Row
    {
        public string id = "";
    }
}
