using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Devtools;

/// A battle that cannot be fought is refused with its reason before a frame of it runs, where it
/// would otherwise run to the frame cap: the simulator over a copy of the content with one row or
/// one placement broken.
public sealed class BattleReadinessTests
{
    [Theory]
    [InlineData("Datas/gang_b04.csv", ",Enemy_01,10024,0,1,", ",Enemy_01,10024,0,0,", "", "has no enemy side")]
    [InlineData("Datas/gang_b04.csv", ",Player_01,10016,0,0,", ",Player_01,10016,0,1,", ",Player_02,10018,0,0,", "has no player side")]
    [InlineData("Maps/Map_JiangDong/YangTaiBattle.tmx", "name=\"BattleLayer\"", "name=\"SomeLayer\"", "", "has no placement objects in \"BattleLayer\"")]
    [InlineData("Maps/Map_JiangDong/YangTaiBattle.tmx", "name=\"Enemy_01\" x=\"425\"", "name=\"Enemy_01\" x=\"4250\"", "", "the placement \"Enemy_01\" of battle map \"YangTaiBattle\" stands on cell (85, 5), outside the 12 x 10 map")]
    [InlineData("Maps/Map_JiangDong/YangTaiBattle.tmx", "name=\"Enemy_01\" x=\"425\"", "name=\"Enemy_01\" x=\"625\"", "", "the placement \"Enemy_01\" of battle map \"YangTaiBattle\" stands on cell (12, 5), outside the 12 x 10 map")]
    public void The_simulator_refuses_a_battle_that_cannot_be_fought_naming_why(string file, string find, string replace, string alsoFind, string reason)
    {
        using var copy = new TempFolder("mossgrove-content");
        CopyFolder(RepositoryPaths.Content, copy.Path);
        var path = Path.Combine(copy.Path, file);
        var text = File.ReadAllText(path);
        Assert.Contains(find, text, StringComparison.Ordinal);
        text = text.Replace(find, replace, StringComparison.Ordinal);
        if (alsoFind.Length > 0)
        {
            // Every player row of the group turned to the enemy side.
            text = text.Replace(alsoFind, alsoFind.Replace(",0,0,", ",0,1,", StringComparison.Ordinal), StringComparison.Ordinal);
        }
        else if (reason.Contains("enemy", StringComparison.Ordinal))
        {
            text = text.Replace(",Enemy_02,11010,0,1,", ",Enemy_02,11010,0,0,", StringComparison.Ordinal)
                .Replace(",Enemy_03,11010,0,1,", ",Enemy_03,11010,0,0,", StringComparison.Ordinal);
        }
        File.WriteAllText(path, text);

        var error = Assert.Throws<UnfitBattleException>(() => BattleSimulator.Run(new BattleSimOptions(copy.Path, "Battle_Shrine", 1)));

        Assert.StartsWith("The battle of group \"Battle_Shrine\" on map \"BattleField-YangTai\" cannot be fought: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    // The simulator's command line tells such a battle once, in one line, with no exception's type or
    // stack frames, however many seeds were asked for.
    [Fact]
    public void The_tool_reports_a_battle_that_cannot_be_fought_in_one_line_naming_the_group_and_why()
    {
        using var copy = new TempFolder("mossgrove-content");
        CopyFolder(RepositoryPaths.Content, copy.Path);
        var path = Path.Combine(copy.Path, "Maps/Map_JiangDong/YangTaiBattle.tmx");
        File.WriteAllText(path, File.ReadAllText(path).Replace("name=\"BattleLayer\"", "name=\"SomeLayer\"", StringComparison.Ordinal));

        var lines = Mossgrove.Tools.BattleSim.Program.RunHere(copy.Path, ["Battle_Shrine"], 1, 3, quiet: true, threads: 1, plain: false);

        var line = Assert.Single(lines);
        Assert.Equal("REFUSED Battle_Shrine: The battle of group \"Battle_Shrine\" on map \"BattleField-YangTai\" cannot be fought: "
            + "the battle map \"YangTaiBattle\" has no placement objects in \"BattleLayer\"", line);
    }

    // The field checks placements in the group the battle will read them from.
    [Theory]
    [InlineData("YangTaiBattle")]
    [InlineData("WuLinYeBattle|battle2")]
    public void The_field_names_the_placement_group_the_battle_reads(string mapName)
        => Assert.Equal(BattleController.LayerName(BattleController.BattleGroupLayer, mapName), MapLayerNames.BattleLayer(mapName));

    private static void CopyFolder(string source, string target)
    {
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }
}
