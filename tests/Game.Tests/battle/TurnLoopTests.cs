/*
 * Checks who acts next in a battle, when the AI takes a unit over, and what a rest gives back. Two
 * battles are run frame by frame, with the test standing in for the player, and a log turns them
 * into text that is compared with a pinned file. With MOSSGROVE_WRITE_TRANSCRIPTS set to 1 the
 * file is rewritten before that comparison, so such a run compares the transcript with itself. The
 * other tests call the battle's methods directly, without stepping frames, and set speed, buffs
 * and positions by hand.
 */
using System.Globalization;
using System.Text;

namespace Mossgrove.Game.Tests.Battle;

/// The battle flow and the unit's turn: rounds in speed order, the turn change, hand-in to hand-out.
public sealed class TurnLoopTests
{
    /// <summary>
    /// Three steps up from the test binaries lead out of the usual bin, configuration and framework
    /// folders to the project itself, so a rewritten transcript lands among the sources and not in
    /// the build output.
    /// </summary>
    private static readonly string FightFixture = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "battle", "fixtures", "fighter-fells-wolf.log");

    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "battle", "fixtures", "two-units-resting.log");

    // A battle's transcript: each change of round, actor, unit state or flow, and every floating
    // text queued, as the frames go.
    private sealed class FlowLog(BattleTestBed bed)
    {
        private readonly StringBuilder _log = new();
        /// <summary>
        /// Compared by reference: two hits with the same type and damage are both logged, while one
        /// text that stays in a unit's list for many frames is logged once.
        /// </summary>
        private readonly HashSet<DisplayDamage> _seen = new(ReferenceEqualityComparer.Instance);
        private string _last = "";

        /// <summary>
        /// Meant to be called once after each step. A state that comes and goes between two calls
        /// leaves no line, and a wait of many frames leaves one, so the transcript pins the order
        /// of events and not their length in frames.
        /// </summary>
        public void Note()
        {
            var battle = bed.Battle;
            var now = string.Create(CultureInfo.InvariantCulture, $"round {battle.m_TurnCount} | {battle.current?.tileName} | {battle.current?.m_State} | {battle.m_Flow}");
            if (now != _last)
            {
                _log.AppendLine(now);
                _last = now;
            }
            foreach (var unit in bed.Units)
            {
                // The filter does the remembering: Add returns false for a text already in the
                // set, which drops it here.
                foreach (var text in unit.m_DamageList.Where(_seen.Add))
                {
                    _log.AppendLine(CultureInfo.InvariantCulture, $"text {unit.tileName} {text.type} {text.damage}");
                }
            }
        }

        public void Line(string line) => _log.AppendLine(line);

        public override string ToString() => _log.ToString();
    }

    // A fighter who rests every turn against a wolf without arts (so it rests too, with no AI).
    private static string RestingBattle(int rounds)
    {
        using var bed = new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Enemy_01", 4, 1)
            .Group("R_Wolves").Fighter("Player1", "10016").Start();
        var battle = bed.Battle;
        bed.Unit("Enemy_01").m_SkillList.Clear();
        bed.RunFlow();
        bed.Unit("Player1").charadata!.m_Mp = 10f;
        var log = new FlowLog(bed);
        // The round count must go past the limit to end the loop, so with 3 rounds the last lines
        // already show the start of round 4. The bound of 2000 frames ends a battle that is stuck.
        for (var frame = 1; frame <= 2000 && battle.m_TurnCount <= rounds; frame++)
        {
            bed.Step();
            // The flow waits here for the player's move, so the rest is ordered in the player's
            // place; without it the fighter's turn would not end.
            if (battle.m_Flow == BattleControllerFlow.MoveWait)
            {
                battle.RecoveryCurrentMp(false);
            }
            log.Note();
        }
        return log.ToString();
    }

    // The fighter strikes the wolf beside it with plain attacks every turn, through the action menu
    // and the cursor; the wolf, without arts, rests. The transcript runs to the battle's end.
    private static string FightingBattle()
    {
        using var bed = new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Enemy_01", 1, 0)
            .Group("R_Wolves").Fighter("Player1", "10016").Start();
        var battle = bed.Battle;
        var hero = bed.Unit("Player1");
        var wolf = bed.Unit("Enemy_01");
        wolf.m_SkillList.Clear();
        bed.RunFlow();
        var log = new FlowLog(bed);
        var held = false;
        // Ends at GameSet, or after 6000 frames if the battle never gets there; the closing line
        // then shows which it was.
        for (var frame = 1; frame <= 6000 && battle.m_Flow != BattleControllerFlow.GameSet; frame++)
        {
            // A level-up screen is closed as the player closes it: Space held for a frame, then let go.
            held = !held && bed.State.levelUpController is { unloaded: false };
            // While the screen stays open, held goes true, false, true, false from frame to frame,
            // so a press that did not close it is followed by a fresh one. The key is set before
            // the step, so that the step sees it.
            if (held)
            {
                bed.Devices.Press(Mossgrove.Engine.Input.Key.Space);
            }
            else
            {
                bed.Devices.Release(Mossgrove.Engine.Input.Key.Space);
            }
            bed.Step();
            // At most one of the two orders is given in a frame. ActionInit has to be carried on
            // by later steps until both flow and hero are in ActionWait, and only then is the
            // strike chosen.
            if (battle.m_Flow == BattleControllerFlow.MoveWait && hero.m_State == BattleObjectState.WaitingForInput)
            {
                // The walk ends where it began.
                hero.SetBattleObjState(BattleObjectState.ActionInit);
            }
            else if (battle.m_Flow == BattleControllerFlow.ActionWait && ReferenceEquals(battle.current, hero) && hero.m_State == BattleObjectState.ActionWait)
            {
                // The steps keep the order of a player's choice: the art, then the choice of a
                // target, then the cursor on the wolf's cell.
                hero.SelectWuGong("NORMALATK|C|01|1|1|MP-GOOD|0", true);
                battle.SetFlowState(BattleControllerFlow.ActionWaitAttack);
                battle.m_curcor!.CurcorPosition(wolf.GetGridPosition(), true);
                battle.m_curcor.CurcorPosition(wolf.GetGridPosition(), false);
            }
            log.Note();
        }
        log.Line(string.Create(CultureInfo.InvariantCulture, $"won {bed.State.m_isBattleWin} | wolf fallen {wolf.isDead} | hero HP {hero.charadata!.m_Hp}"));
        return log.ToString();
    }

    [Fact]
    public void A_fighter_fells_the_wolf_with_plain_attacks_and_wins_as_the_pinned_transcript_says()
    {
        var transcript = FightingBattle();

        if (Environment.GetEnvironmentVariable("MOSSGROVE_WRITE_TRANSCRIPTS") == "1")
        {
            File.WriteAllText(FightFixture, transcript);
        }
        // Checked before the file is read, so that a missing transcript fails with the whole run
        // in its message.
        Assert.True(File.Exists(FightFixture), "No pinned transcript at " + FightFixture + "; the run gave:\n" + transcript);
        // Line endings are evened out on both sides, so a checkout with other line endings still
        // matches.
        Assert.Equal(File.ReadAllText(FightFixture).ReplaceLineEndings(), transcript.ReplaceLineEndings());
    }

    [Fact]
    public void Two_resting_fighters_take_turns_by_speed_for_three_rounds_as_the_pinned_transcript_says()
    {
        var transcript = RestingBattle(3);

        // MOSSGROVE_WRITE_TRANSCRIPTS=1 writes the transcript anew; the change is then read in review.
        if (Environment.GetEnvironmentVariable("MOSSGROVE_WRITE_TRANSCRIPTS") == "1")
        {
            File.WriteAllText(Fixture, transcript);
        }
        Assert.True(File.Exists(Fixture), "No pinned transcript at " + Fixture + "; the run gave:\n" + transcript);
        Assert.Equal(File.ReadAllText(Fixture).ReplaceLineEndings(), transcript.ReplaceLineEndings());
    }

    [Fact]
    public void The_round_order_is_by_speed_and_a_new_round_ages_terrain_and_is_announced()
    {
        using var bed = new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Player2", 4, 1)
            .Fighter("Player1", "10016").Fighter("Player2", "10018").Start();
        var battle = bed.Battle;
        var fast = bed.Unit("Player2");
        // With 100 more SP Player2 goes first, although it was placed second.
        fast.AddBuff("SP", "Traits", 100f, 99, "", false);

        Assert.Same(fast, battle.GetNextBattleObject());
        Assert.Equal(1, battle.m_TurnCount);
        Assert.StartsWith(CommonFunc.I18nGetLocalizedValue("I18N_Round") + " <color=#E3D1AD><size=35>1</size></color>", battle.m_MenuController!.m_TurnText, StringComparison.Ordinal);
        Assert.Same(bed.Unit("Player1"), battle.GetNextBattleObject());

        // A queued extra action comes before the order; a fallen unit's turn is dropped.
        battle.ExtraActionOrder.Add(new ActionOrderItem(bed.Unit("Player1"), ActionType.Runaway));
        Assert.Same(bed.Unit("Player1"), battle.GetNextBattleObject());
        Assert.Equal(ActionType.Runaway, battle.GetCurrentObjActionType());
        fast._isDead = true;
        // The last turn of round 1 has been played, so the next call opens round 2, passes over
        // the fallen Player2 and gives Player1. The fire, set to 9 here, is gone after that same
        // call; the dictated draws keep chance out of it.
        battle.AddTerrain(new Mossgrove.Engine.Mathematics.GridCell(2, 0), TerrainType.FireLv1, 0f)!.terrainKeepTime = 9;
        bed.Random.DictateInts(4);
        bed.Random.DictateValues(1f, 1f, 1f, 1f);
        Assert.Same(bed.Unit("Player1"), battle.GetNextBattleObject());
        Assert.Equal(2, battle.m_TurnCount);
        Assert.Empty(battle.terrain);
    }

    // Two extra actions queued at once: the first queued is played first, and then the round goes on
    // with the turn after the one they followed, to its last entry before the next round begins.
    [Fact]
    public void Queued_extra_actions_are_played_first_in_first_out_and_the_round_then_goes_on_where_it_was()
    {
        using var bed = new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Player2", 4, 1).Object("Player3", 2, 0)
            .Fighter("Player1", "10016").Fighter("Player2", "10018").Fighter("Player3", "10017").Start();
        var battle = bed.Battle;
        var (first, second, third) = (bed.Unit("Player2"), bed.Unit("Player3"), bed.Unit("Player1"));
        // The buffs fix the order as Player2 (+1000), Player3 (+500), Player1 (none), whatever
        // order the bed lists them in.
        first.AddBuff("SP", "Traits", 1000f, 99, "", false);
        second.AddBuff("SP", "Traits", 500f, 99, "", false);

        var turns = new List<(BattleObject Unit, ActionType Kind, int Round)>();
        // A tuple is evaluated from left to right, and this relies on it: the first call moves the
        // turn on, and the kind and round are then read for the new turn.
        void Next() => turns.Add((battle.GetNextBattleObject(), battle.GetCurrentObjActionType(), battle.m_TurnCount));
        Next();
        // The slowest unit is queued before the second fastest, so playing the queue by speed
        // would give a different list.
        battle.ExtraActionOrder.Add(new ActionOrderItem(third, ActionType.WugongAssist));
        battle.ExtraActionOrder.Add(new ActionOrderItem(second, ActionType.RoleAssist));
        for (var i = 0; i < 5; i++)
        {
            Next();
        }

        // Extra actions do not use up a unit's own turn: Player3 and Player1 each appear twice in
        // round 1, once from the queue and once from the order.
        Assert.Equal(
            [(first, ActionType.None, 1), (third, ActionType.WugongAssist, 1), (second, ActionType.RoleAssist, 1),
             (second, ActionType.None, 1), (third, ActionType.None, 1), (first, ActionType.None, 2)],
            turns);
    }

    [Theory]
    [InlineData("enemy", "", "", true)]
    [InlineData("player", "", "", false)]
    [InlineData("player", "Dizzy", "", true)]
    [InlineData("player", "", "demo", true)]
    [InlineData("player", "", "auto", true)]
    public void The_AI_plays_enemies_stunned_fighters_demo_and_automatic_battles(string race, string buff, string mode, bool lost)
    {
        using var bed = new BattleTestBed().Map("...").Object("Player1", 0, 0).Fighter("Player1", "10016").Start();
        var unit = bed.Unit("Player1");
        unit.race = race;
        unit.charadata!.originRace = race;
        if (buff.Length != 0)
        {
            unit.AddBuff(buff, "Traits", 1f, 1, "", false);
        }
        // This field is static and would outlast the bed, so each row sets it, not just the demo
        // one.
        MapController.enemygid = [mode == "demo" ? "demo" : ""];
        bed.Battle.AutoBattle = mode == "auto";

        Assert.Equal(lost, bed.Battle.IsLostControl(unit));
    }

    // The injury cap and the tenth of it both round down: a cap of 69.6 gives 6 (7 if it were rounded),
    // 59.33 gives 5 (6 if rounded up), and 132 gives 13.2, so 13 (14 if its tenth were rounded up).
    [Theory]
    [InlineData(51f, 87f, 69.6f, 6)]
    [InlineData(85f, 89f, 59.33f, 5)]
    [InlineData(0f, 132f, 132f, 13)]
    public void Resting_recovers_a_tenth_of_the_injury_capped_mp_rounded_down(float hurt, float mp, float exactCap, int gain)
    {
        using var bed = new BattleTestBed().Map("...").Object("Player1", 0, 0).Fighter("Player1", "10016").Start();
        var battle = bed.Battle;
        var unit = bed.Unit("Player1");
        battle.current = unit;
        BattleUnits.SetValue(unit, "Hurt", hurt);
        BattleUnits.SetValue(unit, "MP", mp);
        unit.charadata!.m_Mp = 0f;
        // Checks the row's own arithmetic before the battle's: 1 - 51/255 is 0.8, and 0.8 of 87 is
        // 69.6. The tolerance covers 59.33, which stands for 59.333.
        Assert.Equal(exactCap, (1f - hurt / 255f) * mp, 0.01f);

        battle.RecoveryCurrentMp(true);

        Assert.Equal(["HEALMP:" + gain.ToString(CultureInfo.InvariantCulture)], unit.m_DamageList.Select(d => d.ToString()));
    }

    [Fact]
    public void Resting_after_a_move_recovers_nothing_and_a_stunned_unit_nothing_either()
    {
        using var bed = new BattleTestBed().Map("...").Object("Player1", 0, 0).Fighter("Player1", "10016").Start();
        var battle = bed.Battle;
        var unit = bed.Unit("Player1");
        battle.current = unit;
        unit.charadata!.m_Mp = 0f;
        // The unit still stands at (0, 0); a differing hand-in cell is enough for it to count as
        // moved.
        unit.handInPos = new Mossgrove.Engine.Mathematics.GridCell(1, 0);

        battle.RecoveryCurrentMp(false);
        Assert.Empty(unit.m_DamageList);
        // Nothing is recovered, yet the turn ends all the same.
        Assert.Equal((BattleControllerFlow.RoundOff, BattleObjectState.RoundOff), (battle.m_Flow, unit.m_State));

        // With true the recovery is given in spite of the move.
        battle.RecoveryCurrentMp(true);
        var cap = MathF.Floor(unit.charadata.GetBattleValueByName("MP", false, false));
        Assert.Equal(["HEALMP:" + MathF.Floor(cap / 10f).ToString(CultureInfo.InvariantCulture)], unit.m_DamageList.Select(d => d.ToString()));
        unit.AddBuff("Dizzy", "Traits", 1f, 1, "", false);
        battle.RecoveryCurrentMp(true);
        // The one text left is from the rest before the stun, so the stunned rest added none.
        Assert.Single(unit.m_DamageList);
    }
}
