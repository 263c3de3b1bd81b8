/*
 * Checks how AtomData, one attribute of a character, adds up its total and derives the parts that
 * come from equipment, traits and martial arts. CharacterWorld supplies the tables and characters;
 * a test changes slots, trait grid, title or art levels on a character and reads the attribute
 * again. The derived parts are cached and recomputed on a read when their inputs on the character
 * differ from those of the last computation. Some tests therefore edit a table row in between,
 * purely to tell a cached value from a fresh one. The test framework creates a new instance per
 * test, so each starts with its own world and disposes it afterwards.
 */
namespace Mossgrove.Game.Tests.State;

public sealed class AttributePartTests : IDisposable
{
    private readonly CharacterWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The nine parts are the six set here from rollValue to traitValue plus the equipment, trait
    /// and art parts, which are 0 without an owner. The values of 1000 for born, fight and drunk
    /// would show at once if one of them slipped into the sum.
    /// </summary>
    [Fact]
    public void Total_sums_exactly_its_nine_parts_in_single_precision_from_left_to_right()
    {
        var atom = new AtomData
        {
            rollValue = 16777216f,
            levelupValue = 1f,
            talentValue = 1f,
            alterValue = 0.5f,
            juqingValue = 0.25f,
            traitValue = 2f,
            bornValue = 1000f,
            fightValue = 1000f,
            drunkbuffValue = 1000f,
        };

        // Adding 1 to 2^24 is lost in single precision; a double sum or another order would keep it.
        Assert.Equal(16777218f, atom.totalValue);
        // The trait's 2 is not part of the basic value; with it the result would be 16777218. The
        // item and story value below is 0.5 + 0.25.
        Assert.Equal(16777216f, atom.basicValue);
        Assert.Equal(0.75f, atom.wupinAndJuqingValue);
    }

    [Fact]
    public void An_attribute_without_an_owner_has_no_derived_parts()
    {
        var atom = new AtomData { a01Name = "ATK", rollValue = 4f };

        Assert.Equal((0f, 0f, 0f, 4f), (atom.equipValue, atom.equipTraitValue, atom.wugongValue, atom.totalValue));
    }

    /// <summary>
    /// I1 alone gives ATK 10 + 0.5. The set's bonus joins when the third slot is filled, and a read
    /// after each stage shows that the cached part follows the slots.
    /// </summary>
    [Fact]
    public void Three_pieces_add_their_bonuses_in_slot_order_and_then_the_set_bonus_once()
    {
        var chara = CharacterWorld.Build("10016");
        var atk = chara.Indexs_Name["ATK"];
        Assert.Equal(0f, atk.equipValue);

        chara.m_EquipSlot[0] = "I1";
        Assert.Equal(10.5f, atk.equipValue);
        chara.m_EquipSlot[1] = "I2";
        chara.m_EquipSlot[2] = "I3";
        Assert.Equal(10f + 0.5f + 2.5f + 100f, atk.equipValue);
        Assert.Equal(6f, chara.Indexs_Name["DEF"].equipValue);
        Assert.Equal(50f, chara.Indexs_Name["HP"].equipValue);
    }

    /// <summary>
    /// A forged piece has an id of its own with the base id in the middle, here I1 inside
    /// "MB07_I1_5b2a". Set membership and bonuses must go by that base id, or DEF would lack the
    /// set's share.
    /// </summary>
    [Fact]
    public void A_forged_copy_of_a_piece_still_completes_its_set()
    {
        var chara = CharacterWorld.Build("10016");
        chara.m_EquipSlot[0] = "MB07_I1_5b2a";
        chara.m_EquipSlot[1] = "I2";
        chara.m_EquipSlot[2] = "I3";

        Assert.Equal(1f + 5f, chara.Indexs_Name["DEF"].GetEquipValue(chara));
    }

    /// <summary>
    /// equipValue is the cached read, GetEquipValue a fresh computation. Their difference after the
    /// table edit, 10.5 against 20.5, makes it visible which reads recompute.
    /// </summary>
    [Fact]
    public void Equipment_part_is_recomputed_only_when_the_slot_list_changes()
    {
        var chara = CharacterWorld.Build("10016");
        chara.m_EquipSlot[0] = "I1";
        var atk = chara.Indexs_Name["ATK"];
        Assert.Equal(10.5f, atk.equipValue);

        // A table change is not a trigger: the cached part stays until the slots differ.
        CommonResourcesData.b02.Find_ID("E1")!.Attribute1 = "20";
        Assert.Equal(10.5f, atk.equipValue);
        Assert.Equal(20.5f, atk.GetEquipValue(chara));
        // No read happens between these two writes, so the next read sees the same slots as the
        // last computation and keeps 10.5.
        chara.m_EquipSlot[0] = "0";
        chara.m_EquipSlot[0] = "I1";
        Assert.Equal(10.5f, atk.equipValue);
        // I2 adds no ATK itself; it changes the slot list, which forces a recomputation with the
        // edited row: 20 + 0.5.
        chara.m_EquipSlot[1] = "I2";
        Assert.Equal(20.5f, atk.equipValue);
    }

