/// The unlocked world-map locations ("id&amp;id&amp;...", as saved) and the map lists of the location and
/// map tables ("id|id|..."), compared by whole ids: "Stage_1" is not unlocked by "Stage_10&amp;", and
/// "Map_A" does not match inside "Map_AB".
public static class MapUnlocks
{
    /// Whether the location's id is one of the unlocked list's ids.
    public static bool IsUnlocked(string unlockedList, string id)
    {
        ArgumentNullException.ThrowIfNull(unlockedList);
        return id.Length > 0 && Array.IndexOf(unlockedList.Split('&'), id) >= 0;
    }

    /// Whether the map id is one of the "|"-joined map ids.
    public static bool ListsMap(string mapList, string mapId)
    {
        ArgumentNullException.ThrowIfNull(mapList);
        return mapId.Length > 0 && Array.IndexOf(mapList.Split('|'), mapId) >= 0;
    }
}
