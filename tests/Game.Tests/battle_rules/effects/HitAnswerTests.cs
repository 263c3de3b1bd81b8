/*
 * Checks what RunLastBeHit does once a hit has landed: it may stun the defender, apply a thrown
 * item and queue an answer as an extra action. One test covers RunLastAttack, which closes the
 * attacker's own action. Duel prepares the attacker and a defender without counter arts, and Queue
 * turns the extra action order into short text to compare. Draws are used up in sequence, so
 * dictated values must follow the order in which the rules ask for them. Several tests seal the
 * defender, which stops the answers and their draws and leaves only the effect under test.
 */
using Mossgrove.Game.Tests.Battle;
using static Mossgrove.Game.Tests.BattleRules.EffectSources;

namespace Mossgrove.Game.Tests.BattleRules;

/// After a hit: stuns, the counters queued for the defender and the draws they take; and the self
/// phase after the action.
public sealed class HitAnswerTests
{
    /// <summary>
    /// An entry reads like "Player1 Formless": the answering unit, then the kind of answer, in
    /// queue order.
    /// </summary>
    private static string[] Queue(BattleTestBed bed)
        => [.. bed.Battle.ExtraActionOrder.Select(e => e.battleObject.tileName + " " + e.counterType)];

    // The enemy attacks the hero with a plain sword art; the hero knows no counter art.
    private static (BattleObject Attacker, BattleObject Defender) Duel(BattleTestBed bed)
    {
        var enemy = bed.Unit("Enemy_01");
        enemy.Wield(ArtFixture.Art([]));
        var hero = bed.Unit("Player1");
        // The skill list is emptied so that no counter art the hero brings along can answer or
        // take a draw. Tests that want one add it afterwards.
        hero.m_SkillList.Clear();
        return (enemy, hero);
    }

    [Fact]
    public void A_formless_defender_answers_once_and_no_counter_art_is_tried_then()
    {
        using var bed = UnitBed.Start();
        var (enemy, hero) = Duel(bed);
        hero.Value("Formless", 0.5f);
        // With odds of 1 this counter would be a strong candidate if it were tried, so its absence
        // from the queue shows that the formless answer shuts it out.
        var counter = ArtFixture.Art([Entry("Counter", 1f, 1f, "-1")]);
        hero.charadata!.m_KongFuList.Add(counter);
        hero.m_SkillList.Add(counter.kf.ID + "|A|1|1|1");
        // One draw for each of the two hits. A draw equal to the 0.5 chance still answers, unlike
        // the counter arts, which need a draw below theirs.
        bed.Random.DictateValues(0.5f, 0.5f);

        SkillTraitEquipManager.RunLastBeHit(enemy, hero, 10f);
        SkillTraitEquipManager.RunLastBeHit(enemy, hero, 10f);

        // The second hit spends its draw but adds no second entry for the same defender.
        Assert.Equal(["Player1 Formless"], Queue(bed));
        Assert.Equal(0, bed.Random.PendingDictated);
    }

    [Fact]
    public void A_counter_art_answers_when_its_draw_is_below_its_chance()
    {
        using var bed = UnitBed.Start();
        var (enemy, hero) = Duel(bed);
        // The slots of a counter art are scaled by the level of the defender's current art.
        var counter = ArtFixture.Art([Entry("Counter", 1f, 0.5f, "-1")], columns: r => r.ID = "counter-art");
        hero.Wield(counter);
        // The counter has to be in the known arts and also in the skill list, whose entry starts
        // with the art's id. The id of its own keeps it apart from the attacker's art, since
        // knowing that one is what leads to a Return.
        hero.charadata!.m_KongFuList.Add(counter);
        // Ample MP keeps the art's cost from ruling it out.
        hero.charadata.m_Mp = 9999f;
        hero.m_SkillList.Add(counter.kf.ID + "|A|1|1|1");
        // The 1 goes to the formless check, which fails, and 0.49 then passes the counter's odds
        // of 0.5.
        bed.Random.DictateValues(1f, 0.49f);

        SkillTraitEquipManager.RunLastBeHit(enemy, hero, 10f);

        Assert.Equal(["Player1 WugongCounter"], Queue(bed));
        Assert.Same(counter, hero.counterWugong);
    }

