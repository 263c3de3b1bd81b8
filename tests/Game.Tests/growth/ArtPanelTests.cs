/*
 * Checks the ArtPanelModel that SkillHoverShowInfo.SetHoverWugongItem builds from an art's row, a
 * level, an optional viewer and an optional earlier row. The constructor loads three small arts
 * and their words over the fixture's tables, then fills the translated columns the model reads its
 * labels from. Each test builds models through Panel and compares them with figures worked by hand
 * from those rows. Conditions depend on the state of the viewer, so the tests change Hero between
 * calls; problems in the rows are looked for in Messages.
 */
using Mossgrove.Game.Tests.Inventory;

namespace Mossgrove.Game.Tests.Growth;

/// The martial-art panel's model: what it shows of an art, for whom, and against an earlier row.
public sealed class ArtPanelTests : InventoryFixture
{
    /// <summary>
    /// Static because the base constructor receives it before instance fields could be used. PA
    /// fills its columns for the arithmetic below, while PR and PX set only what their own cases
    /// turn on. A level-dependent skill pair such as 0.3|0.02 is a start value and a gain per level
    /// above the first.
    /// </summary>
    private static readonly Dictionary<string, string> Extra = new(StringComparer.Ordinal)
    {
        ["Datas/gang_b03"] = string.Join("\n",
            Art("PA", "101", ("Star", "4"), ("Origin", "2"), ("Icon", "wg-101"), ("BookIcon", "book-101"), ("LV", "10"), ("Damage", "70"), ("Damageadd", "7.5"),
                ("Expend", "10"), ("Expendadd", "1.5"), ("Attckstyle", "C|01|1"), ("Area", "1"), ("Range", "3"), ("Space", "0"), ("Decreaserate", "0.2"),
                ("Crit", "0.1"), ("Critadd", "0.01"), ("Crit1", "0"), ("Crit1add", "0"), ("Combo", "0"), ("Comboadd", "0"),
                ("Skill1", "ATK&5|1&0.3|0.02&2|0&1"), ("Skill2", "DEF&2|0&1|0&-1|0&0"), ("Skill3", "0"), ("Skill4", "0"), ("Skill5", "0"),
                ("Limit1", "STR|1|20"), ("Limit2", "@|TRAIT|T9_T2"), ("Paraplus1", "STR|2"), ("Paraplus2", "Crit|0.125"), ("Paraplus3", "0"), ("Paraplus4", "0")),
            Art("PR", "101", ("Limit1", "@|ROLE|G1"), ("Limit2", "@|ROLE|G404"), ("Attckstyle", "C|01|1"), ("Range", "1"), ("Decreaserate", "0"), ("Star", "10"), ("Origin", "9")),
            Art("PX", "101", ("Limit1", "@|SECT|1"), ("Limit2", "BON|2|1"))),
        ["Datas/gang_t01"] = string.Join("\n",
            Text("I18N_Lv", "Lv"), Text("I18N_TaoistWugong", "taoist"), Text("I18N_Greater", "min"), Text("I18N_NoGreater", "max"), Text("I18N_Equal", "eq"),
            Text("I18N_Trait_2", "trait"), Text("I18N_Chara", "only"), Text("I18N_UnitAttack", "single"), Text("I18N_AreaOfEffect", "area"),
            Text("I18N_True", "yes"), Text("I18N_False", "no"), Text("I18N_CritRate", "crit"), Text("I18N_Chance", "%"), Text("I18N_Last", "for"),
            Text("I18N_Round", "turns"), Text("I18N_UntilShutdown", "ever")),
    };

    /// <summary>
    /// The translated columns can be filled only here, after the base constructor has loaded the
    /// tables.
    /// </summary>
    public ArtPanelTests()
        : base(Extra)
    {
        foreach (var row in CommonResourcesData.a01.GetRowList())
        {
            // The "S-" prefix shows in an assertion that a label came from NameScene_Trans, as in
            // "S-STR" for a bonus.
            row.NameScene_Trans = "S-" + row.Name;
        }
        CommonResourcesData.t01.GetRowList().ForEach(t => t.str_Trans = t.CHN);
        CommonResourcesData.b03.GetRowList().ForEach(r => r.Name_Trans = r.Name);
        // Gives role G1 the name "NG1", which the role condition is expected to print.
        CommonResourcesData.b10.GetRowList().ForEach(r => r.Name_Trans = "N" + r.ID);
    }

    /// <summary>
    /// Both language columns hold the same word, so the expected strings do not depend on which one
    /// is read.
    /// </summary>
    private static string Text(string id, string text) => Row("t01", ("id", id), ("CHN", text), ("ENG", text));

    private static gang_b03Table.Row ArtRow(string id) => CommonResourcesData.b03.Find_ID(id)!;

