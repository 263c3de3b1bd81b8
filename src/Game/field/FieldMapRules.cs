using Mossgrove.Engine.Tiles;

/// What a field map must hold: the walkable layer, event objects that name events of the event
/// table, and NPC and mine objects whose numbers read (through <see cref="MapObjectNumbers"/>) before
/// the field opens on it, and portals that lead to maps of the map table (a portal that does not is
/// left out). The field and the data check both ask these rules; each problem names the map file
/// and the object.
public static class FieldMapRules
{
    /// The problems of a map, in map order; empty when it can be opened.
    public static List<string> Problems(TiledMap map, Func<string, bool> hasEvent, Func<string, bool> hasMapRow)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(hasEvent);
        ArgumentNullException.ThrowIfNull(hasMapRow);
        var problems = new List<string>();
        if (map.FindTileLayer(MapLayerNames.Obstruct) is null)
        {
            problems.Add($"{map.Source}: the tile layer \"{MapLayerNames.Obstruct}\" (the walkable cells) is missing");
        }
        foreach (var layer in map.ObjectLayers)
        {
            foreach (var obj in layer.Objects)
            {
                switch (obj.Type)
                {
                    case MapObjectTypes.Event:
                        var parts = obj.Name.Split('|');
                        if (parts.Length < 2 || !hasEvent(parts[1]))
                        {
                            problems.Add($"{map.Source}: {obj} in layer \"{layer.Path}\": event \"{(parts.Length < 2 ? "" : parts[1])}\" is not in the event table");
                        }
                        break;
                    case MapObjectTypes.Npc when obj.Name.Split('|') is { Length: >= 7 } npc:
                        Numbers(problems, () => MapObjectNumbers.Npc(MapObjectNumbers.Place(map.Source, obj), npc));
                        break;
                    case MapObjectTypes.Mine when obj.Properties.GetString("c01ID") is { Length: > 0 } choices:
                        Numbers(problems, () => MapObjectNumbers.Weights(MapObjectNumbers.Place(map.Source, obj), "property \"c01ID\"", choices));
                        break;
                    case MapObjectTypes.Portal when PortalProblem(obj, hasMapRow) is { } portal:
                        problems.Add($"{map.Source}: {obj} in layer \"{layer.Path}\": {portal}");
                        break;
                }
            }
        }
        return problems;
    }

    /// Why a portal object cannot be taken, or null when it leads to a map of the map table. A broken
    /// portal does not keep its map shut: the field leaves it out and says so.
    public static string? PortalProblem(MapObject portal, Func<string, bool> hasMapRow)
    {
        ArgumentNullException.ThrowIfNull(portal);
        ArgumentNullException.ThrowIfNull(hasMapRow);
        var target = portal.Properties.GetString("teleport").Split('|')[0];
        return hasMapRow(target) ? null : $"portal leads to \"{target}\", which is no map of the map table";
    }

    private static void Numbers(List<string> problems, Action read)
    {
        try
        {
            read();
        }
        catch (TiledMapException e)
        {
            problems.Add(e.Message);
        }
    }
}
