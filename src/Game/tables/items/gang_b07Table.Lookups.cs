/// The item look-ups by inventory id and by the row an item stands for.
public sealed partial class gang_b07Table
{
    /// The row of an inventory id: only the part before the first "&amp;" is searched for, so a trait
    /// scroll ("id&amp;trait") and an identified find ("id&amp;item&amp;n") resolve to their item row.
    public Row? Find_ID(string? find)
    {
        var cut = find?.IndexOf('&', StringComparison.Ordinal) ?? -1;
        return TableRows.First(rowList, cut < 0 ? find : find![..cut], static r => r.ID);
    }

    /// The book of a martial art: the first row whose Relateid is the art's id and whose flag 8 is set.
    public Row? Find_Relate_Wugong_id(string? find)
    {
        foreach (var row in rowList)
        {
            if (string.Equals(row.Relateid, find, StringComparison.Ordinal) && row.HasFlag(8))
            {
                return row;
            }
        }
        return null;
    }

    /// The item of an equipment row: the first row whose Relateid is the equipment id and that is a
    /// weapon, armour or accessory (flag 2, 3 or 4).
    public Row? Find_Relate_Equip_id(string? find)
    {
        foreach (var row in rowList)
        {
            if (string.Equals(row.Relateid, find, StringComparison.Ordinal) && (row.HasFlag(2) || row.HasFlag(3) || row.HasFlag(4)))
            {
                return row;
            }
        }
        return null;
    }
}
