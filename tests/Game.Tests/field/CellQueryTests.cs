/*
 * Asks the field map about single cells of small drawn maps: whether a cell can be walked, with
 * and without route search, and whether it slides. Each test draws its map with Field, edits the
 * map's shared mapUnits and obstacle tables where an occupant matters, then calls CanWalk or
 * CanSlide.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Field;

public sealed class CellQueryTests : FieldFixture
{
    private const string Rows = "E_A,A1,CLICK,x,DOWN,CHAT|C1,,,,0,,0";

    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(1, 0, false, false)]
    [InlineData(1, 0, true, true)]
    [InlineData(2, 0, false, false)]
    [InlineData(3, 0, false, true)]
    [InlineData(0, 1, false, false)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 1, true, false)]
    [InlineData(-1, 0, true, false)]
    [InlineData(0, -1, true, false)]
    [InlineData(4, 0, true, false)]
    [InlineData(0, 2, true, false)]
    public void A_cell_is_walkable_inside_the_map_on_a_free_walkable_cell_and_route_search_skips_only_the_walkable_test(int x, int y, bool astar, bool walkable)
    {
        // x counts from the left and y from the top. '#' at (1, 0) opens to route search only; '~'
        // and '=' are both ice, but just '=' can be walked. Player and actor block (0, 1) and (1,
        // 1) even for route search.
        Field("""
            .#~=
            @A..
            """, Rows);

        Assert.Equal(walkable, Map.CanWalk(new GridCell(x, y), astar));
    }

    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(3, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(4, 0, false)]
    [InlineData(-1, 0, false)]
    public void Only_ice_cells_inside_the_map_slide_whoever_stands_there(int x, int y, bool slides)
    {
        Field("""
            .#~=
            @A..
            """, Rows);
        // A bare entry is enough to occupy the ice at (2, 0).
        Map.mapUnits["Rock"] = new GridCell(2, 0);

        Assert.Equal(slides, Map.CanSlide(new GridCell(x, y)));
    }

    [Fact]
    public void A_hover_actor_that_walks_off_a_walkable_cell_leaves_the_cell_walkable()
    {
        Field("..", "E_H,H1,HOVER,x,DOWN,,,,,0,,0");
        Place("E_H", new GridCell(0, 0));

        // The actor walks on: its entry moves along with it.
        Map.mapUnits["E_H"] = new GridCell(1, 0);
        // No movement code runs here, so the blocked cell is moved by hand to match the entry.
        Map.obstacle.Remove(new GridCell(0, 0));
        Map.obstacle.Add(new GridCell(1, 0));

        Assert.True(Map.CanWalk(new GridCell(0, 0), false));
        Assert.False(Map.CanWalk(new GridCell(1, 0), false));
    }
}
