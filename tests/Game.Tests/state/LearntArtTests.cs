/*
 * Checks how a character learns, gives up and levels arts, and how skill texts become the numbered
 * slots of SkillInfo. Characters and arts come from the static helpers of CharacterWorld, and
 * several tests edit rows of the shared CommonResourcesData tables to set up a case. Levelling
 * works on newlv, not lv, so tests set newlv before they call CheckLevelUp or CheckAppendTraits.
 */
using Mossgrove.Engine.Objects;

namespace Mossgrove.Game.Tests.State;

public sealed class LearntArtTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own world
    /// and disposes it afterwards.
    /// </summary>
    private readonly CharacterWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Copies a b03 row field by field through RowFields, so the source row stays unchanged. The
    /// new ID is set after the loop, which would otherwise overwrite it.
    /// </summary>
    private static gang_b03Table.Row CopyOf(string id, string newId)
    {
        var source = CommonResourcesData.b03.Find_ID(id)!;
        var copy = new gang_b03Table.Row();
        foreach (var field in gang_b03Table.RowFields)
        {
            field.Set(copy, field.Get(source));
        }
        copy.ID = newId;
        return copy;
    }

    [Fact]
    public void Learning_an_evolved_copy_gives_the_learnt_art_the_new_row_and_keeps_its_progress()
    {
        var chara = CharacterWorld.Build("10016");
        var art = chara.GetKongFuByID("K1")!;
        (art.lv, art.exp) = (4, 30f);

        // The incoming art has level 1, but the learnt object stays and keeps level 4 and
        // experience 30; only its row is exchanged. The battle list stores IDs, so its entry has
        // to change along with the row.
        chara.KongFuListAdd(new KongFuData { kf = CopyOf("K1", "MB03_K1_6f1c"), lv = 1 });

        Assert.Same(art, Assert.Single(chara.m_KongFuList));
        Assert.Equal(("MB03_K1_6f1c", 4, 30f), (art.kf.ID, art.lv, art.exp));
        Assert.Equal(["MB03_K1_6f1c"], chara.m_KongFuListInBattle);
        Assert.Null(chara.GetKongFuByID("K1"));
    }

    [Fact]
    public void Giving_up_arts_keeps_them_and_learning_one_again_restores_its_level()
    {
        var chara = CharacterWorld.Build("10016");
        chara.KongFuListAdd(CharacterWorld.Art("K2", 5));
        // Leaves K2 as the only art in the battle list. Giving it up would empty the list, and the
        // check below expects K1 to be put back in.
        chara.m_KongFuListInBattle.Remove("K1");
        var k2 = chara.GetKongFuByID("K2")!;

        chara.KongFuListRemove(k2);

        Assert.True(k2.isAbolished);
        Assert.Same(k2, Assert.Single(chara.m_AbolishedKongFuList));
        Assert.Null(chara.GetKongFuByID("K2"));
        Assert.Equal(["K1"], chara.m_KongFuListInBattle);

        // The new art has level 1, yet the given-up object returns with its level 5 and is listed
        // for battle again.
        chara.KongFuListAdd(CharacterWorld.Art("K2", 1));
        Assert.Empty(chara.m_AbolishedKongFuList);
        Assert.Same(k2, chara.GetKongFuByID("K2"));
        Assert.Equal((5, false), (k2.lv, k2.isAbolished));
        Assert.Equal(["K1", "K2"], chara.m_KongFuListInBattle);
    }

    /// <summary>
    /// The classes do not exclude each other: K2 is a buff and two kinds of heal, K3 both summons
    /// and swaps.
    /// </summary>
    [Fact]
    public void Row_flags_classify_attacks_heals_buffs_summons_and_swaps()
    {
        var attack = CharacterWorld.Art("K1", 1);
        var buff = CharacterWorld.Art("K2", 1);
        var summon = CharacterWorld.Art("K3", 1);

        Assert.Equal((true, false, false, false, false), (attack.isAttackSkill, attack.isBuffSkill, attack.isHealHpSkill, attack.isSummonSkill, attack.isSwapPosSkill));
        Assert.Equal((true, true, true), (buff.isBuffSkill, buff.isHealHpSkill, buff.isHealNegativeBuffSkill));
        Assert.Equal(["HPturn&20", "Poison&5"], buff.BuffSkillList);
        Assert.Equal((true, true, false), (summon.isSummonSkill, summon.isSwapPosSkill, summon.isAttackSkill));
    }

    [Fact]
    public void Setting_the_row_again_rebuilds_the_buff_list_instead_of_growing_it()
    {
        var buff = CharacterWorld.Art("K2", 1);

        // Even assigning the same row runs the setter. If it only appended, two more assignments
        // would leave six entries instead of two.
        buff.kf = buff.kf;
        buff.kf = buff.kf;

        Assert.Equal(["HPturn&20", "Poison&5"], buff.BuffSkillList);
        Assert.True(buff.isHealNegativeBuffSkill);
        buff.kf = CommonResourcesData.b03.Find_ID("K1")!;
        Assert.Empty(buff.BuffSkillList);
    }

    [Fact]
    public void Effect_tests_need_the_name_followed_directly_by_the_separator()
    {
        var item = CommonResourcesData.b07.Find_ID("F1")!;
        item.Skills2 = "HPturn&5|0&1|0&3|0&1";

        // "HP" is only the start of "HPturn" here, so a plain prefix search would wrongly find it.
        Assert.False(KongFuCommomFunc.CheckItemSkillHaveEffect(item, "HP"));
        Assert.True(KongFuCommomFunc.CheckItemSkillHaveEffect(item, "HPturn"));
        Assert.True(KongFuCommomFunc.CheckWugongHaveEffect(CharacterWorld.Art("K2", 1), "Poison"));
        Assert.False(KongFuCommomFunc.CheckWugongHaveEffect((KongFuData?)null, "Poison"));
    }

    /// <summary>
    /// K1 needs 100 per level at learning value 30. A gain of 300 pays for levels 2 and 3, then the
    /// limit of 3 stops it with 100 left over.
    /// </summary>
    [Fact]
    public void At_learning_value_30_each_level_needs_exactly_its_experience_and_surplus_raises_several_levels()
    {
        var chara = CharacterWorld.Build("10016");
        var art = CharacterWorld.Art("K1", 1);
        art.newlv = 1;

        Assert.True(art.CheckLevelUp(300f, 3f, 30f, chara));

        Assert.Equal((3, 100f), (art.newlv, art.exp));
    }

    [Fact]
    public void At_the_cap_surplus_experience_is_cut_to_the_need_of_the_next_level()
    {
        var chara = CharacterWorld.Build("10016");
        var art = CharacterWorld.Art("K1", 3);
        art.newlv = 3;

        Assert.False(art.CheckLevelUp(500f, 3f, 0f, chara));

        // The need is 100 plus 3 (learning value 0) x 10 x (newlv - 1) = 160, so 340 of the 500
        // gained are lost.
        Assert.Equal((3, 100f + 3f * 10f * 2f), (art.newlv, art.exp));
    }

    /// <summary>
    /// At newlv 2 a gain of 100 suffices, which rounding halves up would refuse; at newlv 4 a gain
    /// of 101 does not, which cutting off the fraction would allow. The limit of 10 is far enough
    /// away not to interfere.
    /// </summary>
    [Theory]
    [InlineData(2, 100f, true)]
    [InlineData(2, 99f, false)]
    [InlineData(4, 101f, false)]
    [InlineData(4, 102f, true)]
    public void The_need_is_rounded_to_the_nearest_integer_with_ties_to_even(int newlv, float gain, bool levels)
    {
        // Learning value 25: 100 + 0.5 x 1 x (newlv - 1), so 100.5 needs 100 and 101.5 needs 102.
        CommonResourcesData.b03.Find_ID("K1")!.EXPadd = "1";
        var chara = CharacterWorld.Build("10016");
        var art = CharacterWorld.Art("K1", newlv);
        art.newlv = newlv;

        Assert.Equal(levels, art.CheckLevelUp(gain, 10f, 25f, chara));
    }

    [Fact]
    public void Experience_gain_is_raised_by_the_characters_art_experience_bonus()
    {
        var chara = CharacterWorld.Build("10016");
        chara.Indexs_Name["WuGongEXPup"].rollValue = 0.5f;
        var art = CharacterWorld.Art("K1", 1);
        art.newlv = 1;

        Assert.False(art.CheckLevelUp(40f, 10f, 30f, chara));

        // 40 x (1 + 0.5) = 60, which stays below the 100 needed, so the whole gain remains visible
        // in exp.
        Assert.Equal(60f, art.exp);
    }

    [Fact]
    public void A_drop_group_art_grants_its_items_at_every_level_with_one_notice_each()
    {
        var chara = _world.State.GetCharaData("10016")!;
        var art = CharacterWorld.Art("K4", 1);
        art.newlv = 1;

        Assert.True(art.CheckLevelUp(300f, 3f, 30f, chara));

        // The art rises from level 1 to 3, so the group is granted twice. There are two notices
        // for four pieces: one per level, not one per piece. The id NOPE gets no package entry.
        Assert.Equal(4, _world.State.PlayerPackage["F1"]);
        Assert.False(_world.State.PlayerPackage.ContainsKey("NOPE"));
        const string notice = "林苔生 获得 <color=#f0e352>苔饼</color>！&icon-F1";
        Assert.Equal(notice + "|" + notice, _world.State.m_AppendTraitInfos);
    }

    [Fact]
    public void An_art_adds_and_removes_traits_only_at_the_level_its_cell_names()
    {
        var chara = CharacterWorld.Build("10016");
        var art = CharacterWorld.Art("K3", 1);
        art.newlv = 2;
        art.CheckAppendTraits(chara);
        Assert.Equal(["T1"], chara.m_TraitList);

        art.newlv = 3;
        art.CheckAppendTraits(chara);
        Assert.Equal(["T1", "T2"], chara.m_TraitList);
        Assert.Contains(("T2", "b06"), _world.Unlocks.Atlas);

        // The cell reads level, traits to add, traits to remove, with "0" for none. T3 is not
        // held, so removing it changes nothing and gives no notice.
        art.kf.AppendTraits = "3|0|T1&T3";
        art.CheckAppendTraits(chara);
        Assert.Equal(["T2"], chara.m_TraitList);
        Assert.Equal("林苔生 领悟 <color=#f0e352>trait-T2</color>！|林苔生 失去 <color=#f0e352>trait-T1</color>！", _world.State.m_AppendTraitInfos);
    }

    [Fact]
    public void Skill_slots_of_an_art_are_scaled_by_the_level_of_the_units_current_art()
    {
        var art = CharacterWorld.Art("K1", 4);
        // An inactive object: the unit stands for one in battle without a figure.
        var holder = new GameObject("Unit");
        holder.SetActive(false);
        var unit = holder.AddComponent<BattleObject>();
        unit.m_SkillRow = art;

        // The value is 10 + 5 x (4 - 1) = 25, with the level taken from the unit's m_SkillRow.
        var info = new SkillInfo();
        info.Init(art, unit);

        Assert.Equal(0, info.sid);
        Assert.Equal(("ATK", "10", "5", "1", "ec1"), (info.sName[0], info.sValue[0], info.sValueAdd[0], info.sTarget[0], info.sSkillEc[0]));
        Assert.Equal((25f, 1f, int.MaxValue, "0"), (info.sValueNum[0], info.sOddNum[0], info.sTurnNum[0], info.sEffectRange[0]));

        var unscaled = new SkillInfo();
        // Without a unit the names are filled but the number stays 0, although the art has level
        // 3. sid is the index of the last slot, so two slots give 1.
        unscaled.Init(CharacterWorld.Art("K2", 3), null);
        Assert.Equal((1, "HPturn", "Poison", 0f), (unscaled.sid, unscaled.sName[0], unscaled.sName[1], unscaled.sValueNum[1]));
    }

    [Theory]
    [InlineData(0, 20f, 1f, 3)]
    [InlineData(2, 30f, 1.5f, 5)]
    public void Given_slots_are_scaled_by_the_level_itself(int level, float value, float odds, int turns)
    {
        var info = new SkillInfo();

        // The "0" entry is skipped, and the filled slot takes the effect at its own position,
        // "c1". Here the level counts in full: at level 2 the value is 20 + 5 x 2 = 30, the odds 1
        // + 0.25 x 2 = 1.5 and the turns 3 + 1 x 2 = 5.
        info.InitSkill(["0", "HP&20|5&1|0.25&3|1&2&7"], ["c0", "c1"], level);

        Assert.Equal(0, info.sid);
        Assert.Equal((value, odds, turns, "7", "c1"), (info.sValueNum[0], info.sOddNum[0], info.sTurnNum[0], info.sEffectRange[0], info.sSkillEc[0]));
    }

    [Fact]
    public void An_unparsable_slot_is_logged_and_the_next_slot_is_still_filled()
    {
        var info = new SkillInfo();

        // The first text has a value that is no number and the last has only a name. Both still
        // take a slot and keep the text read so far, so sid ends at 2 with two log lines.
        info.InitSkill(["ATK&x|1&1|0&2|0&1", "DEF&4|1&1|0&2|0&1", "Broken"], ["", "", ""], 1);

        Assert.Equal(2, info.sid);
        Assert.Equal(("ATK", "x", 0f), (info.sName[0], info.sValue[0], info.sValueNum[0]));
        Assert.Equal(("DEF", 5f, 2), (info.sName[1], info.sValueNum[1], info.sTurnNum[1]));
        Assert.Equal("Broken", info.sName[2]);
        Assert.Equal(2, _world.Host.Host.LogRecord.Messages.Count(m => m.StartsWith("InitSkill Failed e = ", StringComparison.Ordinal)));
    }
}
