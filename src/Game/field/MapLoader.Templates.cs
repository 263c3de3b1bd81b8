using Mossgrove.Engine.Tiles;

/// The map templates by key, and new instances of them.
public partial class MapLoader
{
    /// The resource path of a map template: "Maps/" + its area + "/" + its key.
    public static string TemplatePath(string area, string key) => "Maps/" + area + "/" + key;

    /// The key of a map row's template: its map name up to the first "|".
    public static string TemplateKey(gang_e04Table.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var bar = row.mapName.IndexOf('|', StringComparison.Ordinal);
        return bar < 0 ? row.mapName : row.mapName[..bar];
    }

    /// A new instance of the loaded template of the row's area and key; none when that area or
    /// template is not loaded. A template is kept as its resource path and read anew each time, so
    /// no instance shares layer state with another.
    public TiledMap? AsyncLoadMapByName(gang_e04Table.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (!mapAreaDict.TryGetValue(row.AreaName, out var area) || !area.TryGetValue(TemplateKey(row), out var template))
        {
            return null;
        }
        return template is string path ? TiledMapLoader.Load(Runtime.Resources, path) : null;
    }
}
