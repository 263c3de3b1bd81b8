/*
 * The tests place a few actors on a small map, run one command line at a time through the
 * fixture's Run, let frames pass where the command needs time, and then read flags, map state, the
 * log and the scenario transcript. A flag at 1 is an open step and at 2 a completed one, and
 * completing a step sets the flag named as its next to 1. Start has to come before any Run or
 * Step, because it builds the field and fills _scenario. Only the content check at the end works
 * on bare text without a field.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

namespace Mossgrove.Game.Tests.Field.Commands;

/// The staging commands run on a small field whose frame loop steps through the scenario runner:
/// who walks where, which step completes and when, and what the map's cells, camera and layers
/// hold afterwards.
public sealed class StagingCommandTests : CommandFixture
{
    /// <summary>
    /// The first field names the event, the second its flag and the ninth the flag that completion
    /// opens, so finishing A leaves A at 2 and NA at 1. E_P has two steps, so P1 opens P2 on the
    /// same event.
    /// </summary>
    private const string Rows = """
        E_A,A,CLICK,x,DOWN,,,,NA,0,,0
        E_B,B,CLICK,x,DOWN,,,,NB,0,,0
        E_H,H,HOVER,x,DOWN,,,,,0,,0
        E_N,NA,CLICK,,DOWN,,,,,0,,0
        E_N,NB,CLICK,,DOWN,,,,,0,,0
        E_P,P1,CLICK,,DOWN,,,,P2,0,,0
        E_P,P2,CLICK,,DOWN,,,,,0,,0
        """;

    /// <summary>
    /// Column and row, counted from 0 at the top left, give the cells the tests expect: the player
    /// at (0, 0), A at (1, 1) beside the wall at (2, 1), B at (1, 2), H at (3, 3) and P at (5, 3).
    /// Moving a mark shifts the expected cells below.
    /// </summary>
    private const string Art = """
        @.....
        .A#...
        .B....
        ...H.P
        """;

    private FieldScenario _scenario = null!;

    /// <summary>
    /// The scenario is made last, since it takes the built map and the same devices that were
    /// installed for input. The init marks are set by hand and no frame is stepped here, so a
    /// test's frames begin with its own command.
    /// </summary>
    private void Start()
    {
        var devices = new ScriptedInputSource();
        InputSystem.Install(Host.Runtime, devices);
        Commands(Art, Rows);
        Flags("A=1", "B=1", "H=1", "P1=1");
        Map.m_Menu3 = new GameObject("WalkMenu").AddComponent<Menu3Controller>();
        foreach (var ev in Map.events.Values)
        {
            ev.eventController!.m_Init = true;
        }
        Player.m_Init = true;
        Map.InitOK = true;
        _scenario = FieldScenario.Over(Host, Map, devices);
    }

    /// <summary>
    /// The command runs for E_A before the first frame passes, whichever actor it names. The
    /// transcript then shows what the frames brought about.
    /// </summary>
    private string RunAndStep(string action, int frames)
    {
        Run("A", action);
        _scenario.Step(frames);
        return _scenario.Transcript;
    }

    private EventController Actor(string letter) => Event(letter).eventController!;

    /// <summary>
    /// Two cells right of (1, 1) is (3, 1), with the wall at (2, 1) between. The plain walk goes
    /// straight through (2, 1), while MULTI leads round it by way of (1, 0). Both end on the same
    /// cell and complete A.
    /// </summary>
    [Theory]
    [InlineData("MOVE|THIS|RIGHT*2", "(2, 1)")]
    [InlineData("MOVE|THIS|RIGHT*2|1|MULTI", "(1, 0)")]
    public void A_walk_of_the_step_s_actor_completes_the_step_on_arrival_through_walls_only_without_multi(string action, string via)
    {
        Start();

        var transcript = RunAndStep(action, 120);

        Assert.Contains(": actor E_A " + via, transcript, StringComparison.Ordinal);
        Assert.Equal(new GridCell(3, 1), Map.mapUnits["E_A"]);
        Assert.Equal((2, 1), (Flag("A"), Flag("NA")));
        // The step completes in the frame the actor reports standing at its target, not before.
        var arrived = transcript.Split('\n').First(l => l.EndsWith("actor E_A (3, 1)", StringComparison.Ordinal));
        var completed = transcript.Split('\n').First(l => l.EndsWith("flag A = 2", StringComparison.Ordinal));
        Assert.True(FrameOf(completed) >= FrameOf(arrived), transcript);
        Assert.Equal(0, Actor("A").m_ScenePlay);
    }

    /// <summary>
    /// E_A runs the line but E_B walks, from (1, 2) to (1, 3), so B goes to 2 while A stays at 1.
    /// </summary>
    [Fact]
    public void A_walk_of_another_event_s_actor_completes_that_event_s_step_and_leaves_the_running_one_open()
    {
        Start();

        RunAndStep("MOVE|E_B|DOWN*1|2", 60);

        Assert.Equal((1, 2), (Flag("A"), Flag("B")));
        Assert.Equal(new GridCell(1, 3), Map.mapUnits["E_B"]);
        // Scripted work over, the actor walks at its usual speed again.
        Assert.Equal(Actor("B").DefMovingSpeedRate, Actor("B").MovingSpeedRate);
    }

    /// <summary>
    /// Each case leaves A at 1 for a different reason: an id without an event, a loop with a hold
    /// of 0, a movie whose first cut is the player's so that E_B comes only second, and a movie
    /// naming a missing actor.
    /// </summary>
    [Theory]
    [InlineData("MOVE|E_Z|UP*1")]
    [InlineData("PLAYANI|THIS|A01-stand|0|LOOP")]
    [InlineData("MOVIE|MOVE$PLAYER$DOWN*1#MOVE$E_B$RIGHT*1")]
    [InlineData("MOVIE|MOVE$E_Z$DOWN*1")]
    public void Steps_that_nothing_ever_completes_stay_open(string action)
    {
        Start();

        RunAndStep(action, 150);

        Assert.Equal(1, Flag("A"));
        Assert.DoesNotContain("EventComplete E_A", Record.Calls);
    }

    /// <summary>
    /// Three down and one right lead from (0, 0) over (0, 3) to (1, 3). The moves joined by &amp;
    /// are walked in order.
    /// </summary>
    [Fact]
    public void The_player_s_walk_completes_its_step_at_the_end_of_the_moves()
    {
        Start();

        var transcript = RunAndStep("MOVE|PLAYER|DOWN*3&RIGHT*1", 150);

        Assert.Contains(": player (1, 3)", transcript, StringComparison.Ordinal);
        Assert.Equal(2, Flag("A"));
        Assert.Equal(0, Player.m_ScenePlay);
        Assert.Contains("CloseWalkMenu", Record.Calls);
    }

    /// <summary>
    /// After 20 frames E_B has finished its single cell and completed A, while the player and E_H
    /// are still walking. E_H's cut id is 3, its place in the line counted from 1.
    /// </summary>
    [Fact]
    public void A_movie_completes_when_its_first_actor_cut_ends_whatever_the_others_do()
    {
        Start();

        var transcript = RunAndStep("MOVIE|MOVE$E_B$RIGHT*1#MOVE$PLAYER$RIGHT*4#MOVE$E_H$LEFT*3", 20);

        Assert.Equal((2, 1, 1), (Flag("A"), Flag("B"), Flag("H")));
        Assert.Contains(": actor E_B (2, 2)", transcript, StringComparison.Ordinal);
        Assert.Equal(3, Actor("H").m_MovieCutID);
        Assert.Equal(1, Player.m_ScenePlay);
        // Opening A again makes a second completion visible: if a later cut completed the step
        // too, A would be back at 2 after these 100 frames.
        Flags("A=1");
        _scenario.Step(100);
        // The later cuts only end their part, and the player's walk completes nothing.
        Assert.Equal((1, 1, 1), (Flag("A"), Flag("B"), Flag("H")));
        Assert.Equal((0, null, 0), (Actor("H").m_MovieCutID, Actor("H").m_MovieEvent, Player.m_ScenePlay));
        Assert.False(Player.m_MovieMove);
        Assert.Equal(new GridCell(4, 0), Player.GetGridPosition());
    }

    /// <summary>
    /// Without LOOP the step completes within Run, so P1 is 2 before any frame passes, though the
    /// actor is still held. With LOOP, B stays at 1 until the 0.5 hold is over, which takes at
    /// least 30 frames.
    /// </summary>
    [Fact]
    public void A_held_animation_completes_its_step_at_once_and_a_looped_one_when_the_hold_ends()
    {
        Start();

        Run("P", "PLAYANI|THIS|A01-stand|0.5");
        Assert.Equal((2, 1), (Flag("P1"), Flag("P2")));
        Assert.Equal(3, Actor("P").m_ScenePlay);
        Run("B", "PLAYANI|THIS|A01-stand|0.5|LOOP|2");
        Assert.Equal(1, Flag("B"));
        Assert.True(Actor("B").m_IsLoop);

        var transcript = _scenario.Run("until flag B = 2 40");

        Assert.True(FrameOf(transcript.Split('\n')[^1]) >= 30, transcript);
        // The end of the first hold completes nothing more: the step it opened stays open.
        _scenario.Step(10);
        Assert.Equal(1, Flag("P2"));
        Assert.Equal((0, 0), (Actor("P").m_ScenePlay, Actor("B").m_ScenePlay));
    }

    /// <summary>
    /// E_B is given the camera first so that its removal has to release it. E_Z comes first in the
    /// list, which shows that an id without an actor does not stop the ones after it. The obstacle
    /// count falls by exactly one, for E_H's cell, and the events themselves stay in Map.events.
    /// </summary>
    [Fact]
    public void Destroy_takes_actors_off_the_map_frees_a_hover_cell_and_skips_ids_without_an_actor()
    {
        Start();
        Map.EventTakeCamera(Event("B"), false);
        var walkable = Map.obstacle.Count;

        Run("H", "DESTROY|THIS");
        Run("A", "DESTROY|E_Z&E_B&E_A");

        Assert.Equal(walkable - 1, Map.obstacle.Count);
        Assert.Contains("HOVER remove obstacle position(2.1): [(3, 3, 0)]", Messages);
        Assert.All(new[] { "E_A", "E_B", "E_H" }, n => Assert.False(Event(n).HasActor));
        Assert.DoesNotContain("E_A", Map.mapUnits.Keys);
        Assert.DoesNotContain("E_B", Map.mapUnits.Keys);
        Assert.Null(Map.m_HoldCamera);
        Assert.True(Map.events.ContainsKey("E_A"));
        Assert.Equal((2, 2), (Flag("A"), Flag("H")));
    }

    [Fact]
    public void The_automatic_interpreter_numbers_its_hover_line_apart()
    {
        Start();

        EventCommandInterpreter.Run(new EventCommandContext(Record, new CommandLine("DESTROY|E_H"), Event("A"), null, isAuto: true), out _);

        Assert.Contains("HOVER remove obstacle position(1.2): [(3, 3, 0)]", Messages);
        Assert.False(Event("H").HasActor);
    }

    /// <summary>
    /// Hiding E_A changes nothing because the camera is on E_B; only hiding its holder hands it
    /// back to the player.
    /// </summary>
    [Fact]
    public void The_camera_goes_to_a_named_actor_back_to_the_player_when_that_actor_hides_and_a_missing_id_is_logged()
    {
        Start();

        Run("A", "CAMCTRL|E_B");
        Assert.Same(Actor("B").GameObject, Map.m_HoldCamera);
        Assert.False(Player.camera_control);
        Run("A", "HIDE|E_A");
        Assert.Same(Actor("B").GameObject, Map.m_HoldCamera);
        Run("A", "HIDE|E_B");
        Assert.Null(Map.m_HoldCamera);
        Assert.True(Player.camera_control);
        Run("A", "CAMCTRL|E_Z");

        Assert.Contains("Can NOT find eventid[E_Z]", Messages);
        Assert.Equal(2, Flag("A"));
    }

    /// <summary>
    /// No frames are stepped, so the new cell must be in mapUnits as soon as Run returns. Mark lies
    /// at pixel (200, 100) on tiles of 50, which gives cell (4, 2).
    /// </summary>
    [Theory]
    [InlineData("WARP|E_B|PLAYER", "E_B", 0, 0)]
    [InlineData("WARP|THIS|Mark", "E_A", 4, 2)]
    [InlineData("WARP|PLAYER|Mark", "Player", 4, 2)]
    public void Warp_puts_the_actor_on_the_target_at_once_and_reports_its_cell(string action, string unit, int x, int y)
    {
        Start();
        Map.m_SuperObjects = [.. TiledMapLoader.Parse("""
            <map width="6" height="4" tilewidth="50" tileheight="50">
              <objectgroup name="role"><object id="1" name="Mark" x="200" y="100" width="50" height="50"/></objectgroup>
            </map>
            """, "mark.tmx").ShownObjects];

        Run("A", action);

        Assert.Equal(new GridCell(x, y), Map.mapUnits[unit]);
        Assert.Equal(2, Flag("A"));
    }

    /// <summary>
    /// Both layers share one name and the first starts hidden. The first close hides the second
    /// layer and the next finds none shown; opening then takes the first match in order, so only
    /// layers[0] appears. The unknown name at the end must pass without an exception.
    /// </summary>
    [Fact]
    public void Closelayer_finds_only_shown_layers_and_openlayer_finds_hidden_ones_too()
    {
        Start();
        Map.tiledMap = TiledMapLoader.Parse("""
            <map width="1" height="1" tilewidth="50" tileheight="50">
              <layer id="1" name="night" width="1" height="1" visible="0"><data encoding="csv">0</data></layer>
              <layer id="2" name="night" width="1" height="1"><data encoding="csv">0</data></layer>
            </map>
            """, "layers.tmx");
        var layers = Map.tiledMap.TileLayers.ToList();

        Run("A", "CLOSELAYER|night");
        Assert.Equal((false, false), (layers[0].IsVisible, layers[1].IsVisible));
        Run("A", "CLOSELAYER|night");
        Run("A", "OPENLAYER|night");
        Assert.Equal((true, false), (layers[0].IsVisible, layers[1].IsVisible));
        Run("A", "OPENLAYER|nowhere");
    }

    [Theory]
    [InlineData("MOVE|THIS", "MOVE needs at least 3 fields")]
    [InlineData("MOVE|THIS|UP*1|fast", "\"fast\" is not a number")]
    [InlineData("PLAYANI|THIS|A01-stand|soon", "\"soon\" is not a number")]
    [InlineData("MOVIE|MOVE$E_A$UP*1$quick", "\"quick\" is not a number")]
    [InlineData("PLAYSE|Talk|later", "\"later\" is not a number")]
    [InlineData("WARP|PLAYER", "WARP needs at least 3 fields")]
    public void Lines_that_do_not_read_are_found_by_the_content_check(string line, string problem)
        => Assert.Contains(problem, EventCommands.Problem(line), StringComparison.Ordinal);

    /// <summary>
    /// Reads the digits before the first colon of a transcript line, so a line starting "12:" gives
    /// 12. A line without a colon throws.
    /// </summary>
    private static int FrameOf(string line) => int.Parse(line[..line.IndexOf(':', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
}
