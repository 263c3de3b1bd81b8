/*
 * Compares the battle tables with the Tiled maps they name and adds a Problem for each mismatch.
 * Run first loads the map of each e04 row whose id starts with "BattleField-" and keeps its
 * placement names by that id. The passes over the BATTLE commands of e01 and over the
 * random-encounter zones then only look names up, so the map pass has to come first.
 */
using Mossgrove.Engine.Tiles;

namespace Mossgrove.Tools.DataCheck;

/// Battle maps against the tables: every battle map row has its template with a walkable layer
/// and its placement group, whose placements stand on the map; every roster unit of a battle command's group has its object on the
/// command's map; every map of a random-encounter zone has the objects its encounters use (as many
/// fighters' objects as the player may take into one).
public static class BattleMapCheck
{
    private const string E01 = "Datas/gang_e01";
    private const string E04 = "Datas/gang_e04";
    private const string B04 = "Datas/gang_b04";
    private const string B04R = "Datas/gang_b04_Random";
    private const string Zones = "Datas/gang_b04RandomFightInfo";

    public static readonly IReadOnlyList<string> Resources = [E01, E04, B04, B04R, Zones];

    public static void Run(string contentRoot, ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        var e04 = content.Tables[E04];
        // A null value marks a map whose names could not be read. PlacementNames has already
        // reported it, so the later passes skip it instead of reporting each unit as missing.
        var maps = new Dictionary<string, IReadOnlySet<string>?>(StringComparer.Ordinal);
        for (var i = 0; i < e04.RowCount; i++)
        {
            var id = e04.Get(i, "id") ?? "";
            if (id.StartsWith("BattleField-", StringComparison.Ordinal))
            {
                maps[id] = PlacementNames(contentRoot, e04.Get(i, "AreaName") ?? "", e04.Get(i, "mapName") ?? "", e04.Lines[i], problems);
            }
        }

        var e01 = content.Tables[E01];
        foreach (var column in new[] { "action", "elseaction", "throughaction" })
        {
            for (var i = 0; i < e01.RowCount; i++)
            {
                var parts = (e01.Get(i, column) ?? "").Split('|');
                // A command such as "BATTLE|BattleField-X|G" splits into the word, the map id and
                // the roster group. Shorter commands, other commands and map ids not collected
                // above are passed over without a problem.
                if (parts.Length < 3 || parts[0] != "BATTLE" || !maps.TryGetValue(parts[1], out var names) || names is null)
                {
                    continue;
                }
                var group = RosterIds(content, parts[2]);
                foreach (var unit in group.Where(u => !names.Contains(u)))
                {
                    problems.Add(new Problem(E01, e01.Lines[i], $"{column}: battle group \"{parts[2]}\" places \"{unit}\", which map {parts[1]} has no object for"));
                }
            }
        }

        var zones = content.Tables[Zones];
        for (var i = 0; i < zones.RowCount; i++)
        {
            // An empty or unreadable MaxEnemy counts as 0, so the zone then asks for no "Enemy"
            // objects but still for the "Player" ones.
            var most = int.TryParse(zones.Get(i, "MaxEnemy"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
            foreach (var map in (zones.Get(i, "BattleField") ?? "").Split('|'))
            {
                if (!maps.TryGetValue(map, out var names) || names is null)
                {
                    continue;
                }
                // Names count from 1, and enemies stop at the slots the battle has: with MaxEnemy
                // 3 and at least 3 slots, Enemy1 to Enemy3 are needed. The player names do not
                // depend on the zone's row.
                foreach (var needed in Enumerable.Range(1, Math.Min(most, BattleController.RandomEnemySlots)).Select(k => "Enemy" + k.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    .Concat(Enumerable.Range(1, FieldEncounters.RandomMemberMax).Select(k => "Player" + k.ToString(System.Globalization.CultureInfo.InvariantCulture))))
                {
                    if (!names.Contains(needed))
                    {
                        problems.Add(new Problem(Zones, zones.Lines[i], $"random encounters on map {map} need an object \"{needed}\""));
                    }
                }
            }
        }
    }

    // The names of the objects in the map's placement group; null, with a problem, when the map
    // or its layers are missing or broken.
    private static HashSet<string>? PlacementNames(string contentRoot, string area, string mapName, int line, List<Problem> problems)
    {
        // Only the part before the first '|' names the template file, while the layer names below
        // are worked out from the whole mapName.
        var key = mapName.Split('|')[0];
        var file = Path.Combine(contentRoot, MapLoader.TemplatePath(area, key) + ".tmx");
        TiledMap map;
        try
        {
            map = TiledMapLoader.LoadFile(file);
        }
        catch (TiledMapException e)
        {
            problems.Add(new Problem(E04, line, $"battle map {mapName}: {e.Message}"));
            return null;
        }
        var walkable = BattleController.LayerName(BattleController.WalkableLayer, mapName);
        // A layer named "obstruct" is accepted in place of the walkable one. Lacking both is
        // reported without returning, so the placements are still checked and their names still
        // reach the later passes.
        if (map.FindTileLayer(walkable) is null && map.FindTileLayer("obstruct") is null)
        {
            problems.Add(new Problem(E04, line, $"battle map {mapName}: no walkable layer \"{walkable}\""));
        }
        var groupName = BattleController.LayerName(BattleController.BattleGroupLayer, mapName);
        if (map.FindGroup(groupName) is not { } group)
        {
            problems.Add(new Problem(E04, line, $"battle map {mapName}: no placement group \"{groupName}\""));
            return null;
        }
        var placements = group.AllLayers.OfType<ObjectLayer>().SelectMany(l => l.Objects).ToList();
        foreach (var placement in placements)
        {
            var cell = placement.Cell;
            // Cells count from 0, so on a 20 x 15 map (19, 14) is the last one inside and (20, 14)
            // is reported. A placement outside keeps its name in the result, so it is not reported
            // as missing too.
            if (cell.X < 0 || cell.Y < 0 || cell.X >= map.Width || cell.Y >= map.Height)
            {
                problems.Add(new Problem(E04, line, string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"battle map {mapName}: the placement \"{placement.Name}\" stands on cell ({cell.X}, {cell.Y}), outside the {map.Width} x {map.Height} map")));
            }
        }
        return [.. placements.Select(o => o.Name)];
    }

    // The IDs of a group's rows: the main roster table, else the random-encounter table.
    private static List<string> RosterIds(ContentSet content, string gid)
    {
        // The order decides: the random table is read only when the main one has no row with this
        // GID, and the two are never merged. A group found in neither gives an empty list, and so
        // no problem here.
        foreach (var resource in new[] { B04, B04R })
        {
            var table = content.Tables[resource];
            var ids = Enumerable.Range(0, table.RowCount).Where(i => table.Get(i, "GID") == gid).Select(i => table.Get(i, "ID") ?? "").ToList();
            if (ids.Count > 0)
            {
                return ids;
            }
        }
        return [];
    }
}
