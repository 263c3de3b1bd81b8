/*
 * Runs command lines through the field's interpreter and checks the step flags, the recorded host
 * calls and the format errors that follow. A test lays out a small map over Rows with Commands,
 * sets its start flags with Flags, and only then acts. MenuActiveEvent and PlayerTo take the
 * command from the event's row, while Run is given a command line by the test. A step's flag reads
 * 0 before it is open, 1 while open and 2 once complete. FLAG|OPEN raises a named flag from 0 to
 * 1, so those flags serve as the trace that a command ran.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Field.Commands;

/// The frame of one run: which command string a step's flag picks, the achievement every run
/// records, the default completion of words no command has, malformed lines, and the result.
public sealed class InterpreterFrameTests : CommandFixture
{
    /// <summary>
    /// After DOWN come the action, the else action and the through action, then the flag a
    /// completion opens. MAIN, ELSE, THRU and the N flags belong to steps of E_Flags and act as
    /// markers. E_B and E_C differ in their trigger, CLICK against AUTO, which the refresh test
    /// relies on.
    /// </summary>
    private const string Rows = """
        E_A,S1,CLICK,x,DOWN,FLAG|OPEN|MAIN,FLAG|OPEN|ELSE,FLAG|OPEN|THRU,N1,0,E1,0
        E_B,S2,CLICK,x,DOWN,,,,N2,0,,0
        E_C,S3,AUTO,,FREE,,,,N3,0,,0
        E_Walk,S4,FOOTON,x,DOWN,THROUGH,,,,0,,0
        E_Stop,S5,FOOTON,x,DOWN,CHECK|FLAGS|N1,,,,0,,0
        E_Flags,MAIN,AUTO,,FREE,,,,,0,,0
        E_Flags,ELSE,AUTO,,FREE,,,,,0,,0
        E_Flags,THRU,AUTO,,FREE,,,,,0,,0
        E_Flags,N1,AUTO,,FREE,,,,,0,,0
        E_Flags,N2,AUTO,,FREE,,,,,0,,0
        E_Flags,N3,AUTO,,FREE,,,,,0,,0
        E_Flags,E1,AUTO,,FREE,,,,,0,,0
        """;

    [Theory]
    [InlineData(1, "MAIN", false)]
    [InlineData(0, "ELSE", true)]
    [InlineData(2, "THRU", false)]
    public void The_step_flag_picks_the_action_the_else_action_or_the_through_action(int flag, string ran, bool elseRoute)
    {
        Commands("@A", Rows);
        Flags("S1=" + flag.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Map.MenuActiveEvent(Event("A"));

        // Checking all three markers catches a second action running as well as the wrong one:
        // with S1=2 only THRU may be 1, while MAIN and ELSE stay 0.
        Assert.All(new[] { "MAIN", "ELSE", "THRU" }, f => Assert.Equal(f == ran ? 1 : 0, Flag(f)));
        Assert.Equal(elseRoute, Event("A").elseroute);
        // Index 0 also fixes the order: the achievement look-up comes before whatever the chosen
        // action calls.
        Assert.Equal("Achievement S1", Record.Calls[0]);
    }

    [Fact]
    public void An_else_action_that_completes_at_once_completes_on_the_main_route_and_leaves_the_flag_at_0()
    {
        Commands("@A", Rows);

        Map.MenuActiveEvent(Event("A"));

        // The else action completes the event while S1 is still 0, so no step moves on: the next
        // flag N1 stays shut, and so does E1, the flag in the row's else column.
        Assert.Equal(0, Flag("S1"));
        Assert.Equal(0, Flag("N1"));
        Assert.Equal(0, Flag("E1"));
        Assert.Equal(["EventComplete E_A"], Record.Effects);
    }

    /// <summary>
    /// The empty action here comes from the row, and the menu click stops before the interpreter
    /// starts, so not even the achievement look-up is recorded. An empty line given straight to Run
    /// behaves differently: it completes the step.
    /// </summary>
    [Fact]
    public void A_click_step_with_an_empty_action_runs_nothing_and_stays_open()
    {
        Commands("@B", Rows);
        Flags("S2=1");

        Map.MenuActiveEvent(Event("B"));

        Assert.Equal(1, Flag("S2"));
        Assert.Empty(Record.Calls);
    }

    /// <summary>
    /// Words match by exact case and from the first character, so "flag", "Flag" and " FLAG" are
    /// unknown words. MAIN staying 0 shows that none of them ran as FLAG.
    /// </summary>
    [Theory]
    [InlineData("flag|OPEN|MAIN")]
    [InlineData("Flag|OPEN|MAIN")]
    [InlineData("")]
    [InlineData("NOSUCHWORD|x|y")]
    [InlineData(" FLAG|OPEN|MAIN")]
    public void A_word_no_command_has_completes_the_step_and_refreshes_the_events(string action)
    {
        Commands("@B", Rows);
        Map.InitOK = true;
        Flags("S2=1");

        var result = Run("B", action);

        Assert.False(result);
        Assert.Equal(2, Flag("S2"));
        Assert.Equal(1, Flag("N2"));
        Assert.Equal(0, Flag("MAIN"));
        Assert.Equal(["Achievement S2", "EventComplete E_B", "UpdateEvents"], Record.Calls);
    }

    [Theory]
    [InlineData("B", "S2", true)]
    [InlineData("C", "S3", true)]
    [InlineData("B", "S2", false)]
    public void The_default_completion_refreshes_only_a_set_up_map_and_never_for_an_auto_step(string name, string flag, bool initOk)
    {
        Commands("@BC", Rows);
        Map.InitOK = initOk;
        Flags(flag + "=1");

        Run(name, "UNKNOWN");

        Assert.Equal(2, Flag(flag));
        // A refresh needs both conditions: the map set up and a step that is not AUTO. E_C fails
        // the second, the last E_B case the first, yet the flag reaches 2 in all three.
        Assert.Equal(initOk && name == "B", Record.Calls.Contains("UpdateEvents"));
    }

    /// <summary>
    /// Without a value CHECK|FLAGS asks for a completed flag, so N1=2 holds and N1=1 does not; a
    /// fourth field names the value wanted, so "N1|1" holds at 1.
    /// </summary>
    [Theory]
    [InlineData("CHECK|FLAGS|N1", 2, true)]
    [InlineData("CHECK|FLAGS|N1", 1, false)]
    [InlineData("CHECK|FLAGS|N1|1", 1, true)]
    [InlineData("FLAG|OPEN|N1", 0, false)]
    [InlineData("THROUGH", 0, false)]
    public void The_run_answers_true_only_for_a_check_that_holds(string action, int n1, bool expected)
    {
        Commands("@B", Rows);
        Flags("S2=1", "N1=" + n1.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(expected, Run("B", action));
        // The answer does not decide completion: a check that fails also takes S2 from 1 to 2.
        Assert.Equal(2, Flag("S2"));
    }

    /// <summary>
    /// The problem text quotes the smallest part that fails: in "998&gt;many" only "many", and
    /// "SELF_LV_&gt;" has three of its four parts. Field numbers count from 0 at the command word,
    /// while the field total includes that word.
    /// </summary>
    [Theory]
    [InlineData("FLAG|SET|MAIN|abc", "field 3 \"abc\" is not an integer")]
    [InlineData("FLAG|SET|MAIN|1.5", "field 3 \"1.5\" is not an integer")]
    [InlineData("FLAG|OPEN", "FLAG needs at least 3 fields, the line has 2")]
    [InlineData("EVENT|OPEN", "EVENT needs at least 3 fields, the line has 2")]
    [InlineData("SWITCH|MAIN+ELSE|two", "field 2 \"two\" is not an integer")]
    [InlineData("SWITCH|998>many", "field 1 \"many\" is not a number")]
    [InlineData("CHECK|RANDOM|often", "field 2 \"often\" is not a number")]
    [InlineData("CHECK|PARA|SELF_LV_>", "the clause \"SELF_LV_>\" needs 4 parts joined by \"_\"")]
    [InlineData("SELECT", "SELECT needs at least 2 fields, the line has 1")]
    public void A_line_that_does_not_read_is_logged_with_its_event_and_step_and_the_step_stays_open(string action, string problem)
    {
        Commands("@B", Rows);
        Flags("S2=1");

        Assert.False(Run("B", action));

        Assert.Equal(1, Flag("S2"));
        Assert.Equal(0, Flag("MAIN"));
        // The look-up is recorded before the line is read, so it is there even for a bad line, but
        // nothing of the command itself may follow it.
        Assert.Equal(["Achievement S2"], Record.Calls);
        Assert.Equal(
            [$"Event \"E_B\" step \"S2\": the command \"{action}\" does not read ({problem}); the step stays open"],
            FormatErrors);

        // The field goes on: the same step runs a good line next.
        Run("B", "FLAG|OPEN|MAIN");
        Assert.Equal(1, Flag("MAIN"));
        Assert.Equal(2, Flag("S2"));
    }

    [Theory]
    [InlineData("FLAG|OPEN|MAIN|extra|fields")]
    [InlineData("FLAG|OPEN|MAIN|")]
    public void Fields_after_those_a_command_reads_are_ignored(string action)
    {
        Commands("@B", Rows);
        Flags("S2=1");

        Run("B", action);

        Assert.Equal(1, Flag("MAIN"));
        Assert.Empty(FormatErrors);
    }

    [Theory]
    [InlineData("E_Walk", "S4", 0, false)]
    [InlineData("E_Stop", "S5", 2, true)]
    [InlineData("E_Stop", "S5", 0, false)]
    public void On_a_step_on_event_through_lets_the_walk_go_on_and_check_stops_it_only_when_it_holds(string eventId, string flag, int n1, bool stops)
    {
        Commands("@.", Rows);
        var cell = new GridCell(1, 0);
        Place(eventId, cell);
        Flags(flag + "=1", "N1=" + n1.ToString(System.Globalization.CultureInfo.InvariantCulture));

        PlayerTo(cell);

        // The answer of the run becomes the interrupt: CHECK with N1=2 holds and stops the walk,
        // with N1=0 it fails and the walk goes on. THROUGH answers false.
        Assert.Equal(stops, Player.m_FootOnInterrupt);
        Assert.Equal(2, Flag(flag));
    }
}
