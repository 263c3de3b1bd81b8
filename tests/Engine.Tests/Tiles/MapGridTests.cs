/*
 * Checks the conversion between world positions and map cells in both directions: a cell is 50
 * units square, columns count to the right, and rows count downwards while world y grows upwards.
 */
using System.Numerics;
using Mossgrove.Engine.Tiles;

namespace Mossgrove.Engine.Tests.Tiles;

public sealed class MapGridTests
{
    /// <summary>
    /// A cell owns its left and top borders. The column is x / 50 and the row -y / 50, both rounded
    /// down and not towards zero: x = -0.01 gives column -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(25f, -25f, 0, 0)]
    [InlineData(49.99f, -49.99f, 0, 0)]
    [InlineData(50f, -50f, 1, 1)]
    [InlineData(50f, -49.99f, 1, 0)]
    [InlineData(575f, -375f, 11, 7)]
    [InlineData(-0.01f, 0f, -1, 0)]
    [InlineData(0f, 0.01f, 0, -1)]
    [InlineData(-50f, 50f, -1, -1)]
    [InlineData(-50.01f, 50.01f, -2, -2)]
    [InlineData(-125f, -125f, -3, 2)]
    public void World_position_falls_in_the_cell_right_of_and_below_each_border(float x, float y, int cellX, int cellY)
        => Assert.Equal(new MapCell(cellX, cellY), MapGrid.CellOf(new Vector2(x, y)));

    [Theory]
    [InlineData(0, 0, 25f, -25f)]
    [InlineData(3, 2, 175f, -125f)]
    [InlineData(-1, 0, -25f, -25f)]
    [InlineData(0, -2, 25f, 75f)]
    public void Cell_centre_is_50_units_a_cell_with_rows_going_down(int x, int y, float wx, float wy)
    {
        var centre = MapGrid.CellCenter(x, y);

        Assert.Equal(new Vector2(wx, wy), centre);
        Assert.Equal(new MapCell(x, y), MapGrid.CellOf(centre));
    }
}
