/*
 * Checks the forging rules without a screen, by calling ForgingModel directly over a small set of
 * made-up table rows. Forge builds a model from the forger's skill and the anvil, Worn puts an
 * item into the first equipment slot and wraps it as the selection, and Strike then takes the
 * random draw as an argument, so each outcome can be chosen. Results are read from the equipment
 * slot, the package, the table rows, the logged messages and the recorded unlocks. Traits and worn
 * gear that affect the strike strength must be in place before Forge is called.
 */
namespace Mossgrove.Game.Tests.Inventory;

public sealed class ForgingTests : InventoryFixture
{
    /// <summary>
    /// FA points to an equipment row with another id, FAE, whose five pairs are all taken, and
    /// NOMAT points to a material row that does not exist. FM's accessory list is too short on
    /// purpose. V1 lets FW evolve into EVO.
    /// </summary>
    private static readonly Dictionary<string, string> Extra = new(StringComparer.Ordinal)
    {
        ["Datas/gang_b07"] = string.Join("\n",
            Item("FW", "201", "001000000000", "100", "FW"), Item("EVO", "201", "001000000000", "500", "EVO"), Item("FA", "202", "000100000000", "80", "FAE"),
            Item("FM", "802", "000000000100", "30", "FM"), Item("12013", "802", "000000000100", "400", "12013"), Item("NOMAT", "802", "000000000100", "30", "NOSUCH")),
        ["Datas/gang_b02"] = string.Join("\n",
            Equipment("FW", "1", "1", ("add1", "SwordATK"), ("Attribute1", "10"), ("add2", "KnifeATK"), ("Attribute2", "5"), ("add3", "0"), ("Attribute3", "0"), ("add4", "0"), ("add5", "0")),
            Equipment("EVO", "1", "1", ("add1", "SwordATK"), ("Attribute1", "50"), ("add2", "ForgeLV"), ("Attribute2", "1"), ("add3", "0"), ("add4", "0"), ("add5", "0")),
            Equipment("FAE", "2", "0", ("add1", "DEF"), ("Attribute1", "3"), ("add2", "HP"), ("Attribute2", "1"), ("add3", "SP"), ("Attribute3", "1"), ("add4", "AGI"), ("Attribute4", "1"), ("add5", "WIL"), ("Attribute5", "1"))),
        ["Datas/gang_b13"] = string.Join("\n",
            Row("b13", ("ID", "FM"), ("Name", "FM"), ("CommonWeaponAdd", "0|1|2|3|4"), ("WeaponAdd", "ATK|1|2.5|3|4"), ("ArmorAdd", "MP|1|2|3|4"), ("AccessoryAdd", "HP|5")),
            Row("b13", ("ID", "12013"), ("Name", "Star"), ("CommonWeaponAdd", "0"), ("WeaponAdd", "SwordATK|3|5|7|9"), ("ArmorAdd", "DEF|3|5|7|9"), ("AccessoryAdd", "HP|1|2|3|4"))),
        ["Datas/gang_b02_evolution"] = Row("b02Evolution", ("ID", "V1"), ("Name", "V1"), ("Origin", "FW"), ("Evolution", "EVO")),
        ["Datas/gang_b06"] = Trait("TF", ("add1", "ForgeLV"), ("attribute1", "5")),
    };

    private readonly RecordingInventoryUnlocks _unlocks = new();
    private readonly ImmediateForgingStage _stage = new();

    /// <summary>
    /// Puts a recorder in place of the unlock service once the base fixture has built the host, so
    /// achievements and atlas entries can be read back.
    /// </summary>
    public ForgingTests()
        : base(Extra) => Host.Runtime.Services.Set<ICharacterUnlocks>(_unlocks);

    /// <summary>
    /// The default skill of 300 allows the full limit of ten (300 / 30), so tests about other rules
    /// do not run into it.
    /// </summary>
    private ForgingModel Forge(int anvil = 0, float forge = 300f)
    {
        Hero.Indexs_Name["Forge"].alterValue = forge;
        var model = new ForgingModel(Hero, anvil, _stage);
        model.InitForger();
        return model;
    }

