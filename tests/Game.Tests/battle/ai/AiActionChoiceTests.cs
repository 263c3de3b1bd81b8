/*
 * Checks how AutoBattleCal.GetNextAction turns a unit's condition into the name of its next
 * action. A test starts from Bed, usually takes the enemy from Rider, then changes a status, the
 * AI type, the HP or the weight row and dictates the random draw before it compares the returned
 * name. Weights edits a row of the static table CommonResourcesData.b14 in place, and SetSides has
 * to run before an action is asked for. One test calls isAnyoneNeedHealHp directly, to pin down
 * when an ally counts as wounded.
 */
using Mossgrove.Engine.Mathematics;
using static Mossgrove.Game.Tests.Battle.BattleUnits;

namespace Mossgrove.Game.Tests.Battle;

/// The battle AI's first stage: statuses, AI types, the weight row of the HP bracket, the draw in
/// its cumulative order, the warnings and the heal memory.
public sealed class AiActionChoiceTests
{
    // Two fighters and a masked rider (AI type "2|1|10006") on an open field; exits at the right edge.
    private static BattleTestBed Bed() => new BattleTestBed().Map(".....", ".....", ".....")
        .Object("Player1", 0, 1).Object("Player_02", 0, 0).Object("Enemy_01", 3, 1)
        .Object("Exit", 4, 0).Object("Exit", 4, 2).Group("Battle_Shrine").Start();

    // The rider, able to do everything, with a full-HP maximum of 100.
    private static BattleObject Rider(BattleTestBed bed)
    {
        var rider = bed.Unit("Enemy_01");
        // Maximum and current HP are both 100, so the rider starts in the Safe bracket and a test
        // that later writes m_Hp can read it as a percentage.
        SetValue(rider, "HP", 100f);
        rider.charadata!.m_Hp = 100f;
        (rider.m_couldAttack, rider.m_couldHealHp, rider.m_couldAddBuff, rider.m_couldEscape) = (true, true, true, true);
        // The sides are set from the rider's point of view. A test that afterwards moves another
        // unit to this side has to call SetSides again.
        AutoBattleCal.SetSides(bed.Battle, rider);
        return rider;
    }

