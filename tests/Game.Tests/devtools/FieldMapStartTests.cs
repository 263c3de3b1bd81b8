/*
 * Starts a fresh game on a shipped field map through FieldMapStart and checks where the player
 * stands and who follows. TryRegister returns the name of the scene to load, or null when the name
 * is no field map, and the tests pass that name to LoadScene. Loading finishes over several
 * frames, so each test steps until the state it needs is there.
 */
using Mossgrove.Engine.Mathematics;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Devtools;

/// The developer start on a field map of the shipped map table, with companions who join.
public sealed class FieldMapStartTests : GameStateFixture
{
    public FieldMapStartTests()
        : base(() => TestHost.WithShippedContent())
    {
        GameScenes.RegisterAll(Host.Runtime.Scenes);
        SharedData.Instance(true);
    }

    [Fact]
    public void A_field_map_opens_with_a_fresh_game_at_its_first_spawn_point_and_the_named_companions_join_and_follow()
    {
        var scene = FieldMapStart.TryRegister(Host.Runtime.Scenes, "Map_WuLinYe", null, ["10017", "10021"]);
        Host.Runtime.Scenes.LoadScene(scene!);
        // Companions join after the map opens, so the wait is for both followers; the player alone
        // would be too early for the checks below.
        Host.Host.StepUntil(() => SharedData.instance?.player?.m_Follows.Count == 2, 120);
        var state = SharedData.instance!;

        Assert.Equal("Map_WuLinYe", state.loadMapE04?.id);
        Assert.Equal(new GridCell(16, 22), state.player!.GetGridPosition());
        Assert.Equal(["10017", "10021"], state.FullTeam);
        Assert.Equal(["Follow_10017", "Follow_10021"], state.player.m_Follows.Select(f => f.Name));
        Assert.DoesNotContain(Messages, m => m.Contains("is not on the map", StringComparison.Ordinal));
    }

    [Fact]
    public void A_named_spawn_point_is_where_the_player_starts()
    {
        Host.Runtime.Scenes.LoadScene(FieldMapStart.TryRegister(Host.Runtime.Scenes, "Map_WuLinYe", "Spawn_North", [])!);
        Host.Host.StepUntil(() => SharedData.instance?.m_MapController is { InitOK: true }, 120);

        // Differs from (16, 22), the cell used when no spawn point is named.
        Assert.Equal(new GridCell(29, 1), SharedData.instance!.player!.GetGridPosition());
    }

    [Theory]
    [InlineData("BattleField-WuLinYe")]
    [InlineData("Map_Nowhere")]
    [InlineData("UiGallery")]
    public void A_battle_map_or_a_name_without_a_map_row_is_no_developer_start(string name)
        => Assert.Null(FieldMapStart.TryRegister(Host.Runtime.Scenes, name, null, []));
}
