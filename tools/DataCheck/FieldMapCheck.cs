using System.Globalization;
using Mossgrove.Engine.Tiles;

namespace Mossgrove.Tools.DataCheck;

/// Field maps against the tables: every field map row has its map file, and each map keeps the map
/// rules the field opens by (the walkable layer, event objects of known events, portals to known
/// maps) and a spawn point; portals, the map icons' spawn points and the leave points name spawn
/// objects that exist, and a portal names one.
public static class FieldMapCheck
{
    private const string E01 = "Datas/gang_e01";
    private const string E04 = "Datas/gang_e04";
    private const string E07 = "Datas/gang_e07";
    private const string Zones = "Datas/gang_b04RandomFightInfo";

    public static readonly IReadOnlyList<string> Resources = [E01, E04, E07, Zones];

    public static void Run(string contentRoot, ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        var e01 = content.Tables[E01];
        var events = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < e01.RowCount; i++)
        {
            if (e01.Get(i, "online") != "0")
            {
                events.Add(e01.Get(i, "eventid") ?? "");
            }
        }
        var e04 = content.Tables[E04];
        var rows = new HashSet<string>(content.Values(E04, "id"), StringComparer.Ordinal);
        var zoneRows = new HashSet<string>(content.Values(Zones, "ID"), StringComparer.Ordinal);
        var maps = new Dictionary<string, TiledMap>(StringComparer.Ordinal);
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < e04.RowCount; i++)
        {
            var id = e04.Get(i, "id") ?? "";
            if (SharedData.TemplateSceneOf(id) != FieldScene.Name)
            {
                continue;
            }
            var file = MapFile(contentRoot, e04.Get(i, "AreaName") ?? "", e04.Get(i, "mapName") ?? "");
            if (!File.Exists(file))
            {
                problems.Add(new Problem(E04, e04.Lines[i], $"map {id}: no map file {Path.GetRelativePath(contentRoot, file).Replace('\\', '/')}"));
                continue;
            }
            try
            {
                var map = TiledMapLoader.LoadFile(file);
                var resource = Path.GetRelativePath(contentRoot, file).Replace('\\', '/');
                maps[id] = map;
                files[id] = resource;
                if (!map.ObjectLayers.SelectMany(l => l.Objects).Any(o => o.Type == MapObjectTypes.Spawn))
                {
                    problems.Add(new Problem(resource, 0, $"map {id} has no spawn point (an object of type \"{MapObjectTypes.Spawn}\"): nothing places the player on it"));
                }
                foreach (var problem in FieldMapRules.Problems(map, events.Contains, rows.Contains))
                {
                    // The rules name the file as loaded; the report names it from the content folder.
                    problems.Add(new Problem(resource, 0, problem[(problem.IndexOf(": ", StringComparison.Ordinal) + 2)..]));
                }
                CheckZonesAndNpcs(map, id, resource, zoneRows, problems);
                CheckGrass(map, id, resource, problems);
            }
            catch (TiledMapException e)
            {
                problems.Add(new Problem(E04, e04.Lines[i], $"map {id}: {e.Message}"));
            }
        }
        foreach (var (id, map) in maps)
        {
            foreach (var portal in map.ObjectLayers.SelectMany(l => l.Objects).Where(o => o.Type == MapObjectTypes.Portal))
            {
                var teleport = portal.Properties.GetString("teleport");
                if (teleport.Split('|') is not [_, { Length: > 0 }, ..])
                {
                    problems.Add(new Problem(files[id], 0, $"{portal} of map {id} leads to \"{teleport}\", with no spawn point after \"|\""));
                    continue;
                }
                CheckSpawn(maps, teleport, files[id], $"{portal} of map {id}", problems);
            }
        }
        for (var i = 0; i < e04.RowCount; i++)
        {
            if (e04.Get(i, "leave") is { } leave && leave != "0" && leave.Length > 0)
            {
                CheckSpawn(maps, leave, E04, $"line {e04.Lines[i]}: the leave point of map {e04.Get(i, "id")}", problems);
            }
        }
        var e07 = content.Tables[E07];
        for (var i = 0; i < e07.RowCount; i++)
        {
            // A location may name no map yet (the world map shows it without offering travel).
            if (e07.Get(i, "MapName") is { Length: > 0 } target && !maps.ContainsKey(target))
            {
                problems.Add(new Problem(E07, e07.Lines[i], $"map icon {e07.Get(i, "id")} leads to map \"{target}\", which is not a field map row of {E04}"));
                continue;
            }
            CheckSpawn(maps, e07.Get(i, "MapName") + "|" + e07.Get(i, "SpawnName"), E07, $"line {e07.Lines[i]}: map icon {e07.Get(i, "id")}", problems);
        }
    }

    /// Grass stands only where the player can walk: a tile of the grass layer on a cell the
    /// "obstruct" layer leaves blocked is reported (with the first such cell and their count).
    private static void CheckGrass(TiledMap map, string id, string resource, List<Problem> problems)
    {
        if (map.FindTileLayer(MapLayerNames.InteractiveGrass) is not { } grass || map.FindTileLayer(MapLayerNames.Obstruct) is not { } walkable)
        {
            return;
        }
        var outside = new List<(int X, int Y)>();
        for (var y = 0; y < grass.Height; y++)
        {
            for (var x = 0; x < grass.Width; x++)
            {
                if (!grass.GetTile(x, y).IsEmpty && walkable.GetTile(x, y).IsEmpty)
                {
                    outside.Add((x, y));
                }
            }
        }
        if (outside.Count > 0)
        {
            var (fx, fy) = outside[0];
            problems.Add(new Problem(resource, 0, $"map {id}: {outside.Count.ToString(CultureInfo.InvariantCulture)} grass tile(s) of layer \"{MapLayerNames.InteractiveGrass}\" stand outside the walkable layer, the first at cell ({fx.ToString(CultureInfo.InvariantCulture)}, {fy.ToString(CultureInfo.InvariantCulture)})"));
        }
    }

    /// Every encounter layer names a row of the encounter table, and no two NPC objects of a map
    /// share the unit name made of their first three name parts.
    private static void CheckZonesAndNpcs(TiledMap map, string id, string resource, HashSet<string> zoneRows, List<Problem> problems)
    {
        foreach (var layer in map.TileLayers.Where(static l => l.Name.StartsWith(MapLayerNames.RandomFightGridPrefix, StringComparison.Ordinal)))
        {
            var parts = layer.Name.Split('|');
            var zone = parts.Length > 1 ? parts[1] : "";
            if (!zoneRows.Contains(zone))
            {
                problems.Add(new Problem(resource, 0, $"encounter layer \"{layer.Path}\" of map {id} names zone \"{zone}\", which no row of {Zones} ID has"));
            }
        }
        var units = new Dictionary<string, MapObject>(StringComparer.Ordinal);
        foreach (var npc in map.ObjectLayers.SelectMany(static l => l.Objects).Where(static o => o.Type == MapObjectTypes.Npc))
        {
            var parts = npc.Name.Split('|');
            if (parts.Length < 3)
            {
                continue;
            }
            var unit = string.Join('|', parts[..3]);
            if (!units.TryAdd(unit, npc))
            {
                problems.Add(new Problem(resource, 0, $"{npc} of map {id} has the unit name \"{unit}\" of {units[unit]}: the two would share one unit entry"));
            }
        }
    }

    /// True when the map file of a resource ("Maps/Area/Key") holds an object of the name.
    public static bool HasObject(string contentRoot, string resource, string name)
    {
        var file = Path.Combine(contentRoot, resource + ".tmx");
        if (!File.Exists(file))
        {
            return false;
        }
        try
        {
            return TiledMapLoader.LoadFile(file).ObjectLayers.SelectMany(l => l.Objects).Any(o => o.Name == name);
        }
        catch (TiledMapException)
        {
            return false;
        }
    }

    private static string MapFile(string contentRoot, string area, string mapName)
        => Path.GetFullPath(Path.Combine(contentRoot, MapLoader.TemplatePath(area, mapName.Split('|')[0]) + ".tmx"));

    /// A "map|spawn" text must name a field map whose file has an object of the spawn's name; a map
    /// that is no field map (a battle or a plain scene) is not looked into.
    private static void CheckSpawn(Dictionary<string, TiledMap> maps, string target, string resource, string what, List<Problem> problems)
    {
        var parts = target.Split('|');
        if (parts.Length < 2 || !maps.TryGetValue(parts[0], out var map))
        {
            return;
        }
        if (!map.ObjectLayers.SelectMany(l => l.Objects).Any(o => o.Name == parts[1]))
        {
            problems.Add(new Problem(resource, 0, $"{what} leads to spawn point \"{parts[1]}\", which map {parts[0]} does not have"));
        }
    }
}