    /// <summary>
    /// Makes a new KongFuData on each call, so the level shown is independent of any level the
    /// viewer has reached. Whether the art counts as learnt must therefore come from the viewer and
    /// not from this object.
    /// </summary>
    private static ArtPanelModel Panel(string id, int level, CharaData? chara = null, gang_b03Table.Row? earlier = null, bool head = false)
        => SkillHoverShowInfo.SetHoverWugongItem(chara, new KongFuData { kf = ArtRow(id), lv = level }, head, earlier);

    [Fact]
    public void The_panel_shows_origin_level_power_cost_bonuses_range_and_lines_at_the_level_shown()
    {
        // Level 3 means two gains on top of each start value.
        var panel = Panel("PA", 3);

        Assert.Equal(("NPA", "images/07-icon/wg-101", "images/01-border/kongfu-20231229-05", "book-101"), (panel.Name, panel.StyleIcon, panel.Background, panel.BookIcon));
        // Star 4 lights the first four of ten places.
        Assert.Equal([true, true, true, true, false, false, false, false, false, false], panel.Stars);
        Assert.Equal("Lv3<size=25><color=#918574>/10</color></size>", panel.Level.Text);
        Assert.Equal(("images/07-icon/wugong-20231229-dao", "taoist"), (panel.OriginIcon!.Text, panel.OriginName!.Text));
        // 70 + 7.5 x 2 and 10 + 1.5 x 2, floored.
        Assert.Equal((85, 13), (panel.Power, panel.Cost));
        // The whole number 2 is printed as it is, the fraction 0.125 as 12.5%. Columns holding "0"
        // still give an entry with empty texts, so there are four bonuses in column order.
        Assert.Equal([("S-STR", "<color=#FBF2D9>2</color>"), ("S-Crit", "<color=#FBF2D9>12.5%</color>"), ("", ""), ("", "")], panel.Bonuses.Select(b => (b.Label, b.Value)));
        Assert.Equal(("C01-1", "images/07-icon/C01-1", "area", "3", "yes"),
            (panel.ShapeCode, panel.RangeIcon, panel.RangeTitle.Text, panel.AttackDistance.Text, panel.AddDamage.Text));
        // Crit is 0.1 + 0.01 x 2 = 12%. Skill1 has chance 0.3 + 0.02 x 2 = 34%, value 5 + 1 x 2 =
        // 7 and 2 + 0 x 2 = 2 turns. Skill2 has chance 1, which is not printed, and duration -1,
        // which reads "ever". Skills holding "0" give no line.
        Assert.Equal(["crit 12%", "34% D-ATK+7for 2 turns", "D-DEF+2ever"], panel.Lines.Select(l => l.info));
        // Without an earlier row there is nothing to compare with, so no highlight may appear.
        Assert.False(panel.Comparison || panel.PowerHighlight || panel.Level.Highlight || panel.StarHighlights.Contains(true));
        Assert.Null(panel.Head);

        // PR is the counterpart case: Range 1 keeps the plain code C01, Decreaserate 0 turns "yes"
        // into "no", and Origin 9 gives no origin icon. Passing head fills Head from the viewer.
        var single = Panel("PR", 1, Hero, head: true);
        Assert.Equal(("C01", "single", "no", "images/01-border/kongfu-20231229-07"), (single.ShapeCode, single.RangeTitle.Text, single.AddDamage.Text, single.Background));
        Assert.Null(single.OriginIcon);
        Assert.Equal(("10016", true), (single.Head!.CharacterId, single.Head.UsesSkin));
    }

    /// <summary>
    /// The first two fields of the style are joined, so "A|02|1" gives "A02". The "-1" ending needs
    /// both C01 and a Range above 1: C01 with Range 1 and C02 with Range 4 stay plain.
    /// </summary>
    [Theory]
    [InlineData("A|02|1", "1", "A02")]
    [InlineData("C|01|1", "1", "C01")]
    [InlineData("C|01|1", "2", "C01-1")]
    [InlineData("C|02|1", "4", "C02")]
    public void The_range_code_joins_the_style_and_marks_a_wide_single_cell(string style, string range, string code)
        => Assert.Equal(code, SkillHoverShowInfo.ShapeCode(new gang_b03Table.Row { Attckstyle = style, Range = range }));

