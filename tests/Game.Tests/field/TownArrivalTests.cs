namespace Mossgrove.Game.Tests.Field;

/// Bluestone Town entered after the shrine, played headless: its arrival and the inn girl's rumour.
public sealed class TownArrivalTests
{
    [Fact]
    public void Ah_Zhu_s_rumour_is_heard_once_from_her_own_mouth_and_not_as_an_arrival_notice()
    {
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_North", static s => s.FlagList["E_Town_1"] = 1);
        var rumour = CommonResourcesData.e02.Find_chatid("CHAT_Town_Zhu")!;

        var route = string.Join("\n", new[] { ("Down", 8, 2), ("Down", 8, 3), ("Down", 8, 4), ("Left", 7, 4), ("Left", 6, 4), ("Left", 5, 4), ("Left", 4, 4) }
            .Select(static s => $"tap {s.Item1}Arrow\nuntil player ({s.Item2}, {s.Item3}) 90\nwait 10"));
        // The arrival, then the walk to the inn's door, where she stands, and a talk.
        scenario.Run("wait 60\ntap Space\nwait 30\n" + route + "\ntap Space\nwait 400\ntap Space\nwait 60");

        Assert.Equal(2, SharedData.Instance(false).FlagList["E_Zhu_1"]);
        var shown = scenario.Messages.Where(m => m.Contains(rumour.chating_Trans, StringComparison.Ordinal)).ToList();
        Assert.Equal(["Dialogue line shown: " + rumour.side_Trans + ": " + rumour.chating_Trans], shown);
    }
}
