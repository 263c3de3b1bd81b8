using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Tiles;

/// The field's map grid: the loaded map, its shown layers and placed objects, the walkable and ice
/// cells, and the cell of every unit standing on it.
public sealed class FieldGrid
{
    private static SharedData State => SharedData.Instance(false);

    /// Width and height of the map in cells.
    public (int Width, int Height) mapSize;

    /// The walkable cells (the map's "obstruct" layer marks where one can walk), plus the cell of
    /// every HOVER event actor.
    public readonly CellList obstacle = new();

    /// The ice cells (the map's "slide" layer).
    public readonly CellList sliding = new();

    /// The cell of every unit on the map by the unit's object name; written only by ReportPosition.
    public readonly Dictionary<string, GridCell> mapUnits = new(StringComparer.Ordinal);

    /// The loaded tile map of the field.
    public TiledMap? tiledMap;

    /// The "obstruct" layer (hidden once read).
    public TileLayer? tilemap;

    /// The encounter-zone layers (names beginning "RandomFightGrid").
    public List<TileLayer> RandomFightGridMapList = [];

    /// Every placed object of the layers left shown, taken once at creation.
    public MapObject[] m_SuperObjects = [];

    /// Reads a loaded map: its size, the layers shown by the map's variant and the flags, its
    /// placed objects and its walkable and ice cells.
    public void Read(TiledMap loaded, string mapName)
    {
        mapSize = (loaded.Width, loaded.Height);
        ShowLayers(loaded, mapName);
        m_SuperObjects = [.. loaded.ShownObjects];
        tilemap = loaded.FindTileLayer(MapLayerNames.Obstruct)!;
        ReadCells(tilemap, obstacle, false);
        if (loaded.FindTileLayer(MapLayerNames.Slide) is { } slide)
        {
            ReadCells(slide, sliding, true);
        }
    }

    /// True if a unit may enter the cell: inside the map, no unit standing there (the asking one
    /// included) and, unless a route search asks (<paramref name="astar"/>), a walkable cell.
    public bool CanWalk(GridCell cell, bool astar)
    {
        if (!Cell.IsInside(cell, mapSize.Width, mapSize.Height))
        {
            return false;
        }
        foreach (var unit in mapUnits.Values)
        {
            if (unit == cell)
            {
                return false;
            }
        }
        return astar || obstacle.Contains(cell);
    }

    /// True if the cell is an ice cell inside the map; units are not consulted.
    public bool CanSlide(GridCell cell)
        => Cell.IsInside(cell, mapSize.Width, mapSize.Height) && sliding.Contains(cell);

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
