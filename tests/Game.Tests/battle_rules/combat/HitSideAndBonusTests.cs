/*
 * Covers two inputs of the damage: the side a hit comes from and the bonuses that scale an amount.
 * GetAttackSideRate answers 0 for front, 1 for flank and 2 for back. Each bonus method takes an
 * amount and returns it multiplied, so passing 100 lets the result be read as a percentage. The
 * bonuses come from the slots or columns of the wielded art and from values and afflictions on the
 * units, so these must be set before the call.
 */
namespace Mossgrove.Game.Tests.BattleRules;

/// The side of a hit and the attack bonuses of the art's slots, attributes, style, sect and afflictions.
public sealed class HitSideAndBonusTests
{
    /// <summary>
    /// Shape A compares the two facings: equal is the back, opposite the front, crosswise the
    /// flank. Shape B ignores the attacker's facing, which points away from the enemy here, and
    /// goes by where the defender stands: an enemy to the right that faces right shows its back.
    /// </summary>
    [Theory]
    [InlineData("A", Direction.Right, Direction.Right, 2)]
    [InlineData("A", Direction.Right, Direction.Left, 0)]
    [InlineData("A", Direction.Down, Direction.Up, 0)]
    [InlineData("A", Direction.Right, Direction.Up, 1)]
    [InlineData("B", Direction.Left, Direction.Right, 2)]
    [InlineData("B", Direction.Left, Direction.Left, 0)]
    [InlineData("B", Direction.Left, Direction.Down, 1)]
    public void The_side_of_a_hit_by_facings_or_by_where_the_defender_stands(string shape, Direction attackerFacing, Direction defenderFacing, int side)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        hero.Wield(ArtFixture.Art([]), shape);
        // The enemy stands right of the hero.
        hero.MoveTo(0, 1);
        enemy.MoveTo(1, 1);
        (hero.m_Direction, enemy.m_Direction) = (attackerFacing, defenderFacing);

