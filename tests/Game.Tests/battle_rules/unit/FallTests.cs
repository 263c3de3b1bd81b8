/*
 * Follows units out of the fight and sometimes back into it. BattleObjectDead is the centre: it
 * marks the fall, pays experience, and lets a unit with TurtleBreath hold on until its buff runs
 * out. If the fallen unit is the current one, its turn must also be handed over exactly once,
 * which the tests read from aliveRoundNumber and the battle flow. Escapes and the bonus actions
 * earned by kills end in the same hand-over. Random rolls are dictated before the call that uses
 * them.
 */
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// Leaving the fight: a unit's fall and what it gives, holding one's breath and coming back,
/// escaping, and the bonus action of a kill.
public sealed class FallTests
{
    /// <summary>
    /// A small map with one hero, a wolf right beside it and a second wolf in the far corner, so
    /// felling the first wolf leaves an enemy standing.
    /// </summary>
    private static BattleTestBed Bed()
        => new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Enemy_01", 1, 0).Object("Enemy_02", 4, 1)
            .Group("R_Wolves").Fighter("Player1", "10016").Start();

    // The hero's turn, with the wolf beside it worth 12 experience to whoever fells it.
    private static (BattleObject Hero, BattleObject Wolf) HerosTurnBesideTheWolf(BattleTestBed bed)
    {
        var hero = bed.Unit("Player1");
        var wolf = bed.Unit("Enemy_01");
        // The hero must be the current unit, since the experience of a fall goes to the one whose
        // turn it is.
        bed.Battle.current = hero;
        wolf.m_DefeatExp = 12;
        return (hero, wolf);
    }

    [Fact]
    public void A_fallen_enemy_gives_the_hero_its_experience_at_once_and_counts_among_the_heros_targets()
    {
        using var bed = Bed();
        var (hero, wolf) = HerosTurnBesideTheWolf(bed);
        var before = hero.charadata!.m_Exp;
        bed.Random.DictateValues(1f);

        wolf.BattleObjectDead(false);
        // The second call must change nothing: a repeated payment would give 24 experience instead
        // of 12, and the wolf would be listed twice among the targets.
        wolf.BattleObjectDead(false);

        Assert.True(wolf.isDead);
        Assert.Equal(before + 12, hero.charadata.m_Exp);
        Assert.Equal([wolf], hero.attackObjs);
        Assert.Equal(Aniname.aniname_die, wolf.m_Animations[0].CurrentAnimation);
        Assert.Equal(0f, wolf.charadata!.Indexs_Name["Poison"].fightValue);
    }

    [Fact]
    public void A_fallen_enemy_that_began_on_the_players_side_gives_nothing()
    {
        using var bed = Bed();
        var (hero, wolf) = HerosTurnBesideTheWolf(bed);
        // Only the origin is changed; the wolf still fights as an enemy. The origin alone decides
        // that no experience is paid.
        wolf.charadata!.originRace = "player";
        var before = hero.charadata!.m_Exp;

        wolf.BattleObjectDead(false);

        Assert.Equal(before, hero.charadata.m_Exp);
    }

    /// <summary>
    /// A tenth of 9 is 0.9, which is cut to 0 and then raised to the least value of 1. A tenth of
    /// 250 is 25.
    /// </summary>
    [Theory]
    [InlineData(9f, 1f)]
    [InlineData(250f, 25f)]
    public void A_unit_holding_its_breath_counts_as_standing_and_comes_back_with_a_tenth_of_its_HP(float maxHp, float back)
    {
        using var bed = Bed();
        var wolf = bed.Unit("Enemy_01");
        var chara = wolf.charadata!;
        chara.Indexs_Name["TurtleBreath"].fightValue = 1f;
        // Adds just the difference to the wanted maximum: if the battle value stood at 100, a
        // target of 250 adds 150.
        chara.Indexs_Name["HP"].fightValue += maxHp - chara.GetBattleValueByName("HP", false, false);
        bed.Random.DictateValues(0.5f);

        wolf.BattleObjectDead(false);
        Assert.False(wolf.isDead);
        Assert.False(bed.Battle.JudgeWinOrLose());

        wolf.RemoveBuff(wolf.GetBuffByName("TurtleBreath"));
        // The breath buff is taken away first, then the unit comes back with its new HP and at
        // least 1 MP.
        wolf.BattleObjectBackAlive();
        Assert.False(wolf.isDead);
        Assert.Equal(back, chara.m_Hp);
        Assert.True(chara.m_Mp >= 1f);
    }

