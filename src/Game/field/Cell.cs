using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Tiles;

/// The field grid shared by the field, its actors and the battle map: square cells of 50 world units,
/// x to the right, y growing downward, the third part always 0.
public static class Cell
{
    /// World units a cell.
    public const float Size = MapGrid.CellSize;

    /// The cell of a world point: (floor(x / 50), floor(-y / 50), 0).
    public static GridCell Of(Vector2 world) => new((int)MathF.Floor(world.X / Size), (int)MathF.Floor(-world.Y / Size), 0);

    /// The world centre of a cell: (x * 50 + 25, -(y * 50 + 25)).
    public static Vector2 Center(GridCell cell) => MapGrid.CellCenter(cell.X, cell.Y);

    /// The tile map's own cell of a field cell. Our tile layers number rows downward as the editor
    /// does, so this is the same cell (a y-up tile grid would call it (x, -y)).
    public static MapCell Tile(GridCell cell) => new(cell.X, cell.Y);

    /// True when the cell lies inside a map of the given size in cells.
    public static bool IsInside(GridCell cell, int width, int height)
        => cell.X >= 0 && cell.Y >= 0 && cell.X < width && cell.Y < height;

    /// The cell as the field's log lines write it: "(x, y, z)".
    public static string Text(GridCell cell) => $"({cell.X}, {cell.Y}, {cell.Z})";

    /// |dx| + |dy| between two cells.
    public static int Manhattan(GridCell a, GridCell b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);
}
