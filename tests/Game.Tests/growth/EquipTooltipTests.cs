/*
 * Checks the model of the equipment hover tooltip against a small set of fake tables. The
 * constructor hands those rows to the base fixture and then fills the translated columns the
 * tooltip reads. Half builds a single half straight from an item id, while Tooltip goes through
 * the shared m_OpenDetail key and so also covers the choice between the selected and the worn
 * half. The tests change the shared State and Hero first and build the half afterwards, because a
 * half shows the values held at the moment it is built.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.Inventory;

namespace Mossgrove.Game.Tests.Growth;

/// The equipment tooltip's halves as the rows, the viewer and the party make them.
public sealed class EquipTooltipTests : InventoryFixture
{
    /// <summary>
    /// The rows are picked so that the cases differ by one thing. SW and SX go in the same slot, so
    /// one can be compared with the other; SA and SC complete the Trio set with SW. SW, SA and SC
    /// carry requirement logics 1, 2 and 3, while SX and SP have none. SP belongs only to a set
    /// whose other member, GHOST, has no equipment row. A bonus named "0" is an unused line.
    /// </summary>
    private static readonly Dictionary<string, string> Extra = new(StringComparer.Ordinal)
    {
        ["Datas/gang_b07"] = string.Join("\n",
            Item("SW", "201", "001000000000", "100", "SW"), Item("SA", "202", "000100000000", "80", "SA"), Item("SC", "203", "000010000000", "80", "SC"),
            Item("SX", "201", "001000000000", "100", "SX"), Item("SP", "203", "000010000000", "80", "SP"), Item("BK_SC_1", "101", "000000001000", "300", "ASC")),
        ["Datas/gang_b03"] = Art("ASC", "101"),
        ["Datas/gang_b02"] = string.Join("\n",
            Equipment("SW", "1", "1", ("Limit1", "STR"), ("Logic", "1"), ("Limitvalue", "30"), ("add1", "ATK"), ("Attribute1", "10"), ("add2", "Poison"), ("Attribute2", "-3"),
                ("add3", "0"), ("Attribute3", "0"), ("add4", "0"), ("add5", "0"), ("Skills1", "ATK&2|1&1|0&0|0&0"), ("Skills1Ec", "0")),
            Equipment("SA", "2", "0", ("Limit1", "STR"), ("Logic", "2"), ("Limitvalue", "5"), ("add1", "DEF"), ("Attribute1", "5"), ("add2", "0"), ("add3", "0"), ("add4", "0"), ("add5", "0")),
            Equipment("SC", "3", "0", ("Limit1", "STR"), ("Logic", "3"), ("Limitvalue", "10"), ("add1", "Crit"), ("Attribute1", "0.05"), ("add2", "0"), ("add3", "0"), ("add4", "0"), ("add5", "0")),
            Equipment("SX", "1", "1", ("add1", "ATK"), ("Attribute1", "50"), ("add2", "0"), ("add3", "0"), ("add4", "0"), ("add5", "0"), ("Enhance", "10")),
            Equipment("SP", "3", "0", ("add1", "0"), ("add2", "0"), ("add3", "0"), ("add4", "0"), ("add5", "0"))),
        ["Datas/gang_b02_set"] = string.Join("\n",
            Row("b02Set", ("ID", "S1"), ("Name", "Trio"), ("Set", "SW|SA|SC")),
            Row("b02Set", ("ID", "S2"), ("Name", "Broken"), ("Set", "SP|GHOST"))),
        ["Datas/gang_t01"] = string.Join("\n",
            Text("I18N_EquipmentWeapon", "weapon"), Text("I18N_EquipedWeapon", "worn-weapon"), Text("I18N_EquipmentArmor", "armour"),
            Text("I18N_EquipedArmor", "worn-armour"), Text("I18N_EquipmentAccessory", "accessory"), Text("I18N_EquipedAccessory", "worn-accessory"),
            Text("I18N_NoGreater", "at-most"), Text("I18N_Equal", "exactly"), Text("I18N_Resist_2", "resist")),
    };

    public EquipTooltipTests()
        : base(Extra)
    {
        // The expected texts rest on these columns: the "S-" prefix makes a label such as S-STR
        // prove that NameScene_Trans was read and not the plain name. The loops need the tables
        // loaded, which the base constructor has done by now.
        foreach (var row in CommonResourcesData.a01.GetRowList())
        {
            row.NameScene_Trans = "S-" + row.Name;
        }
        CommonResourcesData.t01.GetRowList().ForEach(t => t.str_Trans = t.CHN);
        CommonResourcesData.b07.GetRowList().ForEach(r => r.Name_Trans = r.Name);
        CommonResourcesData.b02.GetRowList().ForEach(r => r.Name_Trans = r.Name);
    }

    private static string Text(string id, string text) => Row("t01", ("id", id), ("CHN", text), ("ENG", text));

    /// <summary>
    /// Looks up the Relateid here because ItemHoverSub takes the item id and the equipment id
    /// separately, and they differ for a forged copy. The item must have a row in b07, and the half
    /// must not come back null.
    /// </summary>
    private static EquipHalfModel Half(string prefix, string id, CharaData? viewer = null, CharaData? wearer = null, gang_b02Table.Row? before = null)
        => EquipOrItemHoverShowInfo.ItemHoverSub(prefix, id, CommonResourcesData.b07.Find_ID(id)!.Relateid, viewer, wearer, before)!;

    private EquipTooltipModel? Tooltip(string id, CharaData? viewer, CharaData? wearer, bool useCharaData = true)
    {
        // The detail key is "item id|equipment id", for example "SW|SW". ShowEquipItemHover takes
        // the piece from this shared field and not from an argument, so it has to be set before
        // each call.
        State.m_OpenDetail = id + "|" + CommonResourcesData.b07.Find_ID(id)!.Relateid;
        return EquipOrItemHoverShowInfo.ShowEquipItemHover(viewer, wearer, useCharaData);
    }

    [Theory]
    [InlineData(29f, "<color=red>30</color>", true)]
    [InlineData(30f, "30", false)]
    public void A_piece_shows_its_lines_and_its_requirement_against_the_viewer(float strength, string requirement, bool unmet)
    {
        // The hero's STR is 10 without this change, so alterValue supplies the rest: 29 gives 19
        // and a total one short of the limit of 30, 30 gives 20 and just meets it. Meeting the
        // limit exactly counts as met.
        Hero.Indexs_Name["STR"].alterValue = strength - 10f;

        var half = Half("Select/", "SW", Hero);

        Assert.Equal(("NSW", "", "images/01-border/boder-20231228-06", 0, "weapon"), (half.Name, half.EnhanceText, half.Border, half.Stars, half.EquipType));
        Assert.Equal(("S-STR", requirement, unmet), (half.RequirementLabel, half.RequirementText, half.RequirementUnmet));
        // Attribute2 is -3 for Poison, yet the line reads as a resistance of +3 in green. The
        // three unused bonuses still yield entries with empty text, so a half has five status
        // lines here.
        Assert.Equal(["·S-ATK <color=green>+10</color>", "·S-Poison resist <color=green>+3</color>", "", "", ""], half.Status.Select(s => s.Text));
        Assert.All(half.Status, s => Assert.Equal(("images/01-border/boder-20231228-button-03", false, 0f), (s.Border, s.Highlight, s.Delay)));
        // Unforged, the effect shows its base, as the battle scales it by the forging level.
        Assert.Equal("D-ATK+2", half.SkillLine);
        // Without a viewer there is no strength to compare with, so the requirement stays plain
        // and is not marked unmet.
        Assert.Equal(("30", false), (Half("Select/", "SW").RequirementText, Half("Select/", "SW").RequirementUnmet));
    }

    [Fact]
    public void The_requirement_logics_and_the_equip_type_keys_of_the_two_halves()
    {
        // Logic 2 reads as an upper limit and logic 3 as an exact value. SC passes for the hero
        // while his STR is 10; the alterValue set below moves it off 10 and turns the same text
        // red.
        Assert.Equal("at-most 5", Half("Select/", "SA").RequirementText);
        Assert.Equal("exactly 10", Half("Select/", "SC", Hero).RequirementText);
        Hero.Indexs_Name["STR"].alterValue = 1f;
        Assert.Equal("<color=red>exactly 10</color>", Half("Select/", "SC", Hero).RequirementText);
        // Only the "Equiped/" prefix selects the worn wording; "Origin/" and "Evolution/" take the
        // plain one.
        Assert.Equal(("worn-armour", "armour", "accessory", "worn-accessory"),
            (Half("Equiped/", "SA").EquipType, Half("Origin/", "SA").EquipType, Half("Evolution/", "SC").EquipType, Half("Equiped/", "SC").EquipType));
        // Crit is stored as a fraction, so 0.05 is shown as 5%.
        Assert.Equal("·S-Crit <color=green>+5%</color>", Half("Select/", "SC").Status[0].Text);
    }

    [Fact]
    public void A_forged_piece_shows_its_level_pales_forged_values_and_writes_a_changed_line_after_its_highlight()
    {
        // A forged piece needs two appended rows: the equipment copy with its own values and an
        // item whose Relateid points at that copy. Without the link the half would show the base
        // SW.
        var copy = State.BuildB02AppendRow("SW");
        var item = State.BuildB07AppendRow("SW");
        item.Relateid = copy.ID;
        (copy.Enhance, copy.add3, copy.Attribute3) = (3, "HP", "5");
        // The earlier state is a separate row with the values the copy has so far: level 3 and HP
        // +5. The copy is then raised to level 4 and ATK 14, so exactly those two differ between
        // before and after.
        var before = State.BuildB02AppendRow(copy.ID.Split('_')[1]);
        (before.Enhance, before.add3, before.Attribute3) = (3, "HP", "5");
        (copy.Enhance, copy.Attribute1) = (4, "14");

        var half = Half("Select/", item.ID, before: before);

        Assert.Equal(("+4", 4), (half.EnhanceText, half.Stars));
        // Level 3 became 4, so only the fourth star, index 3, is highlighted.
        Assert.Equal([false, false, false, true, false, false, false, false, false, false], half.StarHighlights);
        var (atk, poison, hp) = (half.Status[0], half.Status[1], half.Status[2]);
        // Two comparisons meet in these lines. The pale colour marks a value that differs from the
        // base SW row: ATK 14 against 10, and HP, which the base lacks. Highlight and delay mark a
        // difference from the before row, which only ATK has. HP gets another border as a line
        // added by forging, although it did not change in this step.
        Assert.Equal(("·S-ATK <color=#d4ea90>+14</color>", true, EquipOrItemHoverShowInfo.ChangedLineDelay), (atk.Text, atk.Highlight, atk.Delay));
        Assert.Equal(("·S-Poison resist <color=green>+3</color>", false, 0f), (poison.Text, poison.Highlight, poison.Delay));
        Assert.Equal(("·S-HP <color=#d4ea90>+5</color>", "images/01-border/boder-20231228-button-01", false),
            (hp.Text, hp.Border, hp.Highlight));
        Assert.Equal("images/01-border/boder-20231228-button-03", atk.Border);
        // At +4 the effect has four of its additions, as in battle.
        Assert.Equal("D-ATK+6", half.SkillLine);

        // No before row is passed, so no star is highlighted even at level 10.
        var top = Half("Select/", "SX");
        Assert.Equal(("+10", 10, "images/01-border/boder-20231228-equipplus-01"), (top.EnhanceText, top.Stars, top.Border));
        Assert.DoesNotContain(true, top.StarHighlights);
    }

    [Fact]
    public void The_worn_half_shows_what_the_viewer_wears_in_the_slot_unless_the_piece_is_the_viewers_own()
    {
        var member = State.GetCharaData("606")!;
        Hero.m_EquipSlot[0] = "SX";

        // The hero looks at a piece worn by member 606: the selected half carries the member's
        // head, and the worn half shows SX from the hero's own slot 0.
        var compared = Tooltip("SW", Hero, member)!;
        Assert.True(compared.SelectShown);
        Assert.Equal(("Equiped/", "NSX", true, "10016"), (compared.Equiped!.Prefix, compared.Equiped.Name, compared.Equiped.OwnerShown, compared.Equiped.Head!.CharacterId));
        Assert.Equal(("606", true), (compared.Select.Head!.CharacterId, compared.Select.OwnerShown));

        // When viewer and wearer are the same, the piece moves to the worn half and the selected
        // half is hidden, so it is not compared with itself.
        var own = Tooltip("SX", Hero, Hero)!;
        Assert.Equal((false, "NSX"), (own.SelectShown, own.Equiped!.Name));
        // Three ways to have no worn half: useCharaData is off, the viewer's slot for that piece
        // is empty, or there is no viewer.
        Assert.Null(Tooltip("SW", Hero, null, useCharaData: false)!.Equiped);
        Assert.Null(Tooltip("SA", Hero, null)!.Equiped);
        Assert.Equal((false, null), (Tooltip("SA", null, null)!.Select.OwnerShown, Tooltip("SA", null, null)!.Equiped));

        // A key without the "|" part gives no tooltip and a log entry, not an exception.
        State.m_OpenDetail = "SW";
        Assert.Null(EquipOrItemHoverShowInfo.ShowEquipItemHover(Hero, null, true));
        Assert.Contains(Messages, m => m.Contains("detail key \"SW\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Set_members_count_on_a_field_map_from_the_inventory_books_and_worn_pieces_and_all_count_elsewhere()
    {
        // No map controller is set yet, so the whole set counts although nothing is held.
        var everywhere = Half("Select/", "SW").Set!;
        Assert.Equal(("S1", "(3/3)"), (everywhere.SetId, everywhere.Count));
        Assert.All(everywhere.Members, m => Assert.StartsWith("<color=#FF9E0D>", m.Label, StringComparison.Ordinal));

        Host.Runtime.Scenes.Register("Field", static _ => { });
        Host.Runtime.Scenes.LoadScene("Field");
        State.m_MapController = new GameObject("Map").AddComponent<MapController>();
        // SW counts from the inventory and SA from a team member's slot, while SC is nowhere: 2 of
        // 3. Member 606 has to be in FullTeam for the worn piece to be found.
        Hold(("SW", 1));
        State.GetCharaData("606")!.m_EquipSlot[1] = "SA";
        State.FullTeam.Add("606");

        var field = Half("Select/", "SW").Set!;
        Assert.Equal("(2/3)", field.Count);
        Assert.Equal(["<color=#FF9E0D>NSW</color>", "<color=#FF9E0D>NSA</color>", "<color=#918574>NSC</color>"], field.Members.Select(m => m.Label));

        // A book in training whose id names the piece counts; so does a forged copy in the inventory.
        Hero.m_Training_Id = "ASC";
        Assert.Equal("(3/3)", Half("Select/", "SC").Set!.Count);
        // Takes the training route away again, so that the next count of 3 can come only from the
        // held copy.
        Hero.m_Training_Id = "0";
        Hold(("MB07_SC_1", 1));
        Assert.Equal("(3/3)", Half("Select/", "SC").Set!.Count);
        State.m_MapController = null;
    }

    [Fact]
    public void A_set_naming_a_piece_without_an_equipment_row_is_left_out_with_a_log()
    {
        // Built twice on purpose: both calls leave the set out, but the missing GHOST is logged a
        // single time.
        Assert.Null(Half("Select/", "SP").Set);
        Assert.Null(Half("Select/", "SP").Set);
        Assert.Single(Messages, m => m.Contains("GHOST", StringComparison.Ordinal));
    }
}
