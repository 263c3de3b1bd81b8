using System.Globalization;
using Mossgrove.TestSupport;
using Mossgrove.Tools.DataCheck;

namespace Mossgrove.Game.Tests.Tables;

public sealed class ContentCheckTests
{
    [Fact]
    public void Shipped_content_passes_the_data_check_and_counts_every_file()
    {
        var report = ContentCheck.Run(RepositoryPaths.Content);

        Assert.True(report.Sound, "data check problems:\n" + string.Join("\n", report.Problems));
        foreach (var resource in Catalogue.Resources)
        {
            Assert.Contains(report.Counts, c => c.StartsWith(resource + ": ", StringComparison.Ordinal));
        }
        Assert.Contains("Datas/gang_b03: 39", report.Counts);
        Assert.Contains("Datas/gang_a05: 99", report.Counts);
        Assert.Equal(Catalogue.Resources.Count + I18nData.DictionaryNames.Count, report.Counts.Count);
    }

    [Fact]
    public void Every_table_resource_is_read_by_its_class_and_every_dictionary_matched_to_its_table()
    {
        var read = Catalogue.Tables.SelectMany(t => t.Resources).ToList();

        Assert.All(Catalogue.Resources, r => Assert.Contains(r, read));
        Assert.All(read, r => Assert.Contains(r, Catalogue.Resources));
        Assert.Equal(I18nData.DictionaryNames.Order(StringComparer.Ordinal), Catalogue.Translations.Select(t => t.Dictionary).Order(StringComparer.Ordinal));
    }

