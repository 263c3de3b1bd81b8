using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

public partial class MapController
{
    /// The field canvas.
    public GameObject? canvas;

    /// Character objects by character id.
    public Dictionary<string, GameObject> AllCharacterObjs = new(StringComparer.Ordinal);

    /// The sorting order of the "underfoot" layer.
    public int m_SortingOrder;

    /// The scene name up to its first "_": "Map", "Field" or "Base".
    public string m_MapType = "";

    /// The map row's id, as the snapshot records it.
    public string mapSceneName = "";

    /// The map row's `leave` column.
    public string m_leave_pos = "";

    /// True when the map could not be prepared; the field then stays closed.
    public bool IsBroken { get; private set; }

    /// Prepares the map from the map row being loaded: layers, walkable and ice cells, the canvas.
    protected override void Awake()
    {
        if (SharedData.instance?.loadMapE04 is { } row)
        {
            PrepareMap(row);
        }
    }

    /// The creation steps: the map, its layers by name and flag, the walkable and ice cells and the
    /// canvas. A map that breaks the map rules is reported and nothing is prepared.
    public void PrepareMap(gang_e04Table.Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        sceneName = row.id;
        var loaded = LoadTiledMap(row);
        if (loaded is null)
        {
            IsBroken = true;
            return;
        }
        static bool HasMapRow(string id) => CommonResourcesData.e04.Find_id(id) is not null;
        // Portals are judged one by one below: a broken one is left out, the map still opens.
        var problems = FieldMapRules.Problems(loaded, id => State.EventTable.ContainsKey(id), static _ => true);
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                Log.Error(problem);
            }
            Log.Error($"Field \"{row.id}\" is not opened: its map {loaded.Source} has {problems.Count} problem(s)");
            IsBroken = true;
            return;
        }
        brokenPortals.Clear();
        foreach (var portal in loaded.ShownObjects.Where(static o => o.Type == MapObjectTypes.Portal))
        {
            if (FieldMapRules.PortalProblem(portal, HasMapRow) is { } problem)
            {
                brokenPortals.Add(portal.Name);
                Log.Error($"Field \"{row.id}\": {loaded.Source}: {portal}: {problem}; the portal is left out");
            }
        }
        tiledMap = loaded;
        IsCameraShadow = loaded.Properties.GetBool(nameof(IsCameraShadow));
        if (map is null)
        {
            map = new GameObject(loaded.Source);
            map.AddComponent<TiledMapRenderer>().Map = loaded;
        }
        Grid.Read(loaded, row.mapName);
        var template = CommonResourcesData.FieldCanvasPrefab;
        if (template is not null)
        {
            canvas = template.Instantiate();
            canvas.Name = "Canvas";
        }
        StepMineRefresh();
    }

    /// Names of the map's portals left out because they lead to no map.
    public readonly HashSet<string> brokenPortals = new(StringComparer.Ordinal);

    /// The map of a row: one already in the scene, else the map loader's template, else its file
    /// (until the loading screen loads the templates of an area).
    private TiledMap? LoadTiledMap(gang_e04Table.Row row)
    {
        if (map?.GetComponent<TiledMapRenderer>()?.Map is { } inScene)
        {
            return inScene;
        }
        if (MapLoader.instance?.AsyncLoadMapByName(row) is { } template)
        {
            return template;
        }
        try
        {
            return TiledMapLoader.Load(Runtime.Resources, MapLoader.TemplatePath(row.AreaName, MapLoader.TemplateKey(row)));
        }
        catch (TiledMapException e)
        {
            Log.Error($"Field \"{row.id}\" is not opened: {e.Message}");
            return null;
        }
    }
}
