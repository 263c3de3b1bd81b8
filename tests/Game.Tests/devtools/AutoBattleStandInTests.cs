using Mossgrove.Engine.Hosting;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Devtools;

/// The host's "--auto-battle" stand-in over the camp's arena, headless: every bout, which opens on
/// the player's turn, is played under the AI to its end and confirmed, and the field comes back;
/// the ring won, Monk Ku sends the party to the camp's east road, where the reed path now opens.
public sealed class AutoBattleStandInTests
{
    [Fact]
    public void The_camp_s_four_arena_waves_are_played_under_the_ai_won_and_the_reed_path_opens_after_the_prize()
    {
        using var scenario = FieldScenario.Enter("Base_YingDi", "Spawn_01", static s =>
        {
            s.FlagList["E_Camp_1"] = 2;
            s.FlagList["E_Camp_2"] = 1;
        });
        AutoBattleStandIn.Install(GameRuntime.Current);
        scenario.Run("wait 10");
        scenario.Map.MenuActiveEvent(scenario.Map.events["Event|E_Camp"]);

        bool Done() => SharedData.Instance(false).FlagList.GetValueOrDefault("E_Camp_3") == 1 || scenario.Log.Any(static l => l.StartsWith("Battle left for Base_YingDi: lost", StringComparison.Ordinal));
        // Space reads Monk Ku's lines and the notices between the bouts (and confirms a bout's end
        // panel); the bouts play themselves.
        for (var i = 0; i < 400 && !Done(); i++)
        {
            scenario.Run("tap Space\nwait 60");
        }

        Assert.True(scenario.Log.Count(static l => l.StartsWith("Battle left for Base_YingDi: won", StringComparison.Ordinal)) == 4, string.Join("\n", scenario.Log.TakeLast(60)));
        Assert.Equal(4, scenario.Log.Count(static l => l.StartsWith(AutoBattleStandIn.LinePrefix + "the battle Arena_Camp_", StringComparison.Ordinal)));
        Assert.Equal(4, SharedData.Instance(false).m_ArenaWinCount);
        Assert.Equal(1, SharedData.Instance(false).PlayerPackage.GetValueOrDefault("330102"));
        var camp = scenario.StepUntilNewField("the camp opens again at its east road", 300);
        Assert.Equal("Map_TieWeiWai|Spawn_West", camp.portals["Portal_East"].teleport);
        scenario.StepUntil("the party stands at the road's end", () => camp.player?.GetGridPosition() is { X: 14, Y: 6 }, 120);
        Assert.DoesNotContain(scenario.Log, static l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
