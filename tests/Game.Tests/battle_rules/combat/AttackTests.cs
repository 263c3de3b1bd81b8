/*
 * Drives a whole attack through a small battle and checks what it leaves on the units. Bed()
 * builds the field that most tests share; a test then makes the hero the battle's current unit,
 * gives it an art and fills attackSelectRange, because Attack and ComboCheck both take their
 * targets from those cells. Attack settles at once who is hit, in attackObjs, while damage and the
 * end of the action only come as the bed is stepped, which StepWhile does. Where chance matters,
 * the draws are dictated in the order the code takes them.
 */
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// Carrying out an attack: the MP check, the units hit, combos, the effect playback cell by cell
/// and the resolution of its hits.
public sealed class AttackTests
{
    // The hero on (1, 1) between two wolves, a second fighter below it.
    private static BattleTestBed Bed()
        => new BattleTestBed().Map(".....", ".....", ".....").Object("Player1", 1, 1).Object("Player2", 1, 2).Object("Enemy_01", 0, 1).Object("Enemy_02", 2, 1)
            .Group("R_Wolves").Fighter("Player1", "10016").Fighter("Player2", "10018").Start();

    /// <summary>
    /// Steps the battle for as long as the condition holds, at most 900 times, so that a stuck
    /// action fails the test instead of hanging it. The message reads "still waiting until ...", so
    /// pass the awaited end as the text but the state to leave as the condition.
    /// </summary>
    private static void StepWhile(BattleTestBed bed, string what, Func<bool> holds)
    {
        for (var i = 0; i < 900 && holds(); i++)
        {
            bed.Step();
        }
        Assert.False(holds(), "still waiting until " + what);
    }

    /// <summary>
    /// A counter by WugongCounter still needs its MP even with a revenge target set, while Formless
    /// and Fantan go through without it. A refused attack goes straight to ActionOver with no
    /// targets and an empty damage list on the hero; an accepted one has already queued an entry
    /// there when Attack returns.
    /// </summary>
    [Theory]
    [InlineData(ActionType.None, false, true)]
    [InlineData(ActionType.WugongCounter, true, true)]
    [InlineData(ActionType.Formless, true, false)]
    [InlineData(ActionType.Fantan, true, false)]
    public void An_attack_without_the_MP_for_it_ends_at_once_unless_it_answers_freely(ActionType kind, bool answering, bool refused)
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var wolf = bed.Unit("Enemy_01");
        // The art costs 50 with nothing added by Expendadd, so the 49 MP set next are just one
        // short.
        hero.Wield(ArtFixture.Art([], columns: r => (r.Expend, r.Expendadd) = ("50", "0")));
        hero.charadata!.m_Mp = 49f;
        bed.Battle.current = hero;
        bed.Battle.currentActionObj = new ActionOrderItem(hero, kind);
        hero.m_Revenge_Target = answering ? wolf : null;
        hero.attackSelectRange.Add(wolf.GetGridPosition());

        hero.Attack(wolf.GetGridPosition(), true);

