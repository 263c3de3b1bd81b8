/*
 * Feeds the best-build calculator a small set of tables and checks two results: its tallies of
 * what the event actions give, and the character it builds from an origin row. Calculator adds the
 * component and steps the host once, after which the tallies and the protagonist can be read.
 * Tests that must set something first, or that call a single method, add the component themselves
 * and leave out or delay that step. The expected numbers are worked out by hand from the fixture
 * rows, so rows and assertions must be changed together.
 */
using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.State;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Devtools;

/// The best-build calculator on a fixture: the tally of the event gains and the level-99
/// protagonist of origin "1001".
public sealed class ComputerBestBattleTests : RegistryFixture
{
    /// <summary>
    /// Each string becomes the action of its own event row. Beside countable gains there are near
    /// misses: an art without a row, an NPC receiver, the sign *, an unknown item, an item without
    /// a quantity, and a GET that does not open the action.
    /// </summary>
    private static readonly string[] Actions =
    [
        "GET|LOOT|L1", "GET|WUGONG|PLAYER|K1|+", "GET|WUGONG|PLAYER|K1|+", "GET|WUGONG|PLAYER|K1|-", "GET|WUGONG|PLAYER|K9|+",
        "GET|TRAIT|PLAYER|T1|+", "GET|TRAIT|NPC|T2|+", "GET|TRAIT|PLAYER|T2|*", "GET|ATTR|STR|3", "GET|ATTR|STR|2", "GET|ITEM|I1|2",
        "GET|ITEM|ARENA|5", "GET|ITEM|NOPE|1", "GET|ITEM|I1", "CHAT|GET|ITEM|I1|9",
    ];

