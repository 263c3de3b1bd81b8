using Mossgrove.Engine.Drawing;

namespace Mossgrove.Game.Tests.Field;

/// The order the field's figures draw in: by their feet, and above the map's tile layers.
[Collection("GameState")]
public sealed class FieldDrawOrderTests
{
    [Fact]
    public void Figures_draw_by_their_feet_above_every_tile_layer_and_the_nearer_one_covers_the_farther()
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("wait 5");
        var map = scenario.Map;
        static IEnumerable<int> Orders(Mossgrove.Engine.Objects.GameObject figure)
            => figure.GetComponentsInChildren<Renderer>().Select(r => r.Order);

        var keeper = Orders(map.events["Event|E_Han"].obj!).ToList();
        var player = Orders(map.player!.GameObject).ToList();
        var topTile = map.tiledMap!.TileLayers.Max(l => l.SortingOrder);

        Assert.NotEmpty(keeper);
        Assert.NotEmpty(player);
        // The keeper stands higher up the screen than the player, so the player covers him.
        Assert.True(keeper.Max() < player.Min(), $"keeper {keeper.Max()}, player {player.Min()}");
        Assert.True(topTile < keeper.Min(), $"a tile layer at {topTile} covers the keeper at {keeper.Min()}");
    }
}
