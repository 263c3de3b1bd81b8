/*
 * Checks the texts that tooltips show for arts, effect slots and attribute bonuses. The two number
 * tests call DescriptionNumbers directly and need no tables. The others first call Load, which
 * fills small a01, t01, b01 and b03 tables through NewGame, and then compare what
 * SkillHoverShowInfo returns with literal lines. One test takes its expected text from SkillInfo
 * instead, so that tooltip and battle cannot scale differently.
 */
using System.Globalization;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Growth;

public sealed class SkillDescriptionTests : RegistryFixture
{
    /// <summary>
    /// The expected lines in the tests are joined from these short texts, so a changed text must be
    /// changed in the InlineData as well.
    /// </summary>
    private static readonly (string Key, string Text)[] Texts =
    [
        ("I18N_CritRate", "暴率"), ("I18N_CritDamage", "暴伤"), ("I18N_ComboRate", "连击"), ("I18N_Chance", "率"), ("I18N_Last", "持"),
        ("I18N_Round", "回"), ("I18N_UntilShutdown", "至终"), ("I18N_Times", "次"), ("I18N_KnockBackChance", "击退"), ("I18N_PullChance", "拉"),
        ("I18N_Have", "有"), ("I18N_KongFuCharacter", "者"), ("I18N_Resist_2", "抗"),
    ];

    // Name and Type; effect lines show "<Name>", bonus lines "[Name]".
    private static readonly (string Name, string Type)[] Attributes =
    [
        ("ATK", "3"), ("Crit", "2"), ("Poison", "2"), ("HP", "3"), ("Xisuijing", "3"), ("Yijinjing", "3"), ("Ironvest", "3"), ("Summon", "3"),
        ("Fend", "3"), ("Charm", "3"), ("SpATKup", "2"), ("STRATKup", "2"), ("WugongAssist", "3"), ("RoleAssist", "3"), ("FireTerrain", "3"), ("Impact", "3"),
    ];

    /// <summary>
    /// Fills the tables for one test; the given fields replace those of art K1. Art K2 and
    /// character C1 are there for the keywords that name an art or a character, such as
    /// WugongAssist and Summon.
    /// </summary>
    private void Load(params (string Field, string Text)[] art)
    {
        // The position in Attributes, counted from 1, becomes the ID. The limits are wide, so the
        // values used here stay inside them.
        var a01 = Attributes.Select((a, i) => Row("a01", ("ID", (i + 1).ToString(CultureInfo.InvariantCulture)), ("Name", a.Name), ("Type", a.Type),
            ("NameUI", "<" + a.Name + ">"), ("NameScene", "[" + a.Name + "]"), ("Default", "0"), ("Limit", "9999"), ("LowerLimit", "-9999")));
        // With these zeros alone K1 yields no tooltip line, so a line in a test comes from the
        // fields that test passes.
        var cells = new List<(string, string)>
        {
            ("ID", "K1"), ("Name", "掌"), ("LV", "10"), ("Star", "1"), ("Attckstyle", "C|01|1"), ("Crit", "0"), ("Critadd", "0"), ("Crit1", "0"), ("Crit1add", "0"),
            ("Combo", "0"), ("Comboadd", "0"), ("Skill1", "0"), ("Skill2", "0"), ("Skill3", "0"), ("Skill4", "0"), ("Skill5", "0"),
        };
        // A default that is overridden must go first, or the row would carry the same field twice.
        cells.RemoveAll(c => art.Any(a => a.Field == c.Item1));
        cells.AddRange(art);
        NewGame(new Dictionary<string, string>
        {
            ["Datas/gang_a01"] = string.Join("\n", a01),
            ["Datas/gang_t01"] = string.Join("\n", Texts.Select(t => Row("t01", ("id", t.Key), ("CHN", t.Text)))),
            ["Datas/gang_b03"] = string.Join("\n", Row("b03", [.. cells]), Row("b03", ("ID", "K2"), ("Name", "剑法"), ("LV", "1"), ("Attckstyle", "C|01|1"))),
            ["Datas/gang_b01"] = Row("b01", ("ID", "C1"), ("Name", "阿青"), ("LV", "1"), ("Traits", "0"), ("kongfu1", "0"), ("kongfu2", "0"), ("kongfu3", "0"), ("kongfu4", "0"), ("kongfu5", "0")),
        });
    }

    /// <summary>
    /// Needs Load to have run, because K1 is looked up in the b03 table.
    /// </summary>
    private static KongFuData Art(int level) => new() { kf = CommonResourcesData.b03.Find_ID("K1")!, lv = level };

