namespace Mossgrove.Engine.Tiles;

/// A cell of a map's grid: X grows to the right and Y downward from the map's top-left cell (0, 0).
public readonly record struct MapCell(int X, int Y)
{
    public override string ToString() => $"({X}, {Y})";
}
