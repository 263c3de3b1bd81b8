/*
 * Checks what MapController does when an event step ends, and which action it runs when a step
 * starts. Rows defines the steps, Build places their events on a small map by letter, and Flags
 * sets the starting values: 0 for not open, 1 for open, 2 for closed. Most tests call
 * EventComplete directly and compare flags, flow and log messages. The last two go through
 * MenuActiveEvent with a scripted Interpreter, because there the moment at which elseroute is set
 * matters.
 */
namespace Mossgrove.Game.Tests.Field;

public sealed class StepCompletionTests : FieldFixture
{
    /// <summary>
    /// After the direction come action, elseaction, throughaction, the flags to open next, the
    /// output (END or 0) and elsefollow. The E_N rows exist so that N1, N2 and ELSE1 are known
    /// flags that other steps can open.
    /// </summary>
    private const string Rows = """
        E_A,A1,CLICK,x,DOWN,CHAT|C1,,,N1|N2,0,,0
        E_A,A2,CLICK,x,DOWN,CHAT|C2,,,,END,,0
        E_F,F1,FOLLOW,x,DOWN,GET|1,,,N1,0,,0
        E_U,U1,AUTO,x,DOWN,FLAG|X,,,N1|N2,0,,0
        E_E,E1,CLICK,x,DOWN,CHAT|C1,CHAT|C9,,N1,0,ELSE1,0
        E_N,N1,CLICK,x,DOWN,,,,,0,,0
        E_N,N2,CLICK,x,DOWN,,,,,0,,0
        E_N,ELSE1,CLICK,x,DOWN,,,,,0,,0
        """;

    private void Build() => Field("""
        @AFU
        NE..
        """, Rows);

    /// <summary>
    /// CLICK and AUTO steps close to 2, while a FOLLOW step goes back to 0. In each case N1 opens
    /// and flow returns to 0, ready for the next step.
    /// </summary>
    [Theory]
    [InlineData("A", "A1", 2)]
    [InlineData("F", "F1", 0)]
    [InlineData("U", "U1", 2)]
    public void An_open_step_closes_or_for_follow_returns_to_zero_and_opens_its_next_flags(string letter, string flag, int after)
    {
        Build();
        Flags(flag + "=1", "N2=2");

        Map.EventComplete(Event(letter));

        Assert.Equal(after, Flag(flag));
        Assert.Equal(1, Flag("N1"));
        Assert.Equal(0, Event(letter).flow);
    }

    /// <summary>
    /// Both steps list N1|N2 while N2 is already closed at 2. The CLICK step sets it back to 1; the
    /// AUTO step opens only N1 and logs only that one.
    /// </summary>
    [Fact]
    public void A_manual_step_reopens_a_closed_next_flag_and_an_auto_step_leaves_it_closed()
    {
        Build();
        Flags("A1=1", "U1=1", "N2=2");
        Map.EventComplete(Event("A"));
        Assert.Equal(1, Flag("N2"));

        // Puts both flags back, since the manual step has just opened them.
        Flags("N1=0", "N2=2");
        Map.EventComplete(Event("U"));

        Assert.Equal(1, Flag("N1"));
        Assert.Equal(2, Flag("N2"));
        Assert.Contains("[AUTO] Open flag: N1", Messages);
        Assert.DoesNotContain("[AUTO] Open flag: N2", Messages);
    }

    /// <summary>
    /// A flag of 2 means there is nothing to complete, so N1 stays shut; only flow is reset from 1
    /// to 0.
    /// </summary>
    [Fact]
    public void A_step_that_is_not_open_changes_no_flag_and_is_set_up_again()
    {
        Build();
        Flags("A1=2");
        Event("A").flow = 1;

        Map.EventComplete(Event("A"));

        Assert.Equal(2, Flag("A1"));
        Assert.Equal(0, Flag("N1"));
        Assert.Equal(0, Event("A").flow);
    }

    /// <summary>
    /// With elseroute set, ELSE1 opens instead of N1, and E1 stays at 0 rather than closing, so the
    /// step can still be opened later.
    /// </summary>
    [Fact]
    public void The_else_route_opens_elsefollow_and_keeps_the_step_flag()
    {
        Build();
        Flags("E1=0");
        Event("E").elseroute = true;

        Map.EventComplete(Event("E"));

        Assert.Equal(0, Flag("E1"));
        Assert.Equal(1, Flag("ELSE1"));
        Assert.Equal(0, Flag("N1"));
        Assert.Equal(0, Event("E").flow);
    }

