/*
 * Drives one unit at a time through the states around its action and checks what each leaves
 * behind: experience, steal notices, queued assists, answers and messages that hold the unit. Most
 * tests start a battle bed, write the fields a state reads straight onto the unit, then call Act,
 * which makes the unit current, sets the state and runs one step. Those fields must be in place
 * before Act, because the state does its work within that step. Results are read from the unit
 * (state, next state, queued texts) and from the battle (flow, menu notice, extra action order).
 */
using System.Globalization;
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// The acting unit's states around its action: the action start, the bookkeeping after it
/// (experience, steals, assists), answers out of turn and notices holding the unit.
public sealed class ActionStateTests
{
    // One frame of the unit's work in a state, as the acting unit (the bed holds the flow).
    private static void Act(BattleTestBed bed, BattleObject unit, BattleObjectState state)
    {
        // The unit has to be current and in the state before the step, since the step is what runs
        // the state. Only one step is made, so the caller sees the state the unit moved to next,
        // not the end of the chain.
        bed.Battle.current = unit;
        unit.SetBattleObjState(state);
        bed.Step();
    }

    /// <summary>
    /// Steps until the condition no longer holds, at most 600 times, so a state that never ends
    /// fails the test instead of hanging it. The condition is checked before each step, so one that
    /// is already false costs no step.
    /// </summary>
    private static void StepWhile(BattleTestBed bed, string what, Func<bool> holds)
    {
        for (var i = 0; i < 600 && holds(); i++)
        {
            bed.Step();
        }
        // Asked once more because the loop also ends when its 600 steps run out.
        Assert.False(holds(), "still waiting until " + what);
    }

    /// <summary>
    /// An item gives 10, an attack with filter 2 gives 50, and an attack with filter 1 gives at
    /// least 20, more if its target is worth more. The "weak" row shows that floor: 3 + (1 - 5) =
    /// -1, so the 20 stands.
    /// </summary>
    [Theory]
    [InlineData("ITEM", "2", "", 10)]
    [InlineData("NORMALATK", "2", "", 50)]
    [InlineData("NORMALATK", "1", "", 20)]
    // A fallen target of level 8 (defeat experience 30) for a level-5 hero: 2 x 30 + 5 x 3.
    [InlineData("NORMALATK", "1", "dead", 75)]
    // A living target far below: 30 + (1 - 5) = 26.
    [InlineData("NORMALATK", "1", "low", 26)]
    // A living target of level 1 with 3 defeat experience still gives 20.
    [InlineData("NORMALATK", "1", "weak", 20)]
    public void Experience_after_an_action_follows_what_it_did_and_whom_it_hit(string action, string filter, string target, int expected)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        hero.charadata!.m_Level = 5;
        // These are the first five fields of an action string such as "10101|C|01|1|7|MP-GOOD|0":
        // the art comes first, the filter fourth and the art's level fifth.
        hero.m_AttackType = [action, "C", "01", filter, "1"];
        // With an empty target the enemy gets level 8 too, but it is not put among the hero's
        // targets, so its values do not count.
        enemy.charadata!.m_Level = target is "low" or "weak" ? 1 : 8;
        enemy.m_DefeatExp = target == "weak" ? 3 : 30;
        if (target.Length != 0)
        {
            hero.attackObjs.Add(enemy);
        }
        if (target == "dead")
        {
            // The flag is written directly, so the enemy counts as fallen without the work of
            // BattleObjectDead, which would pay out experience of its own.
            enemy._isDead = true;
        }

        Act(bed, hero, BattleObjectState.ActionOver);

