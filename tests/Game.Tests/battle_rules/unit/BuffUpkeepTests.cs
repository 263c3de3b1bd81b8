/*
 * Checks what a unit's buffs do at the two ends of its turn. FlushBuffs is the turn's end: it ages
 * the buffs, drops the spent ones and queues the HP and MP heals. RunBuffEffectBeforMove is the
 * turn's start: it feeds buff values into statuses such as Poison and Bleed, and asks the battle
 * rules to clear bad buffs. The tests add buffs to a fresh hero, make one of the two calls, and
 * read the buff list, the statuses and the queued texts.
 */
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// Buff ageing at the end of a turn, the per-turn heals, and the status ticks at turn start.
public sealed class BuffUpkeepTests
{
    /// <summary>
    /// Buffs that start at 1, 0 or below all leave at the first ageing. int.MaxValue is aged like
    /// any other number and stays.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, null)]
    [InlineData(0, null)]
    [InlineData(-2, null)]
    [InlineData(int.MaxValue, int.MaxValue - 1)]
    public void A_buff_ages_by_one_at_the_end_of_a_turn_and_leaves_when_none_are_left(int turns, int? left)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var buff = hero.AddBuff("ATK", "Traits", 5f, turns, "", false);

        hero.FlushBuffs();

        Assert.Equal(left, hero.m_Buffs.Contains(buff) ? buff.turn : null);
    }

    [Fact]
    public void A_drink_buff_ends_when_the_unit_is_sober_and_takes_its_drink_bonus_back()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.charadata!.Indexs_Name["ATK"].drunkbuffValue = 8f;
        var drink = hero.AddBuff("ATK", "Item|x|hero|", 8f, 5, "", true);
        var plain = hero.AddBuff("ATK", "Traits", 3f, 5, "", false);
        // Drunk stands at 1, so this one turn end brings it to 0 and makes the unit sober. Both
        // buffs still have turns left, so age cannot be the reason the drink goes.
        hero.Status("Drunk", 1f);

        hero.FlushBuffs();

        Assert.Equal(0f, hero.Status("Drunk"));
        Assert.DoesNotContain(drink, hero.m_Buffs);
        Assert.Contains(plain, hero.m_Buffs);
        Assert.Equal(0f, hero.charadata.Indexs_Name["ATK"].drunkbuffValue);
    }

    /// <summary>
    /// Two HPturn buffs give one heal at their summed rate. With Poison at 3 and PoisonHealHpTurn
    /// at 1 the heal is tripled, but only when the poison buff comes later in the list than the
    /// heal.
    /// </summary>
    [Theory]
    [InlineData(new[] { "HPturn:0.1", "HPturn:0.5" }, 1f)]
    [InlineData(new[] { "PoisonHealHpTurn:1", "HPturn:0.1" }, 1f)]
    [InlineData(new[] { "HPturn:0.1", "PoisonHealHpTurn:1" }, 3f)]
    public void The_turn_heal_comes_once_and_a_poison_heal_multiplies_it_only_when_listed_after(string[] buffs, float poisonFactor)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Status("Poison", 3f);
        foreach (var b in buffs)
        {
            var parts = b.Split(':');
            hero.AddBuff(parts[0], "Traits", float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 3, "", false);
        }
        // HP is set far below the maximum so that there is something to heal.
        hero.charadata!.m_Hp = 1f;
        // One heal, from the summed battle value of every "HPturn" buff.
        var rate = hero.charadata.GetBattleValueByName("HPturn", false, false);

        hero.FlushBuffs();

        // The rounding comes before the factor: a raw heal of 10.2 becomes 11 and then 33, not 31.
        var heal = MathF.Ceiling(hero.MaxHp() * rate) * poisonFactor;
        Assert.Equal(["HEAL " + heal.ToString(System.Globalization.CultureInfo.InvariantCulture)], hero.Queued());
    }

    // The turn heals round up: a fraction below one half and one above, of max HP and of max MP.
    [Theory]
    [InlineData("HPturn", 0.0503f, 1100f, 55.33f)]
    [InlineData("HPturn", 0.0507f, 1100f, 55.77f)]
    [InlineData("MPturn", 0.0503f, 1100f, 55.33f)]
    [InlineData("MPturn", 0.0507f, 1100f, 55.77f)]
    public void The_turn_heal_rounds_its_fraction_up(string buff, float rate, float max, float exact)
    {
        // 1100 x 0.0503 = 55.33 and 1100 x 0.0507 = 55.77 must both give 56. Rounding to the
        // nearest would give 55 for the first, and cutting off would give 55 for both.
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        BattleUnits.SetValue(hero, buff == "HPturn" ? "HP" : "MP", max);
        hero.charadata!.m_Hp = 1f;
        hero.charadata.m_Mp = 0f;
        hero.AddBuff(buff, "Traits", rate, 3, "", false);
        // Keeps the example away from whole numbers, where a small float error could change the
        // rounded result.
        Assert.InRange(exact % 1f, 0.2f, 0.8f);

        hero.FlushBuffs();

        Assert.Equal((buff == "HPturn" ? "HEAL " : "HEALMP ") + MathF.Ceiling(exact).ToString(System.Globalization.CultureInfo.InvariantCulture), hero.Queued().Single());
    }

    [Fact]
    public void The_mp_heal_stops_at_the_cap_injuries_leave()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.AddBuff("MPturn", "Traits", 0.1f, 3, "", false);
        // Hurt counts up to 255, where the whole MP maximum is lost; 127.5 would leave half of it.
        hero.Status("Hurt", 255f);

        hero.FlushBuffs();

        // Full inner injury leaves a cap of 0, so nothing is below it.
        Assert.Empty(hero.Queued());
    }

    [Fact]
    public void Turn_start_buffs_feed_their_status_with_a_coloured_text()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.AddBuff("Poisonturn", "Traits", 30f, 3, "", false);
        hero.AddBuff("Bleedturn", "Traits", -5f, 3, "", false);
        hero.AddBuff("Unknown", "Traits", 1f, 3, "", false);

        hero.RunBuffEffectBeforMove();

        // A negative buff is added as it is, so Bleed goes below 0. The Unknown buff matches no
        // status and leaves no text.
        Assert.Equal((30f, -5f), (hero.Status("Poison"), hero.Status("Bleed")));
        Assert.Equal(["Poison 中毒 <color=#e74722>+30</color>", "Bleed 流血 <color=#7fd142>-5</color>"], hero.Queued());
    }

    [Fact]
    public void The_clearing_buff_asks_the_rules_to_clear_the_units_bad_buffs()
    {
        using var bed = UnitBed.Start();
        var rules = new RecordingRules();
        // The recorder takes the place of the battle rules before the buff runs, so the request is
        // noted down instead of carried out.
        bed.Host.Runtime.Services.Set<IBattleRules>(rules);
        var hero = bed.Unit("Player1");
        hero.AddBuff("ClearDebuffTurn", "Traits", 1f, 3, "", false);

        hero.RunBuffEffectBeforMove();

        Assert.Equal(["ClearDebuffFunction Player1"], rules.Calls.Where(c => c.StartsWith("Clear", StringComparison.Ordinal)));
    }
}
