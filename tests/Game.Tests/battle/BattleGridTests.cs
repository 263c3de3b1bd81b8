using System.Numerics;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Battle;

/// The battle grid's cells and direction codes.
public sealed class BattleGridTests
{
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(49.9f, -49.9f, 0, 0)]
    [InlineData(50f, -50f, 1, 1)]
    [InlineData(175f, -325f, 3, 6)]
    // |y| is used: a point above the map's top edge still lands in a row counted downward.
    [InlineData(25f, 75f, 0, 1)]
    [InlineData(-1f, -25f, -1, 0)]
    public void A_world_position_lies_in_the_cell_of_floor_x_and_floor_abs_y(float x, float y, int cellX, int cellY)
        => Assert.Equal(new GridCell(cellX, cellY, 0), BattleGrid.CellOf(new Vector2(x, y)));

    [Theory]
    [InlineData(175f, -325f, 175f, -325f)]
    [InlineData(160f, -301f, 175f, -325f)]
    [InlineData(0f, 0f, 25f, 25f)]
    public void A_placed_unit_snaps_to_the_centre_of_its_objects_cell(float x, float y, float snappedX, float snappedY)
        => Assert.Equal(new Vector2(snappedX, snappedY), BattleGrid.SnapToCellCentre(new Vector2(x, y)));

    [Theory]
    [InlineData(0, Direction.Down)]
    [InlineData(1, Direction.Left)]
    [InlineData(2, Direction.Up)]
    [InlineData(3, Direction.Right)]
    [InlineData(4, null)]
    [InlineData(-1, null)]
    public void Map_direction_codes_name_the_facing(int code, Direction? facing) => Assert.Equal(facing, BattleGrid.FacingOfMapCode(code));

    [Theory]
    [InlineData(Direction.Down, 0, 1)]
    [InlineData(Direction.Up, 0, -1)]
    // The battle's names run against x: Right is toward smaller x, Left toward larger x.
    [InlineData(Direction.Right, -1, 0)]
    [InlineData(Direction.Left, 1, 0)]
    public void A_step_forward_moves_by_the_battle_direction(Direction direction, int dx, int dy)
        => Assert.Equal(new GridCell(5 + dx, 5 + dy), BattleGrid.Step(new GridCell(5, 5), direction));

    [Theory]
    [InlineData(3, 5, Direction.Down)]
    [InlineData(3, 1, Direction.Up)]
    [InlineData(1, 3, Direction.Right)]
    [InlineData(5, 3, Direction.Left)]
    [InlineData(3, 3, null)]
    // Equal distances take the horizontal rule; dx = 0 with |dy| = 0 excluded above.
    [InlineData(5, 5, Direction.Left)]
    [InlineData(1, 1, Direction.Right)]
    [InlineData(4, 6, Direction.Down)]
    public void A_unit_faces_a_cell_by_the_larger_distance_horizontal_on_ties(int x, int y, Direction? facing)
        => Assert.Equal(facing, BattleGrid.FacingToward(new GridCell(3, 3), new GridCell(x, y)));
}
