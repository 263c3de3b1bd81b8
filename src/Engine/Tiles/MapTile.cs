namespace Mossgrove.Engine.Tiles;

/// The tile in one cell of a tile layer: its tileset and id there, and how it is flipped.
/// The default value is the empty cell.
public readonly struct MapTile
{
    /// Flag bits of a saved tile number: mirrored left-right, top-bottom, over the diagonal,
    /// and the hexagonal-map turn (read and ignored).
    internal const uint FlipHorizontalBit = 0x80000000;
    internal const uint FlipVerticalBit = 0x40000000;
    internal const uint FlipDiagonalBit = 0x20000000;
    internal const uint FlagMask = 0xF0000000;

    /// The largest tile number the bits below the flags can hold.
    internal const int MaxGid = 0x0FFFFFFF;

    private readonly uint _raw;

    internal MapTile(uint raw, Tileset? tileset)
    {
        _raw = raw;
        Tileset = tileset;
    }

    /// The map's tile number without the flip flags; 0 for an empty cell.
    public uint Gid => _raw & ~FlagMask;

    public bool IsEmpty => Gid == 0;

    public Tileset? Tileset { get; }

    /// The tile's id inside its tileset; -1 for an empty cell.
    public int LocalId => Tileset is null ? -1 : (int)(Gid - (uint)Tileset.FirstGid);

    public bool FlippedHorizontally => (_raw & FlipHorizontalBit) != 0;

    public bool FlippedVertically => (_raw & FlipVerticalBit) != 0;

    /// Mirrored over its top-left to bottom-right diagonal, before the other two flips.
    public bool FlippedDiagonally => (_raw & FlipDiagonalBit) != 0;

    /// The tile's type in its tileset; "" when it has none.
    public string Type => Tileset?.GetTile(LocalId)?.Type ?? "";

    /// The tile's custom properties in its tileset.
    public MapProperties Properties => Tileset?.GetTile(LocalId)?.Properties ?? MapProperties.Empty;

    public override string ToString() => IsEmpty ? "empty" : $"{Tileset?.Name}#{LocalId}";
}
