namespace Mossgrove.Engine.Tiles;

/// What a tileset says about one of its tiles: its type and custom properties.
public sealed class TilesetTile(int id, string type, MapProperties properties)
{
    /// The tile's id inside its tileset, from 0.
    public int Id { get; } = id;

    /// The tile's type (its "class" in newer files); "" when it has none.
    public string Type { get; } = type;

    public MapProperties Properties { get; } = properties;
}
