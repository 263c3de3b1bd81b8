using System.Globalization;

namespace Mossgrove.Game.Tests.Field;

/// A slot saved on the shrine after the opening, loaded back: the field is the one that was saved.
[Collection("GameState")]
public sealed class FieldSaveLoadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slot_saved_on_the_shrine_loads_back_with_its_portals_events_and_keeper_and_the_south_portal_leads_on(bool afterTheRiders)
    {
        using var scenario = FieldScenario.Enter();
        scenario.Run("wait 30");
        if (afterTheRiders)
        {
            PlayTheOpening(scenario);
        }
        var saves = GameDataManager.instance!;
        var before = Picture(scenario.Map);
        Assert.True(before.Contains("E_Han", StringComparison.Ordinal), before);

        scenario.Map.SaveMapSnapShot();
        var saving = scenario.Map.StartCoroutine(saves.Save(3));
        scenario.StepUntil("the slot is written", () => saving.IsDone, 120);
        // Something changes after the save: the load must bring the saved field back.
        var saved = scenario.Map.player!.GetGridPosition();
        scenario.Run("""
            tap LeftArrow
            wait 30
            """);
        var loading = scenario.Map.StartCoroutine(saves.Load(3));
        scenario.StepUntil("the slot is read", () => loading.IsDone && !saves.isRestoreData, 120);
        Assert.Null(saves.lastLoadError);
        SharedData.Instance(false).ReturnAfterRestore();
        var loaded = scenario.StepUntilNewField("the saved shrine opens again", 300);
        scenario.Run("wait 5");

        var after = Picture(loaded);
        Assert.True(before == after, "before the save:\n" + before + "\nafter the load:\n" + after + "\n" + string.Join("\n", scenario.Log.TakeLast(40)));
        Assert.Equal(saved, loaded.player!.GetGridPosition());
        // The portal lies in the spawn's column, at the gate.
        if (saved.X != 7)
        {
            scenario.Run("tap LeftArrow\nuntil player (7, " + saved.Y.ToString(CultureInfo.InvariantCulture) + ") 60");
        }
        scenario.Run("hold DownArrow 240");
        Assert.Contains(scenario.Log, l => l.Contains("Portal Portal_South leads to Map_QingShiZhen|Spawn_North", StringComparison.Ordinal));
    }

    // Talks to the keeper, finds the manual, meets the riders and wins their battle, back on the shrine.
    private static void PlayTheOpening(FieldScenario scenario)
    {
        scenario.Run(ShrineScripts.TalkToTheKeeper);
        scenario.Run(ShrineScripts.FromTheKeeperToTheBattle);
        Battle.Screens.FighterChoiceTests.WinTheShrineBattle(scenario);
        var state = SharedData.Instance(false);
        Assert.Equal(1, state.FlagList["E_Rider_2_WIN"]);
        scenario.Run("wait 60");
        for (var i = 0; i < 10 && scenario.Map.IsChating(); i++)
        {
            scenario.Run("tap Space\nwait 20");
        }
        scenario.Run("wait 30");
    }

    // The field's portals, event actors (step, flow, cell, facing), the player's cell and the flags, one per line.
    private static string Picture(MapController map)
    {
        var lines = new List<string>();
        foreach (var (name, portal) in map.portals)
        {
            lines.Add($"portal {name} {portal.position} {portal.teleport} hidden {portal.hidden.ToString(CultureInfo.InvariantCulture)}");
        }
        foreach (var (name, ev) in map.events)
        {
            if (ev.HasActor && ev.eventController is { } a)
            {
                lines.Add($"event {name} {ev.evdata?.flag} flow {ev.flow.ToString(CultureInfo.InvariantCulture)} {a.GetGridPosition()} {a.m_Direction} {a.GameObject.ActiveSelf}");
            }
        }
        foreach (var (flag, value) in SharedData.Instance(false).FlagList)
        {
            lines.Add($"flag {flag} {value.ToString(CultureInfo.InvariantCulture)}");
        }
        lines.Add("player " + map.player?.GetGridPosition());
        return string.Join("\n", lines);
    }
}
