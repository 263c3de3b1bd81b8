using System.Numerics;
using Mossgrove.Engine.Mathematics;

/// The battle grid: world positions to cells and back, the facing codes of map objects and the
/// direction codes of steps and shapes.
///
/// The battle's direction names run against x on purpose: a unit facing Left (6) looks toward
/// larger x (its side view drawn unmirrored) and one facing Right (4) toward smaller x. Shapes,
/// facing and knock-back all use these meanings; do not swap them to match the field's names.
public static class BattleGrid
{
    /// World units a cell.
    public const float CellSize = CommonVariables.MovementBlockSize;

    /// The cell under a world position: (floor(x / 50), floor(|y| / 50), 0). Unlike the field's
    /// cell of a point, the battle takes |y|, so a point above the map still counts downward.
    public static GridCell CellOf(Vector2 world)
        => new((int)MathF.Floor(world.X / CellSize), (int)MathF.Floor(MathF.Abs(world.Y) / CellSize), 0);

    /// The world position of a cell's centre: (50x + 25, -(50y + 25)).
    public static Vector2 CellCentre(GridCell cell) => Cell.Center(cell);

    /// Where a unit placed by a map object at this world position stands: the centre of the cell
    /// holding the point, (25 + floor(x / 50) x 50, 25 + floor(y / 50) x 50).
    public static Vector2 SnapToCellCentre(Vector2 world)
        => new(CellSize / 2f + MathF.Floor(world.X / CellSize) * CellSize, CellSize / 2f + MathF.Floor(world.Y / CellSize) * CellSize);

    /// The facing of a map object's "direction" code, read as the field's spawn index (0 Down,
    /// 1 Left, 2 Up, 3 Right); null for any other code, which turns nobody.
    public static Direction? FacingOfMapCode(int code) => code is >= 0 and <= 3 ? DirectionCodes.FromSpawnIndex(code) : null;

    /// The cell one step forward in a battle direction: Down is y + 1, Up y - 1, Right x - 1, Left x + 1.
    public static GridCell Step(GridCell cell, Direction direction) => DirectionCodes.Step(cell, direction);

    /// The facing from one cell toward another, or null for the same cell: vertical when |dx| &lt; |dy|
    /// (Down for dy &gt;= 0), else Right for dx &lt; 1 and Left for dx &gt;= 1.
    public static Direction? FacingToward(GridCell from, GridCell to)
    {
        if (from == to)
        {
            return null;
        }
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        if (Math.Abs(dx) < Math.Abs(dy))
        {
            return dy >= 0 ? Direction.Down : Direction.Up;
        }
        return dx < 1 ? Direction.Right : Direction.Left;
    }
}
