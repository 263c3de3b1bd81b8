/*
 * Checks how characters are built from table rows: story characters through GetCharaData, which
 * creates a character on first request and stores it in CharaDataList, and battle units through
 * CharaData.Init with a row of b04. CharacterWorld supplies the tables, the shared state, a host
 * whose log and random numbers can be checked or dictated, and a record of unlocked atlas entries
 * and achievements. Several tests alter a table cell or the state before building, since the row
 * is read at that moment. The remaining tests cover walking speed and the handling of cells that
 * hold no number.
 */
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.State;

public sealed class CharacterBuildTests : IDisposable
{
    private readonly CharacterWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_story_character_is_built_from_its_row_with_full_hp_and_mp_and_three_empty_slots()
    {
        var chara = _world.State.GetCharaData("10016")!;

        // The same object is returned and stored, so later changes through either reference are
        // shared.
        Assert.Same(chara, _world.State.CharaDataList["10016"]);
        Assert.Equal(("b01", "10016", "0", "P10016"), (chara.m_Table, chara.m_Id, chara.m_B01Id, chara.m_Prefab));
        Assert.Equal("林苔生", chara.Indexs_Name["Name"].stringValue);
        Assert.Equal((12f, 12f, 0f), (chara.Indexs_Name["ATK"].bornValue, chara.Indexs_Name["ATK"].rollValue, chara.Indexs_Name["ATK"].alterValue));
        Assert.Equal((120f, 60f, 1), (chara.m_Hp, chara.m_Mp, chara.m_Level));
        Assert.Equal(["0", "0", "0"], chara.m_EquipSlot);
        Assert.Equal(("无", "", "庙童"), (chara.m_NickName, chara.m_currentTitleID, chara.m_duty));
        Assert.Equal("苔生", chara.b01SkinRow!.Name);
        Assert.Equal(["K1"], chara.m_KongFuListInBattle);
        Assert.Equal("T1", chara.m_EquipTraitDict["1"]);
        // The exact list matters: building this character records its item and trait, but no entry
        // for the character itself, unlike 9001 in the next test.
        Assert.Equal([("B1", "b07"), ("T1", "b06")], _world.Unlocks.Atlas);
    }

    [Fact]
    public void A_row_nickname_that_names_a_title_becomes_the_title_and_missing_arts_are_logged()
    {
        var keeper = _world.State.GetCharaData("9001")!;

        // The row's nickname is the id of a title, so it moves to m_currentTitleID and the
        // nickname stays blank. The title also enters the trait list and starts with 0 experience.
        Assert.Equal(("TT", ""), (keeper.m_currentTitleID, keeper.m_NickName));
        Assert.Equal(["TT", "T2"], keeper.m_TraitList);
        Assert.Equal(0, keeper.m_titleExpDict["TT"]);
        Assert.Equal(["1014"], _world.Unlocks.Achievements);
        Assert.Equal(("9001", "b01"), _world.Unlocks.Atlas[0]);
        // An art id without a row is logged and skipped; the next art is still learned at its
        // level.
        Assert.True(_world.Host.Host.LogRecord.Contains("m_Id[9001] _data.kongfu1[K9] NOT found."));
        Assert.Equal(3, keeper.GetKongFuByID("K2")!.lv);
        // 200 from the row and 20 from the title; DEF is the row's 0, the art's 2 per level above 1 and T2's 4.
        Assert.Equal((220f, 220f), (keeper.m_Hp, keeper.GetFieldValueByName("HP")));
        Assert.Equal(2f * 2f + 4f, keeper.GetFieldValueByName("DEF"));
        // A nickname that matches no title is kept as plain text.
        Assert.Equal("苇帮", _world.State.GetCharaData("2001")!.m_NickName);
    }

    /// <summary>
    /// The suffix after the underscore separates the copies in the list, while m_Id keeps the id of
    /// the row. An unknown id gives null and leaves no entry behind.
    /// </summary>
    [Fact]
    public void Numbered_copies_are_separate_characters_and_an_unknown_id_stores_nothing()
    {
        var first = _world.State.GetCharaData("10016")!;
        var copy = _world.State.GetCharaData("10016_2")!;

        Assert.NotSame(first, copy);
        Assert.Equal("10016", copy.m_Id);
        Assert.Same(copy, _world.State.GetCharaData("10016_2"));
        Assert.Null(_world.State.GetCharaData("5555"));
        Assert.False(_world.State.CharaDataList.ContainsKey("5555"));
    }

    /// <summary>
    /// The rate is 1 plus half the sum of the speeds: 1 + 0.5 + 0.25 = 1.75. Three speeds of 2
    /// would give 4 and are cut to 3. The follower "5555" has no row and must add nothing rather
    /// than fail.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(2f, 2f, 2f, 3f)]
    [InlineData(1f, 0.5f, 0f, 1.75f)]
    public void Walking_speed_adds_half_of_each_speed_and_stays_between_one_and_three(float own, float first, float second, float expected)
    {
        _world.State.FollowList.AddRange(["9001", "2001", "5555"]);
        _world.State.GetCharaData("10016")!.Indexs_Name["Speed"].rollValue = own;
        _world.State.GetCharaData("9001")!.Indexs_Name["Speed"].rollValue = first;
        _world.State.GetCharaData("2001")!.Indexs_Name["Speed"].rollValue = second;

        Assert.Equal(expected, _world.State.SetFieldMoveSpeedRate());
        Assert.Equal(expected, _world.State.m_FieldMoveSpeedRate);
    }

