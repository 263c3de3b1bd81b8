namespace Mossgrove.Game.Tests.Inventory;

/// The key that closes a shop is the shop's: Escape closes Old Iron Shi's shop and the walk menu's
/// system panel, which also answers Escape, stays shut, so the arrow keys walk again.
[Collection("GameState")]
public sealed class ShopCloseKeyTests
{
    [Fact]
    public void Escape_closes_the_shop_without_opening_the_walk_menu_and_the_player_walks_on()
    {
        using var scenario = Mossgrove.Game.Tests.Field.FieldScenario.Enter("Map_QingShiZhen", "Spawn_East", static s =>
        {
            s.FlagList["E_Town_1"] = 2;
            s.FlagList["E_LaoTie_1"] = 1;
        });
        scenario.Run("wait 10\ntap LeftArrow\nwait 20\ntap LeftArrow\nwait 20\ntap UpArrow\nwait 10\ntap Space\nwait 30");
        Assert.True(PackageController.isOpen);
        scenario.Run("tap Escape\nwait 30");
        Assert.False(PackageController.isOpen);
        Assert.DoesNotContain(scenario.Log, static l => l.Contains("[Menu3] Sub-panel shown", StringComparison.Ordinal));
        scenario.Run("tap LeftArrow\nwait 30");
        Assert.Contains(scenario.Lines, static l => l.Contains("player (19, 5)", StringComparison.Ordinal));
    }
}