    /// <summary>
    /// userData names the wearer, which marks the item as worn; the test with an item from the
    /// package leaves it out.
    /// </summary>
    private PackageItemData Worn(string id)
    {
        Hero.m_EquipSlot[0] = id;
        return new PackageItemData { ID = id, b07Row = CommonResourcesData.b07.Find_ID(id), userData = Hero, number = 1 };
    }

    private gang_b02Table.Row EquipmentOf(string itemId) => CommonResourcesData.b02.Find_ID(CommonResourcesData.b07.Find_ID(itemId)!.Relateid)!;

    /// <summary>
    /// Fractions are cut off: 59 / 30 is about 1.97 and gives 1. A skill of 0 is raised to 1, and
    /// 1000 / 30 = 33 is held at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1), InlineData(29.9f, 1), InlineData(59f, 1), InlineData(60f, 2), InlineData(90f, 3), InlineData(1000f, 10)]
    public void The_forging_limit_is_a_thirtieth_of_forge_between_one_and_ten(float forge, int limit)
        => Assert.Equal(limit, Forge(forge: forge).ForgeLv);

    [Fact]
    public void The_strike_strength_counts_the_anvil_traits_and_worn_equipment_with_a_line_each_up_to_four()
    {
        // The strength begins at 1 with its own line, and an anvil adds only what it has above 1:
        // level 3 gives two anvil lines, level 1 none.
        Assert.Equal(["start", "anvil", "anvil"], Forge(anvil: 3).LevelInfos);
        Assert.Equal(1, Forge(anvil: 1).EvolutionLevel);

        // The trait offers 5, but 1 + 5 is held at 4, so only three trait lines appear.
        Hero.m_EquipTraitDict["2"] = "TF";
        var traits = Forge();
        Assert.Equal(4, traits.EvolutionLevel);
        Assert.Equal(["start", "trait NTF", "trait NTF", "trait NTF"], traits.LevelInfos);

        Hero.m_EquipTraitDict["2"] = "";
        // Anvil 2 brings the strength to 2, and the worn item's ForgeLV of 1 brings it to 3.
        Hero.m_EquipSlot[0] = "EVO";
        var worn = Forge(anvil: 2);
        Assert.Equal(3, worn.EvolutionLevel);
        Assert.Equal(["start", "anvil", "gear NEVO"], worn.LevelInfos);
    }

