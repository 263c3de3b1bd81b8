/*
 * Feeds move texts to PlaySceneMove and checks the parsed queue, the cells walked and the end
 * state. Elements are joined by & and each is a word, optional dash options and a count after the
 * star. With a null event and m_ScenePlay at 1, as Start sets up, the player goes straight through
 * walls and ends with m_ScenePlay at 2. With an event passed in, it searches a route, and the
 * sequence is over once m_MultiEvent is null again.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Actors;

/// Scripted move sequences: the moves text, each word with its options, and how a sequence the map
/// waits for differs from one that completes its own event.
public sealed class SceneMoveTests : WalkerFixture
{
    private const string Room = """
        .......
        ...#...
        ...@...
        ...#...
        .......
        """;

    [Fact]
    public void A_moves_text_becomes_a_queue_of_words_and_counts()
    {
        Field(Room);
        Player.PlaySceneMove("UP*2&FACE*3&TARGET*1&LEFT-KEEP-KEEPANI*4", null);

        Assert.Equal(["UP*2", "FACE*3", "TARGET*1", "LEFT-KEEP-KEEPANI*4"], Player.m_SceneMoves.Select(m => m.ToString()));
        Assert.Null(Player.m_MultiEvent);
    }

    [Fact]
    public void A_broken_element_is_logged_and_skipped()
    {
        Field(Room);
        // LEFT has no count and DOWN has one that is not a number, so each costs one log message
        // and only UP*1 is queued.
        Player.PlaySceneMove("UP*1&LEFT&DOWN*x", null);

        Assert.Equal(["UP*1"], Player.m_SceneMoves.Select(m => m.ToString()));
        Assert.Equal(2, Messages.Count(m => m.StartsWith("Scripted move ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// From (3, 2), UP*1 ends on the wall at (3, 1). The word LEFT lowers the column yet sets
    /// Direction.Right, and RIGHT does the reverse. KEEP leaves the starting Down, FACE*9 changes
    /// nothing, and TARGET*7 lets the next word run.
    /// </summary>
    [Theory]
    [InlineData("UP*1", 3, 1, Direction.Up)]
    [InlineData("LEFT*3", 0, 2, Direction.Right)]
    [InlineData("RIGHT*2", 5, 2, Direction.Left)]
    [InlineData("DOWN*2", 3, 4, Direction.Down)]
    [InlineData("LEFT-KEEP*3", 0, 2, Direction.Down)]
    [InlineData("UP-KEEP-KEEPANI*2", 3, 0, Direction.Down)]
    [InlineData("UP-KEEPANI*2", 3, 0, Direction.Up)]
    [InlineData("FACE*1", 3, 2, Direction.Right)]
    [InlineData("FACE*9", 3, 2, Direction.Down)]
    [InlineData("TARGET*7&RIGHT*1", 4, 2, Direction.Left)]
    public void A_waiting_sequence_walks_each_word_in_a_straight_line_through_walls(string moves, int x, int y, Direction facing)
    {
        Field(Room);
        Start(moves);

        WalkUntilStanding(moves);

        Assert.Equal(new GridCell(x, y), PlayerCell);
        Assert.Equal(facing, Player.m_Direction);
        Assert.Equal(2, Player.m_ScenePlay);
        Assert.Equal(1f, Player.MovingSpeedRate);
    }

    /// <summary>
    /// In UP-KEEPANI the option stands second, right after the word, and there it has no effect on
    /// the animation flag.
    /// </summary>
    [Theory]
    [InlineData("UP-KEEP-KEEPANI*1", true)]
    [InlineData("UP-KEEPANI*1", false)]
    [InlineData("UP-KEEP*1", false)]
    public void Only_keepani_in_the_third_place_keeps_the_animation(string moves, bool kept)
    {
        Field(Room);
        Start(moves);
        WalkUntilStanding(moves);

        Assert.Equal(kept, Player.m_KeepAnimation);
    }

    [Fact]
    public void Forward_walks_along_the_facing_and_a_turn_takes_one_frame()
    {
        Field(Room);
        Player.Face(Direction.Left, true);
        // Facing Left, FORWARD*2 adds two columns, from (3, 2) to (5, 2); FACE*0 then turns the
        // player to Down.
        Start("FORWARD*2&FACE*0");
        WalkUntilStanding("forward then face");

        Assert.Equal(new GridCell(5, 2), PlayerCell);
        Assert.Equal(Direction.Down, Player.m_Direction);
    }

    [Fact]
    public void Down_zero_in_a_waiting_sequence_stays_put_and_the_sequence_goes_on()
    {
        Field(Room);
        Start("DOWN*0&RIGHT*1");
        Host.Step(3);
        Assert.Empty(Player.pathObject);

        WalkUntilStanding("down zero then right");
        Assert.Equal(new GridCell(4, 2), PlayerCell);
    }

    [Fact]
    public void Down_zero_without_waiting_finds_its_cell_taken_by_the_player_and_walks_to_the_first_free_neighbour()
    {
        Field("""
            .....
            .....
            ..@..
            .....
            """, "E_A,F_A,AUTO,1,DOWN,,,,,,,0");
        var ev = Place("E_A", new GridCell(0, 0));
        Flags("F_A=1");
        // Zero cells down is the player's own cell (2, 2), which counts as taken, so the target
        // shifts to (2, 3). Finishing moves the event's flag from 1 to 2.
        Player.PlaySceneMove("DOWN*0", ev);

        Host.Host.StepUntil(() => Player.m_MultiEvent is null, 200);

        Assert.Equal(new GridCell(2, 3), PlayerCell);
        Assert.Equal(0, Player.m_ScenePlay);
        Assert.Equal(2, Flag("F_A"));
    }

    [Fact]
    public void Without_waiting_the_route_keeps_to_walkable_cells_and_a_kept_facing_only_lifts_the_search_filter()
    {
        Field("""
            .......
            .#####.
            ...@...
            """, "E_A,F_A,AUTO,1,DOWN,,,,,,,0");
        var ev = Place("E_A", new GridCell(0, 0));
        // The wall spans columns 1 to 5, so the way to (3, 0) leads around it through column 0 or
        // 6.
        Player.PlaySceneMove("UP*2", ev);
        Host.Host.StepUntil(() => Player.m_MultiEvent is null, 400);
        Assert.Equal(new GridCell(3, 0), PlayerCell);
        Assert.True(Player.m_Direction is Direction.Up or Direction.Left or Direction.Right);

        // Keeping the facing lifts the search's filter, so the route runs straight through the wall,
        // but walking by the map's rules still ends it before the wall.
        Player.PlaySceneMove("DOWN-KEEP*2", ev);
        Host.Host.StepUntil(() => Player.pathObject.Count > 0, 10);
        Assert.Equal([new GridCell(3, 1), new GridCell(3, 2)], Route);
        Host.Host.StepUntil(() => Player.m_MultiEvent is null, 400);
        Assert.Equal(new GridCell(3, 0), PlayerCell);
    }

    private void Start(string moves)
    {
        Player.PlaySceneMove(moves, null);
        Player.m_ScenePlay = 1;
    }
}
