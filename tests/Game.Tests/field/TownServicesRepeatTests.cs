namespace Mossgrove.Game.Tests.Field;

/// The town's standing services are open for good: after Old Iron Shi's shop has been used, its step is
/// open again, so he still stands at the smithy's door when a saved slot is loaded and his shop opens
/// a second time.
[Collection("GameState")]
public sealed class TownServicesRepeatTests
{
    [Fact]
    public void The_smith_keeps_his_shop_open_after_a_visit()
    {
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_East", static s =>
        {
            s.FlagList["E_Town_1"] = 2;
            s.FlagList["E_LaoTie_1"] = 1;
        });
        for (var visit = 1; visit <= 2; visit++)
        {
            scenario.Run(visit == 1 ? "wait 10\ntap LeftArrow\nwait 20\ntap LeftArrow\nwait 20\ntap UpArrow\nwait 10\ntap Space\nwait 30" : "tap Space\nwait 30");
            Assert.Equal(visit, scenario.Log.Count(static l => l.StartsWith("[Package] Opened: ", StringComparison.Ordinal)));
            scenario.Run("tap Escape\nwait 30");
            Assert.Equal(1, SharedData.Instance(false).FlagList["E_LaoTie_1"]);
        }
    }
}
