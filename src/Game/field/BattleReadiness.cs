using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Tiles;

/// Why a battle of a group on a battle map cannot be fought, or null when it can: the group has no
/// rows, no enemy or no player side, or the map has no placement objects or one off the map. Asked
/// before a battle is run, so that such a battle is refused with its reason rather than run on
/// with no end.
public static class BattleReadiness
{
    /// The reason the group's battle on the map (its e04 name and loaded template) cannot be fought;
    /// <paramref name="fightersChosen"/> when the player's side is chosen apart from the group.
    public static string? Problem(string group, string mapName, TiledMap? map, bool fightersChosen)
        => GroupProblem(group, fightersChosen) ?? MapProblem(mapName, map);

    /// The reason the group's b04 rows cannot make a battle: none, no enemy side, or (unless the
    /// player's side is chosen apart from the group) no player side.
    public static string? GroupProblem(string group, bool fightersChosen)
    {
        ArgumentNullException.ThrowIfNull(group);
        var rows = CommonResourcesData.b04.FindAll_GID(group);
        if (rows.Count == 0)
        {
            return $"the battle group \"{group}\" has no rows";
        }
        if (!rows.Exists(static r => r.Side == "1"))
        {
            return $"the battle group \"{group}\" has no enemy side (no row of Side 1)";
        }
        if (!fightersChosen && !rows.Exists(static r => r.Side != "1"))
        {
            return $"the battle group \"{group}\" has no player side";
        }
        return null;
    }

    /// The reason a battle map (its e04 name and loaded template, null when it did not load) cannot
    /// hold a battle: no placement objects, or one off the map.
    public static string? MapProblem(string mapName, TiledMap? map)
    {
        ArgumentNullException.ThrowIfNull(mapName);
        if (map is null)
        {
            return $"the battle map \"{mapName}\" does not load";
        }
        var groupName = MapLayerNames.BattleLayer(mapName);
        var placements = map.FindGroup(groupName)?.AllLayers.OfType<ObjectLayer>().SelectMany(static l => l.Objects).ToList() ?? [];
        if (placements.Count == 0)
        {
            return $"the battle map \"{mapName}\" has no placement objects in \"{groupName}\"";
        }
        foreach (var placement in placements)
        {
            var cell = placement.Cell;
            if (cell.X < 0 || cell.Y < 0 || cell.X >= map.Width || cell.Y >= map.Height)
            {
                return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"the placement \"{placement.Name}\" of battle map \"{mapName}\" stands on cell ({cell.X}, {cell.Y}), outside the {map.Width} x {map.Height} map");
            }
        }
        return null;
    }

    /// The battle map's template read straight from the content, as the map loader would find it;
    /// a file that is missing or does not read throws <see cref="TiledMapException"/>.
    public static TiledMap LoadMap(gang_e04Table.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return TiledMapLoader.Load(GameRuntime.Current.Resources, MapLoader.TemplatePath(row.AreaName, MapLoader.TemplateKey(row)));
    }
}
