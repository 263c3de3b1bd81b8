/// The martial-art look-up by several ids at once.
public sealed partial class gang_b03Table
{
    /// The first row, in list order, whose ID is one of the ids joined by "|" in the argument: with
    /// several ids the row that comes first in the table wins, whatever their order in the argument.
    /// FindAll_ID compares the whole argument.
    public Row? Find_ID(string find)
    {
        ArgumentNullException.ThrowIfNull(find);
        if (!find.Contains('|', StringComparison.Ordinal))
        {
            return TableRows.First(rowList, find, static r => r.ID);
        }
        var ids = find.Split('|');
        foreach (var row in rowList)
        {
            if (Array.IndexOf(ids, row.ID) >= 0)
            {
                return row;
            }
        }
        return null;
    }
}