    [Fact]
    public void A_breath_held_for_two_turns_skips_one_turn_and_the_unit_stands_up_at_the_next()
    {
        using var bed = Bed();
        var wolf = bed.Unit("Enemy_01");
        var chara = wolf.charadata!;
        // Sets up a unit that has already fallen and holds its breath for two more turns, without
        // going through the fall itself.
        wolf._isDead = true;
        wolf.AddBuff("TurtleBreath", "Skill", 0f, 2, "", false);
        bed.Battle.current = wolf;

        wolf.SetBattleObjState(BattleObjectState.HandIn);
        bed.Step();
        // The first turn only ages the breath from 2 to 1 and is handed straight on.
        Assert.Equal((BattleObjectState.HandOut, 1), (wolf.m_State, wolf.GetBuffByName("TurtleBreath")!.turn));

        // The skipped turn left the flow at its hand-over, so it is reset before the second turn
        // starts.
        bed.Battle.SetFlowState(BattleControllerFlow.None);
        wolf.SetBattleObjState(BattleObjectState.HandIn);
        bed.Step();

        Assert.Null(wolf.GetBuffByName("TurtleBreath"));
        Assert.False(wolf.isDead);
        // The breath has run out, so this time the unit stands up and keeps its turn.
        Assert.NotEqual(BattleObjectState.HandOut, wolf.m_State);
        Assert.Equal(Math.Max((int)(0.1f * chara.GetBattleValueByName("HP", false, false)), 1), chara.m_Hp);
    }

    [Fact]
    public void A_fall_during_the_units_own_hand_over_is_carried_out_once()
    {
        using var bed = Bed();
        var wolf = bed.Unit("Enemy_01");
        bed.Battle.current = wolf;
        wolf.AddBuff("TurtleBreath", "Traits", 0f, 1, "", false);
        wolf.charadata!.m_Hp = 0f;
        // Counts the hand-overs: each one takes 1 away, so 9 means a single hand-over and 8 would
        // mean the fall was carried out twice.
        wolf.aliveRoundNumber = 10;

        wolf.BattleObjectDead(true);

        Assert.Equal(9, wolf.aliveRoundNumber);
        Assert.Equal(BattleControllerFlow.Interlude, bed.Battle.m_Flow);
    }

    /// <summary>
    /// A fall by bleeding happens inside the turn's end, so the buffs age there from 3 to 2. A fall
    /// earlier in the turn skips that ageing and leaves 3. Either way the turn is handed over once.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    public void A_unit_that_falls_in_its_own_turn_ends_that_turn_once(bool bleedsAtTurnEnd, int buffTurnsLeft)
    {
        using var bed = Bed();
        var battle = bed.Battle;
        var wolf = bed.Unit("Enemy_01");
        battle.current = wolf;
        battle.currentActionObj = new ActionOrderItem(wolf, ActionType.None);
        wolf.handInPos = wolf.GetGridPosition();
        wolf.aliveRoundNumber = 10;
        var buff = wolf.AddBuff("ATK", "Traits", 5f, 3, "", false);
        if (bleedsAtTurnEnd)
        {
            // 30 bleeding against 1 HP makes the turn's end itself fatal.
            wolf.charadata!.m_Hp = 1f;
            wolf.Status("Bleed", 30f);
            battle.SetFlowState(BattleControllerFlow.RoundOff);
            wolf.SetBattleObjState(BattleObjectState.RoundOff);
        }
        else
        {
            wolf.charadata!.m_Hp = 0f;
            wolf.BattleObjectDead(false);
        }

        // Waits both for the turn to pass on and for the wolf's own performance to finish, with a
        // limit so that a stuck battle fails the test.
        for (var i = 0; i < 600 && (ReferenceEquals(battle.current, wolf) || wolf.isPerforming); i++)
        {
            bed.Step();
        }

        Assert.True(wolf.isDead);
        Assert.False(ReferenceEquals(battle.current, wolf), "the next turn begins");
        Assert.Equal((buffTurnsLeft, 9), (buff.turn, wolf.aliveRoundNumber));
        // One bleed text at most: a turn's end that ran twice would queue a second.
        Assert.Equal(bleedsAtTurnEnd ? 1 : 0, wolf.m_DamageList.Count(d => d.type == "BLEED"));
    }

    [Fact]
    public void A_unit_that_falls_while_its_turn_starts_plays_none_of_it()
    {
        using var bed = Bed();
        var battle = bed.Battle;
        var wolf = bed.Unit("Enemy_01");
        battle.current = wolf;
        battle.currentActionObj = new ActionOrderItem(wolf, ActionType.None);
        battle.isLostControl = true;
        battle.SetFlowState(BattleControllerFlow.HandTouch);
        wolf.SetBattleObjState(BattleObjectState.HandIn);
        for (var i = 0; i < 60 && battle.m_Flow != BattleControllerFlow.None; i++)
        {
            bed.Step();
        }
        // Confirms that the wait stopped at the intended moment, with the range calculation still
        // running, and not because its 60 steps ran out.
        Assert.True(battle.m_Flow == BattleControllerFlow.None && RangeManager.isCalShowUnitRange, "the wolf's range is being worked out");

        wolf.charadata!.m_Hp = 0f;
        wolf.BattleObjectDead(false);
        var flows = new List<BattleControllerFlow>();
        for (var i = 0; i < 300 && ReferenceEquals(battle.current, wolf); i++)
        {
            bed.Step();
            // The flow is noted after every step, because a move could begin and be over again
            // before the turn passes on.
            flows.Add(battle.m_Flow);
        }

        Assert.False(ReferenceEquals(battle.current, wolf), "the next turn begins");
        Assert.DoesNotContain(BattleControllerFlow.Move, flows);
        // No forecast means that the AI made no plan for the fallen wolf.
        Assert.Null(wolf.currentForecast);
    }

