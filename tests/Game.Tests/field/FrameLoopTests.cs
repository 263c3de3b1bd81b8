/*
 * Steps the field frame by frame with scripted keys and checks what each frame does to the status
 * pages, the actors in scripted play and the camera. Open builds a small map with two actors and a
 * walk menu, and marks the map as initialised. Tests then set m_ScenePlay by hand, where 1 is a
 * part being played and 2 a part that has ended, and step the host to see which flags are
 * completed.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Game.Tests.Field;

/// The field's per-frame and after-frame steps on a small fixture map with scripted devices.
public sealed class FrameLoopTests : FieldFixture
{
    /// <summary>
    /// Each event's step leads to a flag of its own, so completing one cannot be mistaken for
    /// completing another.
    /// </summary>
    private const string Rows = """
        E_A,A1,CLICK,x,DOWN,CHAT|C1,,,N1,0,,0
        E_B,B1,CLICK,x,DOWN,CHAT|C2,,,N2,0,,0
        E_P,P1,CLICK,x,DOWN,CHAT|C3,,,N3,0,,0
        E_N,N1,CLICK,x,DOWN,,,,,0,,0
        E_N,N2,CLICK,x,DOWN,,,,,0,,0
        E_N,N3,CLICK,x,DOWN,,,,,0,,0
        """;

    private readonly ScriptedInputSource _devices = new();

    public FrameLoopTests()
    {
        // Must be installed before any step, so that the frames read these scripted keys.
        InputSystem.Install(Host.Runtime, _devices);
    }

    private Menu3Controller Open()
    {
        Field("""
            @AB
            ...
            """, Rows);
        var walk = new GameObject("WalkMenu").AddComponent<Menu3Controller>();
        Map.m_Menu3 = walk;
        Map.InitOK = true;
        return walk;
    }

    /// <summary>
    /// Press and release each get a frame of their own, because the page opens on the release.
    /// </summary>
    private void Tap(Key key)
    {
        _devices.Press(key);
        Host.Step();
        _devices.Release(key);
        Host.Step();
    }

    [Theory]
    [InlineData(Key.C, "1")]
    [InlineData(Key.V, "2")]
    [InlineData(Key.B, "3")]
    [InlineData(Key.K, "4")]
    [InlineData(Key.J, "5")]
    [InlineData(Key.I, "7")]
    public void Status_keys_open_their_page_when_released(Key key, string page)
    {
        var walk = Open();

        _devices.Press(key);
        Host.Step();
        // Nothing may be requested while the key is still down.
        Assert.Null(walk.RequestedStatusPage);
        _devices.Release(key);
        Host.Step();

        Assert.Equal(page, walk.RequestedStatusPage);
    }

    [Theory]
    [InlineData("actor in scripted play")]
    [InlineData("player in scripted play")]
    [InlineData("camera gliding")]
    [InlineData("second scene loaded")]
    [InlineData("view open")]
    public void Status_keys_do_nothing_while_something_else_runs(string blocker)
    {
        var walk = Open();
        switch (blocker)
        {
            case "actor in scripted play":
                Event("A").eventController!.m_ScenePlay = 1;
                break;
            case "player in scripted play":
                Player.m_ScenePlay = 1;
                break;
            case "camera gliding":
                Map.m_LastClickCamera = 2;
                break;
            case "second scene loaded":
                // An empty scene loaded additively leaves the field in place, so only the number
                // of loaded scenes differs.
                Host.Runtime.Scenes.Register("Over", static _ => { });
                Host.Runtime.Scenes.LoadScene("Over", LoadSceneMode.Additive);
                break;
            case "view open":
                State.IsViewOpen = true;
                break;
        }
        // One frame passes with the blocker set before the key is tapped.
        Host.Step();

        Tap(Key.C);

        Assert.Null(walk.RequestedStatusPage);
    }

    /// <summary>
    /// The first frame completes both actors (A1 and B1 go to 2) while P1 stays at 1. The second
    /// finds no actor busy, so it completes P1 and returns the player's m_ScenePlay to 0.
    /// </summary>
    [Fact]
    public void Two_actors_ending_their_parts_in_one_frame_are_both_completed_and_the_player_waits_for_them()
    {
        Open();
        Flags("A1=1", "B1=1", "P1=1");
        Map.m_Current_Event = Place("E_P", new(0, 1));
        Player.m_ScenePlay = 2;
        Event("A").eventController!.m_ScenePlay = 2;
        Event("B").eventController!.m_ScenePlay = 2;

        Host.Step();

        Assert.Equal((2, 2), (Flag("A1"), Flag("B1")));
        // The player's own end waits for a frame in which no actor finished or is busy.
        Assert.Equal(1, Flag("P1"));
        Assert.True(Map.m_ScenePlaying);
        Host.Step();
        Assert.Equal(2, Flag("P1"));
        Assert.Equal(0, Player.m_ScenePlay);
    }

    /// <summary>
    /// With cut id 0 the actor just drops its movie event. With cut id 1 it completes that event,
    /// taking P1 to 2, and the id returns to 0. The actors' own flags A1 and B1 stay at 1 both
    /// times.
    /// </summary>
    [Fact]
    public void A_cut_scene_part_completes_its_movie_event_only_when_it_ends_the_cut()
    {
        Open();
        Flags("A1=1", "B1=1", "P1=1");
        var movie = Place("E_P", new(0, 1));
        var (a, b) = (Event("A").eventController!, Event("B").eventController!);
        (a.m_ScenePlay, a.m_MovieEvent, a.m_MovieCutID) = (2, movie, 0);
        Host.Step();
        Assert.Equal((1, 1, 1), (Flag("A1"), Flag("B1"), Flag("P1")));
        Assert.Null(a.m_MovieEvent);

        (b.m_ScenePlay, b.m_MovieEvent, b.m_MovieCutID) = (2, movie, 1);
        Host.Step();

        Assert.Equal((1, 1, 2), (Flag("A1"), Flag("B1"), Flag("P1")));
        Assert.Equal(0, b.m_MovieCutID);
    }

    /// <summary>
    /// With m_MovieMove set, the end of the move clears the player's three play fields but leaves
    /// P1 at 1, although its event is the current one.
    /// </summary>
    [Fact]
    public void The_players_cut_scene_move_ends_without_completing_the_current_event()
    {
        Open();
        Flags("P1=1");
        Map.m_Current_Event = Place("E_P", new(0, 1));
        (Player.m_ScenePlay, Player.m_MovieMove, Player.m_KeepAnimation) = (2, true, true);

        Host.Step();

        Assert.Equal(1, Flag("P1"));
        Assert.Equal((0, false, false), (Player.m_ScenePlay, Player.m_MovieMove, Player.m_KeepAnimation));
    }

    [Fact]
    public void The_camera_glide_ends_within_five_units_of_its_end_not_on_it()
    {
        Open();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera2D>();
        Host.Step();
        Map.m_CameraTarget = new Vector3(400, -300, -10);
        Map.m_LastClickCamera = 1;

        var frames = Host.Host.StepUntil(() => Map.m_LastClickCamera == 0, 300);

        // At least two frames rule out a jump, and fewer than 300 show that the glide ended by
        // itself and not at the step limit.
        Assert.InRange(frames, 2, 299);
        var left = Vector2.Distance(camera.Position, new Vector2(400, -300));
        // The lower bound fails if the camera is snapped onto its target at the end.
        Assert.InRange(left, 0.01f, 5f);
        Assert.Equal(Vector3.Zero, Map.m_LastClickCameraPos);
    }
}
