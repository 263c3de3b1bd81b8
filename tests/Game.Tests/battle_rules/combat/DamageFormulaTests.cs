/*
 * Pins the arithmetic of CalAttackDamage by changing one input at a time from a single worked
 * case. WorkedCase() builds the battle and uses Set() to bring attacker and defender to round
 * numbers; a test then alters a value, a buff or an art column and compares the result. Apart from
 * the returned damage, the call also writes madselftotal on a mad attacker, and for a rebound it
 * writes the battle's _fantanInjury and its queue of extra actions, which the last two tests read.
 */
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// The damage of one hit of an art: the worked case and the rules that change it.
public sealed class DamageFormulaTests
{
    // Sets a battle value to exactly this much by its battle-only part.
    private static void Set(BattleObject unit, string name, float value)
    {
        // Only fightValue is shifted, by the gap between the wanted and the present total. A total
        // of 30 that should be 100 gains 70, whatever the other parts of the value are.
        var atom = unit.charadata!.Indexs_Name[name];
        atom.fightValue += value - unit.charadata.GetBattleValueByName(name, false, false);
    }

    // The worked case: ATK 100, Hurt 0, MP 200 with an art of damage 10 + 2 a level at level 3 and
    // style damage 6, against DEF 50, Hurt 0, MP 130, with an ally standing: 78.
    private static (BattleTestBed Bed, BattleObject Hero, BattleObject Wolf) WorkedCase(Action<gang_b03Table.Row>? columns = null)
    {
        // The worked hit is 100 ATK + 200 / 10 from MP + 4 from the art = 124. The divisor is (50
        // / 12.5 + 130 / 65) / 10 + 1 = 1.6, and 77.5 rounds up to 78. The caller has to dispose
        // the bed.
        var bed = new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Player2", 0, 1).Object("Enemy_01", 1, 0)
            .Group("R_Wolves").Fighter("Player1", "10016").Fighter("Player2", "10018").Start();
        var hero = bed.Unit("Player1");
        var wolf = bed.Unit("Enemy_01");
        var art = ArtFixture.Art([], level: 3, columns: r =>
        {
            (r.Damage, r.Damageadd, r.Beat, r.Origin, r.Style) = ("10", "2", "1", "0", "0");
            // Runs after the defaults, so a test's own columns win over them.
            columns?.Invoke(r);
        });
        art.runtime_style_damage = 6f;
        hero.Wield(art);
        bed.Battle.current = hero;
        foreach (var (unit, values) in new[] { (hero, new[] { ("ATK", 100f), ("Hurt", 0f), ("MP", 200f) }), (wolf, new[] { ("DEF", 50f), ("Hurt", 0f), ("MP", 130f) }) })
        {
            foreach (var (name, value) in values)
            {
                Set(unit, name, value);
            }
        }
        return (bed, hero, wolf);
    }

