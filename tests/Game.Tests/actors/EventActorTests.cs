/*
 * Puts event actors on small fields drawn as text and checks where they stand, how they move and
 * which way they face. The helper Actor adds a map object, creates the actor and calls Init, while
 * some tests use an actor that the field's own event row provides. A scripted move is queued with
 * PlaySceneMove and started by setting m_ScenePlay to 1; the tests then step the host until it
 * becomes 2 or the actor is idle. In the drawings the first character is cell (0, 0), X grows to
 * the right and Y downwards. Direction.Left is the facing toward larger X, and the tests expect it
 * for the word RIGHT.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

namespace Mossgrove.Game.Tests.Actors;

/// The event actor on fixture fields: placement and facing from its step, the cells it takes,
/// scripted moves, wandering around its spawn cell, turning to the player and the side queries.
public sealed class EventActorTests : WalkerFixture
{
    private const string Open = """
        .........
        .........
        .........
        .........
        ....@....
        .........
        .........
        .........
        .........
        """;

    /// An event actor named as the map names it, placed from a map object at a cell.
    private EventController Actor(string name, GridCell at, string trigger = "CLICK", string direction = "DOWN", bool figure = false, string display = "x")
    {
        // The new object takes the old length as its number, and after the assignment the length
        // is one more, hence the minus 1 below: with 3 objects it is Spot3, and 4 - 1 finds it. A
        // cell is 50 pixels wide and high, so cell (2, 3) lies at (100, 150).
        Map.m_SuperObjects = [.. Map.m_SuperObjects, .. TiledMapLoader.Parse($"""
            <map width="{Map.mapSize.Width}" height="{Map.mapSize.Height}" tilewidth="50" tileheight="50">
              <objectgroup name="role"><object id="1" name="Spot{Map.m_SuperObjects.Length}" x="{at.X * 50}" y="{at.Y * 50}" width="50" height="50"/></objectgroup>
            </map>
            """, "spot.tmx").ShownObjects];
        var actor = figure ? Figure<EventController>(name, at) : new GameObject(name).AddComponent<EventController>();
        actor.GameObject.Name = name;
        // The name, trigger and display are set before Init, which places the actor by them.
        actor.tileName = "Spot" + (Map.m_SuperObjects.Length - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        actor.trigger = trigger;
        actor.display = display;
        actor.Init(direction);
        return actor;
    }

    /// <summary>
    /// The walk is over when m_ScenePlay reaches 2, or when it is 0, no moves are queued and the
    /// actor waits for input. StepUntil gives a negative number when the limit passes first, and
    /// that becomes a test failure naming the walk.
    /// </summary>
    private int WalkUntilDone(EventController actor, string what, int maxFrames = 600)
        => Host.Host.StepUntil(() => actor.m_ScenePlay == 2 || actor.m_ScenePlay == 0 && actor.m_SceneMoves.Count == 0 && actor.m_State == FieldWalker.State.WaitingForInput, maxFrames)
            is var frames and >= 0 ? frames : throw new Xunit.Sdk.XunitException("never finished: " + what);

    /// <summary>
    /// LEFT and RIGHT share the side view, number 1, which is mirrored by a negative X scale for
    /// LEFT. FREE and a word that is not known both fall back to facing down.
    /// </summary>
    [Theory]
    [InlineData("RIGHT", Direction.Left, 1, 1f)]
    [InlineData("LEFT", Direction.Right, 1, -1f)]
    [InlineData("FREE", Direction.Down, 0, 1f)]
    [InlineData("UP", Direction.Up, 2, 1f)]
    [InlineData("sideways", Direction.Down, 0, 1f)]
    public void Placement_stands_on_the_map_object_s_cell_facing_by_the_step_s_word(string word, Direction facing, int shown, float sideScale)
    {
        Field(Open);

        // The part of the display after the bar, D02-die, is the animation to rest in.
        var actor = Actor("Event|E_X", new GridCell(2, 3), direction: word, figure: true, display: "Prefabs/x|D02-die");

        Assert.Equal(Cell.Center(new GridCell(2, 3)), actor.GameObject.Position);
        Assert.Equal(new GridCell(2, 3), Map.mapUnits["Event|E_X"]);
        Assert.Equal((facing, facing), (actor.m_Direction, actor.m_DefaultDirection));
        Assert.Equal([0 == shown, 1 == shown, 2 == shown], actor.m_Views.Select(v => v!.ActiveSelf));
        Assert.Equal(sideScale, actor.m_Views[1]!.LocalScale.X);
        // The display's animation rests on its last frame.
        var entry = actor.m_Animations[0]!.AnimationState!.GetCurrent(0)!;
        Assert.Equal(("D02-die", false), (entry.Animation.Name, entry.Loop));
        Assert.Equal(entry.Animation.Duration, entry.AnimationTime);
    }

    [Fact]
    public void A_scripted_walk_out_of_range_is_logged_and_skipped_and_the_rest_is_walked()
    {
        Field("""
            @....
            .....
            """);
        var actor = Actor("E_W", new GridCell(1, 1));

        // Three of the four moves are refused: one is far too long, one is negative, and 1025 is
        // one cell over the limit. No frame is stepped, so the queue still holds what was
        // accepted.
        actor.PlaySceneMove("RIGHT*1000000000&LEFT*-3&RIGHT*2&FORWARD*1025", null);

        Assert.Equal(["RIGHT*2"], actor.m_SceneMoves.Select(m => m.ToString()));
        Assert.Equal(3, Messages.Count(m => m.Contains("a walk goes 0 to 1024 cells; skipped", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_hover_actor_adds_its_cell_to_the_walkable_cells_takes_it_along_and_takes_a_unit_cell_only_when_warped()
    {
        Field("""
            @....
            ..#..
            """);
        var actor = Actor("E_H", new GridCell(2, 1), EventTriggers.Hover);
        // Despite its name, obstacle holds the cells that can be walked on. The actor stands on a
        // wall cell, so the cell can only be in the set because the actor added it.
        Assert.True(Map.obstacle.Contains(new GridCell(2, 1)));
        Assert.DoesNotContain("E_H", Map.mapUnits.Keys);

        actor.PlaySceneMove("RIGHT*2", null);
        actor.m_ScenePlay = 1;
        WalkUntilDone(actor, "the hover walk");

        // Two cells to the right of (2, 1) is (4, 1). The cell left behind is a wall again, since
        // the actor takes its entry along.
        Assert.False(Map.obstacle.Contains(new GridCell(2, 1)));
        Assert.True(Map.obstacle.Contains(new GridCell(4, 1)));
        Assert.Equal(new GridCell(4, 1), actor.LastHoverPos);
        Assert.DoesNotContain("E_H", Map.mapUnits.Keys);
        actor.WarpTo(Cell.Center(new GridCell(1, 0)));
        Assert.Equal(new GridCell(1, 0), Map.mapUnits["E_H"]);
    }

    /// <summary>
    /// With 1 the actor goes straight over the wall at (2, 1). With 0 and an event to complete it
    /// has to go round by another row, and reaching the end raises that event's flag from 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    public void A_scripted_move_given_by_the_map_walks_through_walls_one_that_completes_itself_keeps_to_the_walkable_cells(int scenePlay, bool multi, bool throughWall)
    {
        Field("""
            @....
            .A#..
            .....
            """, "E_A,A,CLICK,x,DOWN,,,,,0,,0");
        Flags("A=1");
        var actor = Event("A").eventController!;
        actor.m_Init = true;
        var cells = new List<GridCell>();

        actor.PlaySceneMove("RIGHT*2", multi ? Event("A") : null);
        actor.m_ScenePlay = scenePlay;
        Host.Host.StepUntil(() =>
        {
            // A cell is added only when it differs from the last one, so the list is the path
            // without repeats. The straight path is (1, 1), (2, 1), (3, 1).
            if (cells.Count == 0 || cells[^1] != Map.mapUnits["E_A"])
            {
                cells.Add(Map.mapUnits["E_A"]);
            }
            return actor.m_ScenePlay == 2 || Flag("A") == 2;
        }, 300);

        Assert.Equal(throughWall, cells.Contains(new GridCell(2, 1)));
        Assert.Equal(new GridCell(3, 1), actor.GetGridPosition());
        Assert.Equal(multi ? 2 : 1, Flag("A"));
        Assert.Null(actor.m_MultiEvent);
    }

    [Fact]
    public void A_wanderer_only_ever_targets_cells_its_radius_from_the_spawn_cell_at_the_odds_of_its_draws()
    {
        Field(Open);
        // The player stands on the spawn cell in this drawing, so its unit is removed to leave the
        // cell free.
        Map.mapUnits.Remove("Player");
        var actor = Actor("Event|E_W|x|0|2|2|0-0", new GridCell(4, 4));
        // The name carries the settings: its fifth part is the wander radius and its sixth the
        // speed rate.
        Assert.Equal(("Wander", 2, 2f), (actor.m_AiType, actor.movement, actor.MovingSpeedRate));
        // A scripted move first takes it away from its spawn cell; it comes back at its usual speed.
        actor.PlaySceneMove("RIGHT*3", null);
        actor.m_ScenePlay = 1;
        WalkUntilDone(actor, "the scripted move");
        Assert.Equal(actor.DefMovingSpeedRate, actor.MovingSpeedRate);
        actor.m_ScenePlay = 0;

        var ends = new Dictionary<GridCell, int>();
        var wandering = false;
        for (var frame = 0; frame < 30000 && ends.Values.Sum() < 400; frame++)
        {
            Host.Step();
            // A walk has ended when the wander flag was set after the last frame and is clear
            // after this one. The actor's cell at that moment is counted.
            if (wandering && !actor.m_WanderThread)
            {
                var at = actor.GetGridPosition();
                ends[at] = ends.GetValueOrDefault(at) + 1;
            }
            wandering = actor.m_WanderThread;
        }

        var spawn = new GridCell(4, 4);
        // Fewer than 400 means that the frame limit came first.
        Assert.Equal(400, ends.Values.Sum());
        Assert.All(ends.Keys, c => Assert.Equal(2, Cell.Manhattan(c, spawn)));
        Assert.Equal(8, ends.Count);
        // Columns 0..2 are drawn evenly and each sign at even odds: an axis cell comes up 1 in 6,
        // a diagonal one 1 in 12.
        var axis = ends.Where(e => e.Key.X == spawn.X || e.Key.Y == spawn.Y).Sum(e => e.Value);
        // Four axis cells at 1 in 6 make 2 in 3, about 267 of 400 walks. Picking the eight cells
        // evenly would give about 200, which is below the range.
        Assert.InRange(axis, 220, 310);
    }

    [Fact]
    public void A_wanderer_with_no_radius_walks_back_to_its_spawn_cell_and_stays()
    {
        Field(Open);
        var actor = Actor("Event|E_W|x|0|0|1|0-0.1", new GridCell(2, 2));
        actor.WarpTo(Cell.Center(new GridCell(2, 5)));

        Host.Host.StepUntil(() => actor.GetGridPosition() == new GridCell(2, 2) && actor.m_State == FieldWalker.State.WaitingForInput, 300);
        // Two more seconds' worth of chances to wander would show an actor that leaves its cell
        // again, which a radius of 0 forbids.
        Host.Host.Step(120);

        Assert.Equal(new GridCell(2, 2), actor.GetGridPosition());
        Assert.Equal(new GridCell(2, 2), Map.mapUnits["Event|E_W|x|0|0|1|0-0.1"]);
    }

    /// <summary>
    /// The distance, 3, holds for each axis by itself: (3, 3) is still near enough, although it is
    /// six steps away, and (0, 4) is not. When both axes are equal, as in (3, 3), X decides.
    /// </summary>
    [Theory]
    [InlineData(3, 3, Direction.Left)]
    [InlineData(-3, 1, Direction.Right)]
    [InlineData(0, -2, Direction.Up)]
    [InlineData(1, 3, Direction.Down)]
    [InlineData(0, 4, null)]
    [InlineData(-4, 0, null)]
    public void An_idle_watcher_turns_toward_a_player_within_its_distance_on_the_larger_axis(int dx, int dy, Direction? turned)
    {
        Field(Open);
        var actor = Actor("Event|E_F|x|3", new GridCell(4, 4), direction: "UP");
        Map.mapUnits.Remove("Event|E_F");
        PlayerTo(new GridCell(4 + dx, 4 + dy));
        Player.GameObject.Position = Cell.Center(new GridCell(4 + dx, 4 + dy));

        Host.Host.Step(3);

        Assert.Equal(turned ?? Direction.Up, actor.m_Direction);
    }

    [Fact]
    public void Is_next_to_me_answers_no_side_while_the_actor_is_between_cells()
    {
        Field(Open);
        var actor = Actor("E_A", new GridCell(4, 2));
        // The answer 1 is the cell below the actor and 2, further down, the cell on its larger X
        // side.
        Assert.Equal(1, actor.IsNextToMe(new GridCell(4, 3)));

        actor.PlaySceneMove("LEFT*1", null);
        actor.m_ScenePlay = 1;
        Host.Host.StepUntil(() => actor.m_State == FieldWalker.State.AStarMoving, 10);

        Assert.Equal(0, actor.IsNextToMe(new GridCell(4, 3)));
        WalkUntilDone(actor, "one step");
        Assert.Equal(2, actor.IsNextToMe(new GridCell(4, 2)));
    }

    /// <summary>
    /// The target for the nearness is (tx, ty), and distance is counted in steps. For (0, 0) in the
    /// first case (0, 1) and (1, 0) are both one step away, and the smaller X side goes before the
    /// one above. In the second case the player holds (0, 1), so (1, 0) is taken. An expected -1
    /// stands for no free side at all.
    /// </summary>
    [Theory]
    [InlineData("....\n.A..\n...@", 0, 0, 0, 1)]
    [InlineData("....\n@A..\n....", 0, 0, 1, 0)]
    [InlineData("....\n.A..\n...@", 2, 2, 1, 2)]
    [InlineData("....\n.A..\n...@", 0, 2, 1, 2)]
    [InlineData(".#..\n#A..\n.#.@", 0, 0, 2, 1)]
    [InlineData(".#..\n#A#.\n.#.@", 0, 0, -1, -1)]
    public void The_close_position_is_the_nearest_free_walkable_side_below_then_plus_x_then_minus_x_then_above_on_ties(string art, int tx, int ty, int x, int y)
    {
        Field(art, "E_A,A,CLICK,x,DOWN,,,,,0,,0");

        var close = Event("A").eventController!.GetClosePosition(new GridCell(tx, ty));

        Assert.Equal(x < 0 ? null : new GridCell(x, y), close);
    }

    /// <summary>
    /// The player is at (2, 1), and the cells are tried above, at smaller X, below and at larger X.
    /// With all four taken the actor stays on the player's cell, facing down.
    /// </summary>
    [Theory]
    [InlineData("", 2, 0, Direction.Down)]
    [InlineData("2,0", 1, 1, Direction.Left)]
    [InlineData("2,0 1,1", 2, 2, Direction.Up)]
    [InlineData("2,0 1,1 2,2 3,1", 2, 1, Direction.Down)]
    public void Next_to_player_steps_an_actor_placed_on_the_player_onto_the_first_free_cell_beside_it_facing_the_player(string taken, int x, int y, Direction facing)
    {
        Field(".....\n..@..\n.....");
        foreach (var (cell, i) in taken.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((c, i) => (c.Split(','), i)))
        {
            // Each listed cell gets a unit of its own, which makes it count as taken.
            Map.mapUnits["unit" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new GridCell(int.Parse(cell[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(cell[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        var actor = new GameObject("E_N").AddComponent<EventController>();
        actor.tileName = "EOF_N";
        actor.trigger = EventTriggers.Auto;
        actor.Init("DOWN");
        Map.mapUnits.Remove("E_N");

        actor.PlaySceneMove(EventController.NextToPlayerMove, null);
        actor.m_ScenePlay = 1;
        WalkUntilDone(actor, "the step beside the player");

        Assert.Equal(new GridCell(x, y), actor.GetGridPosition());
        Assert.Equal(facing, actor.m_Direction);
    }
}
