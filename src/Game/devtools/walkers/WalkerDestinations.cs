using System.Globalization;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Tiles;

/// The walkers' destination lists, made from the shipped tables whenever a walker starts on an
/// empty list: every field map of the map table at its first spawn point ("n|map|spawn"), and every
/// battle a battle command of the event table starts with an enemy group of the battle table
/// ("n|ground|group"), each once, in table order.
public static class WalkerDestinations
{
    /// The field maps of the map table, each entered at the first spawn point of its template (no
    /// spawn point when the template has none or does not load; the field then takes its first).
    public static List<string> FieldMaps()
    {
        var list = new List<string>();
        foreach (var row in CommonResourcesData.e04?.GetRowList() ?? [])
        {
            if (SharedData.TemplateSceneOf(row.id) != FieldScene.Name)
            {
                continue;
            }
            list.Add(Number(list.Count) + "|" + row.id + "|" + FirstSpawnPoint(row));
        }
        return list;
    }

    /// The story battles: the battle commands of the event table whose group is a battle-table group.
    public static List<string> StoryBattles()
    {
        var list = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var groups = new HashSet<string>((CommonResourcesData.b04?.GetRowList() ?? []).Select(r => r.GID), StringComparer.Ordinal);
        foreach (var step in CommonResourcesData.e01?.GetRowList() ?? [])
        {
            foreach (var command in step.action.Split('&'))
            {
                var fields = command.Split('|');
                if (fields.Length < 3 || fields[0] != "BATTLE" || !groups.Contains(fields[2]) || !seen.Add(fields[1] + "|" + fields[2]))
                {
                    continue;
                }
                list.Add(Number(list.Count) + "|" + fields[1] + "|" + fields[2]);
            }
        }
        return list;
    }

    private static string FirstSpawnPoint(gang_e04Table.Row row)
    {
        try
        {
            var map = TiledMapLoader.Load(GameRuntime.Current.Resources, MapLoader.TemplatePath(row.AreaName, MapLoader.TemplateKey(row)));
            return map.ShownObjects.FirstOrDefault(o => o.Type == MapObjectTypes.Spawn)?.Name ?? "";
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or System.Xml.XmlException or ArgumentException)
        {
            Mossgrove.Engine.Diagnostics.Log.Warning($"Map walker: the template of \"{row.id}\" does not load ({e.Message}); its entry names no spawn point");
            return "";
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
