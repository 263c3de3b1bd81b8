using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Field;

/// The keeper's talk on the first map turned into a battle that cannot be fought: a group or a
/// battle map that is not there, a group without one of its sides, a battle map without placements
/// or with one off the map. The field refuses it before the battle is entered: the fault is logged
/// with the event, the step and why, the event ends, nothing of the game is handed to a battle, and
/// the player walks away.
public sealed class BrokenBattleStepScenarioTests
{
    [Theory]
    [InlineData("BATTLE|BattleField-YangTai|Battle_Nowhere", "", "the battle group \"Battle_Nowhere\" has no rows")]
    [InlineData("BATTLE|BattleField-Nowhere|Battle_Shrine", "", "the battle map \"BattleField-Nowhere\" is in no map row")]
    [InlineData("BATTLE|BattleField-YangTai|event-Battle_Nowhere", "", "the battle group \"Battle_Nowhere\" has no rows")]
    [InlineData("BATTLE|BattleField-YangTai|Battle_Shrine", "every row on the player side", "the battle group \"Battle_Shrine\" has no enemy side")]
    [InlineData("BATTLE|BattleField-YangTai|demo-Battle_Shrine", "every row on the enemy side", "the battle group \"Battle_Shrine\" has no player side")]
    [InlineData("BATTLE|BattleField-YangTai|Battle_Shrine", "no placement layer", "the battle map \"YangTaiBattle\" has no placement objects in \"BattleLayer\"")]
    [InlineData("BATTLE|BattleField-YangTai|Battle_Shrine", "a placement off the map", "the placement \"Enemy_01\" of battle map \"YangTaiBattle\" stands on cell (85, 5), outside the 12 x 10 map")]
    [InlineData("BATTLE|BattleField-YangTai|Battle_Shrine", "no map file", "the battle map \"YangTaiBattle\" does not load: ")]
    public void A_battle_that_cannot_be_fought_is_refused_on_the_field_and_the_player_walks_away(string action, string breakage, string reason)
    {
        using var copy = breakage.Length > 0 ? Broken(breakage) : null;
        using var scenario = FieldScenario.Enter(contentRoot: copy?.Path, prepare: state => BrokenStep.OwnStep(state.EventTable["E_Han"], "E_Han_1").action = action);
        var state = SharedData.Instance(false);

        scenario.Run(ShrineScripts.UpToTheKeeper);
        var talk = scenario.Run("wait 60");

        Assert.True(scenario.Messages.Any(m => m.Contains($"Event \"E_Han\" step \"E_Han_1\": the command \"{action}\": {reason}", StringComparison.Ordinal) && m.EndsWith("; the event ends", StringComparison.Ordinal)),
            talk + "\n" + string.Join("\n", scenario.Messages.TakeLast(12)));
        Assert.Equal(FieldScene.Name, scenario.Map.Runtime.Scenes.ActiveScene.Name);
        Assert.Same(scenario.Map, state.m_MapController);
        // Nothing was handed over to a battle: no win flag waits; the keeper's event ended without
        // running on to the statue.
        Assert.Equal("", state.AfterBattleWin);
        Assert.All(state.EventTable["E_Han"], s => Assert.Equal(2, state.FlagList[s.flag]));
        Assert.Equal(0, state.FlagList.GetValueOrDefault("E_Statue_1"));
        BrokenStep.AssertPlayerWalksDown(scenario);
    }

    // A copy of the shipped content with the shrine's battle broken one way.
    private static TempFolder Broken(string breakage)
    {
        var copy = new TempFolder("mossgrove-content");
        foreach (var from in Directory.EnumerateFiles(RepositoryPaths.Content, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy.Path, Path.GetRelativePath(RepositoryPaths.Content, from));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, to);
        }
        var map = Path.Combine(copy.Path, "Maps/Map_JiangDong/YangTaiBattle.tmx");
        switch (breakage)
        {
            case "every row on the player side" or "every row on the enemy side":
                var groups = Path.Combine(copy.Path, "Datas/gang_b04.csv");
                var side = breakage.EndsWith("enemy side", StringComparison.Ordinal) ? "1" : "0";
                var lines = File.ReadAllLines(groups);
                var column = Array.IndexOf(lines[0].Split(','), "Side");
                for (var i = 1; i < lines.Length; i++)
                {
                    var cells = lines[i].Split(',');
                    if (cells[0] == "Battle_Shrine")
                    {
                        cells[column] = side;
                        lines[i] = string.Join(',', cells);
                    }
                }
                File.WriteAllLines(groups, lines);
                break;
            case "no placement layer":
                Replace(map, "name=\"BattleLayer\"", "name=\"SomeLayer\"");
                break;
            case "a placement off the map":
                Replace(map, "name=\"Enemy_01\" x=\"425\"", "name=\"Enemy_01\" x=\"4250\"");
                break;
            default:
                File.Delete(map);
                break;
        }
        return copy;
    }

    private static void Replace(string path, string find, string replace)
    {
        var text = File.ReadAllText(path);
        Assert.Contains(find, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));
    }
}
