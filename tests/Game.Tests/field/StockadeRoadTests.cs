namespace Mossgrove.Game.Tests.Field;

/// The way to the demo's last battle as shipped: the arena's last step opens the reed path east of
/// the camp and the stockade's event; the field map before the stockade runs Reedmaster Gou's talk
/// on arrival, hands the third story battle over, and after it the ledger and the scene follow,
/// and once the scene is over the ending slides. The world map's stockade leads to the same map.
public sealed class StockadeRoadTests : StoryMapFixture
{
    private int Flag(string name) => State.FlagList.GetValueOrDefault(name);

    [Fact]
    public void The_camp_opens_the_road_only_once_the_arena_is_won_and_the_stockade_plays_its_story_to_the_ending()
    {
        // Before the arena is won the camp's east gap leads nowhere.
        State.FlagList["E_Camp_1"] = 2;
        State.FlagList["STORY_MARKS_CAMP"] = 1;
        var camp = Enter("Base_YingDi", "Spawn_01");
        Assert.False(camp.portals.ContainsKey("Portal_East"));

        // The arena's last step (its title) opens the road and the stockade's first step.
        State.FlagList["E_Camp_TITLE"] = 1;
        camp.UpdateEvents();
        ReadOn(camp);
        Assert.Equal((1, 1), (Flag("E_Stockade_1"), Flag("STORY_ROAD_STOCKADE")));
        camp = Enter("Base_YingDi", "Spawn_01");
        Assert.Equal("Map_TieWeiWai|Spawn_West", camp.portals["Portal_East"].teleport);
        Assert.Equal(("Map_TieWeiWai", "Spawn_West"), (CommonResourcesData.e07.Find_id("Cave|TieWei")!.MapName, CommonResourcesData.e07.Find_id("Cave|TieWei")!.SpawnName));

        // On arrival Gou speaks, then the third story battle is handed over.
        var road = Enter("Map_TieWeiWai", "Spawn_West");
        Assert.Equal("Portal_West", road.portals.Keys.Single());
        road.UpdateEvents();
        Assert.Equal("E_Stockade_1", road.m_Canvas_Event?.evdata?.flag);
        ReadOn(road);
        Assert.Equal(("BattleField-TieWeiZhai", "Battle_Stockade"), (State.BattleGround, State.b04BattleID));

        // Back from the battle: the ledger, the scene, and the ending slides close the demo.
        State.BackFromOtherScene = true;
        road = Enter("Map_TieWeiWai", "Spawn_West");
        road.UpdateEvents();
        Assert.Equal("E_Stockade_3", road.m_Canvas_Event?.evdata?.flag);
        ReadOn(road);
        // The scene is handed over, and the ending slides wait for it: a step that leaves the map runs
        // nothing after it on the map it leaves (the scenes stand in empty here).
        Assert.Equal("CG_Opening", State.PlayCGName);
        road.UpdateEvents();
        Host.Step();
        Assert.Equal(("CG_Opening", 0, 0, 1), (State.PlayCGName, Flag("E_Stockade_3"), Flag("E_Stockade_4"), Flag("E_Stockade_5")));

        // Back from the scene, the ending slides close the demo.
        State.BackFromOtherScene = true;
        road = Enter("Map_TieWeiWai", "Spawn_West");
        road.UpdateEvents();
        ReadOn(road);
        Assert.Equal(("AVG_Ending", 2), (State.PlayCGName, Flag("E_Stockade_5")));
    }

    public StockadeRoadTests()
    {
        Host.Runtime.Scenes.Register("CGPlayer", static _ => { });
        Host.Runtime.Scenes.Register("AVGEngine", static _ => { });
    }
}