    /// <summary>
    /// Goes through the kinds of condition in turn: attribute, trait, role, one the panel does not
    /// handle, and an upper bound. Hero is changed on the way, so the order of the steps matters.
    /// </summary>
    [Fact]
    public void Learning_conditions_turn_red_for_the_viewer_by_their_kind()
    {
        // No viewer: only the trait condition is red.
        var alone = Panel("PA", 1);
        // The middle field of "STR|1|20" selects the "min" word; a 2 there, as in PX's BON
        // condition, selects "max".
        Assert.Equal(("D-STR min 20", false), (alone.Conditions[0].Text, alone.Conditions[0].Red));
        // T9 has no row in B06, so the name between the colour tags is empty and the gap is
        // logged, yet the condition is still listed.
        Assert.Equal(("trait <color=red></color>", true), (alone.Conditions[1].Text, alone.Conditions[1].Red));
        Assert.Contains(Messages, m => m == "!>>> T9 NOT in table B06.");

        // The hero has STR 10 and not the trait; learnt, the attribute condition is never red.
        var seen = Panel("PA", 1, Hero);
        Assert.Equal("D-STR <color=red>min 20</color>", seen.Conditions[0].Text);
        // "T9_T2" names two traits, and holding T2 alone is enough to clear the red.
        Hero.AddTraits("T2");
        Assert.False(Panel("PA", 1, Hero).Conditions[1].Red);
        Learn(Hero, "PA");
        // STR is still 10 against the 20 asked for; only learning the art has taken the red away.
        Assert.Equal(("D-STR min 20", true), (Panel("PA", 1, Hero).Conditions[0].Text, Panel("PA", 1, Hero).Learnt));

        var role = Panel("PR", 1, Hero);
        // The hero does not meet role G1, so its name is red. G404 has no row in B10, so the
        // condition keeps its opening word with no name after it, and the id is logged.
        Assert.Equal(("only <color=red>NG1</color>", "only "), (role.Conditions[0].Text, role.Conditions[1].Text));
        Assert.Contains(Messages, m => m == "!>>> G404 NOT in table B10.");
        // Character 606 meets the G1 condition, so the same row is not red for this viewer.
        Assert.False(Panel("PR", 1, State.GetCharaData("606")).Conditions[0].Red);

        var other = Panel("PX", 1, Hero);
        // SECT is a kind the panel cannot word: its text stays null and a message is logged, but
        // the entry keeps its place, so the next condition is still at index 1.
        Assert.Null(other.Conditions[0].Text);
        Assert.Contains(Messages, m => m == "!>>> Can NOT deal with PARA[SECT].");
        // The upper bound turns red only with a viewer who breaks it; with no viewer the same text
        // is plain.
        Assert.Equal(("D-BON max 1", "D-BON <color=red>max 1</color>"), (Panel("PX", 1).Conditions[1].Text, other.Conditions[1].Text));
    }

    [Fact]
    public void Highlights_come_only_against_an_earlier_row_and_description_rows_already_shown_are_kept()
    {
        // A copy made column by column, so the edits below do not touch the PA row in the table
        // and every difference from it is one made here.
        var earlier = new gang_b03Table.Row();
        foreach (var field in gang_b03Table.RowFields)
        {
            field.Set(earlier, field.Get(ArtRow("PA")));
        }
        earlier.Star = "3";
        // PA already has LV 10, so this leaves the level equal and its highlight must stay off.
        earlier.LV = "10";
        earlier.Damageadd = "5";
        earlier.Range = "2";
        // "0" means no condition, so PA's second condition is new against this row.
        earlier.Limit2 = "0";
        earlier.Paraplus1 = "STR|1";

        // Comparing the art with its own row separates the two ideas: Comparison is on, yet
        // nothing differs and nothing is highlighted.
        var same = Panel("PA", 10, earlier: ArtRow("PA"));
        Assert.True(same.Comparison);
        Assert.False(same.PowerHighlight || same.CostHighlight || same.Level.Highlight || same.StarHighlights.Contains(true)
            || same.Conditions.Any(c => c.Highlight) || same.Bonuses.Any(b => b.Highlight) || same.AttackDistance.Highlight || same.OriginName!.Highlight);

        var grown = Panel("PA", 10, earlier: earlier);
        // Only the place gained is marked: the star went from 3 to 4, so index 3 is lit and the
        // first three are not.
        Assert.Equal([false, false, false, true, false, false, false, false, false, false], grown.StarHighlights);
        // At level 10 the power is 70 + 7.5 x 9 = 137.5 against 70 + 5 x 9 = 115, so it is marked
        // even though the base Damage is equal. Cost has the same columns in both rows.
        Assert.Equal((true, false, false), (grown.PowerHighlight, grown.CostHighlight, grown.Level.Highlight));
        Assert.Equal([false, true], grown.Conditions.Select(c => c.Highlight));
        Assert.Equal([true, false, false, false], grown.Bonuses.Select(b => b.Highlight));
        Assert.Equal((true, false), (grown.AttackDistance.Highlight, grown.SelectDistance.Highlight));

        // Rows takes the texts already on display and returns one keep flag for each, plus the
        // lines still to be added. At level 10 the skill line is 0.3 + 0.02 x 9 = 48% with value 5
        // + 9 = 14, so it matches the second text.
        var (keep, append) = grown.Rows(["gone", "48% D-ATK+14for 2 turns", "D-DEF+2ever", "D-DEF+2ever"]);
        // Walked from the last row: one of the two equal rows stays, the stale one goes.
        Assert.Equal([false, true, false, true], keep);
        Assert.Equal(["crit 19%"], append.Select(l => l.info));
        // Passing the panel its own lines keeps them all and adds none, so a repeated refresh
        // changes nothing.
        var (again, none) = grown.Rows([.. grown.Lines.Select(l => l.info)]);
        Assert.Equal([true, true, true], again);
        Assert.Empty(none);
    }
}