    [Fact]
    public void Trait_part_counts_grid_chain_and_title_and_follows_grid_and_title_changes()
    {
        var chara = CharacterWorld.Build("10016");
        var atk = chara.Indexs_Name["ATK"];
        // The 3 comes from T1, which the character has in cell 1 from the start.
        Assert.Equal(3f, atk.equipTraitValue);

        chara.m_EquipTraitDict["5"] = "T3";
        // CalAdditionalTrait returns the cells that form the chain and leaves the chain's trait in
        // cell "10". Any other list of cells turns the expression into null and fails the
        // comparison.
        Assert.Equal("CH", chara.CalAdditionalTrait() is ["1", "2", "5"] ? chara.m_EquipTraitDict["10"] : null);
        // The 7 is the chain's share: T3 in a cell without a chain adds nothing to ATK.
        Assert.Equal(3f + 7f, atk.equipTraitValue);
        Assert.Equal(1f, chara.Indexs_Name["SP"].equipTraitValue);

        var hp = chara.Indexs_Name["HP"];
        Assert.Equal(0f, hp.equipTraitValue);
        chara.m_currentTitleID = "TT";
        Assert.Equal(20f, hp.equipTraitValue);
        chara.m_currentTitleID = "";
        Assert.Equal(0f, hp.equipTraitValue);
    }

    /// <summary>
    /// Both table rows are edited while the cached parts must stay at 3 and 5. Only after the grid
    /// and the art level change do the new numbers appear: 30 from T1, and 50 x (3 - 1) = 100 from
    /// the art.
    /// </summary>
    [Fact]
    public void Trait_and_art_parts_stay_cached_while_grid_title_and_art_levels_are_unchanged()
    {
        var chara = CharacterWorld.Build("10016");
        chara.GetKongFuByID("K1")!.lv = 2;
        var atk = chara.Indexs_Name["ATK"];
        Assert.Equal((3f, 5f), (atk.equipTraitValue, atk.wugongValue));

        CommonResourcesData.b06.Find_id("T1")!.attribute1 = "30";
        CommonResourcesData.b03.Find_ID("K1")!.Paraplus1 = "ATK|50";
        Assert.Equal((3f, 5f), (atk.equipTraitValue, atk.wugongValue));

        chara.m_EquipTraitDict["9"] = "T3";
        chara.GetKongFuByID("K1")!.lv = 3;
        Assert.Equal((30f, 100f), (atk.equipTraitValue, atk.wugongValue));
    }

    /// <summary>
    /// An art counts per level above the first: K1 adds 5 ATK a level, so level 1 gives 0 and level
    /// 3 gives 10.
    /// </summary>
    [Fact]
    public void Art_part_follows_level_changes_and_a_swap_of_arts_at_the_same_level()
    {
        var chara = CharacterWorld.Build("10016");
        var atk = chara.Indexs_Name["ATK"];
        var art = chara.GetKongFuByID("K1")!;
        Assert.Equal(0f, atk.wugongValue);

        art.lv = 3;
        Assert.Equal(10f, atk.wugongValue);

        // The level stays at 3 and only the art differs, so a cache that compared levels alone
        // would still report 10. K2 gives DEF 2 x 2 instead.
        chara.m_KongFuList[0] = CharacterWorld.Art("K2", 3);
        Assert.Equal(0f, atk.wugongValue);
        Assert.Equal(4f, chara.Indexs_Name["DEF"].wugongValue);
    }

    /// <summary>
    /// At level 3 the art would add 10, but a character whose m_Table is "b04" gets nothing from
    /// it.
    /// </summary>
    [Fact]
    public void Battle_units_made_from_battle_unit_rows_get_no_art_part()
    {
        var chara = CharacterWorld.Build("10016");
        chara.GetKongFuByID("K1")!.lv = 3;
        chara.m_Table = "b04";

        Assert.Equal(0f, chara.Indexs_Name["ATK"].GetWugongValue(chara));
    }

    [Fact]
    public void A_fresh_story_character_totals_its_row_value_plus_derived_parts_and_ignores_later_born_changes()
    {
        var chara = CharacterWorld.Build("10016");
        var atk = chara.Indexs_Name["ATK"];
        Assert.Equal((12f, 12f), (atk.bornValue, atk.rollValue));
        Assert.Equal(12f + 3f, atk.totalValue);

        // The row value was copied into rollValue at creation, and the total reads that copy, so a
        // later bornValue has no effect.
        atk.bornValue = 99f;
        Assert.Equal(15f, atk.totalValue);
        // Resetting clears the rolled 12, while the trait's 3 remains because it is derived from
        // the character and not stored as a set value.
        atk.ResetValue();
        Assert.Equal(3f, atk.totalValue);
    }

    /// <summary>
    /// These comparisons decide whether a cached part is still valid. Order of insertion does not
    /// matter, but a differing value or an extra entry on one side does. CompareKungfuDict matches
    /// a list of arts against levels keyed by art id.
    /// </summary>
    [Fact]
    public void Dictionary_comparisons_need_equal_counts_and_values()
    {
        var a = new Dictionary<string, string> { ["1"] = "T1", ["2"] = "" };
        Assert.True(AtomData.AreDictionariesEqual(a, new Dictionary<string, string> { ["2"] = "", ["1"] = "T1" }));
        Assert.False(AtomData.AreDictionariesEqual(a, new Dictionary<string, string> { ["1"] = "T1", ["2"] = "T2" }));
        Assert.False(AtomData.AreDictionariesEqual(a, new Dictionary<string, string> { ["1"] = "T1" }));

        List<KongFuData> arts = [CharacterWorld.Art("K1", 2)];
        Assert.True(AtomData.CompareKungfuDict(arts, new Dictionary<string, int> { ["K1"] = 2 }));
        Assert.False(AtomData.CompareKungfuDict(arts, new Dictionary<string, int> { ["K1"] = 1 }));
        Assert.False(AtomData.CompareKungfuDict(arts, new Dictionary<string, int> { ["K1"] = 2, ["K2"] = 1 }));
    }
}
