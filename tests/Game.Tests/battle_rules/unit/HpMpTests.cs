/*
 * Checks SetHp and SetMp, through which losses and gains reach a unit, and the traits that step in
 * there. A trait is switched on by its fightValue or by a buff, HP or MP is put at a known level,
 * and one call then crosses the trait's limit. For the once-per-battle traits a further call shows
 * that the second crossing has its plain effect.
 */
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// The HP and MP setters: the golden bell, the cap inner injury puts on MP, and the last-stand
/// traits, each of which acts once per battle.
public sealed class HpMpTests
{
    [Fact]
    public void The_golden_bell_ignores_losses_and_lets_gains_through()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        // The bell holds only while the unit stands where its turn began, so that position is set
        // to its present cell.
        hero.handInPos = hero.GetGridPosition();
        hero.AddBuff("Goldenbell", "Traits", 1f, 3, "", false);
        hero.charadata!.m_Hp = 50f;
        hero.charadata.m_Mp = 5f;

        // The call still reports true, although the bell let nothing through.
        Assert.True(hero.SetHp(-20f, false));
        hero.SetMp(-3f);
        hero.SetHp(10f, false);
        hero.SetMp(1f);

        Assert.Equal((60f, 6f), (hero.charadata.m_Hp, hero.charadata.m_Mp));
        // Having moved, the bell no longer holds.
        hero.handInPos = BattleTestBed.Cell(5, 2);
        Assert.False(hero.CheckIsGoldenbellEffect());
    }

    [Fact]
    public void Half_inner_injury_lets_mp_grow_only_to_half_its_maximum_and_cuts_nothing_else()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Status("Hurt", 127.5f);
        // The cap is rounded down twice: a maximum of 101.6 counts as 101, and half of that gives
        // 50.
        var cap = MathF.Floor(0.5f * MathF.Floor(hero.MaxMp()));
        hero.charadata!.m_Mp = cap + 3f;

        hero.SetMp(-1f);
        // A loss is taken in full but does not pull MP down to the cap. MP above the cap cannot
        // grow, and only UpdateMpByHurt cuts it back.
        Assert.Equal(cap + 2f, hero.charadata.m_Mp);
        hero.SetMp(5f);
        Assert.Equal(cap + 2f, hero.charadata.m_Mp);
        hero.UpdateMpByHurt();
        Assert.Equal(cap, hero.charadata.m_Mp);
        hero.charadata.m_Mp = 0f;
        hero.SetMp(9999f);
        Assert.Equal(cap, hero.charadata.m_Mp);
        hero.SetMp(-9999f);
        Assert.Equal(0f, hero.charadata.m_Mp);
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 1f, false)]
    public void A_fall_to_zero_leaves_one_hp_only_when_die_hard(bool diehard, float left, bool result)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.charadata!.m_Hp = 10f;

        // A loss of 50 from 10 HP ends at 0, or at 1 when die-hard; both report false.
        Assert.Equal(result, hero.SetHp(-50f, diehard));
        Assert.Equal(left, hero.charadata.m_Hp);
        // At exactly 1 HP a die-hard loss reports that it took nothing.
        Assert.Equal(diehard, hero.SetHp(-5f, diehard));
    }

    [Fact]
    public void The_full_heal_below_a_fifth_of_hp_comes_once_per_battle()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.charadata!.Indexs_Name["XuanBiZhiLi"].fightValue = 1f;
        var max = hero.MaxHp();
        hero.charadata.m_Hp = max;

        // Leaves 1 HP, below a fifth, so the trait fills HP up again. The same loss a second time
        // stays.
        hero.SetHp(-(max - 1f), false);
        Assert.Equal(max, hero.charadata.m_Hp);
        hero.SetHp(-(max - 1f), false);
        Assert.Equal(1f, hero.charadata.m_Hp);
    }

    [Fact]
    public void The_mp_refill_below_a_fifth_of_mp_comes_once_per_battle()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.charadata!.Indexs_Name["DangQiDiChen"].fightValue = 1f;
        var max = hero.MaxMp();
        hero.charadata.m_Mp = max;

        hero.SetMp(-max);
        // The refill works even when MP has fallen all the way to 0.
        Assert.Equal(max, hero.charadata.m_Mp);
        hero.SetMp(-max);
        Assert.Equal(0f, hero.charadata.m_Mp);
    }

    [Fact]
    public void A_large_hit_is_undone_and_refills_mp_after_the_team_heals_are_queued()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var ally = bed.Unit("Enemy_01");
        // Changing its race puts this wolf on the hero's side, so it shares in the team heal while
        // the other wolf gets none.
        ally.race = "player";
        hero.charadata!.Indexs_Name["YunDuoGuiXu"].fightValue = 1f;
        hero.charadata.Indexs_Name["BeHitTeamHealHp"].fightValue = 0.5f;
        var max = hero.MaxHp();
        hero.charadata.m_Hp = max;
        hero.charadata.m_Mp = 0f;

        // One point more than a quarter of the maximum, which makes it a large hit.
        hero.SetHp(-(max * 0.25f + 1f), false);

        Assert.Equal(max, hero.charadata.m_Hp);
        Assert.Equal(hero.MpCap(), hero.charadata.m_Mp);
        var heal = 0.5f * ally.MaxHp();
        // The ally is healed by half of its own maximum even though the hit itself was undone.
        Assert.Equal(["HEAL " + heal.ToString(System.Globalization.CultureInfo.InvariantCulture)], ally.Queued());
        Assert.Empty(bed.Unit("Enemy_02").Queued());
    }

    [Fact]
    public void The_damage_bonus_below_thirty_percent_hp_is_granted_once_per_battle()
    {
        using var bed = UnitBed.Start();
        var rules = new RecordingRules();
        bed.Host.Runtime.Services.Set<IBattleRules>(rules);
        var hero = bed.Unit("Player1");
        hero.charadata!.Indexs_Name["MingXinJianXing"].fightValue = 1f;
        // HP already starts below the limit, so the first loss grants the bonus. The second loss
        // and the gain must add neither another buff nor another clearing.
        hero.charadata.m_Hp = MathF.Floor(hero.MaxHp() * 0.2f);

        hero.SetHp(-1f, false);
        hero.SetHp(-1f, false);
        hero.SetHp(1f, false);

        var bonus = Assert.Single(hero.m_Buffs, b => b.name == "FinalInjuryPlus");
        Assert.Equal(("", 2f, int.MaxValue), (bonus.source, bonus.value, bonus.turn));
        Assert.Equal(["ClearDebuffFunction Player1"], rules.Calls);
    }
}
