using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// The map's preparation from the map row being loaded: the map (already in the scene, the map
/// loader's template or its file), checked against the map rules, its portals that lead nowhere left
/// out, its layers, walkable and ice cells, and the field canvas.
public sealed class FieldPreparation
{
    private readonly IFieldScene _field;
    private readonly FieldMap _map;
    private readonly FieldGrid _grid;
    private readonly Action _refreshMines;

    /// A part that prepares the given map and grid, then refreshes the mining spots' counters.
    public FieldPreparation(IFieldScene field, FieldMap map, FieldGrid grid, Action refreshMines)
    {
        _field = field;
        _map = map;
        _grid = grid;
        _refreshMines = refreshMines;
    }

    private static SharedData State => SharedData.Instance(false);

    /// Prepares the map from the map row being loaded, if one is.
    public void PrepareLoadingRow()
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
        _map.sceneName = row.id;
        var loaded = LoadTiledMap(row);
        if (loaded is null)
        {
            _map.IsBroken = true;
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
            _map.IsBroken = true;
            return;
        }
        _map.brokenPortals.Clear();
        foreach (var portal in loaded.ShownObjects.Where(static o => o.Type == MapObjectTypes.Portal))
        {
            if (FieldMapRules.PortalProblem(portal, HasMapRow) is { } problem)
            {
                _map.brokenPortals.Add(portal.Name);
                Log.Error($"Field \"{row.id}\": {loaded.Source}: {portal}: {problem}; the portal is left out");
            }
        }
        _grid.tiledMap = loaded;
        _map.IsCameraShadow = loaded.Properties.GetBool(nameof(FieldMap.IsCameraShadow));
        if (_map.map is null)
        {
            _map.map = new GameObject(loaded.Source);
            _map.map.AddComponent<TiledMapRenderer>().Map = loaded;
        }
        _grid.Read(loaded, row.mapName);
        var template = CommonResourcesData.FieldCanvasPrefab;
        if (template is not null)
        {
            _map.canvas = template.Instantiate();
            _map.canvas.Name = "Canvas";
        }
        _refreshMines();
    }

    /// The map of a row: one already in the scene, else the map loader's template, else its file
    /// (until the loading screen loads the templates of an area).
    private TiledMap? LoadTiledMap(gang_e04Table.Row row)
    {
        if (_map.map?.GetComponent<TiledMapRenderer>()?.Map is { } inScene)
        {
            return inScene;
        }
        if (MapLoader.instance?.AsyncLoadMapByName(row) is { } template)
        {
            return template;
        }
        try
        {
            return TiledMapLoader.Load(_field.Runtime.Resources, MapLoader.TemplatePath(row.AreaName, MapLoader.TemplateKey(row)));
        }
        catch (TiledMapException e)
        {
            Log.Error($"Field \"{row.id}\" is not opened: {e.Message}");
            return null;
        }
    }
}
