/*
 * Forwards map size, layers, objects and walkability queries to one FieldGrid. Unlike the parts
 * made on demand, the grid is built with the controller and has no setter, so the trigger, click
 * and frame parts receive the same instance.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Tiles;

/// The map grid lives in its own part; the controller forwards the names its callers use.
public partial class MapController
{
    /// The map grid part.
    public FieldGrid Grid { get; } = new();

    public (int Width, int Height) mapSize { get => Grid.mapSize; set => Grid.mapSize = value; }

    public CellList obstacle => Grid.obstacle;

    public CellList sliding => Grid.sliding;

    /// <summary>
    /// The mining part is given this dictionary once, when it is made.
    /// </summary>
    public Dictionary<string, GridCell> mapUnits => Grid.mapUnits;

    public TiledMap? tiledMap { get => Grid.tiledMap; set => Grid.tiledMap = value; }

    public TileLayer? tilemap { get => Grid.tilemap; set => Grid.tilemap = value; }

    /// <summary>
    /// InitRandmFightIdList builds the encounter zones from this list, so fill it before that call.
    /// </summary>
    public List<TileLayer> RandomFightGridMapList { get => Grid.RandomFightGridMapList; set => Grid.RandomFightGridMapList = value; }

    public MapObject[] m_SuperObjects { get => Grid.m_SuperObjects; set => Grid.m_SuperObjects = value; }

    public bool CanWalk(GridCell cell, bool astar) => Grid.CanWalk(cell, astar);

    public bool CanSlide(GridCell cell) => Grid.CanSlide(cell);

    public MapObject[] getByType(string type) => Grid.getByType(type);

    public MapObject[] getByName(string name) => Grid.getByName(name);
}