    /// <summary>
    /// The new serial is one above the highest in use, not the first free one: with 2001_1 in the
    /// battle and 2001_7 in the team the next is 2001_8, although lower numbers are free.
    /// </summary>
    [Fact]
    public void Battle_units_of_one_row_get_serials_past_the_party_and_the_running_battle()
    {
        var row = CommonResourcesData.b04.GetRowList()[0];
        var first = new CharaData();
        first.Init(row);
        Assert.Equal("2001_1", first.m_Id);

        // Inactive objects: the controller and unit stand for a running battle without building one.
        var holder = new GameObject("Battle");
        holder.SetActive(false);
        var battle = holder.AddComponent<BattleController>();
        _world.State.m_BattleController = battle;
        var unit = new GameObject("Unit", holder).AddComponent<BattleObject>();
        unit.charadata = first;
        // The serial is counted from units listed in the battle, so the first unit has to be
        // registered there before the second is built.
        battle.allBattleObjs.Add(unit);
        var second = new CharaData();
        second.Init(row);
        Assert.Equal("2001_2", second.m_Id);

        _world.State.FullTeam.Add("2001_7");
        var third = new CharaData();
        third.Init(row);
        Assert.Equal("2001_8", third.m_Id);
    }

    [Fact]
    public void A_battle_unit_draws_hp_mp_and_ranged_attributes_and_clamps_its_art_levels()
    {
        // HP and ATK at the top of their ranges, MP at the bottom: both ends are drawn.
        _world.Host.Runtime.Random.DictateInts(60, 10, 9);
        _world.State.m_Enemy_Skill_Lv_Diff = -3;
        var unit = new CharaData();
        unit.Init(CommonResourcesData.b04.GetRowList()[0]);

        Assert.Equal(("b04", "2001", 30, 1), (unit.m_Table, unit.m_B01Id, unit.separateexp, unit.m_KeyPos));
        Assert.Equal((60f, 10f), (unit.m_Hp, unit.m_Mp));
        Assert.Equal((60f, 10f, 9f, 4f), (unit.Indexs_Name["HP"].bornValue, unit.Indexs_Name["MP"].bornValue,
            unit.Indexs_Name["ATK"].bornValue, unit.Indexs_Name["DEF"].bornValue));
        Assert.Equal("苇帮打手", unit.Indexs_Name["Name"].stringValue);
        // The level difference of -3 would push the arts below 1, where they are held. The unknown
        // art NOPE is logged and leaves no entry in the list.
        Assert.Equal([1, 1], unit.m_KongFuList.Select(k => k.lv));
        Assert.True(_world.Host.Host.LogRecord.Contains("Data2List(): Can NOT find b03 data by ID = NOPE"));
        Assert.Equal(("D1", 3), (unit.m_DropId, unit.m_Level));
        Assert.Equal(["T1", "T3"], unit.m_TraitList);
        Assert.Equal("T1", unit.m_EquipTraitDict["1"]);
    }

    /// <summary>
    /// Row 7777 has no matching story character and so no trait grid. Its traits go under keys
    /// counted up from 100, the nine grid cells stay blank, and the traits still feed the attribute
    /// parts.
    /// </summary>
    [Fact]
    public void A_battle_unit_without_a_character_row_keeps_its_traits_off_the_grid_under_keys_from_100()
    {
        var unit = new CharaData();
        unit.Init(CommonResourcesData.b04.GetRowList()[1]);

        Assert.Equal("7777_1", unit.m_Id);
        Assert.Equal(["T2", "T3"], unit.m_TraitList);
        Assert.Equal(("T2", "T3"), (unit.m_EquipTraitDict["100"], unit.m_EquipTraitDict["101"]));
        Assert.False(unit.m_EquipTraitDict.ContainsKey("102"));
        Assert.All(Enumerable.Range(1, 9), cell => Assert.Equal("", unit.m_EquipTraitDict[cell.ToString(System.Globalization.CultureInfo.InvariantCulture)]));
        // A high HP cell below the low one gives the low value; fixed traits count in the attribute parts.
        Assert.Equal(90f, unit.m_Hp);
        Assert.Equal(4f, unit.Indexs_Name["DEF"].equipTraitValue);
        Assert.Contains(("T2", "b06"), _world.Unlocks.Atlas);
    }

    [Theory]
    [InlineData("HP", "12a", "Datas/gang_b01:2: column \"HP\": \"12a\" is not a number")]
    [InlineData("LV", "1.5", "Datas/gang_b01:2: column \"LV\": \"1.5\" is not an integer")]
    [InlineData("ATK", "", "Datas/gang_b01:2: column \"ATK\": \"\" is not a number")]
    [InlineData("KFLV1", "x", "Datas/gang_b01:2: column \"KFLV1\": \"x\" is not an integer")]
    public void A_character_row_with_a_cell_that_is_no_number_fails_to_build_naming_resource_line_and_column(string column, string text, string expected)
    {
        gang_b01Table.RowFields.Set(CommonResourcesData.b01.Find_ID("10016")!, column, text);

        var error = Assert.Throws<TableNumberException>(() => CharacterWorld.Build("10016"));

        Assert.Equal(expected, error.Message);
    }

    /// <summary>
    /// An attribute default is treated more leniently than a character row: the bad cell is logged,
    /// 0 takes its place and building goes on. The text holds two letters O instead of zeros. MP
    /// still gets its 50, so one bad row does not disturb the others.
    /// </summary>
    [Fact]
    public void An_attribute_default_that_is_no_number_counts_as_0_and_the_log_names_its_place()
    {
        CommonResourcesData.a01.Find_ID("3")!.Default = "1OO";

        var chara = new CharaData();
        chara.Init();

        Assert.Equal((0f, 50f), (chara.Indexs_Name["HP"].bornValue, chara.Indexs_Name["MP"].bornValue));
        Assert.True(_world.Host.Host.LogRecord.Contains("Datas/gang_a01:4: column \"Default\": \"1OO\" is not a number; 0 is used"));
    }
}
