namespace Mossgrove.Game.Tests.Growth;

/// The key that closes the status screen is the screen's: Escape closes it at the smithy's anvil and
/// the walk menu, shown again, keeps its system panel shut, so Space asks the anvil's question rather
/// than clicking the panel's first button.
[Collection("GameState")]
public sealed class StatusCloseKeyTests
{
    [Fact]
    public void Escape_closes_the_status_screen_without_opening_the_walk_menu_and_Space_reaches_the_anvil()
    {
        using var scenario = Mossgrove.Game.Tests.Field.FieldScenario.Enter("Map_QingShiZhen", "Spawn_East", static s =>
        {
            s.FlagList["E_Town_1"] = 2;
            s.FlagList["E_LaoTieForge_1"] = 1;
        });
        scenario.Run("wait 10\ntap LeftArrow\nwait 20\ntap LeftArrow\nwait 20\ntap LeftArrow\nwait 20\ntap C\nwait 30");
        Assert.Contains(scenario.Log, static l => l.StartsWith("[StatusMainController] Opened", StringComparison.Ordinal));
        scenario.Run("tap Escape\nwait 30");
        Assert.Contains(scenario.Log, static l => l == "[StatusMainController] Closed");
        Assert.DoesNotContain(scenario.Log, static l => l.Contains("[Menu3] Sub-panel shown", StringComparison.Ordinal));
        scenario.Run("tap UpArrow\nwait 10\ntap Space\nwait 30");
        Assert.Contains(scenario.Log, static l => l.Contains("_ask: ASK_LaoTie_Forge", StringComparison.Ordinal));
    }
}
