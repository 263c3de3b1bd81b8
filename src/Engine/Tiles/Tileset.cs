using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Tiles;

/// A tileset as a map uses it: one image cut into a grid of tiles, numbered from
/// <see cref="FirstGid"/> in the map's tile numbers.
public sealed class Tileset
{
    private readonly Dictionary<int, TilesetTile> _tiles;

    internal Tileset(string name, int firstGid, int tileWidth, int tileHeight, int tileCount, int columns, int spacing, int margin)
    {
        Name = name;
        FirstGid = firstGid;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        TileCount = tileCount;
        Columns = columns;
        Spacing = spacing;
        Margin = margin;
        _tiles = [];
    }

    /// The same tileset numbered from another first number; the tiles are shared, not copied, so a
    /// tileset file the map names many times is held once.
    private Tileset(Tileset other, int firstGid)
        : this(other.Name, firstGid, other.TileWidth, other.TileHeight, other.TileCount, other.Columns, other.Spacing, other.Margin)
    {
        _tiles = other._tiles;
        Source = other.Source;
        ImageSource = other.ImageSource;
        Texture = other.Texture;
        Class = other.Class;
        TileOffset = other.TileOffset;
        Properties = other.Properties;
    }

    public string Name { get; }

    /// The map's number for this tileset's tile 0.
    public int FirstGid { get; }

    /// Tile size in image pixels.
    public int TileWidth { get; }

    public int TileHeight { get; }

    public int TileCount { get; }

    public int Columns { get; }

    /// Pixels between tiles in the image.
    public int Spacing { get; }

    /// Pixels around the tiles at the image's edges.
    public int Margin { get; }

    /// The external tileset file, as the map names it; "" for a tileset embedded in the map.
    public string Source { get; internal init; } = "";

    /// The tileset's class as set in the editor; "" when it has none.
    public string Class { get; internal init; } = "";

    /// How far each tile is drawn from its cell, in the tileset's pixels (x right, y down).
    public Vector2 TileOffset { get; internal init; }

    /// The image file, as the tileset names it.
    public string ImageSource { get; internal init; } = "";

    /// The loaded image; null when the map was read without images. Shared through the resource
    /// store, so it is not the tileset's to free.
    public Texture? Texture { get; internal set; }

    public MapProperties Properties { get; internal set; } = MapProperties.Empty;

    /// Tiles that carry a type or properties, by id.
    public IReadOnlyDictionary<int, TilesetTile> Tiles => _tiles;

    /// True when the map's tile number lies in this tileset's own range; where a later tileset's
    /// range overlaps it, <see cref="TiledMap.TilesetOf"/> says which one the number belongs to.
    public bool Contains(uint gid) => gid >= FirstGid && gid < (uint)(FirstGid + TileCount);

    /// The type and properties of a tile by its id in this tileset, or null when it has none.
    public TilesetTile? GetTile(int id) => _tiles.GetValueOrDefault(id);

    /// Where a tile lies in the image, in pixels from the top-left.
    public RectF SourceRect(int id)
    {
        var column = id % Columns;
        var row = id / Columns;
        return new RectF(Margin + column * (TileWidth + Spacing), Margin + row * (TileHeight + Spacing), TileWidth, TileHeight);
    }

    internal void AddTile(TilesetTile tile) => _tiles[tile.Id] = tile;

    internal Tileset WithFirstGid(int firstGid) => new(this, firstGid);

    public override string ToString() => Name;
}