        Assert.Equal(side, InjuryCalManager.GetAttackSideRate(hero, enemy));
    }

    /// <summary>
    /// The hero stays on (0, 1) and the enemy moves around it. (1, 2) is one step off both ways and
    /// counts as front, and so does (0, 1), the hero's own cell, where there is no offset to judge
    /// by.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 3, 2)]
    [InlineData(0, 0, 0)]
    public void A_centred_shape_judges_by_the_dominant_offset_and_diagonals_are_front(int x, int y, int side)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        hero.Wield(ArtFixture.Art([]), "B");
        hero.MoveTo(0, 1);
        enemy.MoveTo(x, y);
        // Facing Down: below the attacker it faces away (back), beside it the flank, above it the front.
        enemy.m_Direction = Direction.Down;

        Assert.Equal(side, InjuryCalManager.GetAttackSideRate(hero, enemy));
    }

    /// <summary>
    /// The sum grows slot by slot and multiplies each time: 100 x 1.1 x 1.2 = 132. Adding the slots
    /// once would give 120, and multiplying them separately 121.
    /// </summary>
    [Fact]
    public void Bonus_slots_keep_their_running_sum_for_every_later_slot()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        hero.Wield(ArtFixture.Art([ArtFixture.Slot("FinalInjuryPlus", 0.1f), ArtFixture.Slot("FinalInjuryPlus", 0.1f)]));

        var amount = InjuryCalManager.WugongSkillAddAttack(hero, enemy, 100f, false);

        Assert.Equal(100f * 1.1f * 1.2f, amount, 3);
    }

    /// <summary>
    /// A draw equal to the odds still counts, so 0.5 against 0.5 doubles the amount and 0.51 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.51f, false)]
    public void A_bonus_slot_counts_when_its_odds_reach_the_draw(float odds, float draw, bool counts)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Wield(ArtFixture.Art([ArtFixture.Slot("FinalInjuryPlus", 1f, odds)]));
        bed.Random.DictateValues(draw);

        Assert.Equal(counts ? 200f : 100f, InjuryCalManager.WugongSkillAddAttack(hero, bed.Unit("Enemy_01"), 100f, false));
    }

    /// <summary>
    /// The second slot carries a condition after the @ that the hero doesn't meet, so it never adds
    /// its own 1. Without the Dizzy buff the first slot adds nothing either, and the amount stays
    /// at 100.
    /// </summary>
    [Fact]
    public void Conditional_bonus_slots_count_only_when_their_case_holds()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        hero.Wield(ArtFixture.Art([ArtFixture.Slot("DizzyATKup", 1f), ArtFixture.Slot("FinalInjuryPlus", 1f) + "@SELF|SEX_x_9"]));

        Assert.Equal(100f, InjuryCalManager.WugongSkillAddAttack(hero, enemy, 100f, false));
        enemy.AddBuff("Dizzy", "", 1f, 1, "", false);
        // Slot 0 counts 1 and counts again for slot 1: x2 x2.
        Assert.Equal(400f, InjuryCalManager.WugongSkillAddAttack(hero, enemy, 100f, false));
    }

    /// <summary>
    /// Style 101 reads the sword bonus and origin 2 the Taoist one, each by its own method. With
    /// style 9601 and origin 9 the hero keeps both values, yet neither applies.
    /// </summary>
    [Fact]
    public void Style_and_sect_bonuses_read_the_arts_columns()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Wield(ArtFixture.Art([], columns: r => (r.Style, r.Origin) = ("101", "2")));
        hero.Value("WugongSwordATKup", 0.5f);
        hero.Value("TaoistWugongATKup", 0.25f);

        Assert.Equal(150f, InjuryCalManager.WugongStyleAddAttack(hero, 100f, false));
        Assert.Equal(125f, InjuryCalManager.MenpaiWugongAddAttack(hero, 100f, false));
        hero.Wield(ArtFixture.Art([], columns: r => (r.Style, r.Origin) = ("9601", "9")));
        Assert.Equal(100f, InjuryCalManager.WugongStyleAddAttack(hero, 100f, false));
        Assert.Equal(100f, InjuryCalManager.MenpaiWugongAddAttack(hero, 100f, false));
    }

    /// <summary>
    /// The 7 only switches the key on. At half of max HP the bonus is 0.5, giving 150; scaling by
    /// the key's own value would give 800.
    /// </summary>
    [Fact]
    public void An_active_attribute_key_scales_by_its_attribute_not_by_its_own_value()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        hero.Wield(ArtFixture.Art([]));
        hero.Value("HpATKup", 7f);
        var max = hero.MaxHp();
        hero.charadata!.m_Hp = max / 2f;

        Assert.Equal(150f, InjuryCalManager.AttributeAddAttack(hero, enemy, 100f, false), 3);
    }

    /// <summary>
    /// The draw must be strictly below the odds here, unlike the attacker's own affliction slots in
    /// the next test, where an equal draw counts. Take care to keep the two comparisons apart.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.5f, 0.49f, true)]
    public void A_defenders_affliction_slot_counts_only_below_its_odds(float odds, float draw, bool counts)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        hero.Wield(ArtFixture.Art([ArtFixture.Slot("EnemyPoisonATKup", 1f, odds)]));
        enemy.Status("Poison", 30f);
        bed.Random.DictateValues(draw);

        Assert.Equal(counts ? 200f : 100f, InjuryCalManager.WugongDebuffAddAttack(hero, enemy, 100f, false));
    }

    /// <summary>
    /// The poison is on the attacker this time, and a draw equal to the odds is enough.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.51f, false)]
    public void The_attackers_own_affliction_slot_counts_up_to_its_odds(float odds, float draw, bool counts)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Wield(ArtFixture.Art([ArtFixture.Slot("PoisonATKup", 1f, odds)]));
        hero.Status("Poison", 30f);
        bed.Random.DictateValues(draw);

        Assert.Equal(counts ? 200f : 100f, InjuryCalManager.WugongDebuffAddAttack(hero, bed.Unit("Enemy_01"), 100f, false));
    }

    /// <summary>
    /// The limit is 255, so Mad at 127.5 gives 0.5 and Poison at 10 gives 0.039. The shares are
    /// added before they multiply: 100 becomes about 153.92.
    /// </summary>
    [Fact]
    public void Lowered_defence_adds_the_defenders_afflictions_as_shares_of_their_limit()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        hero.Wield(ArtFixture.Art([]));
        hero.Value("DebuffDEFdown", 1f);
        enemy.Status("Mad", 127.5f);
        // Below 25 the poison bonus key stays out, but the share still counts.
        enemy.Status("Poison", 10f);

        Assert.Equal(100f * (1f + 0.5f + 10f / 255f), InjuryCalManager.WugongDebuffAddAttack(hero, enemy, 100f, false), 3);
    }
}
