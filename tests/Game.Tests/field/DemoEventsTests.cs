using Mossgrove.Engine.Drawing;

namespace Mossgrove.Game.Tests.Field;

/// The demo's town and wood played headless once the shrine is behind the player: every figure and
/// thing an event places is drawn, and each event does what its steps say or logs why it cannot.
[Collection("GameState")]
public sealed class DemoEventsTests
{
    // The town's arrival has opened its steps, as it does when the shrine's story is over.
    private static void AfterTheShrine(SharedData state)
    {
        foreach (var flag in new[] { "E_Town_1", "E_Zhu_1", "E_Liu_1", "E_LaoTie_1", "E_Su_1", "E_Shi_1", "E_Board_1", "E_Mo_1", "E_Mine_1", "E_Qiao_1" })
        {
            state.FlagList[flag] = flag == "E_Town_1" ? 2 : 1;
        }
    }

    // Qiao has joined: the camp's monk, his pack and the campfire have their first steps open.
    private static void AfterTheWood(SharedData state)
    {
        AfterTheShrine(state);
        foreach (var flag in new[] { "E_Camp_1", "E_KuPack_1", "E_Fire_1", "E_Tomb_1", "STORY_MARKS_QIAO" })
        {
            state.FlagList[flag] = 1;
        }
    }

    [Theory]
    [InlineData("Field_YangTaiFuMiao", "Spawn_01", false)]
    [InlineData("Map_QingShiZhen", "Spawn_North", false)]
    [InlineData("Map_WuLinYe", "Spawn_South", false)]
    [InlineData("Map_WuLinYe", "Spawn_North", true)]
    [InlineData("Base_YingDi", "Spawn_01", false)]
    [InlineData("Base_YingDi", "Spawn_01", true)]
    public void Each_demo_map_opens_with_every_placed_figure_and_thing_drawn_and_no_resource_missing(string mapId, string spawn, bool afterTheWood)
    {
        using var scenario = FieldScenario.Enter(mapId, spawn, afterTheWood ? AfterTheWood : AfterTheShrine);
        scenario.Run("wait 30");
        if (afterTheWood && mapId == "Base_YingDi")
        {
            Assert.True(scenario.Map.events.Values.Count(e => e.HasActor) >= 3, "the camp's monk, pack and campfire are not placed");
        }

        // From the start-up on: it loads the shared sounds (the shop's payment, ...) before the map opens.
        Assert.Contains(scenario.Log, l => l.StartsWith("InitPlayer", StringComparison.Ordinal));
        Assert.DoesNotContain(scenario.Log, l => l.StartsWith("Resource not found", StringComparison.Ordinal) || l.Contains("a plain actor stands in", StringComparison.Ordinal));
        foreach (var ev in scenario.Map.events.Values.Where(e => e.HasActor))
        {
            var drawn = ev.obj!.GetComponentsInChildren<SpriteRenderer>().Any(r => r.Sprite is not null)
                || ev.obj.GetComponentsInChildren<Mossgrove.Engine.Objects.Component>().Any(c => c.GetType().Name == "SkeletonAnimation" && c.IsActiveAndEnabled);
            Assert.True(drawn, $"{ev.name} on {mapId} draws nothing");
        }
    }

    // Constable Zhao's board lists the three bounties of the wood, each target once.
    [Fact]
    public void The_notice_board_lists_three_different_wanted_targets()
    {
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_North", AfterTheShrine);
        scenario.Run("wait 10");
        var ev = scenario.Map.events["Event|E_Board"];

        scenario.Map.EventAction(ev.evdata!.action, ev.eventController, ev);

        var shown = scenario.Log.Last(l => l.StartsWith("Wanted list shown: ", StringComparison.Ordinal))["Wanted list shown: ".Length..].Split(", ");
        Assert.Equal(["独眼刘三", "山猪", "苇帮斥候"], shown);
    }

    [Theory]
    [InlineData("Event|E_LaoTie", "2", PackagerFunction.Shop)]
    public void A_shopkeeper_s_event_opens_the_inventory_in_its_mode_and_the_field_waits_behind_it(string eventName, string shop, PackagerFunction mode)
    {
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_North", AfterTheShrine);
        scenario.Run("wait 10");
        var ev = scenario.Map.events[eventName];

        scenario.Map.EventAction(ev.evdata!.action, ev.eventController, ev);
        scenario.Run("wait 5");

        var state = SharedData.Instance(false);
        Assert.True(PackageController.isOpen);
        Assert.Equal((mode, shop), (state.OpenPackagerFunction, state.OpenShopID));
        // The shop is a standing service: its step completes and opens itself again.
        Assert.Equal(1, state.FlagList[ev.evdata.flag]);
        Assert.DoesNotContain(scenario.Log, l => l.Contains("inventory screen is not built", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Event|E_Su", "10017", "苏晚汀加入了队伍。")]
    [InlineData("Event|E_Shi", "10021", "石大锤加入了队伍。")]
    public void A_companion_s_talk_ends_in_a_join_notice_and_the_party_holds_them(string eventName, string id, string notice)
    {
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_North", AfterTheShrine);
        scenario.Run("wait 10");
        var map = scenario.Map;
        var ev = map.events[eventName];

        map.EventAction(ev.evdata!.action, ev.eventController, ev);
        for (var i = 0; i < 8 && !scenario.Transcript.Contains(notice, StringComparison.Ordinal); i++)
        {
            scenario.Run("tap Space\nwait 30");
        }

        Assert.Contains("notice: " + notice, scenario.Transcript, StringComparison.Ordinal);
        Assert.Contains(id, SharedData.Instance(false).FullTeam);
        // The notice read, the companion who now walks behind the player no longer stands at the door too.
        scenario.Run("tap Space\nwait 30");
        Assert.False(ev.HasActor, $"{eventName} still stands at its post after joining");
        Assert.Equal(2, ev.flow);
    }
    [Theory]
    [InlineData("GET|ITEM|999|-5", "<color=red>失去</color> 物品【银两】*5", "【物品】：")]
    [InlineData("GET|ITEM|998|2", "<color=green>获得</color> 物品【旧铜钱】*2", "【物品】：")]
    [InlineData("GET|EPIPHANY|2", "获得顿悟 * 2！", null)]
    [InlineData("INFO|这里有一道旧铜矿脉。", "这里有一道旧铜矿脉。", "【提示】")]
    public void A_notice_of_the_demo_shows_its_words_plays_its_sound_and_logs_under_its_heading(string notice, string text, string? heading)
    {
        using var scenario = FieldScenario.Enter("Map_WuLinYe", "Spawn_South", AfterTheShrine);
        scenario.Run("wait 10");
        var state = SharedData.Instance(false);
        var lines = state.m_ChatLog.Count;

        scenario.Map.AddExploreList(notice);
        scenario.Run("wait 5");

        Assert.StartsWith(text, scenario.Map.m_Explore_Text!.Text, StringComparison.Ordinal);
        if (heading is not null)
        {
            Assert.Contains(state.m_ChatLog.Skip(lines), l => l.Contains(heading, StringComparison.Ordinal));
        }
        Assert.DoesNotContain(scenario.Log, l => l.StartsWith("Resource not found", StringComparison.Ordinal));
    }
}