        Assert.Equal(refused ? BattleObjectState.ActionOver : BattleObjectState.Action, hero.m_State);
        Assert.Equal(refused, hero.m_DamageList.Count == 0);
        Assert.Equal(refused ? [] : [wolf], hero.attackObjs);
    }

    /// <summary>
    /// Filter 1 takes the other side, 2 the hero's own side with the hero included, and 0 everyone.
    /// Madness overrides the filter only above 25: at 25 the hero still picks enemies, at 25.5 it
    /// hits all four units, itself among them. The names are compared as one string, so their order
    /// matters too.
    /// </summary>
    [Theory]
    [InlineData(25f, "1", "Enemy_01 Enemy_02")]
    [InlineData(25.5f, "1", "Player1 Player2 Enemy_01 Enemy_02")]
    [InlineData(0f, "2", "Player1 Player2")]
    [InlineData(0f, "0", "Player1 Player2 Enemy_01 Enemy_02")]
    public void The_units_hit_are_those_of_the_filter_in_the_area_and_a_mad_attacker_hits_anyone(float mad, string filter, string hit)
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        hero.Wield(ArtFixture.Art([]), target: filter);
        // Clearing the value first makes the read on the next line return only what Mad holds from
        // elsewhere. Were that 5, a wanted 25 would be written as 20, and the total would meet the
        // limit exactly.
        hero.Value("Mad", 0f);
        hero.Value("Mad", mad - hero.charadata!.GetBattleValueByName("Mad", false, false));
        bed.Battle.current = hero;
        hero.attackSelectRange.AddRange(bed.Units.Select(u => u.GetGridPosition()));

        hero.Attack(default, true);

        Assert.Equal(hit, string.Join(" ", hero.attackObjs.Select(u => u.tileName)));
    }

    /// <summary>
    /// All four units stand in the area, yet only two are hit: Player2 joins the targets through
    /// its rebellionType, and Enemy_02 drops out through its TurtleBreath buff.
    /// </summary>
    [Fact]
    public void An_ally_tempted_to_the_other_side_counts_as_an_enemy_and_one_holding_its_breath_is_never_hit()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        hero.Wield(ArtFixture.Art([]));
        bed.Unit("Player2").rebellionType = RebellionType.Temptation;
        bed.Unit("Enemy_02").AddBuff("TurtleBreath", "Traits", 0f, 1, "", false);
        bed.Battle.current = hero;
        hero.attackSelectRange.AddRange(bed.Units.Select(u => u.GetGridPosition()));

        hero.Attack(default, true);

        Assert.Equal("Player2 Enemy_01", string.Join(" ", hero.attackObjs.Select(u => u.tileName)));
    }

    /// <summary>
    /// The draws fall along with the chance: 1 passes at the full rate, then 0.2, 0.02 and 0.0002
    /// still pass. The fifth check fails even on a draw of 0, so ComboCount stays at 4.
    /// </summary>
    [Fact]
    public void A_sure_combo_strikes_again_with_chances_shrinking_to_nothing_after_the_fourth()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        hero.Wield(ArtFixture.Art([]));
        bed.Battle.current = hero;
        hero.attackSelectRange.Add(bed.Unit("Enemy_01").GetGridPosition());
        hero.m_ComboRate = 1f;
        bed.Random.DictateValues(1f, 0.2f, 0.02f, 0.0002f, 0f);

        var hits = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            hits.Add(hero.ComboCheck());
        }

        Assert.Equal([true, true, true, true, false], hits);
        Assert.Equal(4, hero.ComboCount);
        Assert.Contains("1023", bed.Unlocks.Achievements);
    }

    /// <summary>
    /// The first check finds no target cells and sets m_ComboRate to 0. That is why the second one
    /// fails too, although an enemy is in the area by then.
    /// </summary>
    [Fact]
    public void Without_an_enemy_left_in_the_area_the_combo_chance_is_gone_for_the_action()
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        hero.Wield(ArtFixture.Art([]));
        hero.m_ComboRate = 1f;

        Assert.False(hero.ComboCheck());
        hero.attackSelectRange.Add(bed.Unit("Enemy_01").GetGridPosition());
        Assert.False(hero.ComboCheck());
        Assert.Equal(0f, hero.m_ComboRate);
    }

    /// <summary>
    /// Each entry reads x,y:distance, the distance being the steps across plus the steps down.
    /// Cells at one distance don't follow the area's order: type 2 gives left, above, right, below.
    /// </summary>
    [Theory]
    // A plus of five cells around (2, 2); type 2 strikes rings from the aimed cell outward.
    [InlineData(2, "2,2:0 1,2:1 2,1:1 3,2:1 2,3:1", 0)]
    // Type -1 measures from the attacker on (0, 2) and strikes the farthest first.
    [InlineData(-1, "2,3:3 3,2:3 2,1:3 2,2:2 1,2:1", 3)]
    // Type 0 keeps the area's order; each cell away from the aimed one still waits its delay first.
    [InlineData(0, "2,1:1 1,2:1 2,2:0 3,2:1 2,3:1", 0)]
    public void The_effect_cells_strike_in_rings_by_their_distance(int delayType, string order, int first)
    {
        List<Mossgrove.Engine.Mathematics.GridCell> area = [new(2, 1), new(1, 2), new(2, 2), new(3, 2), new(2, 3)];
        // EffectOrder measures from whatever origin it is handed, so the test picks it by type:
        // the attacker's cell for 1 and -1, otherwise the aimed cell.
        var origin = Math.Abs(delayType) == 1 ? new Mossgrove.Engine.Mathematics.GridCell(0, 2) : new Mossgrove.Engine.Mathematics.GridCell(2, 2);

        var (cells, start) = BattleObject.EffectOrder(area, origin, delayType);

        Assert.Equal(order, string.Join(" ", cells.Select(c => $"{c.Cell.X},{c.Cell.Y}:{c.Distance}")));
        Assert.Equal(first, start);
    }

    [Fact]
    public void A_plain_attack_plays_its_effect_deals_its_damage_pays_and_records_itself_for_answers()
    {
        using var bed = Bed();
        var battle = bed.Battle;
        var hero = bed.Unit("Player1");
        var wolf = bed.Unit("Enemy_02");
        battle.current = hero;
        battle.currentActionObj = new ActionOrderItem(hero, ActionType.None);
        hero.SelectWuGong("NORMALATK|C|01|1|1|MP-GOOD|0", false);
        RangeManager.ShowAttackSelectRange(hero, wolf.GetGridPosition());
        var hp = wolf.charadata!.m_Hp;
        // Worked out before the attack, while MP and HP are still those the hit will be reckoned
        // with.
        var expected = InjuryCalManager.CalAttackDamage(hero, wolf);

        hero.Attack(wolf.GetGridPosition(), true);
        StepWhile(bed, "the attack's action is over", () => hero.m_State == BattleObjectState.Action);

        Assert.Equal(BattleObjectState.ActionOver, hero.m_State);
        Assert.Contains(wolf.m_DamageList, d => d.type == "DAMAGE" && d.damage == expected.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Same(hero, battle.m_Revenge_TGT);
        Assert.Equal("NORMALATK|C|01|1|1|MP-GOOD|0", battle.m_Revenge_TGTSkill);
        Assert.Equal(1, hero.m_SkillRow!.proficiency);
        // The end of the action only queues the damage. HP falls once the entry has been shown, so
        // the wolf must be waited for separately.
        StepWhile(bed, "the wolf's damage shows", () => wolf.m_DamageList.Exists(d => !d.isShow));
        Assert.Equal(hp - expected, wolf.charadata.m_Hp);
    }

    /// <summary>
    /// Rebellion first moves the wolf to the player's side. An injury of 0.5 leaves it there, while
    /// 1 is enough to return it to its own.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void A_hit_by_its_new_side_brings_a_tempted_unit_back_only_when_it_hurts(float injury, bool back)
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        var wolf = bed.Unit("Enemy_01");
        hero.Wield(ArtFixture.Art([]));
        bed.Battle.current = hero;
        bed.Battle.Rebellion(wolf, 3, RebellionType.Temptation, false);

        wolf.BeHitCal(1, injury);

        Assert.Equal(back ? "enemy" : "player", wolf.race);
    }
}
