/*
 * The art draws the ice as a row or column, a key tap starts one step onto it, and
 * WalkUntilStanding runs the slide to its end. During a slide the player is in the state
 * OnSliding, which the tests poll frame by frame when they need more than the final cell. Whether
 * he spins or falls is one random draw, dictated where the outcome matters. StepRight lets the key
 * go once the step has begun, so that the cells reached come from the ice and not from a held key.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Actors;

/// Sliding on ice ('=' in the art): where a slide ends, how it spins or falls, how fast it goes, and
/// what it leaves out of a walk (step counts, encounters) and keeps (step-on events).
public sealed class IceSlideTests : WalkerFixture
{
    private const string Unit = "E_A,S1,CLICK,x,DOWN,,,,,0,,0";

    /// <summary>
    /// Column 0 is the start. A single ice cell carries the player one cell beyond it, so "@=..."
    /// ends at 2, but three in a row end on the last of them, at 3. With a wall, a unit or the edge
    /// behind the ice he stops on the last ice cell: "@=#.." ends at 1.
    /// </summary>
    [Theory]
    [InlineData("@=...", 2)]
    [InlineData("@===..", 3)]
    [InlineData("@===#.", 3)]
    [InlineData("@=#..", 1)]
    [InlineData("@=A..", 1)]
    [InlineData("@==", 2)]
    [InlineData("@=", 1)]
    public void A_slide_ends_where_the_ice_ends_and_never_enters_a_wall_a_unit_or_the_edge(string art, int endColumn)
    {
        Field(art, art.Contains('A', StringComparison.Ordinal) ? Unit : "");

        StepRight();
        WalkUntilStanding("the slide");

        Assert.Equal(new GridCell(endColumn, 0), PlayerCell);
        // The map's record of who stands where must agree with the player's own cell.
        Assert.Equal(new GridCell(endColumn, 0), Map.mapUnits["Player"]);
        Assert.Equal(Direction.Left, Player.m_Direction);
        Assert.Contains($"Slide ended at cell ({endColumn}, 0)", Messages);
    }

    [Fact]
    public void A_spin_shows_each_facing_in_turn_and_ends_facing_the_last_one_shown_after_sliding_straight_down()
    {
        Field("@\n=\n=\n=\n=\n.");
        // Just below one half, which makes the slide a spin.
        Host.Runtime.Random.DictateValues(0.49f);
        var shown = new List<Direction>();
        Devices.Press(Key.S);
        Host.Host.StepUntil(() => Player.m_State == FieldWalker.State.OnSliding, 100);
        Devices.Release(Key.S);
        Host.Host.StepUntil(() =>
        {
            // Only changes are noted, so a facing shown for many frames enters the list once.
            if (shown.Count == 0 || shown[^1] != Player.rotatedir)
            {
                shown.Add(Player.rotatedir);
            }
            // The spin turns rotatedir alone and leaves m_Direction at Down while the slide lasts.
            // Afterwards the facing may change, so the check then compares Down with itself.
            Assert.Equal(Direction.Down, Player.m_State == FieldWalker.State.OnSliding ? Player.m_Direction : Direction.Down);
            return Player.m_State != FieldWalker.State.OnSliding;
        }, 200);
        WalkUntilStanding("the spin");

        Assert.True(Player.sliderotate);
        Assert.Equal([Direction.Down, Direction.Right, Direction.Left], shown);
        Assert.Equal(Direction.Left, Player.m_Direction);
        Assert.Equal(new GridCell(0, 4), PlayerCell);
    }

    /// <summary>
    /// The limit itself belongs to the fall: 0.49 spins, 0.5 does not.
    /// </summary>
    [Theory]
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    public void The_seeded_draw_chooses_a_spin_below_one_half_and_a_fall_from_it(float draw, bool spins)
    {
        Field("@===..");
        Host.Runtime.Random.DictateValues(draw);

        StepRight();
        WalkUntilStanding("the slide");

        Assert.Equal(spins, Player.sliderotate);
        // Nothing left over means that the slide did take the dictated value, so the outcome is
        // not chance.
        Assert.Equal(0, Host.Runtime.Random.PendingDictated);
    }

    [Fact]
    public void Every_slide_start_asks_for_the_ice_achievement_again()
    {
        // Two single ice cells, at columns 2 and 5. The first slide ends at 3, one plain step
        // leads to 4, and the next goes onto the ice and ends at 6.
        Field(".@=..=...");
        State.m_Mode_Achievment = 1;
        var entry = new StatsAndAchievementsData { ID = OhPlayerController.SlideAchievement, Achieved = "0" };
        GameDataManager.Instance()!.statsAndAchievementsDataList.Add(entry);

        StepRight();
        WalkUntilStanding("the first slide");
        Assert.Equal("1", entry.Achieved);
        // Taken back by hand so that a second award can be seen; the plain step that follows must
        // not give it.
        entry.Achieved = "0";
        StepRight();
        WalkUntilStanding("a step on the ground");
        Assert.Equal("0", entry.Achieved);
        StepRight();
        WalkUntilStanding("the second slide");

        Assert.Equal(new GridCell(6, 0), PlayerCell);
        Assert.Equal("1", entry.Achieved);
    }

    [Fact]
    public void A_slide_goes_one_and_a_half_times_as_fast_as_a_walk()
    {
        Field("@.====..");
        // Held until the slide begins, so the walk over column 1 runs straight on to the ice. Both
        // speeds are thus measured in one run.
        Devices.Press(Key.D);
        Host.Host.StepUntil(() => Player.m_State == FieldWalker.State.InputMoving, 10);
        var walk = Travelled(FieldWalker.State.InputMoving);
        Host.Host.StepUntil(() => Player.m_State == FieldWalker.State.OnSliding, 100);
        Devices.Release(Key.D);
        var slide = Travelled(FieldWalker.State.OnSliding);

        Assert.Equal(1.5f * walk, slide, 3);
    }

    [Fact]
    public void Slide_cells_count_neither_as_steps_nor_for_encounters_and_a_step_on_event_on_the_way_runs_without_stopping_it()
    {
        // The event lies on (3, 0), in the middle of the ice, and runs while the player passes
        // over it.
        Field("@====..", "E_T,S1,FOOTON,x,DOWN,CHAT|C1,,,,0,,0");
        Place("E_T", new GridCell(3, 0));
        Flags("S1=1");
        var encounters = new CountingEncounters();
        Player.encounters = encounters;

        StepRight();
        WalkUntilStanding("the slide");

        Assert.Equal(["E_T: CHAT|C1"], Interpreter.Runs);
        Assert.Equal(new GridCell(4, 0), PlayerCell);
        // Four cells of ice were crossed, yet neither the step count nor the encounter check has
        // moved.
        Assert.Equal(0, State.m_MineRefreshWalkStep);
        Assert.Equal(0, encounters.Checks);
        StepRight();
        WalkUntilStanding("the step after");

        // The event's interruption stops the next walking step at its first cell.
        Assert.Equal(new GridCell(5, 0), PlayerCell);
        // The interruption is used up by that one step and does not stop later ones.
        Assert.False(Player.m_FootOnInterrupt);
    }

    [Fact]
    public void The_player_waits_until_no_follower_slides_and_a_sliding_follower_holds_its_cell_only_while_it_slides()
    {
        Field(".@=====#");
        State.m_FieldMoveSpeedRate = 2f;
        State.CharaDataList["7"] = new CharaData { m_Id = "7" };
        State.FollowList.Add("7");
        Player.InitFollows();
        Host.Step();
        var follower = Player.m_Follows[0];
        var waited = false;
        var held = new HashSet<GridCell>();

        StepRight();
        Host.Host.StepUntil(() =>
        {
            // Both facts are gathered only in frames where the follower slides: whether the player
            // waits for it, and which cells it holds in mapUnits.
            if (follower.m_State == FieldWalker.State.OnSliding)
            {
                waited |= Player.m_State == FieldWalker.State.WaitFollowerStopSlide;
                if (Map.mapUnits.TryGetValue(follower.Name, out var cell))
                {
                    held.Add(cell);
                }
            }
            return Player.m_State == FieldWalker.State.WaitingForInput;
        }, 300);

        Assert.True(waited);
        // By the time the player takes input again the follower has come to rest.
        Assert.Equal(FieldWalker.State.AStarWaiting, follower.m_State);
        Assert.Equal(new GridCell(6, 0), PlayerCell);
        Assert.Contains(new GridCell(4, 0), held);
        // The hold ends with the slide. An entry left behind would keep (4, 0) blocked although
        // nobody is sliding there.
        Assert.False(Map.mapUnits.ContainsKey(follower.Name));
        Assert.True(Map.CanWalk(new GridCell(4, 0), false));
    }

    // A step to the right, the key let go once it has begun.
    private void StepRight()
    {
        Devices.Press(Key.D);
        Host.Host.StepUntil(() => Player.m_State == FieldWalker.State.InputMoving, 10);
        Devices.Release(Key.D);
    }

    // The distance the player covers in one frame of a state (not the frame of its arrival).
    private float Travelled(FieldWalker.State state)
    {
        // The caller stops on the frame that entered the state, which may be only partly spent in
        // it. One more frame makes the measured one a whole frame.
        Host.Step();
        var before = Player.GameObject.Position;
        Host.Step();
        Assert.Equal(state, Player.m_State);
        return System.Numerics.Vector2.Distance(before, Player.GameObject.Position);
    }

    private sealed class CountingEncounters : IFieldEncounters
    {
        public int Checks { get; private set; }

        /// <summary>
        /// Counts the question and answers no, so that no fight breaks into the walk.
        /// </summary>
        public bool CheckNeedRandomFight()
        {
            Checks++;
            return false;
        }
    }
}
