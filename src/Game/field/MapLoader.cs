using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// Loads the tile-map templates of one map area at a time and keeps them across scene changes.
public partial class MapLoader : Component
{
    /// Where the tile maps lie: the map's key is its file name in this folder.
    public const string MapFolder = "Maps/";

    public static MapLoader? instance;

    /// Area name to the templates of that area loaded so far, by template key.
    public Dictionary<string, Dictionary<string, object>> mapAreaDict = new(StringComparer.Ordinal);

    protected override void Start()
    {
        instance = this;
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
    }

    /// The loaded template of a map row (its area and the first "|"-part of its map name), or null
    /// when that template is not loaded.
    public TiledMap? AsyncLoadMapByName(gang_e04Table.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var key = row.mapName.Split('|')[0];
        return mapAreaDict.TryGetValue(row.AreaName, out var templates) && templates.TryGetValue(key, out var template)
            ? template as TiledMap
            : null;
    }
}
