/// The session's own list over loaded rows, which rows made in play join without changing the
/// loaded table.
public sealed partial class gang_b02Table
{
    /// A table over this table's rows, followed by the rows made in play of <paramref name="before"/>
    /// (a table of the same kind): adding or removing rows changes only the new table's list.
    internal gang_b02Table OverWith(gang_b02Table? before)
    {
        var over = new gang_b02Table { isLoaded = isLoaded };
        over.rowList.AddRange(rowList);
        if (before is not null)
        {
            over.rowList.AddRange(before.rowList.Where(static r => r.Place.Resource is null));
        }
        return over;
    }

    /// A table of only the rows made in play, the same row objects.
    internal gang_b02Table MadeInPlay()
    {
        var made = new gang_b02Table();
        made.rowList.AddRange(rowList.Where(static r => r.Place.Resource is null));
        return made;
    }
}