    [Fact]
    public void A_material_adds_to_every_weapon_attack_to_its_own_pair_or_a_free_one_in_general_format()
    {
        var sword = EquipmentOf("FW");
        var material = CommonResourcesData.b13.Find_ID("FM")!;

        // Strength picks the value from each list: at 2, FM adds 2 to both weapon attacks and puts
        // ATK 2.5 into the free third pair. The star material at strength 1 and double rate then
        // adds 3 x 2, so SwordATK goes 10, 12, 18 and KnifeATK ends at 7.
        ForgingModel.MaterialAdd(material, sword, 2, 1f);
        ForgingModel.MaterialAdd(CommonResourcesData.b13.Find_ID("12013")!, sword, 1, 2f);

        Assert.Equal(("SwordATK", "18"), (sword.add1, sword.Attribute1));
        Assert.Equal(("KnifeATK", "7"), (sword.add2, sword.Attribute2));
        Assert.Equal(("ATK", "2.5"), (sword.add3, sword.Attribute3));

        var armour = EquipmentOf("FA");
        // FAE has no free pair, so FM's MP bonus is dropped. DEF is already there and takes the
        // value for strength 4: 3 + 9 = 12.
        ForgingModel.MaterialAdd(material, armour, 1, 1f);
        ForgingModel.MaterialAdd(CommonResourcesData.b13.Find_ID("12013")!, armour, 4, 1f);
        Assert.Equal(("DEF", "12"), (armour.add1, armour.Attribute1));
        Assert.DoesNotContain("MP", new[] { armour.add1, armour.add2, armour.add3, armour.add4, armour.add5 });

        var accessory = new gang_b02Table.Row { ID = "X", Style = "3", add1 = "0", Attribute1 = "0" };
        // "HP|5" has a value for strength 1 but not for all four, and the whole bonus is refused.
        // Two calls log one message, so the report is not repeated.
        ForgingModel.MaterialAdd(material, accessory, 1, 1f);
        ForgingModel.MaterialAdd(material, accessory, 2, 1f);
        Assert.Equal("0", accessory.add1);
        Assert.Single(Messages, m => m.StartsWith("Forging material FM: bonus \"HP|5\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// A skill of 60 stops at +2 with one text, and +10 is the end for everyone with another.
    /// </summary>
    [Theory]
    [InlineData(60f, 2, "I18N_EnhenceEquip_Cant_Info2")]
    [InlineData(300f, 10, "I18N_EnhenceEquip_Cant_Info1")]
    public void A_strike_at_the_forging_limit_is_refused_and_takes_nothing(float forge, int level, string info)
    {
        Hold(("FM", 1));
        var model = Forge(forge: forge);
        model.Selected = Worn("FW");
        // This strike, made without any material, gives the sword its own copy, so the level set
        // below does not change the shared base row.
        model.Strike(0f);
        var copy = Hero.m_EquipSlot[0];
        EquipmentOf(copy).Enhance = level;
        model.Materials[0] = "FM";

        // A refusal returns null, unlike a failure, and leaves the material in the package.
        Assert.Null(model.Strike(0f));

        Assert.Equal(level, EquipmentOf(copy).Enhance);
        Assert.Equal(1, State.PlayerPackage["FM"]);
        Assert.Contains(Messages, m => m.StartsWith("Forging: " + copy + " is at +" + level, StringComparison.Ordinal) && m.EndsWith(CommonFunc.I18nGetLocalizedValue(info), StringComparison.Ordinal));
    }

    [Fact]
    public void A_first_success_makes_copies_swapped_into_the_slot_and_later_strikes_raise_the_copy_in_place()
    {
        Hold(("FM", 2), ("12013", 1));
        var model = Forge(anvil: 2);
        model.Selected = Worn("FW");
        model.Materials[0] = "FM";
        model.Materials[1] = "12013";
        model.RefreshMaterials();
        Assert.Equal(2f, model.DoubleRate);

        Assert.Equal(ForgeResult.Success, model.Strike(0.5f));

        var copy = Hero.m_EquipSlot[0];
        Assert.StartsWith("MB07_FW_", copy, StringComparison.Ordinal);
        var equipment = EquipmentOf(copy);
        Assert.StartsWith("MB02_FW_", equipment.ID, StringComparison.Ordinal);
        Assert.Equal(1, equipment.Enhance);
        // At strength 2 and double rate the attack is 10 + 2 x 2 from FM + 5 x 2 from the star
        // material = 24.
        Assert.Equal(("SwordATK", "24"), (equipment.add1, equipment.Attribute1));
        Assert.Equal(("0", "10"), (CommonResourcesData.b02.Find_ID("FW")!.Enhance.ToString(System.Globalization.CultureInfo.InvariantCulture), CommonResourcesData.b02.Find_ID("FW")!.Attribute1));
        Assert.Equal((1, 0), (State.PlayerPackage["FM"], State.PlayerPackage.GetValueOrDefault("12013")));
        Assert.Equal(1f, Hero.Indexs_Name["Forge"].rollValue);
        Assert.Equal(copy, model.Selected!.ID);
        // The last star material is spent, so its slot empties, while FM stays chosen because one
        // copy is left.
        Assert.Equal(["FM", "", ""], model.Materials);

        // The item is already a copy, so its id stays the same and only its row changes.
        Assert.Equal(ForgeResult.Success, model.Strike(0f));
        Assert.Equal(copy, Hero.m_EquipSlot[0]);
        Assert.Equal(2, EquipmentOf(copy).Enhance);
        Assert.Equal(["1031", "1031"], _unlocks.Achievements);
    }

    [Fact]
    public void A_strike_fails_only_on_a_draw_of_one_and_still_takes_the_materials()
    {
        Hold(("FM", 1), ("FW", 1));
        var model = Forge();
        model.Selected = new PackageItemData { ID = "FW", b07Row = CommonResourcesData.b07.Find_ID("FW"), number = 1 };
        model.Materials[2] = "FM";

        // A failure spends the material but leaves the sword and its row as they were.
        Assert.Equal(ForgeResult.Failed, model.Strike(1f));

        Assert.False(State.PlayerPackage.ContainsKey("FM"));
        Assert.Equal(1, State.PlayerPackage["FW"]);
        Assert.Equal(0, CommonResourcesData.b02.Find_ID("FW")!.Enhance);
        Assert.Contains("Enhance failed!", Messages);

        // The largest float below 1 still succeeds. The sword is in the package this time, so FW
        // is taken out there and the copy is put in.
        Assert.Equal(ForgeResult.Success, model.Strike(0.99999994f));
        Assert.False(State.PlayerPackage.ContainsKey("FW"));
        Assert.StartsWith("MB07_FW_", State.PlayerPackage.Keys.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_material_without_its_row_is_refused_and_nothing_is_taken()
    {
        Hold(("FM", 1), ("NOMAT", 1));
        var model = Forge();
        model.Selected = Worn("FW");
        model.Materials[0] = "FM";
        model.Materials[1] = "NOMAT";

        // All materials are checked before any is taken, so the valid FM is kept as well.
        Assert.Null(model.Strike(0f));

        Assert.Equal((1, 1), (State.PlayerPackage["FM"], State.PlayerPackage["NOMAT"]));
        Assert.Equal("FW", Hero.m_EquipSlot[0]);
        Assert.Contains(Messages, m => m.StartsWith("Forging: material NOMAT has no material row", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_ten_the_sword_evolves_carrying_its_pairs_and_a_reset_gives_back_the_base_item(bool animationMissing)
    {
        if (animationMissing)
        {
            // Makes the stage report this animation as missing; the evolution must still finish
            // and not stay marked as playing.
            _stage.Missing.Add("I18N_Code_10");
        }
        var model = Forge();
        model.Selected = Worn("FW");
        model.Strike(0f);
        // Set to 9 directly, so that the next strike reaches ten and evolves the sword.
        EquipmentOf(Hero.m_EquipSlot[0]).Enhance = 9;

        Assert.Equal(ForgeResult.Evolved, model.Strike(0f));

        var evolved = Hero.m_EquipSlot[0];
        Assert.StartsWith("MB07_EVO_", evolved, StringComparison.Ordinal);
        var equipment = EquipmentOf(evolved);
        Assert.Equal(10, equipment.Enhance);
        // EVO's own pairs come first: SwordATK 50 takes in the carried 10, and KnifeATK, which EVO
        // lacks, goes into the next free pair.
        Assert.Equal([("SwordATK", "60"), ("ForgeLV", "1"), ("KnifeATK", "5"), ("0", "0"), ("0", "")],
            [(equipment.add1, equipment.Attribute1), (equipment.add2, equipment.Attribute2), (equipment.add3, equipment.Attribute3), (equipment.add4, equipment.Attribute4), (equipment.add5, equipment.Attribute5)]);
        // The atlas gets the plain id EVO, not the id of the copy.
        Assert.Contains(("EVO", "b07"), _unlocks.Atlas);
        Assert.Contains("1032", _unlocks.Achievements);
        Assert.False(model.IsEvolutionPlaying);

        Assert.True(model.Reset());

        // The reset goes back past the evolution to FW, the item the forging began with, and the
        // evolved row remains in the table.
        Assert.Equal("FW", Hero.m_EquipSlot[0]);
        Assert.Equal(0, EquipmentOf("FW").Enhance);
        Assert.NotNull(CommonResourcesData.b07.Find_ID(evolved));
    }
}
