namespace Mossgrove.Game.Tests.Field;

/// The demo's town, wood and camp entered through the scene change, headless, with the field's
/// own interpreter: each story step runs once, and entering a map again replays nothing.
public sealed class StoryMapEventsTests : StoryMapFixture
{
    private int Flag(string name) => State.FlagList[name];

    /// Finishes the current step of a placed event, as its dialogue or notice closing would, and
    /// refreshes the events as the next frame does.
    private static void Finish(MapController map, string eventName)
    {
        map.EventComplete(map.events[eventName]);
        map.UpdateEvents();
    }

    [Fact]
    public void The_town_s_arrival_runs_once_and_opens_the_first_steps_while_the_joins_wait_for_their_talks()
    {
        var town = Enter("Map_QingShiZhen", "Spawn_01");

        // The arrival shows nothing of its own: its step is done as the town opens.
        Assert.Equal(2, Flag("E_Town_1"));
        ReadOn(town, untilBattle: false, limit: 10);
        Assert.All(new[] { "E_Zhu_1", "E_Liu_1", "E_Su_1", "E_Shi_1", "E_Board_1", "E_Mo_1", "E_Mine_1", "E_Qiao_1" }, f => Assert.Equal(1, Flag(f)));
        Assert.Equal((0, 0), (Flag("E_Su_2"), Flag("E_Shi_2")));
        Assert.Equal(("E_Su_1", 1), (town.events["Event|E_Su"].evdata!.flag, town.events["Event|E_Su"].flow));

        Enter("Map_WuLinYe", "Spawn_South");
        var again = Enter("Map_QingShiZhen", "Spawn_East");

        Assert.Equal(2, Flag("E_Town_1"));
        Assert.Equal(0, again.events["Event|E_Town"].flow);
        Assert.Null(again.m_Canvas_Event);
        Assert.DoesNotContain("Revive AUTO-FLAG [E_Town_1]", Messages);
    }

    [Fact]
    public void After_her_talk_su_joins_once_and_the_town_keeps_its_events_with_the_patient_added()
    {
        var town = Enter("Map_QingShiZhen", "Spawn_01");
        ReadOn(town, untilBattle: false, limit: 10);

        Finish(town, "Event|E_Su");
        ReadOn(town, untilBattle: false, limit: 10);
        // Her joining the clinic runs at once; the next frame's refresh shows the join notice.
        ReadOn(town, untilBattle: false, limit: 10);

        Assert.Equal((2, 2), (Flag("E_Su_1"), Flag("E_Su_2")));
        Assert.Equal(1, Flag("STORY_MARKS_SU"));
        Assert.Contains("10017", State.FullTeam);
        // She joins her family's clinic, the guild her profile page names.
        Assert.Equal("93800", State.GetCharaData("10017")!.m_Guild);
        Assert.Equal(2, town.events["Event|E_Su"].flow);

        Enter("Map_WuLinYe", "Spawn_South");
        var again = Enter("Map_QingShiZhen", "Spawn_East");

        Assert.DoesNotContain("Event|E_Su", again.events.Keys);
        Assert.Contains("Event|E_Zhu", again.events.Keys);
        Assert.NotEmpty(again.portals);
        Assert.Contains(again.m_SuperObjects, o => o.Name.Contains("patient", StringComparison.Ordinal));
        Assert.Equal(1, Messages.Count(m => m == "[INFO] END Event flow: E_Su"));
    }

    [Fact]
    public void Qiao_s_talk_and_join_wait_for_the_fight_then_run_once_and_open_the_camp()
    {
        State.FlagList["E_Qiao_1"] = 1;
        var wood = Enter("Map_WuLinYe", "Spawn_South");

        Assert.Equal((0, 0), (Flag("E_Qiao_2"), Flag("E_Qiao_3")));
        Assert.Equal(("E_Qiao_1", 1), (wood.events["Event|E_Qiao"].evdata!.flag, wood.events["Event|E_Qiao"].flow));

        // The fight's end completes the step-on step; the field opens again after the battle.
        wood.EventComplete(wood.events["Event|E_Qiao"]);
        var after = Enter("Map_WuLinYe", "Spawn_South");
        // He first steps aside, off the cell where the player stood on him.
        for (var frame = 0; frame < 300 && Flag("E_Qiao_Aside") != 2; frame++)
        {
            after.UpdateEvents();
            Host.Step();
        }
        ReadOn(after, untilBattle: false, limit: 10);

        Assert.Equal((2, 2, 2, 2), (Flag("E_Qiao_1"), Flag("E_Qiao_2"), Flag("E_Qiao_3"), Flag("E_Qiao_4")));
        // Joined, he walks behind the player: his figure at the ambush, on the player's cell, is gone.
        Assert.False(after.events.TryGetValue("Event|E_Qiao", out var ambush) && ambush.HasActor);
        Assert.Equal((1, 1), (Flag("E_Camp_1"), Flag("STORY_MARKS_QIAO")));
        Assert.Contains("10022", State.FullTeam);

        var again = Enter("Map_WuLinYe", "Spawn_North");

        Assert.DoesNotContain("Event|E_Qiao", again.events.Keys);
        Assert.Contains("Event|E_Mine", again.events.Keys);
        Assert.Equal(1, Messages.Count(m => m == "[INFO] END Event flow: E_Qiao"));
    }
}