    /// <summary>
    /// Both arts have odds of 0.5. A draw of 0.6 fails the first and 0.4 passes the second; a draw
    /// of 0.4 settles on the first at once. With 0 MP the cost of 1 cannot be paid, so even draws
    /// of 0.1 choose nothing.
    /// </summary>
    [Theory]
    [InlineData(9999f, 0.6f, 0.4f, "second")]
    [InlineData(9999f, 0.4f, 0.9f, "first")]
    [InlineData(0f, 0.1f, 0.1f, "none")]
    public void Counter_arts_are_tried_in_order_and_only_those_the_unit_can_pay_for(float mp, float first, float second, string chosen)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.m_SkillList.Clear();
        hero.charadata!.m_Mp = mp;
        foreach (var id in new[] { "first", "second" })
        {
            var art = ArtFixture.Art([Entry("Counter", 1f, 0.5f, "-1")], columns: r => (r.ID, r.Expend) = (id, "1"));
            hero.charadata.m_KongFuList.Add(art);
            hero.m_SkillList.Add(id + "|A|1|1|1");
            // The art wielded last stays current, and its level scales the slots of both counters.
            hero.Wield(art);
        }
        bed.Random.DictateValues(first, second);

        var found = hero.CheckHasCounterWugong();

        Assert.Equal(chosen != "none", found);
        // counterWugong is read only after a success, as no art has been chosen otherwise.
        Assert.Equal(chosen == "none" ? "" : chosen, found ? hero.counterWugong.kf.ID : "");
    }

    [Fact]
    public void During_an_extra_action_nothing_is_queued_but_the_formless_draw_is_taken()
    {
        using var bed = UnitBed.Start();
        var (enemy, hero) = Duel(bed);
        hero.Value("Formless", 1f);
        // The running action is itself a counter, which makes this an extra action, and answers
        // are not chained onto one.
        bed.Battle.currentActionObj = new ActionOrderItem(enemy, ActionType.WugongCounter);
        // A draw of 0 against a chance of 1 would surely answer, so the empty queue comes from the
        // extra action alone.
        bed.Random.DictateValues(0f);

        SkillTraitEquipManager.RunLastBeHit(enemy, hero, 10f);

        Assert.Empty(Queue(bed));
        Assert.Equal(0, bed.Random.PendingDictated);
    }

    [Theory]
    [InlineData("seal")]
    [InlineData("bell")]
    [InlineData("same side")]
    public void A_sealed_or_bell_guarded_defender_or_an_ally_is_never_answered_and_nothing_is_drawn(string guard)
    {
        using var bed = UnitBed.Start();
        var (enemy, hero) = Duel(bed);
        hero.Value("Formless", 1f);
        // The Return buff and the full formless chance each give the hero a way to answer, so an
        // empty queue can only come from the guard.
        hero.AddBuff("Return", "x", 1f, 2, "", false);
        switch (guard)
        {
            case "seal":
                hero.Status("Seal", 25f);
                break;
            case "bell":
                hero.AddBuff("Goldenbell", "x", 1f, 2, "", false);
                break;
            default:
                // Sides are told apart by race, so giving the attacker the hero's race makes the
                // two allies.
                enemy.race = hero.race;
                break;
        }
        bed.Random.DictateValues(0f);

        SkillTraitEquipManager.RunLastBeHit(enemy, hero, 10f);

        Assert.Empty(Queue(bed));
        // The draw is still pending, so the guard is checked before any chance is rolled.
        Assert.Equal(1, bed.Random.PendingDictated);
        Assert.Empty(hero.Queued());
    }

    [Fact]
    public void A_defender_that_knows_the_art_better_returns_it_and_sees_through_it()
    {
        using var bed = UnitBed.Start();
        var (enemy, hero) = Duel(bed);
        // Built with the fixture's default id, this is the same art the enemy wields, but at level
        // 5.
        var known = ArtFixture.Art([], level: 5);
        hero.charadata!.m_KongFuList.Add(known);
        hero.charadata.m_Mp = 9999f;
        // A draw of 1 makes the formless check fail, which leaves room for the Return.
        bed.Random.DictateValues(1f);

        SkillTraitEquipManager.RunLastBeHit(enemy, hero, 10f);

        Assert.Equal(["Player1 Return"], Queue(bed));
        Assert.Equal(["See through <color=#E74722>" + CommonFunc.I18nGetLocalizedValue("I18N_SeeThrough") + "</color>"], hero.Queued());
    }

    [Fact]
    public void A_dizzy_defender_is_not_queued_and_a_held_return_buff_queues_the_super_answer()
    {
        using var bed = UnitBed.Start();
        var (enemy, hero) = Duel(bed);
        hero.AddBuff("Return", "x", 1f, 2, "", false);
        var other = bed.Unit("Enemy_02");
        // One formless draw for each hit, both failing, so the queued answer stems from the buff.
        bed.Random.DictateValues(1f, 1f);

        SkillTraitEquipManager.RunLastBeHit(enemy, hero, 10f);
        // Dizzy is added between the hits: the first queues FormlessSuper and the second must add
        // nothing.
        hero.AddBuff("Dizzy", "x", 0f, 1, "", false);
        SkillTraitEquipManager.RunLastBeHit(enemy, hero, 10f);

        Assert.Equal(["Player1 FormlessSuper"], Queue(bed));
        Assert.False(other.CheckBuffEffectOn("Dizzy"));
    }

    [Theory]
    [InlineData("Invisible", 0.5f, 0.49f, true)]
    [InlineData("Invisible", 0.5f, 0.5f, false)]
    [InlineData("Through", 0.5f, 0.49f, true)]
    [InlineData("Impact", 0.5f, 0.49f, true)]
    public void A_hit_stuns_for_a_turn_by_its_first_chance(string chance, float odds, float draw, bool stuns)
    {
        using var bed = UnitBed.Start();
        var (enemy, hero) = Duel(bed);
        // Sealing stops the answers, so the single dictated draw goes to the stun check.
        hero.Status("Seal", 25f);
        switch (chance)
        {
            case "Invisible":
                enemy.AddBuff("Invisible", "x", 1f, 2, "", false);
                enemy.Value("InvisibleAttackDizzy", odds);
                break;
            case "Through":
                // The chance alone is not enough: each case also sets up its condition, here the
                // attack style of the art, in the others the Invisible buff or an Impact entry.
                enemy.Wield(ArtFixture.Art([], columns: r => r.Attckstyle = "A|07|1"));
                enemy.Value("ThroughAttackDizzy", odds);
                break;
            default:
                enemy.Wield(ArtFixture.Art([Entry("Impact", 1f, 1f, "-1")]));
                enemy.Value("ImpactAttackDizzy", odds);
                break;
        }
        bed.Random.DictateValues(draw);

        SkillTraitEquipManager.RunLastBeHit(enemy, hero, 10f);

        var dizzy = hero.GetBuffByName("Dizzy");
        // The pattern is false when there is no buff, so one line covers both outcomes. A draw of
        // 0.5 at odds of 0.5 does not stun.
        Assert.Equal(stuns, dizzy is { source: "Skill", turn: 1, value: 0f });
        Assert.Empty(hero.Queued());
    }

    [Fact]
    public void A_thrown_item_applies_its_entries_to_the_struck_unit()
    {
        using var bed = UnitBed.Start();
        var (enemy, hero) = Duel(bed);
        enemy.Wield(ArtFixture.Art([], columns: r => r.Style = "601"));
        Item("I1", Entry("Poison", 30f, 1f, "2"));
        // The thrown item is looked up by this id in the battle state, and its hit phase entry
        // adds 30 Poison points.
        bed.State.useItemID = "I1";
        hero.Status("Seal", 25f);

        SkillTraitEquipManager.RunLastBeHit(enemy, hero, 10f);

        Assert.Equal(30f, hero.Status("Poison"));
    }

    [Fact]
    public void After_the_action_the_drunk_note_shows_and_the_self_phase_entries_run_on_the_side()
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01");
        enemy.Status("Drunk", 25f);
        enemy.Value("Missresist", 1f);
        // Phase "1" with range "1" spreads ATK over the attacker's side. SP is a hit phase entry
        // and must stay silent after the action.
        enemy.Wield(ArtFixture.Art([Entry("ATK", 5f, 1f, "1", "1"), Entry("SP", 5f, 1f, "2")]));

        SkillTraitEquipManager.RunLastAttack(enemy, enemy.GameObject.Position);

        Assert.Equal(["Drunk " + CommonFunc.I18nGetLocalizedValue("I18N_DrunkMiss") + "<color=green> " + CommonFunc.I18nGetLocalizedValue("I18N_Resist") + " </color>"],
            enemy.Queued().Take(1));
        Assert.Equal(["Enemy_01", "Enemy_02", "Enemy_03"], bed.Units.Where(u => u.CheckBuffEffectOn("ATK")).Select(u => u.tileName));
        Assert.False(enemy.CheckBuffEffectOn("SP"));
    }
}
