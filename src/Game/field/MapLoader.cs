using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;

/// Loads the tile-map templates of one map area at a time and keeps them across scene changes.
public partial class MapLoader : Component
{
    public static MapLoader? instance { get => Live.instance; set => Live.instance = value; }

    /// The area keys whose templates the loader finds, in order.
    public readonly List<string> keys = ["Map_XiangYang", "Map_JiangDong", "Map_XiaoXiang", "Map_BaShu", "Map_ZhongYuan"];

    /// Where every template of the areas lies, in area order, then by file name.
    public List<MapLocation> locations = [];

    /// Area name to the templates of that area loaded so far, by template key.
    public Dictionary<string, Dictionary<string, object>> mapAreaDict = new(StringComparer.Ordinal);

    /// The area of the last whole-area load.
    public string currentAreaName = "";

    /// True once the last map template asked for has arrived.
    public bool isAddressableLoad;

    protected override void Start()
    {
        instance = this;
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
        LoadAndAssociateResultWithKey(keys);
    }

    /// Looks up where the templates of the areas lie: every map file in each area's folder.
    public void LoadAndAssociateResultWithKey(IReadOnlyList<string> areas)
    {
        ArgumentNullException.ThrowIfNull(areas);
        locations = [];
        foreach (var area in areas)
        {
            var folder = Path.Combine(Runtime.Resources.ContentRoot, "Maps", area);
            if (!Directory.Exists(folder))
            {
                continue;
            }
            foreach (var file in Directory.EnumerateFiles(folder, "*.tmx").Order(StringComparer.Ordinal))
            {
                var key = Path.GetFileNameWithoutExtension(file);
                locations.Add(new MapLocation(key, area, TemplatePath(area, key)));
            }
        }
    }

    /// Lists the template of a map under its area, beside the area's others, so that a scene change
    /// to the map finds it.
    public void AddTemplate(gang_e04Table.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (!mapAreaDict.TryGetValue(row.AreaName, out var templates))
        {
            mapAreaDict[row.AreaName] = templates = new(StringComparer.Ordinal);
        }
        var key = TemplateKey(row);
        templates.TryAdd(key, TemplatePath(row.AreaName, key));
    }

    /// Starts loading the template of a map: the templates of every other area are released first,
    /// those of the map's own area stay. False when no template lies under the map's key.
    public bool AddressablesLoadOneMap(gang_e04Table.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        isAddressableLoad = false;
        foreach (var (area, templates) in mapAreaDict)
        {
            if (area != row.AreaName)
            {
                templates.Clear();
            }
        }
        if (!mapAreaDict.TryGetValue(row.AreaName, out var own))
        {
            mapAreaDict[row.AreaName] = own = new(StringComparer.Ordinal);
        }
        var key = TemplateKey(row);
        if (locations.Find(l => l.PrimaryKey == key) is not { } location)
        {
            return false;
        }
        Log.Info("开始加载区域地图");
        own[key] = location.Path;
        isAddressableLoad = true;
        Log.Info(row.AreaName + " 加载区域地图 ： " + location.PrimaryKey);
        return true;
    }

    /// Loads every template of whole areas, in order; the previous whole-area load is released.
    public void AddressablesLoadMap(IReadOnlyList<string> areas)
    {
        ArgumentNullException.ThrowIfNull(areas);
        foreach (var area in areas)
        {
            Log.Info(area + " 开始加载区域地图");
            if (currentAreaName.Length > 0 && mapAreaDict.TryGetValue(currentAreaName, out var previous))
            {
                previous.Clear();
            }
            currentAreaName = area;
            if (!mapAreaDict.TryGetValue(area, out var templates))
            {
                mapAreaDict[area] = templates = new(StringComparer.Ordinal);
            }
            foreach (var location in locations.Where(l => l.Area == area))
            {
                if (templates.TryAdd(location.PrimaryKey, location.Path))
                {
                    Log.Info(area + " 加载区域地图 ： " + location.PrimaryKey);
                }
            }
            Log.Info(area + " 加载区域地图成功");
        }
    }

    /// Where one template lies: its key, its area and its resource path.
    public sealed record MapLocation(string PrimaryKey, string Area, string Path);

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public MapLoader? instance;
    }
}