    // Writes the weights of a row: attack, heal, rest, escape for Safe, Injured and NearDeath.
    private static void Weights(string id, params float[] rates)
    {
        // Called before the row is looked up, because the lines below overwrite the row's own
        // fields.
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.b14));
        var row = CommonResourcesData.b14.Find_ID(id)!;
        // The row keeps its weights as text, and the invariant culture writes a decimal point on
        // every machine. Twelve rates are needed, as fewer would fail on the index. Rest is the
        // third rate of a bracket here, although the draw considers it last.
        var texts = rates.Select(r => r.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        (row.SafeAtkRate, row.SafeHealRate, row.SafeRestRate, row.SafeEscapeRate) = (texts[0], texts[1], texts[2], texts[3]);
        (row.InjuredAtkRate, row.InjuredHealRate, row.InjuredRestRate, row.InjuredEscapeRate) = (texts[4], texts[5], texts[6], texts[7]);
        (row.NearDeathAtkRate, row.NearDeathHealRate, row.NearDeathRestRate, row.NearDeathEscapeRate) = (texts[8], texts[9], texts[10], texts[11]);
    }

    /// <summary>
    /// The rows fix the precedence. Dizzy beats Fear even for a unit that could escape; Fear gives
    /// Escape if the unit can and Rest if it can't; Blind wins over both AI types tried. With no
    /// status, type "0" rests and a fourth part "Exit" gives MoveTarget.
    /// </summary>
    [Theory]
    [InlineData("Dizzy Fear", true, "2|1|10006", "Rest")]
    [InlineData("Fear", true, "2|1|10006", "Escape")]
    [InlineData("Fear", false, "2|1|10006", "Rest")]
    [InlineData("Blind", true, "2|1|10006", "BlindWalk")]
    [InlineData("Blind", true, "0", "BlindWalk")]
    [InlineData("", true, "0", "Rest")]
    [InlineData("", true, "2|1|10006|Exit", "MoveTarget")]
    public void Statuses_come_first_then_the_ai_type(string buffs, bool couldEscape, string aiType, string expected)
    {
        using var bed = Bed();
        var rider = Rider(bed);
        rider.m_couldEscape = couldEscape;
        rider.m_AiType = aiType;
        // The empty entry is dropped, so the rows with "" add no buff instead of one without a
        // name.
        foreach (var buff in buffs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            rider.AddBuff(buff, "Traits", 1f, 1, "", false);
        }
        // A draw that would attack, were the weights asked.
        bed.Random.DictateValues(0f);

        Assert.Equal(expected, AutoBattleCal.GetNextAction(rider));
    }

    [Fact]
    public void An_exit_seeker_takes_the_exit_cells_once_and_a_turncoat_with_the_same_type_draws()
    {
        using var bed = Bed();
        var rider = Rider(bed);
        rider.m_AiType = "2|0|10005|Exit";

        // The first call collects the exits. The second one shows that they aren't collected
        // again: the list below holds two cells, not four.
        AutoBattleCal.GetNextAction(rider);
        Assert.Equal("MoveTarget", AutoBattleCal.GetNextAction(rider));
        Assert.Equal([new GridCell(4, 0), new GridCell(4, 2)], rider.targetGridList);

        // The exits are still listed and the type still ends in "Exit", so it is originRace alone
        // that sends the rider to the weights, here a row that can only attack.
        rider.charadata!.originRace = "player";
        Weights("10005", 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0);
        bed.Random.DictateValues(0.5f);
        Assert.Equal("Attack", AutoBattleCal.GetNextAction(rider));
    }

    /// <summary>
    /// With a maximum of 100 the ratio is Safe above 0.8, Injured above 0.2 and up to 0.8, and
    /// NearDeath from 0.2 down to 0. Hence 81 attacks, while 80 already heals.
    /// </summary>
    [Theory]
    [InlineData(100f, "Attack")]
    [InlineData(81f, "Attack")]
    [InlineData(80f, "Heal")]
    [InlineData(21f, "Heal")]
    [InlineData(20f, "Escape")]
    [InlineData(0f, "Escape")]
    public void The_hp_ratio_picks_the_bracket_and_its_boundaries_belong_to_the_lower_one(float hp, string expected)
    {
        using var bed = Bed();
        var rider = Rider(bed);
        rider.charadata!.m_Hp = hp;
        // One action per bracket has a weight, so the answer names the bracket whatever the draw
        // is.
        Weights("10006", 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1);
        bed.Random.DictateValues(0.5f);

        Assert.Equal(expected, AutoBattleCal.GetNextAction(rider));
    }

    /// <summary>
    /// The weights add up to 4 and an action's upper bound is exclusive. 0.2499 * 4 is just under 1
    /// and attacks, while 0.25 * 4 is exactly 1 and falls to Heal. A draw of 1 reaches the total
    /// and still gives Rest, the last in order.
    /// </summary>
    [Theory]
    [InlineData(0f, "Attack")]
    [InlineData(0.2499f, "Attack")]
    [InlineData(0.25f, "Heal")]
    [InlineData(0.5f, "Escape")]
    [InlineData(0.75f, "Rest")]
    [InlineData(1f, "Rest")]
    public void Equal_weights_give_quarters_drawn_in_the_order_attack_heal_escape_rest(float draw, string expected)
    {
        using var bed = Bed();
        var rider = Rider(bed);
        Weights("10006", 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1);
        bed.Random.DictateValues(draw);

        Assert.Equal(expected, AutoBattleCal.GetNextAction(rider));
    }

    /// <summary>
    /// With attack, heal and escape all open, 0.5 * 3 = 1.5 lands in Heal. If nobody is wounded or
    /// the unit can't heal, the total is 2 and 0.5 * 2 = 1 lands in Escape. With a single action
    /// left even 0.9 hits it, and with none left the unit rests.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, 0.9f, "Rest")]
    [InlineData(false, true, false, false, 0.9f, "Escape")]
    [InlineData(true, true, true, true, 0.5f, "Heal")]
    [InlineData(true, true, true, false, 0.5f, "Escape")]
    [InlineData(true, true, false, true, 0.5f, "Escape")]
    public void What_the_unit_cannot_do_gets_no_weight(bool couldAttack, bool couldEscape, bool couldHeal, bool allyWounded, float draw, string expected)
    {
        using var bed = Bed();
        var rider = Rider(bed);
        // Attack, heal and escape weigh 1 each, rest 0.
        Weights("10006", 1, 1, 0, 1, 1, 1, 0, 1, 1, 1, 0, 1);
        (rider.m_couldAttack, rider.m_couldEscape, rider.m_couldHealHp, rider.m_couldAddBuff) = (couldAttack, couldEscape, couldHeal, false);
        rider.m_AiType = "2|1|10006";
        bed.Unit("Enemy_01").race = "enemy";
        if (allyWounded)
        {
            // A second rider on the enemy side, badly hurt.
            var ally = bed.Unit("Player_02");
            ally.race = "enemy";
            ally.charadata!.m_Hp = 1f;
            // The sides were last set in Rider, when Player_02 was still an opponent, so they are
            // set again for it to count as an ally.
            AutoBattleCal.SetSides(bed.Battle, rider);
        }
        bed.Random.DictateValues(draw);

        Assert.Equal(expected, AutoBattleCal.GetNextAction(rider));
    }

    [Fact]
    public void With_nobody_to_target_the_weights_are_zero_the_warning_is_logged_and_the_unit_rests()
    {
        using var bed = Bed();
        var rider = Rider(bed);
        Weights("10006", 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0);
        // SetSides has already run and isn't repeated, so the choice itself has to notice that
        // nobody can be selected.
        foreach (var unit in bed.Units.Where(u => u.race == "player"))
        {
            unit.isSelectable = false;
        }
        bed.Random.DictateValues(0f);

        Assert.Equal("Rest", AutoBattleCal.GetNextAction(rider));
        // The whole log line has to match, including the name of the unit's game object.
        Assert.Contains("Battle AI : obj = [" + rider.GameObject.Name + "] get action rate wrong!", bed.Log);
    }

    /// <summary>
    /// Attack, rest and escape all weigh 1 in the row. A draw of 0 takes the first action with a
    /// weight, so Rest shows that Escape, like Attack, loses its weight when there is no opponent
    /// to select.
    /// </summary>
    [Fact]
    public void A_player_side_unit_whose_enemies_are_all_unselectable_rests()
    {
        using var bed = Bed();
        var fighter = bed.Unit("Player1");
        (fighter.m_couldAttack, fighter.m_couldEscape) = (true, true);
        fighter.m_AiType = "2|0|10006";
        AutoBattleCal.SetSides(bed.Battle, fighter);
        Weights("10006", 1, 0, 1, 1, 1, 0, 1, 1, 1, 0, 1, 1);
        bed.Unit("Enemy_01").isSelectable = false;
        bed.Random.DictateValues(0f);

        Assert.Equal("Rest", AutoBattleCal.GetNextAction(fighter));
    }

    /// <summary>
    /// The row can only draw Attack. The memory changes that to Heal as long as the unit can at
    /// least add a buff, and it is cleared in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, "Heal", false)]
    [InlineData(false, "Attack", false)]
    public void The_heal_memory_turns_a_drawn_attack_into_a_heal_unless_healing_is_out_of_the_question(bool couldBuff, string expected, bool memoryAfter)
    {
        using var bed = Bed();
        var rider = Rider(bed);
        rider.m_couldAddBuff = couldBuff;
        rider.m_couldHealHp = false;
        rider.prevRoundIsHeal = true;
        Weights("10006", 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0);
        bed.Random.DictateValues(0.5f);

        Assert.Equal(expected, AutoBattleCal.GetNextAction(rider));
        Assert.Equal(memoryAfter, rider.prevRoundIsHeal);
    }

    /// <summary>
    /// The limit is strict: exactly half of the maximum isn't wounded, one point less is. A dead
    /// ally doesn't count, even with the same low HP.
    /// </summary>
    [Fact]
    public void A_wounded_ally_below_half_hp_is_what_needs_healing()
    {
        using var bed = Bed();
        var fighter = bed.Unit("Player1");
        AutoBattleCal.SetSides(bed.Battle, fighter);
        var ally = bed.Unit("Player_02").charadata!;
        var max = ally.GetBattleValueByName("HP", false, false);

        ally.m_Hp = max / 2f;
        Assert.False(AutoBattleCal.isAnyoneNeedHealHp(fighter));
        ally.m_Hp = (max / 2f) - 1f;
        Assert.True(AutoBattleCal.isAnyoneNeedHealHp(fighter));
        bed.Unit("Player_02")._isDead = true;
        Assert.False(AutoBattleCal.isAnyoneNeedHealHp(fighter));
    }

    /// <summary>
    /// The id may be missing from the table or the type may have no third part at all; both end in
    /// Rest with the same warning.
    /// </summary>
    [Theory]
    [InlineData("2|1|99999")]
    [InlineData("2|1")]
    public void An_ai_type_without_a_weight_row_rests_with_a_warning(string aiType)
    {
        using var bed = Bed();
        var rider = Rider(bed);
        rider.m_AiType = aiType;

        Assert.Equal("Rest", AutoBattleCal.GetNextAction(rider));
        Assert.Contains(bed.Log, l => l.Contains("without a weight row", StringComparison.Ordinal));
        Assert.Equal(0, bed.Random.PendingDictated);
    }
}
