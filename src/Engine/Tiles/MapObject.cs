using System.Numerics;

namespace Mossgrove.Engine.Tiles;

/// An object placed on an object layer. X, Y, Width and Height are in map pixels as saved (y down;
/// X, Y is the top-left of a rectangle, the point of a point object, the bottom-left of a tile object).
public sealed class MapObject
{
    internal MapObject(ObjectLayer layer, int id, string name, string type)
    {
        Layer = layer;
        Id = id;
        Name = name;
        Type = type;
    }

    public ObjectLayer Layer { get; }

    public int Id { get; }

    public string Name { get; }

    /// The object's type (its "class" in newer files); "" when it has none.
    public string Type { get; }

    public float X { get; internal init; }

    public float Y { get; internal init; }

    public float Width { get; internal init; }

    public float Height { get; internal init; }

    /// Degrees clockwise, as the editor shows it.
    public float Rotation { get; internal init; }

    /// The tile drawn by a tile object (flip flags removed), 0 for other objects.
    public uint Gid { get; internal init; }

    /// The object's own visibility flag.
    public bool IsVisible { get; internal init; } = true;

    public MapProperties Properties { get; internal set; } = MapProperties.Empty;

    /// The object's point (X, Y) in map-local world units: 50 units a cell, y up.
    public Vector2 Position => Layer.Map.PixelToLocal(new Vector2(X, Y));

    /// The cell that holds <see cref="Position"/>.
    public MapCell Cell => MapGrid.CellOf(Position);

    public override string ToString() => $"object {Id} \"{Name}\"";
}
