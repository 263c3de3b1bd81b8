/*
 * Checks what using an inventory item does to a character, calling UseSelectedItem on a
 * PackageController added to an empty game object. A test sets the character's state, calls Select
 * to hold two of a made-up item, then Use, and compares the returned flag with the count still
 * held and the banner texts. True goes with one copy taken, false with both kept. State and Hero
 * come from InventoryFixture and carry over between the steps of a test, so Select must precede
 * Use, and a later Select replaces the earlier choice.
 */
namespace Mossgrove.Game.Tests.Inventory;

public sealed class FieldUseTests : InventoryFixture
{
    private readonly PackageController _screen;
    /// <summary>
    /// Receives the scene names the controller asks to load, so nothing is really opened. The list
    /// grows through a test, and later checks include the earlier names.
    /// </summary>
    private readonly List<string> _scenes = [];

    public FieldUseTests()
    {
        _screen = new Mossgrove.Engine.Objects.GameObject("Package").AddComponent<PackageController>();
        _screen.loadSceneAdditive = _scenes.Add;
    }

    /// Holds two of an item with the given effects and selects it.
    private PackageItemData Select(string id, params string[] skills)
    {
        // The row takes only the part of the id before '&', while the package and the selection
        // keep all of it: "SCROLL&T3" gets the row ID "SCROLL". An effect such as "HP&50|0"
        // becomes "HP&50|0&1|0&0|0&0", and an absent one becomes "0".
        var row = new gang_b07Table.Row
        {
            ID = id.Split('&')[0],
            Name = id,
            Name_Trans = id,
            Use = "110000000000",
            Relateid = "0",
            Skills1 = Skill(skills, 0),
            Skills2 = Skill(skills, 1),
            Skills3 = Skill(skills, 2),
            Skills4 = Skill(skills, 3),
        };
        // Assigned rather than added, so selecting an id again puts its count back to 2.
        State.PlayerPackage[id] = 2;
        _screen.SelectedPackageItem = new PackageItemData { ID = id, b07Row = row, number = 2 };
        return _screen.SelectedPackageItem;

        static string Skill(string[] skills, int i) => i < skills.Length ? skills[i] + "&1|0&0|0&0" : "0";
    }

    private bool Use() => _screen.UseSelectedItem(State.CurrentChara);

    private int Held(string id) => State.PlayerPackage.GetValueOrDefault(id);

    [Fact]
    public void Healing_restores_up_to_full_and_a_full_character_keeps_the_potion()
    {
        // With 20 points missing, a potion of 50 heals 20, and the banner names the 20 gained
        // rather than the 50 offered.
        var full = Hero.GetBattleValueByName("HP", false, false);
        Hero.m_Hp = full - 20f;
        Select("POT", "HP&50|0");

        Assert.True(Use());

        Assert.Equal(full, Hero.m_Hp);
        Assert.Equal(1, Held("POT"));
        Assert.Equal(["N10016 D-HP recover 20"], _screen.bannerTexts);

        // At full health there is nothing to change, so the use is refused. The banner list holds
        // the new text alone, which shows that each use starts it afresh.
        Assert.False(Use());
        Assert.Equal(1, Held("POT"));
        Assert.Equal(["N10016 no-need"], _screen.bannerTexts);
    }

    /// <summary>
    /// Injury lowers the cap in proportion to 255: at 127.5 half of the 50 mana is left, so 20 + 50
    /// stops at 25, and at 255 the cap is 0. Mana already at its cap gives false, while a loss (20
    /// - 8 = 12) counts as a use.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 50f, 50f, true)]
    [InlineData(127.5f, 25f, 50f, 25f, false)]
    [InlineData(127.5f, 20f, 50f, 25f, true)]
    [InlineData(127.5f, 20f, -8f, 12f, true)]
    [InlineData(255f, 0f, 50f, 0f, false)]
    public void Mana_is_capped_by_injury_and_any_change_uses_the_item(float hurt, float mp, float amount, float after, bool used)
    {
        Hero.Indexs_Name["Hurt"].fightValue = hurt;
        Hero.m_Mp = mp;
        Select("TEA", "MP&" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "|0");

        Assert.Equal(used, Use());

        Assert.Equal(after, Hero.m_Mp);
        Assert.Equal(used ? 1 : 2, Held("TEA"));
    }

    /// <summary>
    /// STR stops at zero, so 2 - 3 gives 0 although the banner still says 3, while MOR and Percept
    /// go on to -1. Crit is shown as a percentage, and Percept keeps its minus sign in the text.
    /// </summary>
    [Theory]
    [InlineData("STR&-3|0", 2f, "STR", 0f, "N10016 D-STR down 3")]
    [InlineData("STR&4|0", 2f, "STR", 6f, "N10016 D-STR up  4")]
    [InlineData("Crit&0.05|0", 0f, "Crit", 0.05f, "N10016 D-Crit up  5%")]
    [InlineData("MOR&-3|0", 2f, "MOR", -1f, "N10016 D-MOR down 3")]
    [InlineData("Percept&-3|0", 2f, "Percept", -1f, "N10016 Percept down -3")]
    public void Attributes_change_their_adjustment_with_the_floor_and_the_shown_amount(string skill, float before, string attribute, float after, string banner)
    {
        if (!Hero.Indexs_Name.ContainsKey(attribute))
        {
            Hero.Indexs_Name[attribute] = new AtomData { a01Name = attribute };
        }
        Hero.Indexs_Name[attribute].alterValue = before;
        Select("PILL", skill);

        Assert.True(Use());

        Assert.Equal(after, Hero.Indexs_Name[attribute].alterValue, 5);
        Assert.Equal([banner], _screen.bannerTexts);
    }

