/*
 * Checks how a computed amount becomes the damage a defender takes. Fight() supplies the bed, the
 * attacker with its art and the defender, and each test disposes the bed through its own using.
 * CalBeHitInjurt works as a chain: it takes a dodge draw, then other ways to miss, then a critical
 * draw, and for a killing hit a death resistance draw. The dictated values must therefore stand in
 * that order, and PendingDictated tells how far the chain got. The later tests call the counter
 * check and the knock-back roll directly.
 */
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// The defender's side of a hit: the misses in order, criticals, the last-breath save, shared
/// damage, and the knock-back roll.
public sealed class BeHitTests
{
    // Draws of a plain landing hit with an art that has no push slot: dodge, critical.
    private static (BattleTestBed Bed, BattleObject Hero, BattleObject Enemy) Fight(params string[] skills)
    {
        var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        hero.Wield(ArtFixture.Art(skills));
        // HP is capped at 500, so the amounts around 50 don't kill, while the 600 of the death
        // resistance test does.
        enemy.charadata!.m_Hp = MathF.Min(500f, enemy.MaxHp());
        return (bed, hero, enemy);
    }

    /// <summary>
    /// An amount of 0 returns before the dodge is rolled: the one dictated value is still pending
    /// and no entry is queued. Any draw taken earlier would shift the values of every later roll.
    /// </summary>
    [Fact]
    public void Nothing_is_drawn_for_an_amount_of_zero()
    {
        var (bed, hero, enemy) = Fight();
        using var _ = bed;
        bed.Random.DictateValues(0f);

        Assert.Equal(0f, InjuryCalManager.CalBeHitInjurt(hero, enemy, 0f));
        Assert.Equal(1, bed.Random.PendingDictated);
        Assert.Empty(enemy.Queued());
    }

    /// <summary>
    /// Both draws of 1 fail, so the hit is neither dodged nor critical. The amount is rounded up,
    /// 41.2 to 42, and the queued entry takes its beat from the art's Beat column.
    /// </summary>
    [Fact]
    public void A_landing_hit_queues_its_ceiling_as_damage_by_the_arts_beat()
    {
        var (bed, hero, enemy) = Fight();
        using var _ = bed;
        bed.Random.DictateValues(1f, 1f);

        Assert.Equal(42f, InjuryCalManager.CalBeHitInjurt(hero, enemy, 41.2f));
        Assert.Equal(["DAMAGE 42"], enemy.Queued());
        Assert.Equal("DAMAGE", enemy.m_DamageList[0].type);
        Assert.Equal(int.Parse(hero.m_SkillRow!.kf.Beat, System.Globalization.CultureInfo.InvariantCulture), enemy.m_DamageList[0].beat);
    }

    /// <summary>
    /// Every case returns 0 and uses up exactly the values dictated for it. Only the drunken miss
    /// queues an entry on the defender.
    /// </summary>
    [Theory]
    [InlineData("dodge", "")]
    [InlineData("drunk", "Drunk")]
    [InlineData("vest", "")]
    [InlineData("bell", "")]
    public void Each_miss_avoids_the_hit(string miss, string shownKind)
    {
        var (bed, hero, enemy) = Fight();
        using var _ = bed;
        switch (miss)
        {
            // The draw of 0.4 lies under the added 0.5 and dodges. Two more values are drawn after
            // it, which is why three are dictated.
            case "dodge":
                enemy.Value("DodgeAdd", 0.5f);
                bed.Random.DictateValues(0.4f, 0.5f, 0.5f);
                break;
            // Here the attacker is the drunk one. The first draw gets past the dodge, the second
            // decides whether drunkenness spoils the blow.
            case "drunk":
                hero.Status("Drunk", 50f);
                bed.Random.DictateValues(1f, 0.1f);
                break;
            // The vest blocks without a draw of its own and pays one point for it, going from 2 to
            // 1.
            case "vest":
                enemy.AddBuff("Ironvest", "", 2f, int.MaxValue, "", false);
                bed.Random.DictateValues(1f);
                break;
            case "bell":
                enemy.AddBuff("Goldenbell", "", 1f, 3, "", false);
                bed.Random.DictateValues(1f);
                break;
        }

        Assert.Equal(0f, InjuryCalManager.CalBeHitInjurt(hero, enemy, 50f));
        Assert.Equal(shownKind.Length == 0 ? [] : [shownKind], enemy.m_DamageList.Select(d => d.type));
        Assert.Equal(0, bed.Random.PendingDictated);
        if (miss == "vest")
        {
            Assert.Equal(1f, enemy.GetBuffByName("Ironvest")!.value);
        }
        if (miss == "drunk")
        {
            Assert.Contains("1025", bed.Unlocks.Achievements);
        }
    }