    /// <summary>
    /// The floor goes towards minus infinity: -0.125 is -12.5 percent and shows -13%, while 12.5
    /// shows +12. The product must stay a 32-bit float: 0.29f * 100 rounds to 29 there, but in
    /// doubles it is just under 29 and would floor to 28. Zero gives an empty text, without a sign.
    /// </summary>
    [Theory]
    [InlineData(-0.125f, true, "-13%")]
    [InlineData(0.125f, true, "+12%")]
    [InlineData(12.5f, false, "+12")]
    [InlineData(-12.5f, false, "-13")]
    [InlineData(0.29f, true, "+29%")]
    [InlineData(0.07f, true, "+7%")]
    [InlineData(0f, true, "")]
    public void Effect_values_are_floored_in_32_bit_floats(float value, bool percent, string text)
        => Assert.Equal(text, DescriptionNumbers.SignedValue(value, percent));

    /// <summary>
    /// Read as a float, 0.12345 is slightly larger (about 0.1234500036), so it rounds to 12.35; an
    /// exact tie to even would give 12.34. Positive values get no plus sign here.
    /// </summary>
    [Theory]
    [InlineData("0.05", true, "5%")]
    [InlineData("0.12345", true, "12.35%")]
    [InlineData("-0.1", true, "-10%")]
    [InlineData("0.125", true, "12.5%")]
    [InlineData("-3", false, "-3")]
    public void Bonus_percents_round_half_to_even_on_the_read_float(string value, bool percent, string text)
    {
        // German writes a decimal comma, so the expected points prove that neither reading nor
        // writing follows the current culture. The finally block restores it even when the
        // assertion fails, or later tests could run under de-DE.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(text, DescriptionNumbers.BonusValue(value, percent));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_art_lines_scale_with_the_level_and_skip_empty_values_and_slots()
    {
        // At level n a value is its base plus n-1 times its step. Level 1 gives Crit 0.25 and ATK
        // 10; level 2 gives Crit 0.5, Crit1 0.1 and ATK 15. Crit1 is zero at level 1 and Combo is
        // negative, so neither has a line there.
        Load(("Crit", "0.25"), ("Critadd", "0.25"), ("Crit1", "0"), ("Crit1add", "0.1"), ("Combo", "-0.1"), ("Comboadd", "0"),
            ("Skill2", "ATK&10|5&1|0&2|0&0"));

        var first = SkillHoverShowInfo.GetSkillShowInfo(Art(1));
        Assert.Equal(
            [(SkillInfoType.Basic, "暴率 25%", "images/07-icon/300-Crit1"), (SkillInfoType.Skill, "<ATK>+10持 2 回", "images/07-icon/300-Common")],
            first.Select(l => (l.skillInfoType, l.info, l.sprite)));

        var second = SkillHoverShowInfo.GetSkillShowInfo(Art(2));
        Assert.Equal(["暴率 50%", "暴伤 10%", "<ATK>+15持 2 回"], second.Select(l => l.info));
        Assert.Equal("images/07-icon/300-Crit", second[1].sprite);
    }

    [Fact]
    public void An_art_without_values_or_slots_has_no_lines()
    {
        Load();
        Assert.Empty(SkillHoverShowInfo.GetSkillShowInfo(Art(5)));
    }

    /// <summary>
    /// A slot reads keyword&amp;value|step&amp;chance|step&amp;turns|step, followed by a last
    /// group. For "ATK&amp;1|1&amp;0.1|0.1&amp;1|1&amp;0&amp;2" at level 3 the value is 1+2*1=3,
    /// the chance 0.1+2*0.1=30 percent and the turns 1+2*1=3. A chance of 1 or more is left out,
    /// but 0 is shown. Turns of -1 read as lasting to the end; 0 and -2 add nothing. Some keywords
    /// drop parts: SpATKup shows only its turns, Charm only its label.
    /// </summary>
    [Theory]
    [InlineData("ATK&10|0&0.3|0&3|0&0", 1, "30率 <ATK>+10持 3 回")]
    [InlineData("ATK&-12.5|0&1|0&-1|0&0", 1, "<ATK>-13至终")]
    [InlineData("ATK&10|0&1.5|0&0|0&0", 1, "<ATK>+10")]
    [InlineData("ATK&10|0&0|0&-2|0&0", 1, "0率 <ATK>+10")]
    [InlineData("ATK&1|1&0.1|0.1&1|1&0&2", 3, "30率 <ATK>+3持 3 回")]
    [InlineData("Crit&-0.125|0&1|0&0|0&0", 1, "<Crit>-13%")]
    [InlineData("Poison&0.125|0&1|0&0|0&0", 1, "<Poison>+12%")]
    [InlineData("SpATKup&0.1|0&0.5|0&2|0&0", 1, "<SpATKup>持 2 回")]
    [InlineData("STRATKup&0.1|0&0.5|0&0|0&0", 1, "<STRATKup>+10%")]
    [InlineData("Xisuijing&0|0&1|0&0|0&0", 1, "<Xisuijing>0")]
    [InlineData("Xisuijing&5|0&1|0&0|0&0", 1, "<Xisuijing>5")]
    [InlineData("Yijinjing&5|0&1|0&2|0&0", 1, "<Yijinjing>5持 2 回")]
    [InlineData("Ironvest&3|0&0.5|0&2|0&0", 1, "50率 <Ironvest>+3次")]
    [InlineData("Charm&3|0&0.5|0&2|0&0", 1, "<Charm>")]
    [InlineData("Summon&C1|0&1|0&2|0&0", 1, "<Summon>阿青持 2 回")]
    [InlineData("Summon&C9|0&1|0&2|0&0", 1, "<Summon>XXX持 2 回")]
    [InlineData("Fend&1|0&0.5|0&2|0&0", 1, "击退")]
    [InlineData("FireTerrain&1|0&0.5|0&2|0&0", 1, "50率 <FireTerrain>")]
    [InlineData("Impact&1|0&1|0&2|0&0", 1, "<Impact>")]
    [InlineData("RoleAssist&C1|0&0.2|0&2|0&0", 1, "阿青20率 <RoleAssist>")]
    [InlineData("WugongAssist&K2|0&1|0&2|0&0", 1, " 有 剑法者<WugongAssist>")]
    public void An_effect_line_follows_its_keyword(string skill, int level, string line)
    {
        Load();
        var item = SkillHoverShowInfo.SkillUI(skill, level, "1", "0", null);
        Assert.Equal((SkillInfoType.Skill, line), (item.skillInfoType, item.info));
    }

    [Fact]
    public void The_line_scales_like_the_battle_slot()
    {
        Load();
        const string skill = "ATK&0.7|0.35&0.29|0.07&1|1&0";
        foreach (var level in new[] { 1, 4, 10 })
        {
            var battle = new SkillInfo();
            // InitSkill gets the steps above the first level, SkillUI the level itself, hence
            // level - 1. At level 4 the value is 0.7+3*0.35=1.75, shown as +1, for 4 turns.
            battle.InitSkill([skill], ["0"], level - 1);
            // The pattern names the percentage and tests it at once; from 100 upwards the prefix
            // is empty.
            var expected = (battle.sOddNum[0] * 100f) is var odds and < 100f ? ((int)MathF.Floor(odds)).ToString(CultureInfo.InvariantCulture) + "率 " : "";
            expected += "<ATK>" + DescriptionNumbers.SignedValue(battle.sValueNum[0], false) + "持 " + battle.sTurnNum[0].ToString(CultureInfo.InvariantCulture) + " 回";
            Assert.Equal(expected, SkillHoverShowInfo.SkillUI(skill, level, "1", "0", null).info);
        }
    }

    [Fact]
    public void An_entry_that_does_not_parse_shows_its_label_without_numbers_and_logs()
    {
        Load();
        // The value is no number and the last group is missing. SkillLine answers with the label
        // and the common icon instead of throwing, and logs the whole slot.
        var item = SkillHoverShowInfo.SkillLine("ATK&x|0&1|0", 1, "1", "0", null);
        Assert.Equal(("<ATK>", "images/07-icon/300-Common"), (item.info, item.sprite));
        Assert.Contains(Host.Host.LogRecord.Messages, m => m.Contains("ATK&x|0&1|0", StringComparison.Ordinal));
    }

    /// <summary>
    /// A status bonus is shown as resistance with its sign turned: Poison -0.1 becomes a green
    /// +10%. Type 2 makes the number a percentage but does not decide the turning, since Crit has
    /// the same Type and keeps its sign. The name "0" and an unknown name give an empty line.
    /// </summary>
    [Theory]
    [InlineData("Poison", "-0.1", "·[Poison] 抗 <color=green>+10%</color>")]
    [InlineData("Poison", "0.05", "·[Poison] 抗 <color=red>-5%</color>")]
    [InlineData("HP", "-3", "·[HP] <color=red>-3</color>")]
    [InlineData("HP", "20", "·[HP] <color=green>+20</color>")]
    [InlineData("Crit", "0.12345", "·[Crit] <color=green>+12.35%</color>")]
    [InlineData("0", "5", "")]
    [InlineData("Nope", "5", "")]
    public void A_bonus_line_reads_statuses_as_resistances(string name, string value, string line)
    {
        Load();
        Assert.Equal(line, SkillHoverShowInfo.AddUI(name, value));
    }
}
