/// The table's class until its generated class lands; delete this file then.
public sealed partial class gang_e04Table
{
    public sealed partial class Row;
}
