using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Field;

/// The shipped Misty Wood with two companions: their figures follow the player, its ice strip and
/// single ice cell slide where they should, and a portal builds the followers again on the next map.
public sealed class WoodIceTests : StoryMapFixture
{
    private readonly ScriptedInputSource _devices = new();

    public WoodIceTests()
    {
        InputSystem.Install(Host.Runtime, _devices);
        State.FullTeam.AddRange(["10017", "10021"]);
        State.FollowList.AddRange(["10017", "10021"]);
    }

    [Fact]
    public void The_companions_get_their_figures_and_walk_behind_the_player_shown_before_the_first_step()
    {
        var map = Enter("Map_WuLinYe", "Spawn_South");
        var player = map.player!;
        Host.Step();

        Assert.Equal(["Follow_10017", "Follow_10021"], player.m_Follows.Select(f => f.Name));
        Assert.All(player.m_Follows, f =>
        {
            Assert.Equal(3, f.SkeletonCount);
            Assert.False(f.IsHide);
        });
        Walk(player, Key.W, 2);
        Assert.All(player.m_Follows, f => Assert.False(f.IsHide));
        Assert.Equal(new GridCell(16, 21), player.m_Follows[0].GetGridPositionMP());
    }

    [Fact]
    public void Companions_shown_where_the_way_behind_is_walled_stand_on_free_cells_beside_not_on_the_player()
    {
        var map = Enter("Map_WuLinYe", "Spawn_South");
        var player = map.player!;
        Host.Step();
        // In the wood's north-west corner facing down: the wall is behind, a tree two cells to the right.
        player.WarpTo(global::Cell.Center(new GridCell(1, 1)));
        player.Face(Direction.Down, true);
        player.InitFollows();
        Host.Step(2);

        Assert.Equal([new GridCell(2, 1), new GridCell(2, 2)], player.m_Follows.Select(static f => f.GetGridPositionMP()));
        Assert.All(player.m_Follows, static f => Assert.False(f.IsHide));
    }

    [Theory]
    [InlineData(14, 20, 12, 20)]
    [InlineData(16, 8, 8, 8)]
    public void Stepping_left_onto_the_woods_ice_slides_to_where_it_ends(int column, int row, int endColumn, int endRow)
    {
        var map = Enter("Map_WuLinYe", "Spawn_South");
        var player = map.player!;
        player.WarpTo(Cell.Center(new GridCell(column, row)));

        Walk(player, Key.A, 1);

        Assert.Equal(new GridCell(endColumn, endRow), player.GetGridPosition());
        Assert.Contains($"Slide ended at cell ({endColumn}, {endRow})", Messages);
    }

    [Fact]
    public void Through_a_portal_the_next_map_builds_the_followers_again()
    {
        var map = Enter("Map_WuLinYe", "Spawn_South");
        var first = map.player!.m_Follows.ToList();
        var town = CommonResourcesData.e04.Find_id("Map_QingShiZhen")!;
        MapLoader.instance!.mapAreaDict[town.AreaName][MapLoader.TemplateKey(town)] = MapLoader.TemplatePath(town.AreaName, MapLoader.TemplateKey(town));
        _devices.Press(Key.S);
        Host.Host.StepUntil(() => State.m_MapController is { InitOK: true } next && next != map, 300);
        _devices.Release(Key.S);
        var next = State.m_MapController!.player!;

        Assert.Equal("Map_QingShiZhen", State.loadMapE04!.id);
        Assert.Equal(["Follow_10017", "Follow_10021"], next.m_Follows.Select(f => f.Name));
        Assert.All(first, f => Assert.False(Mossgrove.Engine.Objects.GameObject.IsAlive(f.GameObject)));
        // Shown at once in a file behind the player, who faces the gate he came through.
        Assert.All(next.m_Follows, static f => Assert.False(f.IsHide));
        Assert.Equal([new GridCell(21, 5), new GridCell(20, 5)], next.m_Follows.Select(static f => f.GetGridPositionMP()));
    }

    // Holds a direction until that many steps have begun, then waits until the player stands again.
    private void Walk(OhPlayerController player, Key key, int steps)
    {
        var begun = 0;
        var target = player.GetGridPositionMP();
        _devices.Press(key);
        Host.Host.StepUntil(() =>
        {
            if (player.GetGridPositionMP() != target)
            {
                target = player.GetGridPositionMP();
                if (++begun == steps)
                {
                    _devices.Release(key);
                }
            }
            return begun >= steps && player.m_State == FieldWalker.State.WaitingForInput;
        }, 600);
        _devices.Release(key);
    }
}
