/// World-map rows: the Traditional Chinese and Japanese names start empty in a new row.
public sealed partial class gang_e07Table
{
    public sealed partial class Row
    {
        public Row()
        {
            name_TW = "";
            name_JP = "";
        }
    }
}