    /// <summary>
    /// Attributes and the calculator's character row come from the content folder, while origins,
    /// arts, items, loot and events are written here. Skip(1) drops the first line of the attribute
    /// file, since only data rows are passed on.
    /// </summary>
    public ComputerBestBattleTests()
    {
        // The demo's attributes: a character reads many of them as it is set up.
        var a01 = File.ReadAllLines(Path.Combine(RepositoryPaths.Content, "Datas", "gang_a01.csv")).Skip(1);
        var origin = new List<(string, string)> { ("ID", "1001"), ("Kongfu", "K1|K2"), ("Features", "T1|T2") };
        // Each born attribute needs two cells, the lower bound under its name and the upper under
        // its name plus 1. HP runs from 10 to 15, ATK from 10 to 13, and the rest are 0, so their
        // results show the level gain alone.
        foreach (var name in ComputerBestBattle.BornAttributes)
        {
            origin.Add((name, name == "HP" ? "10" : name == "ATK" ? "10" : "0"));
            origin.Add((name + "1", name == "HP" ? "15" : name == "ATK" ? "13" : "0"));
        }
        NewGame(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_a01"] = string.Join("\n", a01),
            ["Datas/gang_a02"] = Row("a02", [.. origin]),
            // The demo's own row of the calculator's characters.
            ["Datas/gang_b01"] = File.ReadAllLines(Path.Combine(RepositoryPaths.Content, "Datas", "gang_b01.csv")).Single(l => l.StartsWith("9006,", StringComparison.Ordinal)),
            ["Datas/gang_b03"] = string.Join("\n", Art("K1", "Staff", "5"), Art("K2", "Breath", "3")),
            ["Datas/gang_b02"] = Row("b02", ("ID", "E1"), ("Name", "Sword"), ("Enhance", "0")),
            ["Datas/gang_b06"] = string.Join("\n", Trait("T1", "Brave"), Trait("T2", "Calm"), Trait("T3", "Keen")),
            ["Datas/gang_b07"] = string.Join("\n", Item("I1", "Pill", "0"), Item("M1", "Staff manual", "K1"), Item("Q1", "Sword chest", "E1"), Item("X1", "Odd", "Z9")),
            ["Datas/gang_c01"] = string.Join("\n", Loot("I1", "2|5", "0.01"), Loot("M1", "3", "1"), Loot("Q1", "1|1", "1"), Loot("X1", "4", "1"),
                Row("c01", ("ID", "L2"), ("Item", "I1"), ("QTY", "100"), ("Chance", "1"))),
            ["Datas/gang_e01"] = string.Join("\n", Actions.Select((a, i) => Row("e01", ("eventid", "E" + i.ToString(CultureInfo.InvariantCulture)), ("flag", "F" + i.ToString(CultureInfo.InvariantCulture)), ("action", a)))),
        });
    }

    /// <summary>
    /// The LV cell comes back as the level of the learnt art: K1 at 5 and K2 at 3.
    /// </summary>
    private static string Art(string id, string name, string lv)
        => Row("b03", ("ID", id), ("Name", name), ("LV", lv), ("Damage", "0"), ("Skill1", "0"), ("Skill2", "0"), ("Skill3", "0"), ("Skill4", "0"), ("Skill5", "0"), ("AppendTraits", "0"));

    private static string Trait(string id, string name)
        => Row("b06", ("id", id), ("name", name), ("isTitle", "0"), ("traitEquipIndex", "1&2&3&4&5&6&7&8&9"), ("titleLeveUp", "0"));

    /// <summary>
    /// The relate cell decides the tally: K1 counts the manual as an art and E1 the chest as
    /// equipment, while Z9 matches no row.
    /// </summary>
    private static string Item(string id, string name, string relate) => Row("b07", ("ID", id), ("Name", name), ("Use", "'0"), ("Relateid", relate));

    /// <summary>
    /// These rows all belong to group L1, the one the loot action names. The 100 pills of L2 must
    /// therefore not show up in the tally.
    /// </summary>
    private static string Loot(string item, string qty, string chance) => Row("c01", ("ID", "L1"), ("Item", item), ("QTY", qty), ("Chance", chance));

    /// <summary>
    /// The step runs the component's own start, so callers get a calculator whose work is done.
    /// Settings such as OriginId have to be made before it, which is why one test does not use this
    /// helper.
    /// </summary>
    private ComputerBestBattle Calculator()
    {
        var calculator = new GameObject("Calculator").AddComponent<ComputerBestBattle>();
        Host.Step();
        return calculator;
    }

    [Fact]
    public void The_tally_counts_loot_at_its_largest_net_gains_and_manuals_under_their_art()
    {
        var c = Calculator();

        Assert.Equal([new("L1", 1)], c.getLOOTDict);
        // Two gains of the same attribute add up: 3 + 2 = 5.
        Assert.Equal([new("STR", 5)], c.getATTRDict);
        // "+" counts, "-" takes back, another sign and another receiver count nothing.
        Assert.Equal([new("Brave", 1)], c.getTRAITDict);
        // 5 of the range 2 to 5 (its chance of 0.01 ignored), then 2; an item row relating to
        // nothing known counts under its own name.
        Assert.Equal([new("Pill", 7), new("Odd", 4)], c.getITEMDict);
        // 3 manuals, then +1 +1 -1.
        Assert.Equal([new("Staff", 4)], c.getWUGONGDict);
        // The chest's range 1|1 gives one sword, counted under the equipment's name and not the
        // chest's.
        Assert.Equal([new("Sword", 1)], c.getEquipDict);
        // K9 has no art row, so the whole action text is kept here instead of being counted.
        Assert.Equal(["GET|WUGONG|PLAYER|K9|+"], c.exceptionGetActionList);
        Assert.Contains("GET|ITEM|ARENA|5", Messages);
        Assert.DoesNotContain("CHAT|GET|ITEM|I1|9", Messages);
    }

    [Fact]
    public void The_protagonist_of_origin_1001_has_its_born_means_plus_99_levels_its_arts_and_all_of_its_two_features()
    {
        var c = Calculator();
        float Born(string name) => c.m_playerCharacterData.Indexs_Name[name].bornValue;

        Assert.True(c.HasProtagonist);
        // (10 + 15) / 2 = 12, plus 99 x 20.
        Assert.Equal(1992f, Born("HP"));
        // MP has born bounds of 0, so only 99 x 20 = 1980 remains.
        Assert.Equal(1980f, Born("MP"));
        // 11 plus n = 20: 4 + 1.96 x sqrt(3.2); the arts' attributes n = 99.
        Assert.Equal(18.506f, Born("ATK"), 0.001f);
        // WIL shows the main gain alone, n being (99 + 1) / 5 = 20. ATK adds it to its born mean,
        // where (10 + 13) / 2 drops its half and gives 11.
        Assert.Equal(7.506f, Born("WIL"), 0.001f);
        // With n = 99 the gain is 19.8 + 1.96 x sqrt(15.84), about 27.601.
        Assert.Equal(27.601f, Born("Sword"), 0.001f);
        Assert.Equal([("K1", 5), ("K2", 3)], c.m_playerCharacterData.m_KongFuList.Select(k => (k.kf.ID, k.lv)));
        // An origin with two features gives both instead of searching for a third forever.
        Assert.Equal(["T1", "T2"], c.m_playerCharacterData.m_TraitList.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Both gains are 0.2n + 1.96 x sqrt(0.16n). At level 4 the main attributes have n = 1, giving
    /// 0.2 + 0.784 = 0.984, and the arts have n = 4, giving 0.8 + 1.568 = 2.368.
    /// </summary>
    [Theory]
    [InlineData(4, 0.984f, 2.368f)]
    [InlineData(99, 7.506f, 27.601f)]
    public void Level_gains_use_n_of_level_plus_one_over_five_for_the_main_attributes(int level, float main, float art)
    {
        var c = new GameObject("Calculator").AddComponent<ComputerBestBattle>();
        c.m_playerCharacterData.Init();
        // The values are noted before the level gain because only the difference is checked;
        // whatever Init sets does not matter.
        var before = new[] { "HP", "STR", "Steal" }.Select(n => c.m_playerCharacterData.Indexs_Name[n].bornValue).ToArray();

        c.CalRandomCharacterDataByLevel(level);

        Assert.Equal(level * 20f, c.m_playerCharacterData.Indexs_Name["HP"].bornValue - before[0]);
        Assert.Equal(main, c.m_playerCharacterData.Indexs_Name["STR"].bornValue - before[1], 0.001f);
        Assert.Equal(art, c.m_playerCharacterData.Indexs_Name["Steal"].bornValue - before[2], 0.001f);
    }

    [Fact]
    public void Three_of_many_features_are_picked_without_repeats()
    {
        // No step is made, so the draws dictated below are used by the direct call and not by the
        // component's start.
        var c = new GameObject("Calculator").AddComponent<ComputerBestBattle>();
        c.m_playerCharacterData.Init(CommonResourcesData.b01.Find_ID("9006")!);
        // This changes the loaded row in memory, giving the origin a third feature for the draw to
        // choose from.
        CommonResourcesData.a02.Find_ID("1001")!.Features = "T1|T2|T3";
        // A position drawn again is drawn anew.
        Host.Runtime.Random.DictateInts(0, 0, 2, 0, 1);

        Assert.True(c.InitPlayerByBornID("1001"));

        // The draws read 0 for T1, 0 again and skipped, 2 for T3, 0 skipped, 1 for T2. The list
        // keeps the order of drawing, not that of the table.
        Assert.Equal(["T1", "T3", "T2"], c.m_playerCharacterData.m_TraitList);
    }

    [Fact]
    public void A_missing_origin_builds_no_protagonist_and_says_so()
    {
        var c = new GameObject("Calculator").AddComponent<ComputerBestBattle>();
        // The origin is read during the step, so it must be replaced before it.
        c.OriginId = "7";
        Host.Step();

        Assert.False(c.HasProtagonist);
        Assert.Contains("Best build: no origin \"7\" in Datas/gang_a02; the protagonist is not built", Messages);
        // The tally does not depend on the protagonist and is still made.
        Assert.Equal([new("L1", 1)], c.getLOOTDict);
    }
}