        Assert.Equal(expected, hero.m_FinalAddExp);
        // At this point the gain is only held in m_FinalAddExp and announced by one text. The
        // character's own m_Exp receives it later, when the turn ends.
        Assert.Equal(["EXP " + expected.ToString(CultureInfo.InvariantCulture)], hero.Queued().Where(t => t.StartsWith("EXP", StringComparison.Ordinal)));
        Assert.Equal(BattleObjectState.ActionOverPost, hero.m_State);
    }

    [Fact]
    public void An_enemy_gains_no_experience_and_after_its_action_the_turn_ends_through_the_level_up_check()
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01");
        enemy.m_AttackType = ["NORMALATK", "C", "01", "1", "1"];

        Act(bed, enemy, BattleObjectState.ActionOver);
        Assert.Equal((0, BattleObjectState.ActionOverPost), (enemy.m_FinalAddExp, enemy.m_State));
        // One more step is enough here, whereas a hero with an experience text must wait in
        // ActionOverPost until the text has shown.
        bed.Step();
        Assert.Equal((BattleObjectState.RoundOff, BattleControllerFlow.RoundOff), (enemy.m_State, bed.Battle.m_Flow));
    }

    [Fact]
    public void The_experience_of_a_heros_turn_is_added_to_its_character_as_the_turn_ends()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var before = hero.charadata!.m_Exp;
        hero.m_AttackType = ["NORMALATK", "C", "01", "1", "1"];

        Act(bed, hero, BattleObjectState.ActionOver);
        StepWhile(bed, "the experience text shows", () => hero.m_State == BattleObjectState.ActionOverPost);

        // The 20 of an attack without a target has moved into m_Exp, and m_FinalAddExp is back at
        // 0, so the next action starts its count afresh.
        Assert.Equal((before + 20, 0), (hero.charadata.m_Exp, hero.m_FinalAddExp));
        Assert.Equal(BattleObjectState.RoundOff, hero.m_State);
    }

    /// <summary>
    /// Two failures of the same kind open one notice, and the mixed pair opens none. For FAILED the
    /// localized message has further text in front of it; for EMPTY it stands alone, which is what
    /// the last column tells apart.
    /// </summary>
    [Theory]
    [InlineData("FAILED", "FAILED", "I18N_StalFail", true)]
    [InlineData("EMPTY", "EMPTY", "I18N_StalFail_NoItem", false)]
    [InlineData("FAILED", "EMPTY", "", false)]
    public void Failed_steals_give_a_notice_only_when_all_failed_alike(string first, string second, string key, bool named)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.m_StealSuccess[bed.Unit("Enemy_01")] = first;
        hero.m_StealSuccess[bed.Unit("Enemy_02")] = second;
        var menu = bed.Battle.m_MenuController!;

        Act(bed, hero, BattleObjectState.ActionOver);

        var expected = key.Length == 0 ? "" : (named ? "" : "") + CommonFunc.I18nGetLocalizedValue(key);
        if (key.Length == 0)
        {
            Assert.Equal("", menu.m_InteruptText);
            // With no notice to wait for, the unit moves on within the same step.
            Assert.Equal(BattleObjectState.ActionOverPost, hero.m_State);
        }
        else
        {
            Assert.EndsWith(expected, menu.m_InteruptText, StringComparison.Ordinal);
            Assert.Equal(named, menu.m_InteruptText.Length > expected.Length);
            // While the notice is open the unit is held, and the state it will go on to waits in
            // m_Next_State.
            Assert.Equal(BattleObjectState.ActionOverPost, hero.m_Next_State);
        }
        // The results are emptied in each case, with or without a notice, so they cannot be
        // counted again after the next action.
        Assert.Empty(hero.m_StealSuccess);
    }

    [Fact]
    public void Of_two_successful_steals_only_the_first_is_taken()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var item = CommonResourcesData.b07.GetRowList().First(r => r.ID is not ("999" or "998"));
        var first = bed.Unit("Enemy_01");
        var second = bed.Unit("Enemy_02");
        first.m_StealableItemsNum = [4];
        second.m_StealableItemsNum = [5];
        // A success is written as the item's ID, the amount and a last field, joined by bars. Here
        // the first target yields 2 and the second would yield 7.
        hero.m_StealSuccess[first] = item.ID + "|2|0";
        hero.m_StealSuccess[second] = item.ID + "|7|0";
        // An item the package lacks counts as 0, so the check below measures the gain whatever the
        // party starts with.
        var had = bed.State.PlayerPackage.GetValueOrDefault(item.ID);

        Act(bed, hero, BattleObjectState.ActionOver);

        Assert.Equal(had + 2, bed.State.PlayerPackage.GetValueOrDefault(item.ID));
        // The taken entry drops from 4 to 0, although only 2 reach the package. The second target
        // keeps its 5, which shows that its steal was dropped whole.
        Assert.Equal([0], first.m_StealableItemsNum);
        Assert.Equal([5], second.m_StealableItemsNum);
        Assert.Contains(item.Name_Trans + "</color> * 2！", bed.Battle.m_MenuController!.m_InteruptText, StringComparison.Ordinal);
        Assert.Equal(item.BookIcon, bed.Battle.m_MenuController.m_InteruptIcon);
    }

    [Fact]
    public void An_ally_who_knows_the_assisting_art_and_reaches_a_target_is_queued_once()
    {
        // The enemy stands between the two, one cell from each, so the ally can reach the hero's
        // target from where it is.
        using var bed = new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Player2", 2, 0).Object("Enemy_01", 1, 0)
            .Group("R_Wolves").Fighter("Player1", "10016").Fighter("Player2", "10018").Start();
        var hero = bed.Unit("Player1");
        var ally = bed.Unit("Player2");
        var enemy = bed.Unit("Enemy_01");
        var art = ArtFixture.Art([ArtFixture.Slot("WugongAssist", 0f, 1f)], columns: r => (r.Expend, r.Expendadd) = ("5", "0"));
        hero.Wield(art);
        ally.charadata!.m_KongFuList.Add(new KongFuData { kf = art.kf, lv = 2 });
        // 5 MP is exactly what the art costs, so this also checks that an ally with just enough
        // can assist.
        ally.charadata.m_Mp = 5f;
        hero.attackObjs.Add(enemy);
        bed.Random.DictateValues(0.5f);

        Act(bed, hero, BattleObjectState.ActionOver);

        Assert.Equal([(ally, ActionType.WugongAssist)], bed.Battle.ExtraActionOrder.Select(e => (e.battleObject, e.counterType)));
        // The string is built from the ally's own knowledge of the art: the fifth field is its
        // level 2 and the last is the cost of 5.
        Assert.Equal("test-art|C|01|1|2|MP-GOOD|5", ally.m_Assist_Skill);
        Assert.Equal(BattleTestBed.Cell(1, 0), ally.m_Assist_Pos);
    }

    [Fact]
    public void The_AI_starts_its_planned_action_and_without_a_plan_goes_straight_to_the_bookkeeping()
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01");
        bed.Battle.isLostControl = true;

        Act(bed, enemy, BattleObjectState.ActionInit);
        // Without a forecast there is nothing to start, so the attack type stays empty and the
        // unit goes on to ActionOver.
        Assert.Equal((BattleObjectState.ActionOver, 0), (enemy.m_State, enemy.m_AttackType.Length));

        // The forecast is the plan: a target cell and an action string. NORMALATK needs no entry
        // in the unit's list of arts.
        enemy.currentForecast = new Forecast { targetPos = BattleTestBed.Cell(0, 1), actionName = "NORMALATK|C|01|1|1|MP-GOOD|0" };
        Act(bed, enemy, BattleObjectState.ActionInit);
        Assert.Equal((BattleObjectState.ActionWait, BattleControllerFlow.ActionWait), (enemy.m_State, bed.Battle.m_Flow));
        Assert.Equal("NORMALATK", enemy.m_SkillRow!.kf.ID);
        Assert.Equal(Aniname.aniname_attackstand_hand, enemy.m_Animations[0].CurrentAnimation);
    }

    [Theory]
    [InlineData("10101", Aniname.aniname_attack_sword, Aniname.aniname_attackstand_sword, "SwordATK")]
    [InlineData("NORMALATK", Aniname.aniname_attack_hand, Aniname.aniname_attackstand_hand, "")]
    public void Choosing_an_art_sets_its_animations_sounds_and_style_damage(string id, string attack, string stand, string styleValue)
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var chara = hero.charadata!;
        if (id != "NORMALATK")
        {
            // A real art is first added to the character's list, so that SelectWuGong has an entry
            // to choose.
            chara.m_KongFuList.Add(new KongFuData { kf = CommonResourcesData.b03.Find_ID(id)!, lv = 1 });
        }
        bed.Battle.current = hero;

        hero.SelectWuGong(id + "|C|01|1|1|MP-GOOD|11", true);

        Assert.Equal((attack, stand), (hero.aniname_attack, hero.aniname_attackstand));
        // The style damage is read from the character's battle value named by the style. The
        // bare-handed attack has no such value and gets 0.
        Assert.Equal(styleValue.Length == 0 ? 0f : chara.GetBattleValueByName(styleValue, false, false), hero.m_SkillRow!.runtime_style_damage);
        Assert.Equal(id == "NORMALATK" ? "Music/Skill/baquan" : "Music/Skill/skill_101/stand", hero.m_BattleObjectAudioManager.attackStandClipPath);
        // Only a real art is put on display in the menu; for the normal attack the display stays
        // empty.
        Assert.Equal(id == "NORMALATK" ? null : hero.m_SkillRow, bed.Battle.m_MenuController!.m_DisplayedWuGong);
    }

    [Fact]
    public void A_formless_answer_copies_the_art_of_the_unit_it_answers_at_that_units_level()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        var enemy = bed.Unit("Enemy_01");
        enemy.charadata!.m_KongFuList.Add(new KongFuData { kf = CommonResourcesData.b03.Find_ID("10101")!, lv = 7 });
        bed.Battle.currentActionObj = new ActionOrderItem(hero, ActionType.Formless);
        // The art being answered, with the enemy's level 7 in the fifth field. The answer repeats
        // this string unchanged as its own action.
        bed.Battle.m_Revenge_TGTSkill = "10101|C|01|1|7|MP-GOOD|0";
        hero.m_Revenge_Target = enemy;
        bed.Battle.isLostControl = true;

        Act(bed, hero, BattleObjectState.CounterAction);
        // CounterAction only prepares the answer: it aims the forecast at the enemy's cell and
        // opens a notice, with ActionInit to follow.
        Assert.Equal((BattleObjectState.InteruptIn, BattleObjectState.ActionInit), (hero.m_State, hero.m_Next_State));
        Assert.Equal((enemy.GetGridPosition(), "10101|C|01|1|7|MP-GOOD|0"), (hero.currentForecast!.targetPos, hero.currentForecast.actionName));

        // Closing the notice releases the unit into ActionInit, and the step then carries out the
        // forecast.
        hero.InteruptOut();
        bed.Step();
        // The very same entry as the enemy's, not an equal one. That is why the hero uses level 7
        // without having the art itself.
        Assert.Same(enemy.charadata.m_KongFuList[^1], hero.m_SkillRow);
    }

    [Fact]
    public void A_sealed_unit_cannot_answer_and_the_battle_goes_on_when_the_notice_closes()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        hero.Value("Seal", 40f);
        bed.Battle.currentActionObj = new ActionOrderItem(hero, ActionType.Fantan);
        bed.Battle.isLostControl = true;

        Act(bed, hero, BattleObjectState.CounterIn);
        Assert.EndsWith(CommonFunc.I18nGetLocalizedValue("I18N_SealCanNotAttck"), bed.Battle.m_MenuController!.m_InteruptText, StringComparison.Ordinal);

        // No step follows: closing the notice must itself end the answer and hand the battle on.
        hero.InteruptOut();
        Assert.Equal((BattleObjectState.HandOut, BattleControllerFlow.Interlude), (hero.m_State, bed.Battle.m_Flow));
    }

    [Fact]
    public void Closing_a_notice_by_hand_under_auto_battle_cancels_its_automatic_close()
    {
        using var bed = UnitBed.Start();
        var hero = bed.Unit("Player1");
        bed.Battle.AutoBattle = true;
        hero.InteruptIn(BattleObjectState.ActionInit, BattleControllerFlow.None);
        bed.Step(30);
        hero.InteruptOut();
        // Auto battle is switched off before the second notice, so that one should stay open until
        // somebody closes it.
        bed.Battle.AutoBattle = false;
        hero.InteruptIn(BattleObjectState.ActionOver, BattleControllerFlow.None);

        bed.Step(60);

        // A close left running from the first notice would have hit this second one and sent the
        // unit on to ActionOver.
        Assert.Equal(BattleObjectState.InteruptIn, hero.m_State);
    }
}