    // Each case breaks one file of a copy of the shipped content and names the line the check must
    // print: {0} is the line the broken text is on, {1} the first line holding it.
    [Theory]
    [InlineData("Datas/gang_b03.csv", "\n10102,4,", "\n10102,,4,",
        "Datas/gang_b03:{0}: the line has 53 cells, the header 52 (a shifted or broken line)")]
    [InlineData("Datas/gang_b03.csv", "Beat,Dart,Crit,", "Beat,Crit,",
        "Datas/gang_b03:1: column 25 is \"Crit\"; gang_b03Table reads Dart from it (a shifted column?)")]
    [InlineData("Datas/gang_b01.csv", "\n9003,", "\n9002,",
        "Datas/gang_b01:{0}: duplicate key ID \"9002\", first on line {1}")]
    [InlineData("Datas/gang_b01.csv", ",930101,2,", ",939999,2,",
        "Datas/gang_b01:{0}: kongfu1 names \"939999\", which no row of Datas/gang_b03 ID has")]
    [InlineData("Datas/gang_b06.csv", ",「庙童」,1,1&2&3&4&5&6&7&8&9,0,6028,", ",「庙童」,1,1&2&3&4&5&6&7&8&9,0,1,",
        "Datas/gang_b06:{0}: titleLeveUp names \"1\", which no title row of Datas/gang_b06 id has")]
    [InlineData("Datas/gang_b06.csv", ",「庙童」,1,1&2&3&4&5&6&7&8&9,0,6028,", ",「庙童」,1,1&2&3&4&5&6&7&8&9,0,6027,",
        "Datas/gang_b06:{0}: titleLeveUp names \"6027\", which no title row of Datas/gang_b06 id has")]
    [InlineData("Datas/Dictionary/gang_b03_TransDict.csv", "ID,zh_CH,zh_TW,en_US,ja_JP\r\n", "ID,zh_CH,zh_TW,en_US,ja_JP\r\ngang_b03_77777_Name,无,無,None,なし\r\n",
        "Datas/Dictionary/gang_b03_TransDict:{0}: key gang_b03_77777_Name belongs to no row of Datas/gang_b03")]
    [InlineData("Datas/Dictionary/gang_b03_TransDict.csv", "gang_b03_10101_Name,", "gang_b03_10109_Name,",
        "Datas/gang_b03:2: the row has no translation: key gang_b03_10101_Name is not in Datas/Dictionary/gang_b03_TransDict")]
    [InlineData("Datas/gang_b03.csv", "\n10102,4,寒苔剑诀,wg-101,book-101,2,10,101,70,", "\n10102,4,寒苔剑诀,wg-101,book-101,2,10,101,7O,",
        "Datas/gang_b03:{0}: column \"Damage\": \"7O\" is not a number")]
    [InlineData("Datas/gang_b03.csv", "\n10102,4,", "\n10102,4.5,",
        "Datas/gang_b03:{0}: column \"Star\": \"4.5\" is not an integer")]
    [InlineData("Datas/gang_e02.csv", "*#06#,Yes.,*#06#", "*#06#,Yes.,*#60#",
        "Datas/gang_e02:{0}: check2 is \"*#60#\", not one of *#06#")]
    [InlineData("Datas/gang_b01_skin_zhongyuan.csv", "\nTestCharacter,TestCharacter,", "\nTestFigure,TestFigure,",
        "Datas/gang_b01_skin_zhongyuan: required ID \"TestCharacter\" is missing (figure assembly falls back to this skin for a character with no skin row and no template; REQUIRED_IDS.csv line 7)")]
    [InlineData("Datas/gang_e01.csv", "SHOP|1,", "SHOPS|1,",
        "Datas/gang_e01:{0}: event E_Liu step E_Liu_1, action: \"SHOPS|1\": the command word \"SHOPS\" is not known")]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "GET|INHERIT,",
        "Datas/gang_e01:{0}: event E_Su step E_Su_2, action: \"GET|INHERIT\": the command never completes its FOLLOW step, so the step runs again each time its event is placed")]
    [InlineData("Datas/gang_e01.csv", "EVENT|EOFACTIVEOPEN|E_Rider,", "EVENT|EOFACTIVEOPEN,",
        "Datas/gang_e01:{0}: event E_Statue step E_Statue_3, action: \"EVENT|EOFACTIVEOPEN\": EVENT needs at least 3 fields, the line has 2")]
    [InlineData("Datas/gang_e01.csv", "EVENT|EOFACTIVEOPEN|E_Rider,", "EVENT|EOFACTIVEOPEN|E_Ridr,",
        "Datas/gang_e01:{0}: event E_Statue step E_Statue_3, action: \"EVENT|EOFACTIVEOPEN|E_Ridr\": event \"E_Ridr\" is not in the event table")]
    [InlineData("Datas/gang_e01.csv", "JOIN|10017,", "TELEPORT|Map_Nowhere|Spawn_01,",
        "Datas/gang_e01:{0}: event E_Su step E_Su_2, action: \"TELEPORT|Map_Nowhere|Spawn_01\": map \"Map_Nowhere\" is not in the map table")]
    [InlineData("Maps/Map_JiangDong/YangTaiBattle.tmx", "name=\"Enemy_03\"", "name=\"Enemy_3\"",
        "Datas/gang_e01:16: action: battle group \"Battle_Shrine\" places \"Enemy_03\", which map BattleField-YangTai has no object for")]
    [InlineData("Maps/Map_JiangDong/WuLinYeBattle.tmx", "name=\"Enemy5\"", "name=\"EnemyFive\"",
        "Datas/gang_b04RandomFightInfo:3: random encounters on map BattleField-WuLinYe need an object \"Enemy5\"")]
    [InlineData("Maps/Map_JiangDong/TieWeiZhai.tmx", "name=\"BattleLayer\"", "name=\"Battle\"",
        "Datas/gang_e04:6: battle map TieWeiZhai: no placement group \"BattleLayer\"")]
    [InlineData("Maps/Map_JiangDong/QingShiZhen.tmx", "name=\"Event|E_Zhu\"", "name=\"Event|E_Zhuu\"",
        "Maps/Map_JiangDong/QingShiZhen.tmx: object 5 \"Event|E_Zhuu\" in layer \"FieldLayer/role\": event \"E_Zhuu\" is not in the event table")]
    [InlineData("Maps/Map_JiangDong/YingDi.tmx", "value=\"Map_WuLinYe|Spawn_North\"", "value=\"Map_Nowhere|Spawn_North\"",
        "Maps/Map_JiangDong/YingDi.tmx: object 4 \"Portal_South\" in layer \"FieldLayer|camp/role|camp\": portal leads to \"Map_Nowhere\", which is no map of the map table")]
    [InlineData("Maps/Map_JiangDong/YingDi.tmx", "value=\"Map_WuLinYe|Spawn_North\"", "value=\"Map_WuLinYe|Spawn_Nowhere\"",
        "Maps/Map_JiangDong/YingDi.tmx: object 4 \"Portal_South\" of map Base_YingDi leads to spawn point \"Spawn_Nowhere\", which map Map_WuLinYe does not have")]
    [InlineData("Maps/Map_JiangDong/YangTaiFuMiao.tmx", "name=\"obstruct\"", "name=\"walkable\"",
        "Maps/Map_JiangDong/YangTaiFuMiao.tmx: the tile layer \"obstruct\" (the walkable cells) is missing")]
    [InlineData("Maps/Map_JiangDong/YangTaiFuMiao.tmx", "name=\"Spawn_01\"", "name=\"Spawn_1\"",
        "Maps/Map_JiangDong/YangTaiFuMiao: required object \"Spawn_01\" is missing (a new game enters the first field map at this spawn point; REQUIRED_IDS.csv line 229)")]
    [InlineData("Datas/gang_b03.csv", ",HP&60|8&", ",Heal&60|8&",
        "Datas/gang_b03:{0}: column \"Skill1\": effect keyword \"Heal\" is not known to the battle")]
    [InlineData("Datas/gang_b07.csv", ",MP&50|0&", ",MPHeal&50|0&",
        "Datas/gang_b07:{0}: column \"Skills1\": effect keyword \"MPHeal\" is not known to the battle")]
    [InlineData("Datas/gang_b03.csv", "\nCreate301,", "\nCreate3O1,",
        "Datas/gang_b12_wuGongType:4: Style names \"Create301\", which no row of Datas/gang_b03 ID has")]
    [InlineData("Datas/gang_b07.csv", "\nCreate301,", "\nCreate3O1,",
        "Datas/gang_b12_wuGongType:4: Style names \"Create301\", which no row of Datas/gang_b07 ID has")]
    [InlineData("Datas/gang_b12.csv", "12002,0,Range", "12012,0,Range",
        "Datas/gang_b06:5: breaktype names \"12002\", which no row of Datas/gang_b12 ID has")]
    public void Broken_content_fails_the_check_naming_table_row_and_column(string file, string find, string replace, string expected)
    {
        using var copy = CopyOfContent();
        var path = Path.Combine(copy.Path, file);
        var text = File.ReadAllText(path);
        Assert.Contains(find, text, StringComparison.Ordinal);
        var broken = text.Replace(find, replace, StringComparison.Ordinal);
        File.WriteAllText(path, broken);
        var lines = broken.Split('\n');
        var marker = replace.Trim('\n', '\r').Split("\r\n")[^1];
        var first = Array.FindIndex(lines, l => l.Contains(marker, StringComparison.Ordinal)) + 1;
        var last = Array.FindLastIndex(lines, l => l.Contains(marker, StringComparison.Ordinal)) + 1;

        var report = ContentCheck.Run(copy.Path);

        Assert.False(report.Sound);
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, expected, last, first), report.Problems.Select(p => p.ToString()));
    }

    [Fact]
    public void A_line_too_short_for_its_table_is_reported_as_a_load_failure_and_a_missing_file_as_missing()
    {
        using var copy = CopyOfContent();
        File.AppendAllText(Path.Combine(copy.Path, "Datas/gang_b12.csv"), "12009,0,Damage\r\n");
        File.Delete(Path.Combine(copy.Path, "Datas/gang_e03.csv"));
        File.WriteAllText(Path.Combine(copy.Path, "Datas/gang_z99.csv"), "ID\r\n1\r\n");

        var problems = ContentCheck.Run(copy.Path).Problems.Select(p => p.ToString()).ToList();

        Assert.Contains("Datas/gang_b12:7: the line has 3 cells, the header 7 (a shifted or broken line)", problems);
        Assert.Contains(problems, p => p.StartsWith("Datas/gang_b12: does not load with gang_b12Table: Datas/gang_b12:7:", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("Datas/gang_e03: missing", StringComparison.Ordinal));
        Assert.Contains("Datas/gang_z99.csv: no table or dictionary reads this file", problems);
    }

    [Fact]
    public void The_command_exits_0_on_the_shipped_content_and_1_on_a_broken_copy()
    {
        using var copy = CopyOfContent();
        File.AppendAllText(Path.Combine(copy.Path, "Datas/gang_b14.csv"), "10005,duplicate,1,0,0,0,1,0,0,0,1,0,0,0\r\n");

        Assert.Equal(0, Program.Main([RepositoryPaths.Content]));
        Assert.Equal(1, Program.Main([copy.Path]));
        Assert.Equal(2, Program.Main([Path.Combine(copy.Path, "no-such-folder")]));
    }

    private static TempFolder CopyOfContent()
    {
        var copy = new TempFolder("mossgrove-content");
        File.Copy(Path.Combine(RepositoryPaths.Content, ContentCheck.RequiredIdsFile), Path.Combine(copy.Path, ContentCheck.RequiredIdsFile));
        foreach (var (folder, pattern) in new[] { ("Datas", "*.csv"), ("Maps", "*") })
        {
            var source = Path.Combine(RepositoryPaths.Content, folder);
            foreach (var file in Directory.EnumerateFiles(source, pattern, SearchOption.AllDirectories))
            {
                var target = Path.Combine(copy.Path, folder, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }
        return copy;
    }
}
