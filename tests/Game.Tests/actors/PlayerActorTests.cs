/*
 * Drives the player through simulated devices or direct calls and checks the cell, facing and
 * state it ends in. Apart from the plain volume calculation, the tests build a map from text art
 * with Field, where @ is the player's start, # a wall and a letter an event, then set input and
 * step the host until a condition or a frame limit. Cells count columns from the left and rows
 * from the top. Direction.Left is the facing toward greater columns, so a step to the right on the
 * map expects Left.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.Actors;

/// The player on the field driven by keys, pad, stick and mouse through the game's actions.
public sealed class PlayerActorTests : WalkerFixture
{
    private const string Room = """
        .......
        .......
        ...@.#.
        .......
        """;

    [Fact]
    public void A_held_direction_walks_cell_after_cell_without_standing_and_stops_where_it_is_let_go()
    {
        Field(Room.Replace("#", ".", StringComparison.Ordinal));
        Devices.Press(Key.D);
        Host.Step(2);
        // Counts the frames on which the player waits between cells; a single one would mean that
        // the held walk pauses at a cell.
        var standing = 0;
        var frames = Host.Host.StepUntil(() =>
        {
            standing += Player.m_State == FieldWalker.State.WaitingForInput ? 1 : 0;
            return PlayerCell == new GridCell(6, 2);
        }, 200);

        Assert.True(frames > 0);
        Assert.Equal(0, standing);
        Assert.Equal(Direction.Left, Player.m_Direction);
        Devices.Release(Key.D);
        WalkUntilStanding("letting go");
        Assert.Equal(new GridCell(6, 2), Map.mapUnits["Player"]);
    }

    [Fact]
    public void Pressing_toward_a_wall_turns_the_player_without_moving()
    {
        Field(Room);
        Player.WarpTo(Cell.Center(new GridCell(4, 2)));
        Devices.Press(Key.D);
        Host.Step(5);

        Assert.Equal(new GridCell(4, 2), PlayerCell);
        Assert.Equal(Direction.Left, Player.m_Direction);
        Assert.NotEqual(FieldWalker.State.InputMoving, Player.m_State);
    }

    /// <summary>
    /// On a tie of 0.5 and 0.5 the vertical axis wins and the player goes from (3, 2) to (3, 1);
    /// 0.6 against 0.5 goes sideways to (4, 2). Positive y on the stick means a smaller row.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 3, 1)]
    [InlineData(0.6f, 0.5f, 4, 2)]
    [InlineData(0f, -1f, 3, 3)]
    public void The_pad_stick_moves_along_its_larger_axis_vertically_on_a_tie(float x, float y, int column, int row)
    {
        Field(Room);
        Devices.SetLeftStick(new Vector2(x, y));
        Host.Host.StepUntil(() => Player.m_State == FieldWalker.State.InputMoving, 10);
        // Centred as soon as the step has begun, so the player finishes this cell and starts no
        // second one.
        Devices.SetLeftStick(Vector2.Zero);
        WalkUntilStanding("one pad step");

        Assert.Equal(new GridCell(column, row), PlayerCell);
    }

    [Fact]
    public void The_on_screen_stick_wins_over_the_pad()
    {
        Field(Room);
        var stick = new GameObject("Stick").AddComponent<JoyStickController>();
        Player.joyStickController = stick;
        // The two inputs disagree on purpose: the screen stick points up and the pad right, so the
        // end cell (3, 1) tells which one was read.
        stick.input = new Vector2(0, 1);
        Devices.SetLeftStick(new Vector2(1, 0));
        Host.Host.StepUntil(() => Player.m_State == FieldWalker.State.InputMoving, 10);
        stick.input = Vector2.Zero;
        Devices.SetLeftStick(Vector2.Zero);
        WalkUntilStanding("one stick step");

        Assert.Equal(new GridCell(3, 1), PlayerCell);
    }

    [Fact]
    public void A_click_walks_a_route_there_and_a_new_click_on_the_way_changes_it_at_the_next_cell()
    {
        Field(Room);
        ClickCell(new GridCell(0, 0));
        Host.Host.StepUntil(() => PlayerCell != new GridCell(3, 2), 100);
        // Sent while the player is still walking, so it must not wait for the standing state as
        // the first click does.
        ClickCell(new GridCell(6, 3), whileStanding: false);
        WalkUntilStanding("the changed route");

        Assert.Equal(new GridCell(6, 3), PlayerCell);
        Assert.Contains("m_State: WaitingForInput", Messages);
    }

    [Fact]
    public void A_click_on_the_players_own_cell_moves_nothing()
    {
        Field(Room);
        ClickCell(new GridCell(3, 2));
        Host.Step(3);

        Assert.Equal(new GridCell(3, 2), PlayerCell);
        Assert.Empty(Player.pathObject);
    }

    [Fact]
    public void A_click_on_a_distant_event_walks_beside_it_then_opens_it()
    {
        Field("""
            @.....
            ......
            .....A
            """, "E_A,F_A,CLICK,1,DOWN,CHAT|E_A_1,,,,,,0");
        Flags("F_A=1");
        ClickCell(new GridCell(5, 2));
        WalkUntilStanding("the walk to the event");

        Assert.Equal(new GridCell(4, 2), PlayerCell);
        Assert.Equal(["E_A: CHAT|E_A_1"], Interpreter.Runs);
        Assert.Equal(Direction.Left, Player.m_Direction);
    }

    [Fact]
    public void The_confirm_key_acts_on_the_event_ahead()
    {
        Field("""
            ......
            ..@A..
            ......
            """, "E_A,F_A,CLICK,1,DOWN,CHAT|E_A_1,,,,,,0");
        Flags("F_A=1");
        Player.m_Facing = new Vector2(1, 0);
        Devices.Press(Key.Space);
        Host.Step(2);
        Devices.Release(Key.Space);
        Host.Step(2);

        Assert.Equal(["E_A: CHAT|E_A_1"], Interpreter.Runs);
    }

    [Fact]
    public void An_encounter_after_a_step_leaves_the_player_on_the_reached_cell()
    {
        Field(Room.Replace("#", ".", StringComparison.Ordinal));
        // D stays held through the 30 further frames, so only the encounter reported by the first
        // check can keep the player on (4, 2).
        var encounters = new CountingEncounters(State);
        Player.encounters = encounters;
        Devices.Press(Key.D);
        Host.Host.StepUntil(() => encounters.Checks > 0, 100);
        Host.Step(30);

        Assert.Equal(new GridCell(4, 2), PlayerCell);
        Assert.Equal(1, encounters.Checks);
        Assert.Equal(1, State.m_MineRefreshWalkStep);
    }

    [Fact]
    public void While_a_view_is_open_the_player_stands_and_its_actions_are_off()
    {
        Field(Room);
        State.IsViewOpen = true;
        Devices.Press(Key.D);
        Host.Step(20);

        Assert.Equal(new GridCell(3, 2), PlayerCell);
        Assert.False(Player.playerActions.PlayerMove.Enabled);
    }

    [Fact]
    public void Idle_holds_the_pose_for_its_seconds_then_finishes()
    {
        Field(Room);
        Player.Idle("1.5");
        Assert.Equal(3, Player.m_ScenePlay);
        // At sixty frames a second 1.5 seconds are 90 frames: the pose still holds after 89 and is
        // over after 91.
        Host.Step(89);
        Assert.Equal(3, Player.m_ScenePlay);
        Host.Step(2);
        Assert.Equal(2, Player.m_ScenePlay);
    }

    /// <summary>
    /// The rows fit (500 - distance) / 450 held between 0 and 1: 300 gives 200 / 450, 40 would give
    /// more than 1 and 900 less than 0. A player that holds the camera keeps full volume at a
    /// distance of 300.
    /// </summary>
    [Theory]
    [InlineData(true, 300f, 1f)]
    [InlineData(false, 300f, 200f / 450f)]
    [InlineData(false, 40f, 1f)]
    [InlineData(false, 500f, 0f)]
    [InlineData(false, 900f, 0f)]
    public void The_walk_sound_fades_with_the_distance_to_the_camera_target(bool holdsCamera, float distance, float volume)
        => Assert.Equal(volume, OhPlayerController.WalkVolume(1f, holdsCamera, distance), 5);

    [Theory]
    [InlineData(".....\n..@..\n.....", "UP|0")]
    [InlineData(".....\n..@..\n.....|2,0", "LEFT|3")]
    [InlineData("..@..\n.....", "LEFT|3")]
    [InlineData("@", "")]
    public void The_free_cell_beside_the_player_is_tried_above_left_below_right(string art, string answer)
    {
        var parts = art.Split('|');
        Field(parts[0]);
        // Text after the bar only switches the unit on; its numbers are not read, and the unit's
        // cell is fixed at (2, 0), right above the player at (2, 1).
        if (parts.Length > 1)
        {
            Map.mapUnits["Npc"] = new GridCell(2, 0);
        }

        Assert.Equal(answer, Player.SpaceNext2Me());
    }

    /// <summary>
    /// Turns a cell into a screen point through the main camera, which it creates if none exists,
    /// and clicks there for one frame. The button goes up after that step, so the release is seen
    /// only once the caller steps on.
    /// </summary>
    private void ClickCell(GridCell cell, bool whileStanding = true)
    {
        if (Camera2D.Main is null)
        {
            new GameObject("Main Camera").AddComponent<Camera2D>();
        }
        // The player reads clicks only while it stands waiting.
        if (whileStanding)
        {
            Host.Host.StepUntil(() => Player.m_State == FieldWalker.State.WaitingForInput, 10);
        }
        var screen = Camera2D.Main!.View.WorldToScreen(Cell.Center(cell), new Vector2(1280, 720));
        Devices.Mouse = Devices.Mouse!.Value with { Position = screen };
        Devices.Press(MouseButtons.Left);
        Host.Step();
        Devices.Release(MouseButtons.Left);
    }

    /// Starts an encounter at the first check, marking the random fight as the field's check does.
    private sealed class CountingEncounters(SharedData state) : IFieldEncounters
    {
        public int Checks { get; private set; }

        public bool CheckNeedRandomFight()
        {
            state.isRandomFight = true;
            return ++Checks == 1;
        }
    }
}
