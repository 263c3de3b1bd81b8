/*
 * Runs the skill checker over small hand-written tables and compares the JSON files it writes with
 * expected texts. The constructor loads the tables before a test body runs; a test then gets a
 * checker from Checker, calls one of its report methods and loads the result with Read. Checker
 * and Read share _folder, so what one writes the other finds. One set of rows serves all the
 * tests, so changing a single cell can move the expected values of several reports.
 */
using System.Text.Json;
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Devtools;

/// The skill reports of a small fixture: the tooltip texts, the keyword errors with their rows, the
/// effect lines and the keyword list, each read back from its file.
public sealed class CheckSkillFormatTests : RegistryFixture
{
    private readonly string _folder;

    /// <summary>
    /// xUnit builds the class anew for each test, so every test loads these tables again. The error
    /// test needs the malformed cells: Bogus, Ghost and Nope name no attribute row, STR|x carries
    /// no number, AGI has no value, and Skill3 has two groups where the other filled slots have
    /// four.
    /// </summary>
    public CheckSkillFormatTests()
    {
        // The path is only composed here; the last test relies on the folder not existing until a
        // report is written.
        _folder = Path.Combine(Host.DataDir, "reports", "Mossgrove");
        NewGame(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_a01"] = Lines("a01",
                Attribute("1", "STR", "臂力", "0"), Attribute("2", "AGI", "身法", "0"), Attribute("3", "WIL", "定力", "0"),
                Attribute("4", "HP", "气血", "0"), Attribute("5", "ATK", "攻击", "0"), Attribute("6", "Bleed", "流血", "0"),
                Attribute("7", "Crit", "暴击", "2"), Attribute("8", "DEFdown", "减防", "0"), Attribute("9", "Poison", "中毒", "0")),
            ["Datas/gang_t01"] = Lines("t01",
                Text("I18N_CritRate", "暴击率"), Text("I18N_Last", "持续"), Text("I18N_Round", "回合"), Text("I18N_Chance", "%几率"),
                Text("I18N_UntilShutdown", "直至战斗结束")),
            ["Datas/gang_b03"] = Row("b03", ("ID", "A1"), ("Name", "Art"), ("LV", "4"), ("Attckstyle", "C|01|1"),
                ("Crit", "0.25"), ("Critadd", "0.25"), ("Crit1", "0"), ("Crit1add", "0"), ("Combo", "0"), ("Comboadd", "0"),
                ("Skill1", "Bleed&10|2&0.3|0&2|0&1"), ("Skill1EC", "0"), ("Skill2", "Crit&0.125|0&1|0&-1|0&1"), ("Skill2EC", "0"),
                ("Skill3", "Bleed&1|0"), ("Skill3EC", "0"), ("Skill4", "0"), ("Skill5", "0"),
                ("Paraplus1", "STR|5"), ("Paraplus2", "Nope|3"), ("Paraplus3", "STR|x"), ("Paraplus4", "AGI")),
            ["Datas/gang_b02"] = Row("b02", ("ID", "E1"), ("Name", "Sword"), ("add1", "ATK"), ("add2", "Bogus"), ("add3", "0"),
                ("add4", "0"), ("add5", "0"), ("Skills1", "ATK&5|1&1|0&0|0&0"), ("Skills1Ec", "0"), ("Enhance", "3")),
            ["Datas/gang_b06"] = Row("b06", ("id", "T1"), ("name", "Trait"), ("add1", "Ghost"), ("add2", "0"), ("add3", "0"), ("add4", "0"),
                ("Skills1", "DEFdown&0|0&1|0&0|0&1"), ("Skills1Ec", "0"), ("Skills2", "0"), ("Skills3", "0")),
            ["Datas/gang_b07"] = Lines("b07",
                Item("I1", "Pill", "'10", "HP&80|0&1|0&0|0&1"), Item("I2", "Bomb", "'01", "Poison&20|0&0.5|0&3|0&1")),
            ["Datas/gang_e01"] = Lines("e01", Row("e01", ("eventid", "E1"), ("flag", "E1_1"), ("action", "GET|ATTR|WIL|3")), Row("e01", ("eventid", "E2"), ("flag", "E2_1"), ("action", "GET|ATTR|STR|1"))),
        });
    }

    private static string Lines(string member, params string[] rows) => string.Join("\n", rows);

    /// <summary>
    /// The scene label is the tooltip label plus 值, which is why effect lines read 流血值 where
    /// tooltips read 流血. Crit is the only row with type 2, and its 0.125 is shown as 12%.
    /// </summary>
    private static string Attribute(string id, string name, string label, string type)
        => Row("a01", ("ID", id), ("Name", name), ("NameUI", label), ("NameScene", label + "值"), ("Type", type), ("Default", "0"), ("Limit", "999"), ("LowerLimit", "0"));

    /// <summary>
    /// Tooltips are pieced together from these words: 30 stands before %几率, and 2 stands between 持续
    /// and 回合.
    /// </summary>
    private static string Text(string id, string chinese) => Row("t01", ("id", id), ("CHN", chinese));

    /// <summary>
    /// The two digits of the use cell choose the report: '10 puts the pill among the field items,
    /// '01 puts the bomb among the battle items.
    /// </summary>
    private static string Item(string id, string name, string use, string skill)
        => Row("b07", ("ID", id), ("Name", name), ("Use", use), ("Relateid", "0"), ("Skills1", skill), ("Skills1Ec", "0"), ("Skills2", "0"), ("Skills3", "0"), ("Skills4", "0"));

    /// <summary>
    /// The folder must be set before a report method is called, because the reports are written
    /// there.
    /// </summary>
    private CheckSkillFormat Checker()
    {
        var checker = new GameObject("Checker").AddComponent<CheckSkillFormat>();
        checker.ReportFolder = _folder;
        return checker;
    }

    /// <summary>
    /// A missing file or text that is not JSON throws here, so a report that was not written fails
    /// its test without a separate assertion.
    /// </summary>
    private T Read<T>(string name) => JsonSerializer.Deserialize<T>(File.ReadAllText(Path.Combine(_folder, name)))!;

    [Fact]
    public void Tooltips_keep_the_effect_lines_and_drop_the_simplified_chinese_critical_line()
    {
        // For the art's first slot the value is 10 + 2 = 12, 0.3 becomes 30% and the turns are 2;
        // the second slot's turn count of -1 becomes 直至战斗结束. The sword's value is 5 + 1 x 2 = 7.
        // The art's critical cells of 0.25 must leave no line.
        Checker().WriteAll();

        // Level 4 / 2 = 2: the value and its addition once; the broken third slot is left out.
        Assert.Equal(new Dictionary<string, string[]> { ["A1|Art"] = ["30%几率 流血+12持续 2 回合", "暴击+12%直至战斗结束"] },
            Read<Dictionary<string, string[]>>("B03SkillItemShowInItemBox.json"));
        // Enhancement 3 scales by 2; odds of 100 show no chance.
        Assert.Equal(new Dictionary<string, string> { ["E1|Sword"] = "攻击+7" }, Read<Dictionary<string, string>>("B02SkillItemShowInItemBox.json"));
        // A value of 0 leaves the bare label, without sign or number.
        Assert.Equal(new Dictionary<string, string[]> { ["T1|Trait"] = ["减防"] }, Read<Dictionary<string, string[]>>("B06SkillItemShowInItemBox.json"));
        // Only the key is compared here, which is enough to show that the bomb stays out of the
        // field report.
        Assert.Equal(["I1|Pill"], Read<Dictionary<string, string[]>>("B07FieldSkillItemShowInItemBox.json").Keys);
        Assert.Equal(new Dictionary<string, string[]> { ["I2|Bomb"] = ["50%几率 中毒+20持续 3 回合"] },
            Read<Dictionary<string, string[]>>("B07BattleSkillItemShowInItemBox.json"));
        Assert.Contains("Skill reports written to " + _folder, Messages);
    }

    [Fact]
    public void Keyword_errors_name_their_row_and_a_slot_that_does_not_split_is_reported_not_thrown()
    {
        var messages = Checker().CheckB02B06AddB03Paraplus();

        // The order counts: the format error of the fourth bonus comes before the keyword and
        // value errors of the second and third, and the skill slot comes last.
        string[] expected =
        [
            "B02:id = E1; keyword [Bogus] not exit",
            "B06:id = T1; keyword [Ghost] not exit",
            "B03:id = A1; Paraplus format [AGI] error",
            "B03:id = A1; keyword [Nope] not exit",
            "B03:id = A1; Paraplus value [x] error",
            "B03:id = A1; Skill3 format [Bleed&1|0] error",
        ];
        Assert.Equal(expected, messages);
        Assert.Equal(expected, Read<string[]>("AddCheckList.json"));
    }

    [Fact]
    public void Effect_lines_colour_harm_and_help_show_percentages_and_turns_in_table_order()
    {
        // The art's bleed is 10 + 2 x 2 = 14 here, against 12 in its tooltip, so the two reports
        // need separate expected numbers.
        Checker().checkSkillShowInSceneInfo();

        var lines = Read<Dictionary<string, string[]>>("SkillEffectInfoList.json");
        // Arts scale by the level itself (2 here) and always keep the blank before the turns; a
        // negative turn count is unlimited.
        Assert.Equal(["流血值 <红>+14  2 回合", "暴击值 <绿>+12%  2147483647 回合"], lines["A1|Art"]);
        // 5 plus one addition of 1 gives 6, where the tooltip of the same sword gives 7. The
        // trailing blank is part of the expected text.
        Assert.Equal(["攻击值 <绿>+6 "], lines["E1|Sword"]);
        // A value of 0 outside the arts: no colour, no value, no blank.
        Assert.Equal(["减防值 "], lines["T1|Trait"]);
        // The keys are compared in sequence, with the trait after both items.
        Assert.Equal(["A1|Art", "E1|Sword", "I1|Pill", "I2|Bomb", "T1|Trait"], lines.Keys);
    }

    [Fact]
    public void The_keyword_list_takes_each_keyword_once_at_its_first_place()
    {
        // STR stands in two bonuses and in an event gain but is listed once. The sword's ATK and
        // the battle item's Poison must not appear.
        Checker().GetAllSaveDataKeyWord();

        // Bonuses (the value without "|" taken whole), field items only, then event gains.
        Assert.Equal(["STR", "Nope", "AGI", "HP", "WIL"], Read<string[]>("saveDataKeyWordList.json"));
    }

    [Fact]
    public void Reports_replace_earlier_ones_in_a_folder_made_when_missing()
    {
        Assert.False(Directory.Exists(_folder));
        Checker().WriteAll();
        // This text is not JSON, so the final Read would throw if the second run left the file as
        // it is.
        File.WriteAllText(Path.Combine(_folder, "AddCheckList.json"), "stale");

        var written = Checker().WriteAll();

        // The returned paths follow the order of ReportNames.
        Assert.Equal(CheckSkillFormat.ReportNames.Select(n => Path.Combine(_folder, n)), written);
        Assert.All(written, p => Assert.True(File.Exists(p), p));
        Assert.Equal(6, Read<string[]>("AddCheckList.json").Length);
        // Beside the reports only the writer's hidden spares.
        Assert.Equal(written.Order(StringComparer.Ordinal), Directory.GetFiles(_folder).Where(p => !Path.GetFileName(p).StartsWith('.')).Order(StringComparer.Ordinal));
    }
}
