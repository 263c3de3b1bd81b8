/// The event steps; stands in until the generated class lands (see README.md beside it).
public sealed partial class gang_e01Table
{
    private readonly List<Row> rowList = [];

    public List<Row> GetRowList() => rowList;

    public sealed partial class Row
    {
        public string eventid = "";
        public string flag = "";
        public string online = "";
    }
}
