/// Map rows: the Traditional Chinese and Japanese names start empty in a new row.
public sealed partial class gang_e04Table
{
    public sealed partial class Row
    {
        public Row()
        {
            name_tw = "";
            name_jp = "";
        }
    }
}
