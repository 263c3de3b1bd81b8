/*
 * Checks which step-on events start when a unit reaches a cell, and whether they interrupt the
 * player's walk. Each test builds a one-row map, places events from the shared table and opens
 * their steps by setting flags to 1. It then moves the player or reports a position, and reads the
 * flags, the interpreter's recorded runs and m_FootOnInterrupt.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Field;

public sealed class FootOnTests : FieldFixture
{
    private const string Rows = """
        E_Empty,S1,FOOTON,x,DOWN,,,,N1,0,,0
        E_Run,S2,HOVER,x,DOWN,BATTLE|B1,,,,0,,0
        E_Late,S3,FOOTON,x,DOWN,CHAT|C3,,,,0,,0
        E_Through,S4,FOOTON,x,DOWN,THROUGH|x,,,,0,,0
        E_Check,S5,FOOTON,x,DOWN,CHECK|FLAGS|N1,,,,0,,0
        E_Click,S6,CLICK,x,DOWN,CHAT|C6,,,,0,,0
        E_N,N1,AUTO,,FREE,,,,,0,,0
        """;

    private static readonly GridCell Trap = new(1, 0);

    [Fact]
    public void On_a_cell_of_several_step_on_events_an_empty_one_completes_and_the_next_runs_alone()
    {
        Field("@...", Rows);
        Place("E_Click", Trap);
        Place("E_Empty", Trap);
        Place("E_Run", Trap);
        Place("E_Late", Trap);
        Flags("S1=1", "S2=1", "S3=1", "S6=1");

        PlayerTo(Trap);

        // The empty step goes to 2 and opens N1 without a run. E_Run then takes the arrival, so
        // E_Late stays unrun although open, and the CLICK event placed first is passed over.
        Assert.Equal(2, Flag("S1"));
        Assert.Equal(1, Flag("N1"));
        Assert.Equal(["E_Run: BATTLE|B1"], Interpreter.Runs);
        Assert.True(Player.m_FootOnInterrupt);
    }

    /// <summary>
    /// All four cases count as started; only the interruption differs, and for CHECK it follows the
    /// interpreter's answer.
    /// </summary>
    [Theory]
    [InlineData("E_Through", "S4", false, false)]
    [InlineData("E_Check", "S5", false, false)]
    [InlineData("E_Check", "S5", true, true)]
    [InlineData("E_Late", "S3", false, true)]
    public void Through_never_stops_the_walk_and_check_stops_it_only_when_it_holds(string eventId, string flag, bool answer, bool interrupted)
    {
        Field("@...", Rows);
        Place(eventId, Trap);
        Flags(flag + "=1");
        Interpreter.Answer = (_, _, _) => answer;

        var started = Map.FootOnPosition(Trap);

        Assert.True(started);
        Assert.Equal(interrupted, Player.m_FootOnInterrupt);
    }

    [Fact]
    public void Steps_that_are_not_open_and_other_units_arriving_start_nothing()
    {
        Field("@...", Rows);
        Place("E_Late", Trap);
        Flags("S3=2");
        PlayerTo(Trap);
        Flags("S3=1");

        Map.ReportPosition("Wolf", Trap);
        Player.m_ScenePlay = 1;
        Map.ReportPosition(Player.Name, Trap);

        Assert.Empty(Interpreter.Runs);
        // Another unit's cell is still recorded even though it triggers nothing.
        Assert.Equal(Trap, Map.mapUnits["Wolf"]);
        Assert.False(Map.FootOnPosition(new GridCell(2, 0)));
    }
}
