/*
 * Clicks cells of small drawn maps and checks what follows: a walk to a free cell beside the
 * event, the event's step, the context menu, or nothing. Each test opens steps with Flags, calls
 * ClickPosition directly and reads its result, the player's target fields and Interpreter.Runs,
 * which lists the steps run as "event: command". The last tests read the offer number that
 * isPositionHaveEvent gives for a cell.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.Field;

public sealed class ClickTests : FieldFixture
{
    /// <summary>
    /// The last column decides how a click is answered: 0 runs the step and turns both sides, STILL
    /// leaves the actor facing as it was, 1|Talk opens the context menu. The commands differ so
    /// that a recorded run names its event.
    /// </summary>
    private const string Rows = """
        E_A,A1,CLICK,x,DOWN,CHAT|C1,,,,0,,0
        E_S,S1,CLICK,x,DOWN,CHAT|C2,,,,0,,STILL
        E_M,M1,CLICK,x,DOWN,CHAT|C3,,,,0,,1|Talk
        E_W,W1,CLICK,x,DOWN,CHAT|C4,,,,0,,0
        """;

    [Fact]
    public void A_click_from_afar_walks_the_player_to_the_nearest_free_cell_beside_the_event_the_earlier_side_winning_a_tie()
    {
        Field("""
            @....
            ..A..
            .....
            """, Rows);
        Flags("A1=1");
        // Filled beforehand, so that the null check below proves the click cleared it.
        Map.m_Canvas_Event = Event("A");

        var started = Map.ClickPosition(new GridCell(2, 1), false);

        // False means that no step has started: the click has only set a walk.
        Assert.False(started);
        // (1, 1) and (2, 0) are both two cells from the player; -x comes before above.
        Assert.Equal(new GridCell(1, 1), Player.endPos);
        // The event's own cell is kept apart from the walk's end, which is the free cell next to
        // it.
        Assert.Equal(new GridCell(2, 1), Player.eventPos);
        Assert.True(Player.eventTrigger);
        Assert.Null(Map.m_Canvas_Event);
        Assert.Empty(Interpreter.Runs);
    }

    [Theory]
    [InlineData(2, 2, Direction.Up, Direction.Down)]
    [InlineData(3, 1, Direction.Right, Direction.Left)]
    [InlineData(2, 0, Direction.Down, Direction.Up)]
    [InlineData(1, 1, Direction.Left, Direction.Right)]
    public void A_click_from_beside_the_event_starts_its_step_and_both_turn_toward_each_other(int px, int py, Direction player, Direction actor)
    {
        Field("""
            .....
            ..A..
            ..@..
            """, Rows);
        Flags("A1=1");
        // Moves the player off the drawn cell (2, 2) to each side in turn. y grows downward, so
        // from (2, 2) the event at (2, 1) lies Up.
        PlayerTo(new GridCell(px, py));

        var started = Map.ClickPosition(new GridCell(2, 1), true);

        Assert.True(started);
        Assert.Equal(["E_A: CHAT|C1"], Interpreter.Runs);
        Assert.Equal(player, Player.m_Direction);
        Assert.Equal(actor, Event("A").eventController!.m_Direction);
    }

    [Fact]
    public void A_still_event_runs_its_step_and_only_the_player_turns()
    {
        Field("""
            .S.
            .@.
            """, Rows);
        Flags("S1=1");
        // The row starts the actor facing Down, which is already toward the player below; Left
        // makes an unwanted turn visible.
        Event("S").eventController!.m_Direction = Direction.Left;

        Assert.True(Map.ClickPosition(new GridCell(1, 0), true));

        Assert.Equal(["E_S: CHAT|C2"], Interpreter.Runs);
        Assert.Equal(Direction.Up, Player.m_Direction);
        Assert.Equal(Direction.Left, Event("S").eventController!.m_Direction);
    }

    [Fact]
    public void A_menu_event_opens_the_context_menu_instead_of_running_its_step()
    {
        Field("""
            .M.
            .@.
            """, Rows);
        Flags("M1=1");
        var walk = new GameObject("WalkMenu").AddComponent<Menu3Controller>();
        var context = new GameObject("Menu").AddComponent<Menu2Controller>();
        // The context menu starts closed and the walk menu open, so the checks see both change.
        context.GameObject.SetActive(false);
        Map.m_Menu3 = walk;
        Map.m_Menu2 = context;

        // The click counts as taken although no step runs.
        Assert.True(Map.ClickPosition(new GridCell(1, 0), false));

        Assert.Empty(Interpreter.Runs);
        Assert.Same(Event("M"), context.m_Event);
        Assert.True(context.GameObject.ActiveSelf);
        Assert.False(walk.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_event_walled_in_on_every_side_ignores_a_click_from_afar()
    {
        // All four neighbours of W at (2, 2) are '#', so there is no cell to walk to.
        Field("""
            @....
            ..#..
            .#W#.
            ..#..
            """, Rows);
        Flags("W1=1");
        // A known end cell shows that the ignored click leaves the player's target alone.
        Player.endPos = new GridCell(0, 0);

        Assert.False(Map.ClickPosition(new GridCell(2, 2), true));

        Assert.False(Player.eventTrigger);
        Assert.Equal(new GridCell(0, 0), Player.endPos);
        Assert.Empty(Interpreter.Runs);
    }

    [Fact]
    public void Closed_steps_and_actors_that_are_gone_take_no_click()
    {
        Field("""
            .A.S
            .@..
            """, Rows);
        // Two separate causes: A's step is finished (2, where 1 is open), while S's step is open
        // but its actor is destroyed below.
        Flags("A1=2", "S1=1");
        GameObject.DestroyImmediate(Event("S").obj);

        Assert.False(Map.ClickPosition(new GridCell(1, 0), true));
        Assert.False(Map.ClickPosition(new GridCell(3, 0), true));
        Assert.Equal(0, Map.isPositionHaveEvent(new GridCell(3, 0)));
        Assert.Empty(Interpreter.Runs);
    }

    [Fact]
    public void A_mine_event_records_the_cell_being_dug()
    {
        Field("""
            .A.
            .@.
            """, Rows);
        Flags("A1=1");
        // The row is a plain talk; the tile name is the one thing set here that marks the actor as
        // a mine.
        Event("A").eventController!.tileName = "defaultMine300000|MINE";

        Map.ClickPosition(new GridCell(1, 0), true);

        Assert.Equal(new GridCell(1, 0), State.m_DiggingMineGrid);
    }

    /// <summary>
    /// The two WANTED rows show the order of the tests: menu 0 lets the word decide and gives 3,
    /// while STILL is read first and gives 2. BATTLE and an empty command offer nothing.
    /// </summary>
    [Theory]
    [InlineData("GET|LOOT|1", "0", 1)]
    [InlineData("CHAT|C1", "0", 2)]
    [InlineData("WANTED|1", "0", 3)]
    [InlineData("CHECK|FLAGS|X", "0", 2)]
    [InlineData("SELECT|S1", "0", 2)]
    [InlineData("WANTED|1", "STILL", 2)]
    [InlineData("BATTLE|B1", "0", 0)]
    [InlineData("", "0", 0)]
    public void What_a_cell_offers_comes_from_the_menu_then_the_command_word(string action, string menu, int offer)
    {
        Field(".A.", $"E_A,A1,CLICK,x,DOWN,{action},,,,0,,{menu}");
        Flags("A1=1");

        Assert.Equal(offer, Map.isPositionHaveEvent(new GridCell(1, 0)));
        Assert.Equal(0, Map.isPositionHaveEvent(new GridCell(0, 0)));
    }

    [Fact]
    public void An_actor_with_a_talk_icon_offers_talk_whatever_its_word()
    {
        Field(".A.", "E_A,A1,CLICK,x,DOWN,BATTLE|B1,,,,0,,0");
        Flags("A1=1");
        // BATTLE gives 0 in the table above, so the 2 can come only from this head_icon, talk, Ani
        // chain under the actor.
        var icon = new GameObject("head_icon", Event("A").obj);
        new GameObject("Ani", new GameObject("talk", icon));

        Assert.Equal(2, Map.isPositionHaveEvent(new GridCell(1, 0)));
    }
}