    [Fact]
    public void An_end_output_ends_the_whole_event()
    {
        Build();
        var ev = Event("A");
        // Index 1 is the A2 row, whose output is END. It closes its own flag and sets flow to 2
        // for the whole event, where an ordinary step would reset flow to 0.
        ev.evdata = State.EventTable["E_A"][1];
        ev.elseroute = true;
        Flags("A1=2", "A2=1");

        Map.EventComplete(ev);

        Assert.Equal(2, Flag("A1"));
        Assert.Equal(2, Flag("A2"));
        Assert.Equal(2, ev.flow);
        Assert.False(ev.elseroute);
        Assert.Contains("[INFO] END Event flow: E_A", Messages);
    }

    /// <summary>
    /// While sceneLoadData is true, EventComplete leaves even flow untouched, unlike for a step
    /// that is not open, and it accepts null.
    /// </summary>
    [Fact]
    public void Nothing_completes_while_a_saved_game_is_restored()
    {
        Build();
        new Mossgrove.Engine.Objects.GameObject("Save").AddComponent<GameDataManager>().sceneLoadData = true;
        Flags("A1=1");
        Event("A").flow = 1;

        Map.EventComplete(Event("A"));
        Map.EventComplete(null);

        Assert.Equal(1, Flag("A1"));
        Assert.Equal(1, Event("A").flow);
    }

    /// <summary>
    /// One known flag is enough to keep the report away: NOPE|N1 is silent, while NOPE|NADA and an
    /// empty list are both reported. Unknown names are not added to FlagList.
    /// </summary>
    [Theory]
    [InlineData("NOPE|NADA", false, true)]
    [InlineData("NOPE|N1", false, false)]
    [InlineData("", true, true)]
    public void Unknown_flags_are_skipped_and_a_list_with_none_known_is_reported(string list, bool auto, bool reported)
    {
        Build();

        Map.SetNextFlag(list, auto);

        Assert.Equal(reported, Messages.Contains("Flags *NOT* found in FlagList, input --> [" + list + "]"));
        Assert.False(State.FlagList.ContainsKey("NOPE"));
    }

    [Fact]
    public void InitFlag_resets_known_flags_and_skips_others_silently()
    {
        Build();
        Flags("N1=2", "N2=1");

        Map.InitFlag("N1|NOPE|N2");

        Assert.Equal(0, Flag("N1"));
        Assert.Equal(0, Flag("N2"));
        Assert.Equal(["InitFlag N1", "InitFlag N2"], Messages.Where(m => m.StartsWith("InitFlag", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Flag 1 runs action, 0 runs elseaction and 2 runs throughaction. Only the 0 case leaves
    /// elseroute set, and only after the interpreter has returned.
    /// </summary>
    [Theory]
    [InlineData(1, "A: CHAT|C1", false)]
    [InlineData(0, "A: CHAT|C9", true)]
    [InlineData(2, "A: CHAT|T", false)]
    public void The_step_flag_chooses_action_elseaction_or_throughaction(int flag, string run, bool elseroute)
    {
        Field("@A", """
            E_A,A1,CLICK,x,DOWN,CHAT|C1,CHAT|C9,CHAT|T,,0,,0
            """);
        Flags("A1=" + flag.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Starts as true so that the check below fails if the interpreter is never called.
        var sawElseRoute = true;
        Interpreter.Answer = (_, _, ev) =>
        {
            sawElseRoute = ev.elseroute;
            return false;
        };

        Map.MenuActiveEvent(Event("A"));

        Assert.Equal([run.Replace("A:", "E_A:", StringComparison.Ordinal)], Interpreter.Runs);
        Assert.False(sawElseRoute);
        Assert.Equal(elseroute, Event("A").elseroute);
    }

    /// <summary>
    /// The interpreter completes the event from inside the run, before elseroute is set, so
    /// EventComplete does not take the else route and ELSE1 stays at 0. MenuActiveEvent sets
    /// elseroute afterwards, which is why it still ends up true.
    /// </summary>
    [Fact]
    public void An_else_action_that_completes_at_once_completes_on_the_main_route()
    {
        Field("@A", """
            E_A,A1,CLICK,x,DOWN,,CHAT|C9,,N1,0,ELSE1,0
            E_N,N1,CLICK,x,DOWN,,,,,0,,0
            E_N,ELSE1,CLICK,x,DOWN,,,,,0,,0
            """);
        Interpreter.Answer = (map, _, ev) =>
        {
            map.EventComplete(ev);
            return false;
        };

        Map.MenuActiveEvent(Event("A"));

        Assert.Equal(0, Flag("ELSE1"));
        Assert.True(Event("A").elseroute);
    }
}