    /// <summary>
    /// A vest with a single point still blocks this hit in full, and the buff is then off instead
    /// of staying on at 0.
    /// </summary>
    [Fact]
    public void The_iron_vest_goes_when_its_last_point_blocks()
    {
        var (bed, hero, enemy) = Fight();
        using var _ = bed;
        enemy.AddBuff("Ironvest", "", 1f, int.MaxValue, "", false);
        bed.Random.DictateValues(1f);

        Assert.Equal(0f, InjuryCalManager.CalBeHitInjurt(hero, enemy, 50f));
        Assert.False(enemy.CheckBuffEffectOn("Ironvest"));
    }

    /// <summary>
    /// Wielding the same art again with target filter 2 is what makes the action a healing one.
    /// DodgeAdd of 1 and a first draw of 0 would avoid an ordinary hit, yet the 50 arrive whole.
    /// </summary>
    [Fact]
    public void A_healing_action_is_not_dodged()
    {
        var (bed, hero, enemy) = Fight();
        using var _ = bed;
        hero.Wield(hero.m_SkillRow!, target: "2");
        enemy.Value("DodgeAdd", 1f);
        bed.Random.DictateValues(0f, 1f);

        Assert.Equal(50f, InjuryCalManager.CalBeHitInjurt(hero, enemy, 50f));
    }

    /// <summary>
    /// Side 2 is the back. Since both draws of 1 fail, the critical comes from BackCrit alone. The
    /// multiplier is the hero's Crit1 plus the art's Crit1, and CritATKup leaves its 0.3 behind as
    /// an ATKplus buff on the attacker.
    /// </summary>
    [Fact]
    public void A_back_hit_by_an_attacker_with_back_crits_is_critical_and_its_rate_multiplies()
    {
        var (bed, hero, enemy) = Fight();
        using var _ = bed;
        hero.Value("BackCrit", 1f);
        enemy.beAttackSide = 2;
        hero.Value("CritATKup", 0.3f);
        var rate = hero.charadata!.GetBattleValueByName("Crit1", false, false)
            + float.Parse(hero.m_SkillRow!.kf.Crit1, System.Globalization.CultureInfo.InvariantCulture);
        bed.Random.DictateValues(1f, 1f);

        var result = InjuryCalManager.CalBeHitInjurt(hero, enemy, 40f);

        Assert.Equal(MathF.Ceiling(40f * rate), result);
        Assert.True(enemy.m_DamageList.Single().critical);
        Assert.Equal(0.3f, hero.GetBuffByName("ATKplus")!.value);
    }

    /// <summary>
    /// The third draw is taken for the killing blow and must lie below the resistance: 0.49 against
    /// 0.5 saves, 0.5 does not. A saved defender with 500 HP takes 499; otherwise the full 600 is
    /// returned.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.49f, true)]
    [InlineData(0.5f, 0.5f, false)]
    public void A_killing_hit_leaves_one_hp_by_the_death_resistance_draw(float resist, float draw, bool saved)
    {
        var (bed, hero, enemy) = Fight();
        using var _ = bed;
        enemy.Value("Deathresist", resist);
        bed.Random.DictateValues(1f, 1f, draw);

        var hp = enemy.charadata!.m_Hp;
        Assert.Equal(saved ? hp - 1f : 600f, InjuryCalManager.CalBeHitInjurt(hero, enemy, 600f));
    }

