/// Membership of groups, by whole "|"-separated elements: "1001" is not a member of "10011|2",
/// and the map "Map_A1" is not a home map of "Map_A10".
public sealed partial class gang_b10Table
{
    /// The groups whose member lists are saved with a game, in the order of the saved fields.
    public static readonly IReadOnlyList<string> SavedFactionIds = ["1010", "1011", "1006", "1007"];

    /// The first row whose home maps list the map, or null: the one row the follower check tests.
    public Row? FindHomeFaction(string mapId)
    {
        foreach (var row in rowList)
        {
            if (row.IsHomeMap(mapId))
            {
                return row;
            }
        }
        return null;
    }

    /// True when a follower stays away from the player on this map: the first faction whose home
    /// maps list the map has its flag at 1 and lists the follower. <paramref name="flagValue"/>
    /// gives a story flag's value.
    public bool KeepsFollowerAway(string mapId, string followerId, Func<string, int> flagValue)
    {
        ArgumentNullException.ThrowIfNull(flagValue);
        var faction = FindHomeFaction(mapId);
        return faction is not null && flagValue(faction.FactionFlag) == 1 && faction.HasMember(followerId);
    }

    public sealed partial class Row
    {
        /// True when the id is one of the "|"-separated elements of Members.
        public bool HasMember(string id) => IsElement(Members, id);

        /// True when the map id is one of the "|"-separated elements of FieldName.
        public bool IsHomeMap(string mapId) => IsElement(FieldName, mapId);

        /// Appends "|" and the id to Members unless the id is already an element; an empty list
        /// becomes "|" and the id, as the data has always had it.
        public void AddMember(string id)
        {
            ArgumentNullException.ThrowIfNull(id);
            if (!HasMember(id))
            {
                Members = Members + "|" + id;
            }
        }

        /// Rebuilds Members from its elements other than the id, joined by "|".
        public void RemoveMember(string id)
        {
            ArgumentNullException.ThrowIfNull(id);
            Members = string.Join("|", Members.Split('|').Where(m => m != id));
        }

        private static bool IsElement(string? list, string item)
        {
            ArgumentNullException.ThrowIfNull(item);
            return list is not null && Array.IndexOf(list.Split('|'), item) >= 0;
        }
    }
}
