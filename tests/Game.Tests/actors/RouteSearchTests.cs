using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Actors;

/// The routes the player is shown: the search's order of exploring and breaking ties, occupied
/// and walled-in targets, and clicks on walls.
public sealed class RouteSearchTests : WalkerFixture
{
    [Theory]
    [InlineData("open", "0,1 0,2 1,2 2,2 3,2 4,2", 4, 2, """
        @....
        .....
        .....
        """)]
    [InlineData("around a box", "0,1 0,2 0,3 0,4 1,4 2,4 2,3 2,2", 2, 2, """
        @.....
        .####.
        .#..#.
        .#..#.
        ......
        """)]
    [InlineData("maze", "0,1 0,2 1,2 2,2 2,1 2,0 3,0 4,0 5,0", 5, 0, """
        @#....
        .#.##.
        ...#..
        .#.#.#
        .#...#
        """)]
    [InlineData("walled-in target", "1,2 2,2", 4, 2, """
        .......
        ...###.
        @..#.#.
        ...###.
        .......
        """)]
    // From the middle of a row both columns beside the player are open: column + 1 is looked at
    // before column - 1, so the route reaches the corner along the top row.
    [InlineData("start mid-row", "1,0 0,0 0,1", 0, 1, """
        ..@..
        .....
        """)]
    // Equal estimates in slots that were emptied and filled again: taking the first-emptied slot, or
    // never reusing one, walks down the first column or turns at the fourth instead.
    [InlineData("reused slots", "1,0 2,0 3,0 4,0 4,1 4,2 4,3", 4, 3, """
        @....
        .....
        #....
        #..#.
        """)]
    public void The_route_is_the_searched_one_with_its_ties_broken_by_neighbour_and_slot_order(string map, string cells, int x, int y, string art)
    {
        Field(art);

        Assert.Equal(Cells(cells), RouteTo(new GridCell(x, y)));
        Assert.Equal(FieldWalker.State.AStarWaiting, Player.m_State);
        _ = map;
    }

    [Fact]
    public void A_target_held_by_a_unit_moves_to_its_free_neighbour_nearest_the_player_first_in_neighbour_order()
    {
        Field("""
            @....
            .....
            .....
            """);
        Map.mapUnits["Npc"] = new GridCell(4, 2);

        Assert.Equal(Cells("0,1 0,2 1,2 2,2 3,2"), RouteTo(new GridCell(4, 2)));
    }

    [Fact]
    public void An_occupied_target_with_no_free_neighbour_gives_no_route()
    {
        Field("""
            @.#.
            ..#A
            ..#.
            """, "E_A,F_A,CLICK,1,DOWN,,,,,,,0");
        Map.mapUnits["Npc1"] = new GridCell(3, 0);
        Map.mapUnits["Npc2"] = new GridCell(3, 2);

        Assert.Empty(RouteTo(new GridCell(3, 1)));
        Assert.Equal(FieldWalker.State.MoveInit, Player.m_State);
    }

    [Fact]
    public void A_click_on_a_wall_routes_through_walls_but_the_walk_stops_at_the_first_cell_it_cannot_walk()
    {
        Field("""
            ..#...
            @.#...
            ..#...
            """);

        Assert.Equal(Cells("1,1 2,1"), RouteTo(new GridCell(2, 1)));
        WalkUntilStanding("the route to the wall");
        Assert.Equal(new GridCell(1, 1), PlayerCell);
        Assert.Empty(Player.pathObject);
    }

    [Fact]
    public void A_unit_stepping_onto_the_next_route_cell_makes_the_player_head_for_the_cell_after_it()
    {
        Field("@....");
        RouteTo(new GridCell(3, 0));
        Host.Host.StepUntil(() => PlayerCell == new GridCell(1, 0) && Player.m_MoveProcess == 1, 100);
        Map.mapUnits["Npc"] = new GridCell(2, 0);

        WalkUntilStanding("the route past the unit");

        Assert.Equal(new GridCell(3, 0), PlayerCell);
        Assert.Equal(new GridCell(3, 0), Map.mapUnits["Player"]);
    }

    [Fact]
    public void Walking_reports_every_cell_and_one_cell_takes_thirteen_frames_at_sixty_a_second()
    {
        Field("@...");
        RouteTo(new GridCell(2, 0));
        Host.Step();
        Assert.Equal(FieldWalker.State.AStarMoving, Player.m_State);

        var frames = Host.Host.StepUntil(() => Map.mapUnits["Player"] == new GridCell(1, 0), 100);
        Assert.Equal(13, frames);
        Assert.Equal(FieldWalker.State.AStarMoving, Player.m_State);
        WalkUntilStanding("the two-cell route");
        Assert.Equal(new GridCell(2, 0), PlayerCell);
    }

    private static List<GridCell> Cells(string text)
        => [.. text.Split(' ').Select(p => p.Split(',')).Select(p => new GridCell(int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), 0))];
}
