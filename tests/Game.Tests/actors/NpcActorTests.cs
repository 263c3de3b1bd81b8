using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Actors;

/// The map NPC: its wander goals on the diamond around its spawn cell, its strictly filtered
/// routes, the marks a patroller walks in turn, a follower keeping beside its target, and the
/// freeze during the battle intro. Draws are dictated to the rules' random source.
public sealed class NpcActorTests : FieldFixture
{
    private const string Open = """
        ..........
        ..........
        ..........
        ..........
        ..........
        ..........
        .........@
        """;

    private OhNpcController Npc(string name, GridCell cell, Action<OhNpcController>? configure = null)
    {
        var obj = new GameObject(name) { Position = Cell.Center(cell) };
        var npc = obj.AddComponent<OhNpcController>();
        npc.m_SpawnPoint = Cell.Center(cell);
        configure?.Invoke(npc);
        npc.Setup(Map, default);
        return npc;
    }

    // Runs frames until the NPC has ended a walk (or stands again after a cycle).
    private void UntilStanding(OhNpcController npc, int frames = 600)
    {
        Host.Host.StepUntil(() => npc.m_State is FieldWalker.State.AStarWaiting or FieldWalker.State.AStarMoving, frames);
        Host.Host.StepUntil(() => npc.m_State == FieldWalker.State.MoveInit, frames);
    }

    [Theory]
    [InlineData(1, 0.7f, 0.2f, 5, 2)]
    [InlineData(0, 0.2f, 0.9f, 4, 5)]
    [InlineData(2, 0.1f, 0.1f, 2, 3)]
    public void A_wanderer_walks_to_a_cell_exactly_its_distance_from_its_spawn_cell(int across, float u1, float u2, int x, int y)
    {
        Field(Open);
        var npc = Npc("Npc|Skin|a", new GridCell(4, 3), n => n.movement = 2);
        Host.Runtime.Random.DictateValues(0f, u1, u2);
        Host.Runtime.Random.DictateInts(across);

        UntilStanding(npc);

        Assert.Equal(new GridCell(x, y), npc.GetGridPositionMP());
        Assert.Equal(new GridCell(x, y), Map.mapUnits["Npc|Skin|a"]);
    }

    [Fact]
    public void A_wander_goal_off_the_map_ends_at_the_reachable_cell_nearest_it_and_a_boxed_in_npc_stays()
    {
        Field("""
            ...#.
            ...#.
            ####.
            """);
        var corner = Npc("Npc|Skin|corner", new GridCell(1, 0), n => n.movement = 2);
        var boxed = Npc("Npc|Skin|boxed", new GridCell(4, 0), n => n.movement = 1);
        Map.mapUnits["Wall"] = new GridCell(4, 1);
        // The corner's goal (-1, 0), off the map; the boxed one's (3, 0), behind the wall.
        Host.Runtime.Random.DictateValues(0f, 0.1f, 0.1f, 0f, 0.1f, 0.9f);
        Host.Runtime.Random.DictateInts(2, 1);

        UntilStanding(corner);

        Assert.Equal(new GridCell(0, 0), corner.GetGridPositionMP());
        Host.Step(100);
        Assert.Equal(new GridCell(4, 0), boxed.GetGridPositionMP());
        Assert.Equal(new GridCell(4, 0), Cell.Of(boxed.GameObject.Position));
    }

    [Fact]
    public void A_patroller_walks_its_marks_in_order_and_skips_the_wait_on_the_one_it_stands_on()
    {
        Field(Open);
        GridCell[] marks = [new(1, 1), new(6, 1), new(6, 4)];
        var npc = Npc("Npc|Skin|watch", marks[0], n =>
        {
            n.m_AiType = OhNpcController.PortalAi;
            n.m_PortalList.AddRange(marks.Select((c, i) => new MapController.Portal { name = "M" + i, position = c }));
        });
        var reached = new List<GridCell>();

        // On the first mark already: back to the start of a cycle at once, aiming at the second.
        Assert.True(Host.Host.StepUntil(() => npc.portalIndex == 1, 20) <= 5);
        for (var i = 0; i < 3; i++)
        {
            UntilStanding(npc);
            reached.Add(npc.GetGridPositionMP());
        }

        Assert.Equal([marks[1], marks[2], marks[0]], reached);
    }

    [Fact]
    public void A_follower_beside_the_player_stays_and_one_left_behind_walks_to_the_cell_behind_the_player()
    {
        Field(Open);
        var npc = Npc("Npc|Skin|pup", new GridCell(8, 6), n =>
        {
            n.m_AiType = OhNpcController.FollowAi;
            n.followTarget = "PLAYER";
        });
        Player.Face(Direction.Right, true);

        Host.Step(30);
        Assert.Equal(new GridCell(8, 6), npc.GetGridPositionMP());

        // The player faces Right (walking toward smaller columns): behind it is the cell to its right.
        PlayerTo(new GridCell(3, 6));
        UntilStanding(npc);

        Assert.Equal(new GridCell(4, 6), npc.GetGridPositionMP());
    }

    [Fact]
    public void A_follower_plans_again_when_its_target_walks_off_mid_route()
    {
        Field(Open);
        var npc = Npc("Npc|Skin|pup", new GridCell(9, 0), n =>
        {
            n.m_AiType = OhNpcController.FollowAi;
            n.followTarget = "PLAYER";
        });
        Player.Face(Direction.Down, true);
        Host.Host.StepUntil(() => npc.m_State == FieldWalker.State.AStarMoving);

        PlayerTo(new GridCell(2, 3));
        UntilStanding(npc);

        // Behind a player facing Down is the cell above it.
        Assert.Equal(new GridCell(2, 2), npc.GetGridPositionMP());
    }

    [Fact]
    public void Npcs_stand_still_while_the_battle_intro_plays_and_walk_on_afterwards()
    {
        Field(Open);
        var npc = Npc("Npc|Skin|a", new GridCell(4, 3), n => n.movement = 3);
        Host.Runtime.Random.DictateValues(0f, 0.9f, 0.9f);
        Host.Runtime.Random.DictateInts(3);
        Host.Host.StepUntil(() => npc.m_State == FieldWalker.State.AStarMoving);
        Host.Step(2);

        Map.isEnterBattleAnimPlaying = true;
        var at = npc.GameObject.Position;
        Host.Step(30);
        Assert.Equal(at, npc.GameObject.Position);

        Map.isEnterBattleAnimPlaying = false;
        UntilStanding(npc);
        Assert.Equal(new GridCell(7, 3), npc.GetGridPositionMP());
    }
}