    /// <summary>
    /// Split over three sharers, 2 would be 0.67 each and shows as 1 on every one. The entries thus
    /// add up to 3 while the call returns 2, so don't expect the two to agree.
    /// </summary>
    [Fact]
    public void Shared_damage_shows_a_share_on_every_sharer_and_returns_the_whole()
    {
        var (bed, hero, enemy) = Fight();
        using var _ = bed;
        foreach (var u in bed.Units.Where(u => u.race == "enemy"))
        {
            u.Value("TongQiLianZhi", 1f);
        }
        bed.Unit("Enemy_03")._isDead = true;
        bed.Random.DictateValues(1f, 1f);

        Assert.Equal(2f, InjuryCalManager.CalBeHitInjurt(hero, enemy, 2f));
        // Three sharers, the dead one among them; each shows at least 1.
        Assert.All(bed.Units.Where(u => u.race == "enemy"), u => Assert.Equal(["DAMAGE 1"], u.Queued()));
    }

    /// <summary>
    /// The unlock goes by the amount of the hit and not by the HP lost, as the defender has 500 at
    /// most.
    /// </summary>
    [Fact]
    public void A_hit_above_9999_unlocks_its_achievement()
    {
        var (bed, hero, enemy) = Fight();
        using var _ = bed;
        bed.Random.DictateValues(1f, 1f);

        InjuryCalManager.CalBeHitInjurt(hero, enemy, 10000f);

        Assert.Contains("1060", bed.Unlocks.Achievements);
    }

    /// <summary>
    /// The defender gets the very art the hero wields. At level 2 it answers even on a draw of 1,
    /// at level 1 only below 0.5, and without the art not even a draw of 0 helps.
    /// </summary>
    [Theory]
    [InlineData(2, 1f, true)]
    [InlineData(1, 0.49f, true)]
    [InlineData(1, 0.5f, false)]
    [InlineData(0, 0f, false)]
    public void A_defender_who_knows_the_art_better_answers_it_and_the_hit_misses(int level, float draw, bool answers)
    {
        var (bed, hero, enemy) = Fight();
        using var _ = bed;
        if (level > 0)
        {
            enemy.charadata!.m_KongFuList.Insert(0, new KongFuData { kf = hero.m_SkillRow!.kf, lv = level });
            // Ample MP, so that a refusal can't come from the cost of the art.
            enemy.charadata.m_Mp = 9999f;
        }
        bed.Random.DictateValues(draw);

        Assert.Equal(answers, InjuryCalManager.CheckCouldReturnWugong(hero, enemy));
    }

    /// <summary>
    /// Only full fifths count: 0.199 of max HP moves nothing and 0.4 moves two cells. A share of
    /// 1.5 would make seven, but the result stops at 5. Draw gives a negative count, and a Push
    /// slot gives none here.
    /// </summary>
    [Theory]
    [InlineData("Fend", 0.2f, 1)]
    [InlineData("Fend", 0.199f, 0)]
    [InlineData("Fend", 0.4f, 2)]
    [InlineData("Impact", 1.5f, 5)]
    [InlineData("Draw", 0.6f, -3)]
    [InlineData("Push", 0.6f, 0)]
    public void Knock_back_is_a_cell_per_fifth_of_max_hp(string slot, float share, int cells)
    {
        var (bed, hero, enemy) = Fight(ArtFixture.Slot(slot, 1f));
        using var _ = bed;
        var max = enemy.MaxHp();
        bed.Random.DictateValues(0.99f);

        Assert.Equal(cells, InjuryCalManager.GetKnockBackCount(hero, enemy, max * share));
    }

    /// <summary>
    /// The art's Fend slot is the push and the defender's Fend value resists it. A push weaker than
    /// the fend fails even on a draw of 0, as does a push of 0, while an unopposed one succeeds at
    /// 0.99. The damage is one fifth of max HP, so the result can only be 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0.49f, true)]
    [InlineData(2, 2, 0.5f, false)]
    [InlineData(1, 2, 0f, false)]
    [InlineData(0, 0, 0f, false)]
    [InlineData(1, 0, 0.99f, true)]
    public void The_push_beats_the_defenders_fend_by_its_odds(int push, int fend, float draw, bool moves)
    {
        var (bed, hero, enemy) = Fight(ArtFixture.Slot("Fend", push));
        using var _ = bed;
        enemy.Value("Fend", fend);
        bed.Random.DictateValues(draw);

        // p = q = 2: 4 / 6 / 4 + 1/3 = 0.5.
        Assert.Equal(moves ? 1 : 0, InjuryCalManager.GetKnockBackCount(hero, enemy, enemy.MaxHp() * 0.2f));
    }
}
