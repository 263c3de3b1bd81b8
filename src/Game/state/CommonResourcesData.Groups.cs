/// The member lists of the groups as loaded, so that every new game starts from them.
public static partial class CommonResourcesData
{
    private static gang_b10Table? _groupsTaken;
    private static List<(gang_b10Table.Row Row, string Members)> _loadedGroupMembers = [];

    /// Forgets the member lists taken, so the next group table loaded is taken anew.
    internal static void ResetGroups()
    {
        _groupsTaken = null;
        _loadedGroupMembers = [];
    }

    /// Writes the loaded member lists back into the group rows. The lists are taken on the first
    /// call after the group table is loaded, before any game has changed them.
    internal static void RestoreGroupMembers()
    {
        if (!ReferenceEquals(_groupsTaken, b10))
        {
            _groupsTaken = b10;
            _loadedGroupMembers = [.. b10.GetRowList().Select(static r => (r, r.Members))];
            return;
        }
        foreach (var (row, members) in _loadedGroupMembers)
        {
            row.Members = members;
        }
    }
}