    [Fact]
    public void Each_kill_by_a_frenzied_killer_grows_its_frenzy_up_to_five()
    {
        using var bed = new BattleTestBed().Map("......").Object("Player1", 0, 0)
            .Object("Enemy_01", 1, 0).Object("Enemy_02", 2, 0).Object("Enemy_03", 3, 0).Object("Enemy_04", 4, 0).Object("Enemy_05", 5, 0)
            .Group("R_Wolves").Fighter("Player1", "10016").Start();
        var hero = bed.Unit("Player1");
        bed.Battle.current = hero;
        hero.charadata!.Indexs_Name["KillAddCrazyBuff"].fightValue = 1f;
        bed.Random.DictateValues(1f, 1f, 1f, 1f, 1f, 1f, 1f);
        var wolves = bed.Units.Where(u => u.race == "enemy").ToList();
        // Two kills are the least that prove the limit: the first raises the value from 4 to 5,
        // and the second must leave it there.
        Assert.True(wolves.Count >= 2, "the roster places wolves");
        hero.AddBuff("KillAddCrazyBuff", "", 4f, int.MaxValue, "", false);

        foreach (var wolf in wolves)
        {
            wolf.BattleObjectDead(false);
        }

        Assert.Equal(5f, hero.GetBuffByName("KillAddCrazyBuff")!.value);
    }

    [Fact]
    public void An_escaped_unit_leaves_for_good_and_the_next_turn_begins()
    {
        using var bed = Bed();
        var wolf = bed.Unit("Enemy_01");
        bed.Battle.current = wolf;
        // Standing on one of its own target cells is what makes the unit escape as its turn comes
        // in.
        wolf.targetGridList.Add(wolf.GetGridPosition());
        wolf.SetBattleObjState(BattleObjectState.HandIn);

        bed.Step();

        Assert.True(wolf.isEscape && wolf.isDead);
        Assert.Equal((BattleObjectState.HandOut, BattleControllerFlow.Interlude), (wolf.m_State, bed.Battle.m_Flow));
        bed.Step(30);
        // The unit's pictures have shrunk to nothing half a second later.
        Assert.All(wolf.m_Animations, v => Assert.Equal(System.Numerics.Vector2.Zero, v.GameObject.LocalScale));
    }

    /// <summary>
    /// The first roll is for Multikill and the second for Runaway, each against 0.75. A roll of 0.5
    /// succeeds and 1 fails, so the results are 1 for another action, 2 for the run-away move and
    /// -1 for neither.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1)]
    [InlineData(1f, 0.5f, 2)]
    [InlineData(1f, 1f, -1)]
    public void A_kill_may_earn_another_action_or_a_run_away_move(float first, float second, int expected)
    {
        using var bed = Bed();
        var hero = bed.Unit("Player1");
        BattleUnits.SetValue(hero, "Multikill", 0.75f);
        BattleUnits.SetValue(hero, "Runaway", 0.75f);
        bed.Random.DictateValues(first, second);

        Assert.Equal(expected, hero.CheckIsMultiKillOrRunaway());
    }

    [Fact]
    public void A_regular_turn_that_felled_an_enemy_queues_the_bonus_action_at_the_front()
    {
        using var bed = Bed();
        var battle = bed.Battle;
        var hero = bed.Unit("Player1");
        var wolf = bed.Unit("Enemy_01");
        battle.current = hero;
        battle.currentActionObj = new ActionOrderItem(hero, ActionType.None);
        // An answer is already waiting, so the order of the queue shows whether the bonus goes in
        // front of it.
        battle.ExtraActionOrder.Add(new ActionOrderItem(wolf, ActionType.Fantan));
        hero.attackObjs.Add(wolf);
        // The bonus needs a fallen unit among the hero's targets, so the wolf is both listed there
        // and marked as fallen.
        wolf._isDead = true;
        BattleUnits.SetValue(hero, "Multikill", 1f);
        bed.Random.DictateValues(0f);

        hero.HandOutOperation();

        Assert.Equal([(hero, ActionType.Multikill), (wolf, ActionType.Fantan)], battle.ExtraActionOrder.Select(e => (e.battleObject, e.counterType)));
        Assert.Contains("1026", bed.Unlocks.Achievements);
    }
}
