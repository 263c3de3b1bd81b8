/*
 * Checks how map events pick their current step from flags, build an actor for it and move on when
 * it completes. A test opens a one-row field with the shared event table, sets flags, places
 * events with DealInitEvents and lets UpdateEvents choose and start their steps. A flag is 0 while
 * waiting, 1 when open and 2 when closed. An event with flow 0 is still examined for a step, while
 * flow 1 means that one has started.
 */
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.Field;

public sealed class EventRuntimeTests : FieldFixture
{
    /// <summary>
    /// Rows with the same first column are the steps of one event, in order. The next columns are
    /// flag, trigger, display, direction word and command; the ninth lists the flags to open next,
    /// and STILL in the last keeps an actor from turning back.
    /// </summary>
    private const string Rows = """
        E_A,A1,CLICK,Prefabs/Items/A,DOWN,CHAT|A,,,,0,,0
        E_A,A2,AUTO,,FREE,CHAT|A2,,,,0,,0
        E_A,A3,CLICK,,FREE,CHAT|A3,,,,0,,0
        E_B,B1,CLICK,,FREE,,,,,0,,0
        E_B,B2,CLICK,,FREE,,,,,0,,0
        E_C,C1,AUTOCHK,,FREE,CHECK|FLAGS|A1,,,C2|C3,0,,0
        E_C,C2,CLICK,Prefabs/Items/C,UP,CHAT|C2,,,,0,,0
        E_C,C3,CLICK,,FREE,,,,,0,,0
        E_S,S1,CLICK,Prefabs/Items/S,DOWN,CHAT|S,,,,0,,STILL
        E_U,U1,AUTO,,FREE,FLAG|X,,,N1,0,,0
        E_N,N0,CLICK,,FREE,,,,,0,,0
        E_N,N1,CLICK,,FREE,CHAT|N,,,,0,,0
        """;

    private MapController.Event Placed(string id) => Map.events[id];

    [Fact]
    public void Opening_two_joined_events_starts_the_known_one_over_and_warns_once_for_the_other()
    {
        Field("@.", Rows);
        Flags("B1=2", "B2=2");

        // '&' joins event ids. Passing true opens the first step and sets the others to waiting,
        // so B1 and B2 go from 2 to 1 and 0; passing false, as below, sets both to 0.
        Map.OpenEvent("E_B&E_Nope", true);

        Assert.Equal((1, 0), (Flag("B1"), Flag("B2")));
        Assert.Contains("OpenEvent(active): E_B", Messages);
        Assert.Single(Messages, m => m.StartsWith("OpenEvent can NOT found id: ", StringComparison.Ordinal));

        Map.OpenEvent("E_B", false);
        Map.CloseEvent("E_A&E_Gone");
        // An unknown flag is passed over without a message, and no entry is created for it in
        // FlagList.
        Map.OpenFlag("C1|NOPE");
        Map.CloseFlag("C2");

        Assert.Equal((0, 0), (Flag("B1"), Flag("B2")));
        Assert.Equal((2, 2, 2), (Flag("A1"), Flag("A2"), Flag("A3")));
        Assert.Equal((1, 2), (Flag("C1"), Flag("C2")));
        Assert.Contains("CloseEvent can NOT found id: E_Gone", Messages);
        Assert.DoesNotContain("OpenFlag NOPE", Messages);
        Assert.False(State.FlagList.ContainsKey("NOPE"));
    }

    [Fact]
    public void A_closed_auto_step_behind_closed_steps_is_revived_made_current_and_run_on_entering()
    {
        Field("@.", Rows);
        Flags("A1=2", "A2=2");

        Assert.Equal(0, Map.DealInitEvents("E_A", null));
        Map.UpdateEvents();

        // A1 and A2 both began closed. The AUTO step A2 is set back to 1 and becomes current,
        // ahead of the later CLICK step A3.
        Assert.Equal(1, Flag("A2"));
        Assert.Same(State.EventTable["E_A"][1], Placed("E_A").evdata);
        Assert.Equal(1, Placed("E_A").flow);
        Assert.Equal(["E_A: AUTO"], Interpreter.Runs);
        Assert.Contains("Revive AUTO-FLAG [A2]", Messages);
    }