    [Fact]
    public void Limits_and_talent_grow_by_whole_values()
    {
        var hp = Hero.Indexs_Name["HP"].alterValue;
        Select("ROOT", "HPlimit&30|0", "TALENT&2|0");

        Assert.True(Use());

        Assert.Equal(hp + 30f, Hero.Indexs_Name["HP"].alterValue);
        Assert.Equal(2, Hero.m_Talent);
        Assert.Equal(["N10016 HPlimit up 30", "N10016 TALENT up  2"], _screen.bannerTexts);
    }

    [Fact]
    public void A_resisted_status_is_refused_and_a_second_effect_still_uses_the_item()
    {
        Hero.Indexs_Name["Poison"].fightValue = 40f;
        Select("CURE", "Poison&-100|0");
        Assert.True(Use());
        Assert.Equal(0f, Hero.Indexs_Name["Poison"].fightValue);

        // Full resistance turns the poison away, but the healing beside it still works, and one
        // working effect is enough to take the item. VENOM2 has only the refused effect and is
        // kept.
        Hero.Indexs_Name["Poisonresist"].alterValue = 1f;
        Hero.m_Hp = 1f;
        Select("VENOM", "Poison&50|0", "HP&10|0");

        Assert.True(Use());

        Assert.Equal(0f, Hero.Indexs_Name["Poison"].fightValue);
        Assert.Equal(["N10016 resists D-Poison", "N10016 D-HP recover 10"], _screen.bannerTexts);
        Assert.Equal(1, Held("VENOM"));

        Select("VENOM2", "Poison&50|0");
        Assert.False(Use());
        Assert.Equal(2, Held("VENOM2"));
    }

    [Fact]
    public void A_trait_scroll_teaches_its_trait_once_and_puts_a_locked_trait_into_its_grid_cell()
    {
        // The trait to teach is the part of the item id after '&'; the effect itself does not name
        // it.
        Select("SCROLL&T3", "Traitscroll&1|0");

        Assert.True(Use());
        Assert.Contains("T3", Hero.m_TraitList);
        Assert.Equal("T3", Hero.m_EquipTraitDict["5"]);
        Assert.Equal(["N10016 gains NT3"], _screen.bannerTexts);
        Assert.Equal(1, Held("SCROLL&T3"));

        Assert.False(Use());
        Assert.Equal(1, Held("SCROLL&T3"));
    }

    [Fact]
    public void Level_items_open_the_level_up_screens_and_do_nothing_at_the_limit()
    {
        Select("LVPILL", "LV&1|0");
        Assert.True(Use());
        Assert.Equal(["LevelUp"], _scenes);
        Assert.Equal([Hero], State.levelupObjList);

        Learn(Hero, "A401");
        Hero.m_Training_Id = "A401";
        Hero.Indexs_Name["WIL"].alterValue = 10f;
        Select("ARTPILL", "LvWugong&1|0");
        Assert.True(Use());
        Assert.Equal(["LevelUp", "LevelUpSkill"], _scenes);
        Assert.Equal("A401", Hero.m_LevelUpSkillId);
        Assert.Equal("10016", PackageController.skillLevekUpCharaID);

        // Both effects must fail for the item to be kept: level 5 blocks LV, and a training id of
        // "0" leaves LvWugong no art to raise.
        Hero.m_Level = 5;
        Hero.m_Training_Id = "0";
        Select("BOTH", "LV&1|0", "LvWugong&1|0");
        Assert.False(Use());
        Assert.Equal(2, Held("BOTH"));
        Assert.Equal(2, _scenes.Count);
    }

    [Fact]
    public void Encounter_charms_act_on_the_protagonist_only_and_exclude_each_other()
    {
        // A party member is the current character here, yet the values are expected on Hero. The
        // charm's 900 is stored as 500 while the banner shows 900, and the step count restarts
        // from 0.
        State.CurrentChara = "606";
        var member = State.GetCharaData("606")!;
        State.m_WalkSteps = 40;
        Select("CHARM", "MeetRandomBattleSetps&900|0");

        Assert.True(Use());

        Assert.Equal(500f, Hero.Indexs_Name["MeetRandomBattleSetps"].alterValue);
        Assert.Equal(0f, member.Indexs_Name["MeetRandomBattleSetps"].alterValue);
        Assert.Equal(0, State.m_WalkSteps);
        Assert.Equal(["MeetRandomBattleSetps 900"], _screen.bannerTexts);

        // Durations add up, 60 + 30 = 90, and the banner gives the total. Using the incense also
        // clears the charm's value.
        Hero.Indexs_Name["AvoidRandomBattleTime"].alterValue = 60f;
        Select("INCENSE", "AvoidRandomBattleTime&30|0");
        Assert.True(Use());
        Assert.Equal(90f, Hero.Indexs_Name["AvoidRandomBattleTime"].alterValue);
        Assert.Equal(0f, Hero.Indexs_Name["MeetRandomBattleSetps"].alterValue);
        Assert.Equal(["AvoidRandomBattleTime 90"], _screen.bannerTexts);
    }

    [Fact]
    public void In_battle_the_choice_is_only_recorded_for_the_battle()
    {
        // With this status set, Use returns false although the choice was accepted: the id goes to
        // useItemID, and neither the count nor the health changes.
        State.m_BattlePackageStatus = 1;
        Hero.m_Hp = 1f;
        Select("POT", "HP&50|0");

        Assert.False(Use());

        Assert.Equal("POT", State.useItemID);
        Assert.Equal(2, Held("POT"));
        Assert.Equal(1f, Hero.m_Hp);
    }
}