    /// <summary>
    /// The sentence is the key of both switches below, so its wording must match there exactly; one
    /// that matches neither runs as the plain worked case. The 155 of the mad defender is 124 /
    /// 0.8. The counter-stroke also gives 155, not 156, because 77.5 is doubled before it is
    /// rounded up.
    /// </summary>
    [Theory]
    [InlineData("the worked case", 78f)]
    [InlineData("a mad defender halves its divisor", 155f)]
    [InlineData("a counter-stroke buff doubles the hit and is used up", 155f)]
    [InlineData("an art without level damage does nothing", 0f)]
    [InlineData("a hit that divides to almost nothing still does 1", 1f)]
    [InlineData("a money throw of nothing does 1", 1f)]
    [InlineData("a quotient less than half over a whole number still rounds up", 80f)]
    [InlineData("an injured attacker's inner force is floored before its tenth is taken", 78f)]
    [InlineData("an injured defender's inner force is floored before its share is taken", 81f)]
    public void One_hit_does_the_formulas_damage(string situation, float expected)
    {
        // Art columns have to be set while the art is built, so these two situations are handled
        // here. The others change the units and wait until the battle stands.
        var (bed, hero, wolf) = WorkedCase(situation switch
        {
            "an art without level damage does nothing" => r => (r.Damage, r.Damageadd) = ("0", "0"),
            "a money throw of nothing does 1" => r => r.ID = "13012",
            _ => null,
        });
        using var _ = bed;
        switch (situation)
        {
            case "a mad defender halves its divisor":
                Set(wolf, "Mad", 30f);
                break;
            case "a counter-stroke buff doubles the hit and is used up":
                hero.AddBuff("KeJi", "", 1f, 1, "", false);
                break;
            case "a hit that divides to almost nothing still does 1":
                // (0 + 0 + 4) / ((9999 / 12.5 + 2) / 10 + 1) is about 0.05.
                Set(hero, "ATK", 0f);
                Set(hero, "MP", 0f);
                Set(wolf, "DEF", 9999f);
                break;
            case "a quotient less than half over a whole number still rounds up":
                // 124 / ((45 / 12.5 + 2) / 10 + 1) = 79.49: 80, where rounding would give 79.
                Set(wolf, "DEF", 45f);
                break;
            case "an injured attacker's inner force is floored before its tenth is taken":
                // floor((1 - 12 / 255) x 153) = floor(145.8) = 145, so 118.5 / 1.52 = 77.96: 78;
                // with 145.8 it would be 78.01, so 79.
                Set(hero, "Hurt", 12f);
                Set(hero, "MP", 153f);
                Set(wolf, "DEF", 40f);
                break;
            case "an injured defender's inner force is floored before its share is taken":
                // floor((1 - 20 / 255) x 106) = floor(97.69) = 97, so 124 / 1.5492 = 80.04: 81;
                // with 97.69 it would be 79.99, so 80.
                Set(wolf, "Hurt", 20f);
                Set(wolf, "MP", 106f);
                break;
        }

        Assert.Equal(expected, InjuryCalManager.CalAttackDamage(hero, wolf));
        // Holds in every situation: the buff is gone after the hit that used it, and in the other
        // cases it was never there.
        Assert.Null(hero.GetBuffByName("KeJi"));
    }

    /// <summary>
    /// The attacker's own DEF and MP form the divisor: (2 + 3.077) / 10 + 1 = 1.508, so 124 becomes
    /// about 82.25. This figure is kept unrounded in madselftotal, hence the comparison to three
    /// places; the damage returned for the wolf is not looked at.
    /// </summary>
    [Fact]
    public void A_mad_attacker_hurts_itself_by_its_base_damage_over_its_own_divisor()
    {
        var (bed, hero, wolf) = WorkedCase();
        using var _ = bed;
        Set(hero, "Mad", 30f);
        Set(hero, "DEF", 25f);

        InjuryCalManager.CalAttackDamage(hero, wolf);

        // (25 / 12.5 + floor(200) / 65) / 10 + 1
        var own = ((25f / 12.5f) + (200f / 65f)) / 10f + 1f;
        Assert.Equal(124f / own, hero.madselftotal, 3);
    }

    [Fact]
    public void A_rebound_trait_turns_a_hit_from_behind_into_one_queued_rebound_carrying_the_latest_damage()
    {
        var (bed, hero, wolf) = WorkedCase();
        using var _ = bed;
        var battle = bed.Battle;
        wolf.charadata!.m_EquipTraitDict["trait"] = "60021";
        // Equal facings make this a hit from behind, which the rebound needs.
        wolf.m_Direction = hero.m_Direction;

        Assert.Equal(0f, InjuryCalManager.CalAttackDamage(hero, wolf));
        Assert.Equal(78f, battle._fantanInjury);
        // The second hit would do 224 / 1.6 = 140. It raises the stored damage but must not queue
        // a second rebound.
        Set(hero, "ATK", 200f);
        Assert.Equal(0f, InjuryCalManager.CalAttackDamage(hero, wolf));

        Assert.Equal([(wolf, ActionType.Fantan)], battle.ExtraActionOrder.Select(e => (e.battleObject, e.counterType)));
        Assert.True(battle._fantanInjury > 78f);

        // While the rebound is carried out every hit does the stored damage.
        battle.currentActionObj = new ActionOrderItem(wolf, ActionType.Fantan);
        Assert.Equal(battle._fantanInjury, InjuryCalManager.CalAttackDamage(wolf, hero));
    }
}
