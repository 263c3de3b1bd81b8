namespace Mossgrove.Engine.Tiles;

/// A grid of tiles the size of the map. Cells count from the top-left, y downward, like the
/// field and battle grids (a grid numbered with y up calls the same cell (x, -y)); cells outside
/// the layer are empty.
public sealed class TileLayer : MapLayer
{
    private readonly uint[] _tiles;

    internal TileLayer(TiledMap map, GroupLayer? parent, int id, string name, int width, int height, uint[] tiles)
        : base(map, parent, id, name)
    {
        Width = width;
        Height = height;
        _tiles = tiles;
    }

    public int Width { get; }

    public int Height { get; }

    /// Where the layer draws among the map's tile layers and other world renderers of the same
    /// sorting layer: the layer's place among the map's tile layers (0 for the bottom one) unless set.
    public int SortingOrder { get; set; }

    /// The saved tile numbers with their flip flags, row by row from the top.
    internal ReadOnlySpan<uint> RawTiles => _tiles;

    public MapTile GetTile(MapCell cell) => GetTile(cell.X, cell.Y);

    public MapTile GetTile(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return default;
        }
        var raw = _tiles[y * Width + x];
        return raw == 0 ? default : new MapTile(raw, Map.TilesetOf(raw & ~MapTile.FlagMask));
    }

    public bool HasTile(MapCell cell) => HasTile(cell.X, cell.Y);

    public bool HasTile(int x, int y)
        => (uint)x < (uint)Width && (uint)y < (uint)Height && (_tiles[y * Width + x] & ~MapTile.FlagMask) != 0;
}
