/// The member lists of the groups as loaded, so that every new game starts from them.
public static partial class CommonResourcesData
{
    private static gang_b10Table? _groupsTaken { get => LiveGroups._groupsTaken; set => LiveGroups._groupsTaken = value; }
    private static List<(gang_b10Table.Row Row, string Members)> _loadedGroupMembers { get => LiveGroups._loadedGroupMembers; set => LiveGroups._loadedGroupMembers = value; }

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

    private static GroupsPart LiveGroups => GameSession.Current.Part<GroupsPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class GroupsPart
    {
        public gang_b10Table? _groupsTaken;

        public List<(gang_b10Table.Row Row, string Members)> _loadedGroupMembers = [];
    }
}
