using System.Numerics;

namespace Mossgrove.Engine.Tiles;

/// The field grid in map-local world units (y up): square cells of <see cref="CellSize"/> units,
/// cell (0, 0) just below and right of the map's origin, rows counting downward.
public static class MapGrid
{
    /// World units a cell, for every map whatever its tile size in pixels.
    public const float CellSize = 50f;

    /// The centre of a cell: (x * 50 + 25, -(y * 50 + 25)).
    public static Vector2 CellCenter(MapCell cell) => CellCenter(cell.X, cell.Y);

    /// The centre of a cell: (x * 50 + 25, -(y * 50 + 25)).
    public static Vector2 CellCenter(int x, int y) => new(x * CellSize + CellSize / 2f, -(y * CellSize + CellSize / 2f));

    /// The cell holding a map-local position. A point on a border belongs to the cell to its right
    /// and below it; positions left of or above the map give negative cells.
    public static MapCell CellOf(Vector2 position)
        => new((int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(-position.Y / CellSize));
}
