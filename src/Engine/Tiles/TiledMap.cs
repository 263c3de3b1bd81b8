using System.Numerics;

namespace Mossgrove.Engine.Tiles;

/// A map made in the tile-map editor: its size in cells, its tilesets and its layers in the file's
/// order (bottom first). Map-local world units have 50 units a cell and y up, with the map's
/// top-left corner at the origin; see <see cref="MapGrid"/>.
public sealed class TiledMap
{
    private readonly List<Tileset> _tilesets = [];
    private readonly List<MapLayer> _layers = [];

    // Tile number ranges by ascending first number: a tileset owns the numbers from its first
    // number up to the next tileset's first number or its own end, whichever comes first.
    private uint[] _rangeStarts = [];
    private uint[] _rangeEnds = [];

    internal TiledMap(string source, int width, int height, int tileWidth, int tileHeight)
    {
        Source = source;
        Width = width;
        Height = height;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
    }

    /// The file the map was read from, as named in messages.
    public string Source { get; }

    /// Size in cells.
    public int Width { get; }

    public int Height { get; }

    /// Size of a cell in the editor's pixels.
    public int TileWidth { get; }

    public int TileHeight { get; }

    /// Size in map-local world units.
    public Vector2 WorldSize => new(Width * MapGrid.CellSize, Height * MapGrid.CellSize);

    /// The map's class as set in the editor; "" when it has none.
    public string Class { get; internal init; } = "";

    public MapProperties Properties { get; internal set; } = MapProperties.Empty;

    /// Tilesets by ascending first tile number.
    public IReadOnlyList<Tileset> Tilesets => _tilesets;

    /// The top-level layers.
    public IReadOnlyList<MapLayer> Layers => _layers;

    /// Every layer at any depth, depth first in the file's order (a group before its layers).
    public IEnumerable<MapLayer> AllLayers => GroupLayer.Flatten(_layers);

    public IEnumerable<TileLayer> TileLayers => AllLayers.OfType<TileLayer>();

    public IEnumerable<ObjectLayer> ObjectLayers => AllLayers.OfType<ObjectLayer>();

    public IEnumerable<GroupLayer> GroupLayers => AllLayers.OfType<GroupLayer>();

    /// Objects of every object layer now visible in the hierarchy, leaving out hidden objects,
    /// in layer order then object order.
    public IEnumerable<MapObject> ShownObjects
        => ObjectLayers.Where(l => l.IsVisibleInHierarchy).SelectMany(l => l.Objects).Where(o => o.IsVisible);

    /// The first layer of that name at any depth, or null.
    public MapLayer? FindLayer(string name) => AllLayers.FirstOrDefault(l => string.Equals(l.Name, name, StringComparison.Ordinal));

    /// The first layer of that kind and name at any depth, or null.
    public T? FindLayer<T>(string name) where T : MapLayer
        => AllLayers.OfType<T>().FirstOrDefault(l => string.Equals(l.Name, name, StringComparison.Ordinal));

    public TileLayer? FindTileLayer(string name) => FindLayer<TileLayer>(name);

    public ObjectLayer? FindObjectLayer(string name) => FindLayer<ObjectLayer>(name);

    public GroupLayer? FindGroup(string name) => FindLayer<GroupLayer>(name);

    /// The tile at a cell of the named tile layer; throws when the map has no such layer.
    public MapTile GetTile(string layerName, int x, int y) => RequireLayer<TileLayer>(layerName, "tile layer").GetTile(x, y);

    /// The objects of the named object layer; throws when the map has no such layer.
    public IReadOnlyList<MapObject> GetObjects(string layerName) => RequireLayer<ObjectLayer>(layerName, "object layer").Objects;

    /// True when 0 &lt;= x &lt; Width and 0 &lt;= y &lt; Height.
    public bool Contains(MapCell cell) => (uint)cell.X < (uint)Width && (uint)cell.Y < (uint)Height;

    /// The tileset holding a tile number (flags removed), or null. Where the ranges of two tilesets
    /// overlap (an external tileset that grew after the map was saved), the number belongs to the
    /// tileset with the largest first number not above it, as the editor reads it.
    public Tileset? TilesetOf(uint gid)
    {
        var i = IndexOfRange(gid);
        return i < 0 ? null : _tilesets[i];
    }

    /// The index in <see cref="Tilesets"/> of the tileset holding a tile number, or -1.
    internal int IndexOfRange(uint gid)
    {
        var i = Array.BinarySearch(_rangeStarts, gid);
        if (i < 0)
        {
            i = ~i - 1;
        }
        return i >= 0 && gid < _rangeEnds[i] ? i : -1;
    }

    /// A point in the editor's pixels (y down) in map-local world units (y up).
    public Vector2 PixelToLocal(Vector2 pixel)
        => new(pixel.X * MapGrid.CellSize / TileWidth, -pixel.Y * MapGrid.CellSize / TileHeight);

    /// The first tile number and the count of numbers of the range at an index.
    internal (uint First, uint Count) RangeAt(int index) => (_rangeStarts[index], _rangeEnds[index] - _rangeStarts[index]);

    internal void AddLayer(MapLayer layer) => _layers.Add(layer);

    internal void SetTilesets(IEnumerable<Tileset> tilesets)
    {
        _tilesets.AddRange(tilesets.OrderBy(t => t.FirstGid));
        _rangeStarts = new uint[_tilesets.Count];
        _rangeEnds = new uint[_tilesets.Count];
        for (var i = 0; i < _tilesets.Count; i++)
        {
            var t = _tilesets[i];
            var end = (uint)t.FirstGid + (uint)t.TileCount;
            if (i + 1 < _tilesets.Count)
            {
                end = Math.Min(end, (uint)_tilesets[i + 1].FirstGid);
            }
            (_rangeStarts[i], _rangeEnds[i]) = ((uint)t.FirstGid, end);
        }
    }

    private T RequireLayer<T>(string name, string kind) where T : MapLayer
        => FindLayer<T>(name) ?? throw new InvalidOperationException($"Map {Source} has no {kind} \"{name}\"");

    public override string ToString() => Source;
}
