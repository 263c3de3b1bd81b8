/*
 * Checks how SkillHoverShowInfo turns effect slots and whole arts into tooltip lines, including
 * slots it cannot read. The constructor loads small attribute, text and character tables, and the
 * tests then pass slot strings or an art row built by hand. SkillUI throws on a bad slot, while
 * SkillLine returns a fallback line and logs the slot, so the two are tested separately.
 */
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Growth;

/// The tooltip lines of effect slots and arts, as the developer checker reads them.
public sealed class SkillHoverShowInfoTests : RegistryFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the tables are loaded anew before each
    /// one.
    /// </summary>
    public SkillHoverShowInfoTests()
    {
        // Type "2" makes a value show as a percentage; in these rows only Crit has it.
        string Attribute(int id, string name, string label, string type)
            => Row("a01", ("ID", id.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("Name", name), ("NameUI", label), ("Type", type), ("Default", "0"), ("Limit", "999"), ("LowerLimit", "0"));
        string Text(string id, string chinese) => Row("t01", ("id", id), ("CHN", chinese));
        // I18N_PullChance has no row here, and the test of the missing text depends on that. The
        // chance text brings its own percent sign.
        NewGame(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_a01"] = string.Join("\n", Attribute(1, "ATK", "攻", "0"), Attribute(2, "Crit", "暴", "2"), Attribute(3, "Xisuijing", "洗髓", "0"),
                Attribute(4, "Summon", "召", "0"), Attribute(5, "Fend", "退", "0"), Attribute(6, "SpATKup", "速攻", "0"), Attribute(7, "TerrainFireLv1", "火", "0"),
                Attribute(8, "Ironvest", "铁衣", "0"), Attribute(9, "Draw", "拉", "0")),
            ["Datas/gang_t01"] = string.Join("\n", Text("I18N_Last", "持续"), Text("I18N_Round", "回合"), Text("I18N_Chance", "%几率"),
                Text("I18N_UntilShutdown", "至终"), Text("I18N_KnockBackChance", "击退"), Text("I18N_Times", "次"), Text("I18N_CritRate", "暴击率")),
            ["Datas/gang_b01"] = Row("b01", ("ID", "9006"), ("Name", "木人"), ("HP", "1"), ("MP", "1"), ("LV", "1"), ("Relationship", "0")),
        });
    }

    /// <summary>
    /// At level 3 "ATK&amp;1|1&amp;0.3|0&amp;3|0&amp;1" gives 1+2*1=3, a 30 percent chance and 3
    /// turns. At level 1 the steps add nothing, so a chance of 0.3|0.1 stays at 30. Fend shows its
    /// own text without the chance, and Ironvest shows its value as a count without turns.
    /// </summary>
    [Theory]
    [InlineData("ATK&12.5|0&1|0&0|0&1", 1, "攻+12")]
    [InlineData("ATK&-12.5|0&1|0&0|0&1", 1, "攻-13")]
    [InlineData("Crit&0.125|0&1|0&0|0&1", 1, "暴+12%")]
    [InlineData("Crit&-0.125|0&1|0&0|0&1", 1, "暴-13%")]
    [InlineData("ATK&1|1&0.3|0&3|0&1", 3, "30%几率 攻+3持续 3 回合")]
    [InlineData("ATK&1|0&0.3|0.1&1|0&1", 1, "30%几率 攻+1持续 1 回合")]
    [InlineData("ATK&1|0&1|0&-1|0&1", 1, "攻+1至终")]
    [InlineData("ATK&1|0&1|0&-2|0&1", 1, "攻+1")]
    [InlineData("SpATKup&1|0&0.5|0&2|0&1", 1, "速攻持续 2 回合")]
    [InlineData("Xisuijing&0|0&1|0&0|0&1", 1, "洗髓0")]
    [InlineData("Xisuijing&5|0&1|0&0|0&1", 1, "洗髓5")]
    [InlineData("Summon&9006|0&1|0&2|0&1", 1, "召木人持续 2 回合")]
    [InlineData("Summon&4242|0&1|0&2|0&1", 1, "召XXX持续 2 回合")]
    [InlineData("Fend&1|0&0.4|0&0|0&1", 1, "击退")]
    [InlineData("TerrainFireLv1&1|0&0.5|0&3|0&1&2", 1, "50%几率 火")]
    [InlineData("Ironvest&2|0&1|0&3|0&1", 1, "铁衣+2次")]
    public void A_slot_reads_as_its_line_at_the_level(string slot, int level, string line)
        => Assert.Equal(line, SkillHoverShowInfo.SkillUI(slot, level, "1", "0", null).info);

    /// <summary>
    /// The cases are a slot with too few groups, a value without its step, a value that is no
    /// number and a keyword absent from a01. The message must contain the keyword, the part before
    /// the first "&amp;".
    /// </summary>
    [Theory]
    [InlineData("ATK&1|0")]
    [InlineData("ATK&1&1|0&0|0&1")]
    [InlineData("ATK&x|0&1|0&0|0&1")]
    [InlineData("Nope&1|0&1|0&0|0&1")]
    public void A_slot_that_cannot_be_read_throws_a_format_error_naming_it(string slot)
        => Assert.Contains(slot.Split('&')[0], Assert.Throws<FormatException>(() => SkillHoverShowInfo.SkillUI(slot, 1, "1", "0", null)).Message, StringComparison.Ordinal);

    [Fact]
    public void A_text_missing_from_the_table_shows_its_key_and_is_logged_once()
    {
        // Both calls meet the missing text, the second through SkillLine, yet the log may hold
        // only one message.
        Assert.Equal("I18N_PullChance", SkillHoverShowInfo.SkillUI("Draw&1|0&0.5|0&0|0&1", 1, "1", "0", null).info);
        Assert.Equal("I18N_PullChance", SkillHoverShowInfo.SkillLine("Draw&1|0&0.5|0&0|0&1", 1, "1", "0", null).info);
        Assert.Single(Host.Host.LogRecord.Messages, m => m.Contains("I18N_PullChance", StringComparison.Ordinal));
    }

    [Fact]
    public void A_slot_that_cannot_be_read_shows_in_a_tooltip_as_its_keyword_logged_once()
    {
        // A tooltip may be rebuilt often, so three reads of the same bad slot must leave one
        // message. The known keyword falls back to its label, the unknown one to the keyword
        // itself.
        var lines = Enumerable.Range(0, 3).Select(_ => SkillHoverShowInfo.SkillLine("ATK&x|0&1|0&0|0&1", 1, "1", "0", null)).ToList();
        var unknown = SkillHoverShowInfo.SkillLine("Nope&1|0&1|0&0|0&1", 1, "1", "0", null);

        Assert.All(lines, l => Assert.Equal(("攻", "images/07-icon/300-Common"), (l.info, l.sprite)));
        Assert.Equal("Nope", unknown.info);
        Assert.Single(Host.Host.LogRecord.Messages, m => m.Contains("ATK&x|0&1|0&0|0&1", StringComparison.Ordinal));
    }

    [Fact]
    public void An_art_lists_its_critical_rate_at_the_level_then_its_slots_and_icons_fall_back_to_the_common_one()
    {
        // The row is built directly because the constructor loads no b03 table. At level 2 Crit is
        // 0.25+0.25=50 percent; the negative Combo and the slots holding "0" give no line.
        var row = new gang_b03Table.Row
        {
            ID = "A",
            Crit = "0.25",
            Critadd = "0.25",
            Crit1 = "0",
            Crit1add = "0",
            Combo = "-1",
            Comboadd = "0",
            Attckstyle = "C|01|1",
            Skill1 = "ATK&1|0&1|0&0|0&1",
            Skill2 = "0",
            Skill3 = "0",
            Skill4 = "0",
            Skill5 = "0",
        };

        var lines = SkillHoverShowInfo.GetSkillShowInfo(new KongFuData { kf = row, lv = 2 });

        Assert.Equal([(SkillInfoType.Basic, "暴击率 50%", "images/07-icon/300-Crit1"), (SkillInfoType.Skill, "攻+1", "images/07-icon/300-Common")],
            lines.Select(l => (l.skillInfoType, l.info, l.sprite)));
    }
}
