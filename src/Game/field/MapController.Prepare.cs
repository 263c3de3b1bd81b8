using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

public partial class MapController
{
    /// The loaded tile map of the field.
    public TiledMap? tiledMap;

    /// The "obstruct" layer (hidden once read).
    public TileLayer? tilemap;

    /// The encounter-zone layers (names beginning "RandomFightGrid").
    public List<TileLayer> RandomFightGridMapList = [];

    /// Every placed object of the layers left shown, taken once at creation.
    public MapObject[] m_SuperObjects = [];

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
        mapSize = (loaded.Width, loaded.Height);
        ShowLayers(loaded, row.mapName);
        m_SuperObjects = [.. loaded.ShownObjects];
        tilemap = loaded.FindTileLayer(MapLayerNames.Obstruct)!;
        ReadCells(tilemap, obstacle, false);
        if (loaded.FindTileLayer(MapLayerNames.Slide) is { } slide)
        {
            ReadCells(slide, sliding, true);
        }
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

    /// Shows and hides the layers by the map's variant and the story flags.
    private void ShowLayers(TiledMap loaded, string mapName)
    {
        var bar = mapName.IndexOf('|', StringComparison.Ordinal);
        var variant = bar < 0 ? null : mapName[(bar + 1)..];
        var fieldLayer = variant is null ? MapLayerNames.FieldLayer : MapLayerNames.FieldLayer + "|" + variant;
        var roleLayer = variant is null ? MapLayerNames.RoleLayer : MapLayerNames.RoleLayer + "|" + variant;
        RandomFightGridMapList.Clear();
        foreach (var layer in loaded.TileLayers)
        {
            layer.IsVisible = !layer.Name.StartsWith(MapLayerNames.TerrainPrefix, StringComparison.Ordinal);
        }
        if (loaded.FindTileLayer(MapLayerNames.SwitchFireEvent) is { } fire)
        {
            fire.IsVisible = false;
        }
        ObjectLayer? defaultRole = null;
        var flagValue = -1;
        foreach (var layer in loaded.ObjectLayers)
        {
            if (layer.Name != MapLayerNames.DropLayer)
            {
                layer.IsVisible = false;
            }
        }
        foreach (var layer in loaded.ObjectLayers)
        {
            if (layer.Name == roleLayer)
            {
                defaultRole = layer;
            }
            else if (flagValue < 0 && State.FlagList.TryGetValue(layer.Name, out var value) && value is 1 or 2)
            {
                layer.IsVisible = true;
                flagValue = value;
            }
        }
        if (defaultRole is not null && flagValue != 2)
        {
            defaultRole.IsVisible = true;
        }
        foreach (var group in loaded.GroupLayers)
        {
            if (group.Name.StartsWith(MapLayerNames.BattleLayerPrefix, StringComparison.Ordinal))
            {
                group.IsVisible = false;
            }
            else if (group.Name == fieldLayer)
            {
                group.IsVisible = true;
            }
            else if (group.Name.StartsWith(MapLayerNames.FieldLayer, StringComparison.Ordinal))
            {
                group.IsVisible = false;
            }
        }
        // The zones of the layers still shown are kept for the encounters, which read their tiles;
        // a zone is never drawn.
        foreach (var layer in loaded.TileLayers)
        {
            if (layer.Name.StartsWith(MapLayerNames.RandomFightGridPrefix, StringComparison.Ordinal))
            {
                if (layer.IsVisibleInHierarchy)
                {
                    RandomFightGridMapList.Add(layer);
                }
                layer.IsVisible = false;
            }
        }
    }

    /// Adds every map cell on which the layer has a tile, then hides the layer.
    private void ReadCells(TileLayer layer, CellList cells, bool log)
    {
        for (var x = 0; x < mapSize.Width; x++)
        {
            for (var y = 0; y < mapSize.Height; y++)
            {
                var cell = new GridCell(x, y, 0);
                if (layer.HasTile(Cell.Tile(cell)))
                {
                    cells.Add(cell);
                    if (log)
                    {
                        Log.Info("sliding.Add(" + Cell.Text(cell) + ")");
                    }
                }
            }
        }
        layer.IsVisible = false;
    }

    /// Every shown placed object of the type, in map order.
    public MapObject[] getByType(string type) => Array.FindAll(m_SuperObjects, o => o.Type == type);

    /// Every shown placed object of the name, in map order.
    public MapObject[] getByName(string name) => Array.FindAll(m_SuperObjects, o => o.Name == name);
}
