/*
 * One enemy action is queued as an extra action, the battle is run, and the first two entries of
 * the recorder's log are compared with what an answer and a regular turn should look like. The
 * state an answer may need is filled in before the flow starts, the same for the four kinds. Mana
 * and the combo count are read between the first and second entry, before the next turn can be
 * logged.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.Battle;

namespace Mossgrove.Game.Tests.BattleRules;

/// Answers played out of turn by the running battle under the AI, watched by the simulator's
/// recorder: each kind queued as an extra action is played first, pays what it should and never combos.
public sealed class OutOfTurnAnswerTests
{
    /// <summary>
    /// The flag tells whether the answer costs mana: a counter and a return do, an ambush and a
    /// rebound leave the 100 untouched.
    /// </summary>
    [Theory]
    [InlineData(ActionType.WugongCounter, true)]
    [InlineData(ActionType.Return, true)]
    [InlineData(ActionType.Ambush, false)]
    [InlineData(ActionType.Fantan, false)]
    public void A_queued_answer_is_played_before_the_next_regular_turn_named_in_the_log_and_never_combos(ActionType kind, bool pays)
    {
        using var bed = UnitBed.Start();
        var battle = bed.Battle;
        var (hero, enemy) = (bed.Unit("Player1"), bed.Unit("Enemy_01"));
        var art = enemy.charadata!.m_KongFuList.First(k => k.kf.Style != "901");
        // The cost grows by Expendadd for each level above the first, so an art at level 1 costs
        // just Expend.
        var cost = float.Parse(art.kf.Expend, System.Globalization.CultureInfo.InvariantCulture)
            + (float.Parse(art.kf.Expendadd, System.Globalization.CultureInfo.InvariantCulture) * (art.lv - 1));
        battle.m_Revenge_TGT = hero;
        battle.m_Revenge_TGTSkill = art.kf.ID + "|" + art.kf.Attckstyle + "|" + art.lv + "|MP-GOOD|0";
        battle._fantanInjury = 7f;
        enemy.counterWugong = art;
        enemy.charadata.m_Mp = 100f;
        // Every hit would strike again, were it not an answer.
        enemy.AddBuff("Combo", "Traits", 10f, 99, "", false);
        var recorder = new BattleSimRecorder(30);
        new GameObject("Recorder").AddComponent(recorder);
        battle.ExtraActionOrder.Add(new ActionOrderItem(enemy, kind));

        bed.RunFlow();
        Until(bed, () => recorder.Log.Count >= 1);
        // Has to be read here, as soon as the answer is logged; after the next wait the figures
        // could include later turns.
        var (mp, combos) = (enemy.charadata.m_Mp, enemy.ComboCount);
        Until(bed, () => recorder.Log.Count >= 2);

        var answer = recorder.Log[0];
        // The answer carries its kind in brackets before the colon. A Fantan is logged as
        // NORMALATK, the others under the art's id, with the enemy at (1, 1) striking the hero at
        // (0, 1).
        Assert.Matches(@"^R\d+ Enemy_01 \[" + kind + @"\]: " + (kind == ActionType.Fantan ? "NORMALATK" : art.kf.ID) + " from 1,1 at 0,1", answer);
        // No bracket before the colon means the second entry is a regular turn.
        Assert.DoesNotContain("[", recorder.Log[1].Split(':')[0], StringComparison.Ordinal);
        Assert.Equal(0, combos);
        Assert.Equal(pays ? 100f - cost : 100f, mp);
        Assert.Empty(recorder.Breaches);
    }

    /// <summary>
    /// Steps the battle until the condition holds and fails after 3000 steps, so a stalled battle
    /// ends the case instead of hanging it.
    /// </summary>
    private static void Until(BattleTestBed bed, Func<bool> done)
    {
        for (var i = 0; i < 3000 && !done(); i++)
        {
            bed.Step();
        }
        Assert.True(done(), "the battle went on as far as the case needs");
    }
}
