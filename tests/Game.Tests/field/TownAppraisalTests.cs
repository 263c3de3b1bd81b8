namespace Mossgrove.Game.Tests.Field;

/// Old Iron Shi's appraisal counter with the shipped content: an ore dug at the Misty Wood seam is
/// appraised for a tenth of its value, taken once, and swapped for the named find it hid.
[Collection("GameState")]
public sealed class TownAppraisalTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dug_ore_appraised_at_the_counter_gives_its_named_find_and_takes_the_fee_once(bool resumable)
    {
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_East", static s =>
        {
            s.FlagList["E_Town_1"] = 2;
            s.FlagList["E_LaoTieAppraise_1"] = 1;
            s._money = 100;
        });
        var state = SharedData.Instance(false);
        var ore = DigWoodSeam(scenario.Map, state);
        scenario.Run("wait 60\ntap Space\nwait 30");
        var find = ore.Split('&')[1];
        Assert.Equal(1, state.PlayerPackage.GetValueOrDefault(ore));
        Assert.NotNull(CommonResourcesData.b07.Find_ID(find));

        scenario.Run("wait 10\ntap LeftArrow\nwait 20\ntap UpArrow\nwait 10\ntap Space\nwait 60");
        Assert.Equal(PackagerFunction.Appreciation, state.m_PackageController!.packagerFunction);
        if (!resumable)
        {
            Assert.True(scenario.Map.events.Remove(scenario.Map.GetEventById(MapController.AppraisalEvent)!.name));
        }
        scenario.Run("tap LeftCtrl\nwait 60\ntap LeftCtrl\nwait 60");

        if (!resumable)
        {
            // Nothing could swap the ore, so nothing is charged and the screen stays open.
            Assert.Equal(100, state.m_Money);
            Assert.Equal(1, state.PlayerPackage.GetValueOrDefault(ore));
            Assert.Contains(scenario.Log, l => l.Contains("Appraisal refused", StringComparison.Ordinal));
            return;
        }
        Assert.Equal(91, state.m_Money);
        Assert.Equal(CommonResourcesData.b07.Find_ID(find)!.Name_Trans, state.m_TempParas["UnknownMine"]);
        Assert.False(state.PlayerPackage.ContainsKey(ore));
        Assert.Equal(1, state.PlayerPackage.GetValueOrDefault(find));
        Assert.DoesNotContain(scenario.Log, l => l.Contains("nothing resumes", StringComparison.Ordinal));
    }

    /// The loot the Misty Wood's copper seam is dug with.
    private const string WoodSeam = "300001";

    // Digs the Wood's seam as its mining step does, with draws that pass only its ore row.
    private static string DigWoodSeam(MapController map, SharedData state)
    {
        var cell = new Mossgrove.Engine.Mathematics.GridCell(1, 1, 0);
        state.mapMineList.Add(new MineInfo { _scenename = map.sceneName, _grid = cell, _tileObjName = "Seam", _c04ID = WoodSeam });
        state.m_DiggingMineGrid = cell;
        var rows = CommonResourcesData.c01.FindAll_ID(WoodSeam);
        map.Runtime.Random.DictateInts([.. rows.Select(r => r.Item.Contains(MiningCommands.OreMark, StringComparison.Ordinal) ? 0 : 99)]);
        map.Runtime.Random.DictateValues(0f);
        var step = CommonResourcesData.e01.Find_flag(MapController.MiningFlag);
        map.DoAutoAction(new MapController.Event { name = "Seam", eventid = MapController.MiningFlag, evdata = step, originevdata = step, flow = 1 });
        return state.m_unKnownItemID;
    }
}
