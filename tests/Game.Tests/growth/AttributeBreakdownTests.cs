/*
 * Checks how IronMan splits an attribute's value into basic, story, gear and art lines and where
 * it prints the excess over the limit. The fixture is given an attribute Fame with limit 100 and
 * an art that adds 5 to it. The tests write the parts straight into the hero's AtomData, then read
 * the result of Init, which remembers the attribute on the instance, or of the static Build.
 */
using Mossgrove.Game.Tests.Inventory;

namespace Mossgrove.Game.Tests.Growth;

/// The breakdown of one attribute into its parts, with the overflow above the limit.
public sealed class AttributeBreakdownTests : InventoryFixture
{
    /// <summary>
    /// The limit of 100 makes the overflows easy to work out. The templates start with distinct
    /// words and number their parts, so an expected string shows which template was chosen and
    /// which value went into each place.
    /// </summary>
    private static readonly Dictionary<string, string> Extra = new(StringComparer.Ordinal)
    {
        ["Datas/gang_a01"] = Row("a01", ("ID", "990"), ("Name", "Fame"), ("Type", "3"), ("Default", "0"), ("Limit", "100"), ("LowerLimit", "0"), ("Note", "fame note")),
        ["Datas/gang_b03"] = Art("FA1", "101", ("Paraplus1", "Fame|5"), ("Paraplus2", "0"), ("Paraplus3", "0"), ("Paraplus4", "0")),
        ["Datas/gang_t01"] = string.Join("\n",
            Text("I18N_Basic_Attr_1", "basic {0}"), Text("I18N_Basic_Attr_2", "basic {0} ({1}+{2})"), Text("I18N_Item_Story_Attr", "story {0} ({1}+{2})"),
            Text("I18N_Equip_Trait_Attr", "gear {0} ({1}+{2})"), Text("I18N_Wugong_Attr", "arts {0}"), Text("I18N_Overflow_Attr", "over {0}")),
    };

    /// <summary>
    /// Fills the translated texts once the base constructor has loaded the tables; the breakdown
    /// takes its name, note and templates from them.
    /// </summary>
    public AttributeBreakdownTests()
        : base(Extra)
    {
        CommonResourcesData.t01.GetRowList().ForEach(t => t.str_Trans = t.CHN);
        var fame = CommonResourcesData.a01.GetRowList().Single(r => r.Name == "Fame");
        (fame.NameScene_Trans, fame.Note_Trans) = ("Fame", "fame note");
    }

    private static string Text(string id, string text) => Row("t01", ("id", id), ("CHN", text), ("ENG", text));

    [Fact]
    public void Each_part_has_its_line_and_the_overflow_shows_on_the_line_where_the_sum_passes_the_limit()
    {
        // This is the hero's own attribute object, so the values set on it also count in the total
        // of 110 that the name shows.
        var atom = Hero.Indexs_Name["Fame"];
        (atom.rollValue, atom.levelupValue, atom.talentValue, atom.alterValue, atom.juqingValue) = (90f, 0f, 0f, 15f, 5f);
        var panel = new IronMan();

        var items = panel.Init(atom, null)!;
        // Basic is 90 and there is no level or talent part, so the short template without brackets
        // is used.
        Assert.Equal(("Fame:110/100", "basic 90", "fame note"), (items.Name, items.Basic.Text, items.Note));
        // The sum runs 90, then 90 + 20 = 110, so the story line is the one that passes 100 and
        // shows 10.
        Assert.Equal((true, "story 20 (15+5) over 10"), (items.Additional.Shown, items.Additional.Text));
        // Parts worth zero are hidden, though their text is still built. The space at its end
        // stands before the place where an overflow would go.
        Assert.Equal((false, false, "arts 0 "), (items.EquipAndTrait.Shown, items.Wugong.Shown, items.Wugong.Text));

        Learn(Hero, "FA1");
        // The expected art part is still 5 at level 2, so the bonus does not grow with the level.
        Hero.GetKongFuByID("FA1")!.lv = 2;
        atom.talentValue = 2f;
        // With a null attribute Init falls back on the one it was last given, and so picks up the
        // changed values.
        var arts = panel.Init(null, null)!;
        Assert.Same(atom, panel.atomData);
        Assert.Equal("basic 92 (90+2)", arts.Basic.Text);
        Assert.Equal((true, "arts 5 over 17"), (arts.Wugong.Shown, arts.Wugong.Text));
        Assert.Equal("story 20 (15+5) over 12", arts.Additional.Text);
    }

    [Fact]
    public void Parts_below_the_limit_or_taking_away_show_no_overflow_and_a_nameless_attribute_shows_nothing()
    {
        // The sum is 120 - 10 = 110, still above the limit, so only the negative sign of the story
        // part keeps its overflow away.
        var atom = Hero.Indexs_Name["Fame"];
        (atom.rollValue, atom.alterValue, atom.juqingValue) = (120f, -10f, 0f);

        var breakdown = IronMan.Build(atom, Hero)!;

        Assert.Equal((true, "story -10 (-10+0) "), (breakdown.Additional.Shown, breakdown.Additional.Text));
        Assert.Equal("Fame:" + Hero.GetFieldValueByName("Fame").ToString(System.Globalization.CultureInfo.InvariantCulture) + "/100", breakdown.Name);
        // An attribute without a name gives null, and so does Init on an instance that has no
        // attribute to fall back on.
        Assert.Null(IronMan.Build(new AtomData(), Hero));
        Assert.Null(new IronMan().Init(null, Hero));
    }
}