    [Fact]
    public void An_event_with_every_step_closed_is_not_placed_and_one_with_a_waiting_step_waits()
    {
        Field("@.", Rows);
        Flags("B1=2", "B2=2");
        // The result 2 reports that nothing was placed because every step is closed; a placed
        // event gave 0 in the test above.
        Assert.Equal(2, Map.DealInitEvents("E_B", null));
        Assert.Empty(Map.events);

        // One waiting flag is enough to place the event, but no step becomes current. Repeated
        // updates leave it at flow 0, and its running flag is reported as the text "Null".
        Flags("B2=0");
        Map.DealInitEvents("E_B", null);
        Map.UpdateEvents();
        Map.UpdateEvents();

        Assert.Equal(0, Placed("E_B").flow);
        Assert.Null(Placed("E_B").evdata);
        Assert.Equal("Null", Map.CheckEventRunningFlag("E_B"));
        Assert.Contains("Event[E_B] is running Flag[Null].", Messages);
    }

    /// <summary>
    /// With A1 at 2 the check holds: C1 closes, C2 opens and is chosen in the same update. With A1
    /// at 1 no flag moves and no step is current.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1, "C2")]
    [InlineData(1, 0, 0, null)]
    public void An_autochk_step_whose_condition_holds_closes_and_opens_its_next_flags_before_the_step_is_chosen(int a1, int c1, int c2, string? current)
    {
        Field("@.", Rows);
        Flags("A1=" + a1.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Map.DealInitEvents("E_C", null);
        Map.UpdateEvents();

        Assert.Equal((c1, c2), (Flag("C1"), Flag("C2")));
        Assert.Equal(current, Placed("E_C").evdata?.flag);
        Assert.Contains("AUTOCHK [CHECK|FLAGS|A1]", Messages);
    }

    [Fact]
    public void A_current_step_with_a_display_gets_its_actor_facing_by_its_direction_word()
    {
        Field("@.", Rows);
        Flags("A2=2", "C1=2", "C2=1");

        Map.DealInitEvents("E_C", null);
        Map.UpdateEvents();

        var actor = Placed("E_C").eventController!;
        // The actor takes its name from the event id and its tileName from the flag of the current
        // step.
        Assert.Equal(("E_C", "C2", "CLICK", "Prefabs/Items/C"), (actor.Name, actor.tileName, actor.trigger, actor.display));
        Assert.Equal(Direction.Up, actor.m_Direction);
        Assert.Contains("Event E_C: no template \"Prefabs/Items/C\"; a plain actor stands in", Messages);
    }

    [Fact]
    public void A_step_with_another_display_rebuilds_the_actor_and_one_without_keeps_it()
    {
        Field("@.", Rows);
        Flags("A1=1");
        Map.DealInitEvents("E_A", null);
        Map.UpdateEvents();
        var first = Placed("E_A").obj;

        Flags("A1=2", "A2=2", "A3=1");
        // Setting flow back to 0 makes the next update choose again. A3 has no display of its own,
        // so the actor built for A1 is kept.
        Placed("E_A").flow = 0;
        Map.UpdateEvents();

        Assert.Same(first, Placed("E_A").obj);
        Assert.Equal("A3", Placed("E_A").evdata!.flag);
    }

    [Fact]
    public void While_a_screen_is_open_queued_events_wait_and_no_event_changes()
    {
        Field("@.", Rows);
        Flags("B1=1");
        // A known event is queued for a later update, while an unknown id is only logged and never
        // enters the queue.
        Map.InitEOFEvents("E_B");
        Map.InitEOFEvents("E_Nope");
        // Any entry in LoadedSceneStack holds the queue back. Once the stack is cleared, a single
        // update both places the event and starts B1.
        State.LoadedSceneStack.Add("Package");

        Map.UpdateEvents();

        Assert.Empty(Map.events);
        Assert.Single(Map.eof_events);
        Assert.Contains("! NOT found eventid: E_Nope", Messages);

        State.LoadedSceneStack.Clear();
        Map.UpdateEvents();

        Assert.Empty(Map.eof_events);
        Assert.Equal(("B1", 1), (Placed("E_B").evdata!.flag, Placed("E_B").flow));
    }

    [Fact]
    public void Completing_an_auto_step_starts_the_event_waiting_on_its_next_flag_at_once()
    {
        Field("@.", Rows);
        Flags("N0=2");
        Map.DealInitEvents("E_N", null);
        Map.DealInitEvents("E_U", null);
        Map.UpdateEvents();
        Assert.Equal((0, 1), (Placed("E_N").flow, Placed("E_U").flow));

        // Completing U1 opens N1 and starts E_N inside this call, with no further UpdateEvents. A
        // second request for N1 is refused because E_N already has flow 1.
        Map.EventComplete(Placed("E_U"));

        Assert.Equal(1, Flag("N1"));
        Assert.Equal(("N1", 1), (Placed("E_N").evdata!.flag, Placed("E_N").flow));
        Assert.Contains("[AUTO] Open flag: N1", Messages);
        Map.UpdateEventByFlag("N1");
        Assert.Contains("[AUTO] flag: N1 will NOT open, because FLOW[1] != 0.", Messages);
    }

    [Theory]
    [InlineData("E_A", "A1", Direction.Down)]
    [InlineData("E_S", "S1", Direction.Left)]
    public void An_idle_refresh_opens_the_walk_menu_and_turns_the_talked_to_actor_back_unless_it_stays_still(string id, string flag, Direction after)
    {
        Field("@.", Rows);
        Flags(flag + "=1");
        var walk = new GameObject("WalkMenu").AddComponent<Menu3Controller>();
        // The menu starts hidden, so finding it active later proves that the refresh opened it.
        walk.GameObject.SetActive(false);
        Map.m_Menu3 = walk;
        Map.DealInitEvents(id, null);
        Map.UpdateEvents();
        var ev = Placed(id);
        // Turning the actor Left stands for a talk. E_A goes back to the DOWN of its row, while
        // E_S keeps Left because its row says STILL.
        ev.eventController!.Face(Direction.Left, false);
        Map.m_Canvas_Event = ev;

        Map.UpdateEvents();

        Assert.True(walk.GameObject.ActiveSelf);
        Assert.Equal(after, ev.eventController.m_Direction);
        Assert.Null(Map.m_Canvas_Event);

        // One locked event is enough to end the idle state, and the next update hides the menu
        // again.
        ev.activelock = true;
        Map.UpdateEvents();
        Assert.False(walk.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_return_from_another_scene_restores_an_event_and_its_actor_from_the_snapshot()
    {
        Field("@.", Rows);
        // In this mode DealInitEvents alone restores step, flow, cell and facing, without an
        // update. The recorded Right wins over the UP in C2's row, and the cell comes from
        // MapUnitsBefore.
        State.BackFromOtherScene = true;
        State.MapUnitsBefore["E_C"] = new Mossgrove.Engine.Mathematics.GridCell(1, 0);
        State.EventsRecord["E_C"] = new EventRecord
        {
            originevdata = State.EventTable["E_C"][0],
            evdata = State.EventTable["E_C"][1],
            flow = 1,
            display = "Prefabs/Items/C",
            objdirection = Direction.Right,
        };
        Flags("C2=1");

        Map.DealInitEvents("E_C", null);

        var ev = Placed("E_C");
        Assert.Equal((1, "C2"), (ev.flow, ev.evdata!.flag));
        Assert.Equal(new Mossgrove.Engine.Mathematics.GridCell(1, 0), ev.eventController!.GetGridPosition());
        Assert.Equal(Direction.Right, ev.eventController.m_Direction);
        Assert.Equal(new Mossgrove.Engine.Mathematics.GridCell(1, 0), Map.mapUnits["E_C"]);
    }

    [Fact]
    public void Placed_events_are_found_by_id_in_placing_order()
    {
        Field("@.", Rows);
        Flags("B1=1", "A1=1");
        Map.DealInitEvents("E_B", null);
        Map.DealInitEvents("E_A", null);

        // E_A stands before E_B in the searched list, but E_B was placed first and is the one
        // returned.
        Assert.Same(Placed("E_B"), Map.GetEventById("E_Z|E_A|E_B"));
        Assert.Null(Map.GetEventById("E_Z"));
    }
}
