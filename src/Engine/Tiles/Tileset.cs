using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Tiles;

/// A tileset as a map uses it: one image cut into a grid of tiles, numbered from
/// <see cref="FirstGid"/> in the map's tile numbers.
public sealed class Tileset
{
    private readonly Dictionary<int, TilesetTile> _tiles = [];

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

    /// The image file, as the tileset names it.
    public string ImageSource { get; internal init; } = "";

    /// The loaded image; null when the map was read without images. Shared through the resource
    /// store, so it is not the tileset's to free.
    public Texture? Texture { get; internal set; }

    public MapProperties Properties { get; internal set; } = MapProperties.Empty;

    /// Tiles that carry a type or properties, by id.
    public IReadOnlyDictionary<int, TilesetTile> Tiles => _tiles;

    /// True when the map's tile number belongs to this tileset.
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

    public override string ToString() => Name;
}
