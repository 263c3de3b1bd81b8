/*
 * Drives the battle's flow states by hand and checks where they lead. Bed starts a battle of one
 * hero and two wolves with the flow held in None; a test then names the acting unit, sets the
 * fields that the state under test reads, and either steps frames or calls the controller
 * directly. The acting unit has to be chosen first, since the flow, the undo and some results of
 * the win test depend on it. Deaths are written to _isDead, so that the win test is reached
 * without the turn changes that the isDead setter can cause.
 */
namespace Mossgrove.Game.Tests.Battle;

/// The flow between a unit's move and its action, and the win test: the AI's attack after its move,
/// the inventory hand-shake, undoing a move, and who has won.
public sealed class FlowStateTests
{
    // The hero on (0, 0) with two wolves beside it.
    private static BattleTestBed Bed()
        => new BattleTestBed().Map(".....", ".....").Object("Player1", 0, 0).Object("Enemy_01", 1, 0).Object("Enemy_02", 4, 1)
            .Group("R_Wolves").Fighter("Player1", "10016").Start();

    [Fact]
    public void The_AI_strikes_its_forecast_target_a_quarter_second_after_its_move_and_without_one_ends_its_turn()
    {
        using var bed = Bed();
        var battle = bed.Battle;
        var wolf = bed.Unit("Enemy_01");
        battle.current = wolf;
        battle.isLostControl = true;
        wolf.SelectWuGong("NORMALATK|C|01|1|1|MP-GOOD|0", false);
        // The forecast carries the cell to strike and the action to use there; the attack needs
        // both, as the second half of the test shows.
        wolf.currentForecast = new Forecast { targetPos = BattleTestBed.Cell(0, 0), actionName = "NORMALATK|C|01|1|1|MP-GOOD|0" };
        battle.SetFlowState(BattleControllerFlow.ActionWait);

        // The first step takes up ActionWait and leaves the flow in None while the delay runs.
        // Fifteen steps in all are still too early, and by the seventeenth the attack has begun,
        // which brackets a quarter second at 60 steps a second.
        bed.Step();
        Assert.Equal(BattleControllerFlow.None, battle.m_Flow);
        bed.Step(14);
        Assert.Equal(BattleControllerFlow.None, battle.m_Flow);
        bed.Step(2);
        Assert.Equal((BattleControllerFlow.Action, BattleObjectState.Action), (battle.m_Flow, wolf.m_State));
        Assert.Equal([bed.Unit("Player1")], wolf.attackObjs);

        // A forecast that names no action ends the turn without an attack.
        var far = bed.Unit("Enemy_02");
        battle.current = far;
        far.currentForecast = new Forecast { targetPos = BattleTestBed.Cell(0, 0) };
        // Called directly, so there is no delay to step through: with no action name the turn is
        // over when the call returns.
        battle.AutoActionWait();
        Assert.Equal((BattleControllerFlow.RoundOff, BattleObjectState.RoundOff), (battle.m_Flow, far.m_State));
    }

    /// <summary>
    /// Status 9 goes back to the menu, in MoveWait or ActionWait depending on whether the unit has
    /// moved. Both 99 and 2 open the list of arts, but 2 also readies an item attack and becomes 3.
    /// Status 1 changes nothing, so the flow goes on waiting in PlayerPackOpen; 9 and 99 are reset
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(9, false, BattleControllerFlow.MoveWait, BattleMenuState.AutoBattleShow, 0)]
    [InlineData(9, true, BattleControllerFlow.ActionWait, BattleMenuState.AutoBattleShow, 0)]
    [InlineData(99, false, BattleControllerFlow.ActionWaitAttack, BattleMenuState.WugongListShow, 0)]
    [InlineData(2, false, BattleControllerFlow.ActionWaitAttack, BattleMenuState.WugongListShow, 3)]
    [InlineData(1, false, BattleControllerFlow.PlayerPackOpen, BattleMenuState.None, 1)]
    public void The_inventory_answers_through_the_package_status(int status, bool moved, BattleControllerFlow flow, BattleMenuState menu, int after)
    {
        using var bed = Bed();
        var battle = bed.Battle;
        var hero = bed.Unit("Player1");
        battle.current = hero;
        // A unit counts as moved when it stands away from the cell its turn began on. The hero
        // stays on (0, 0) and the starting cell is shifted instead, to (0, 1) for the moved case.
        hero.handInPos = moved ? BattleTestBed.Cell(0, 1) : hero.GetGridPosition();
        bed.State.m_BattlePackageStatus = status;
        battle.SetFlowState(BattleControllerFlow.PlayerPackOpen);

        bed.Step();

        Assert.Equal((flow, menu, after), (battle.m_Flow, battle.m_MenuController!.m_menuState, bed.State.m_BattlePackageStatus));
        if (status == 2)
        {
            Assert.Equal(["ITEM", "C", "01", "2", "0"], hero.m_AttackType);
        }
    }

    [Fact]
    public void Undoing_a_move_puts_the_unit_back_on_the_cell_its_turn_began_on()
    {
        using var bed = Bed();
        var battle = bed.Battle;
        var hero = bed.Unit("Player1");
        battle.current = hero;
        // The starting cell must be stored before the position changes, because the undo returns
        // the unit to this cell.
        hero.handInPos = hero.GetGridPosition();
        // Sets the position outright, with no walk to wait for; the hero is now one cell from
        // where its turn began.
        hero.GameObject.Position = BattleGrid.CellCentre(BattleTestBed.Cell(0, 1));
        hero.SetBattleObjState(BattleObjectState.ActionWait);

        battle.RoundReSet();

        Assert.Equal(BattleTestBed.Cell(0, 0), hero.GetGridPosition());
        Assert.Equal((BattleObjectState.WaitingForInput, BattleControllerFlow.MoveWait, BattleMenuState.AutoBattleShow),
            (hero.m_State, battle.m_Flow, battle.m_MenuController!.m_menuState));
    }

    // Cases: who has fallen, who changed sides, key units; the acting unit is the hero unless said.
    [Theory]
    [InlineData("both wolves fallen", "win")]
    [InlineData("a key wolf fallen", "win")]
    [InlineData("a fallen hero", "lose")]
    [InlineData("the other wolf a standing key 2", "win")]
    [InlineData("the other wolf bribed", "on")]
    [InlineData("the other wolf charmed", "win")]
    [InlineData("everyone fallen, a wolf acting", "lose")]
    [InlineData("everyone fallen, the hero acting", "win")]
    [InlineData("nothing", "on")]
    public void The_win_test_counts_the_standing_units_of_each_side(string situation, string outcome)
    {
        using var bed = Bed();
        var battle = bed.Battle;
        var hero = bed.Unit("Player1");
        var wolf = bed.Unit("Enemy_01");
        var other = bed.Unit("Enemy_02");
        battle.current = hero;
        switch (situation)
        {
            case "both wolves fallen":
                wolf._isDead = other._isDead = true;
                break;
            case "a key wolf fallen":
                wolf._isDead = true;
                // With the key wolf down the battle is won, although the other wolf still stands.
                wolf.charadata!.m_KeyPos = 1;
                break;
            case "a fallen hero":
                hero._isDead = true;
                break;
            case "the other wolf a standing key 2":
                wolf._isDead = true;
                // The other wolf is alive, but a standing unit with key 2 does not hold up the
                // victory.
                other.charadata!.m_KeyPos = 2;
                break;
            // Both cases put the standing wolf on the player's side, and only the rebellion type
            // differs: a bribed wolf still keeps the battle going, while a charmed one no longer
            // counts as an enemy.
            case "the other wolf bribed" or "the other wolf charmed":
                wolf._isDead = true;
                other.race = "player";
                other.rebellionType = situation.EndsWith("bribed", StringComparison.Ordinal) ? RebellionType.Bribe : RebellionType.Charm;
                break;
            case "everyone fallen, a wolf acting" or "everyone fallen, the hero acting":
                hero._isDead = wolf._isDead = other._isDead = true;
                // With nobody standing on either side, the acting unit decides: the hero acting
                // wins and a wolf acting loses.
                battle.current = situation.EndsWith("wolf acting", StringComparison.Ordinal) ? wolf : hero;
                break;
        }

        var ended = battle.JudgeWinOrLose();

        Assert.Equal(outcome != "on", ended);
        if (outcome == "win")
        {
            // The first pass of a victory shares the experience; the next win test sets the battle.
            Assert.NotEqual(BattleControllerFlow.GameSet, battle.m_Flow);
            // A victory needs this second call to reach GameSet, whereas a defeat gets there in
            // the first.
            Assert.True(battle.JudgeWinOrLose());
        }
        if (ended)
        {
            Assert.Equal((outcome == "win", BattleControllerFlow.GameSet), (bed.State.m_isBattleWin, battle.m_Flow));
        }
    }

    [Theory]
    [InlineData(1, 0, "win")]
    [InlineData(2, 0, "lose")]
    [InlineData(0, 0, "lose")]
    [InlineData(1, 1, "on")]
    public void In_the_exit_battle_one_enemy_out_with_none_left_standing_wins(int escaped, int standing, string outcome)
    {
        using var bed = Bed();
        // Set after the start, so the wolves are already placed from their own group and only the
        // win test sees the new battle id.
        bed.State.b04BattleID = "70001";
        var wolves = new[] { bed.Unit("Enemy_01"), bed.Unit("Enemy_02") };
        for (var i = 0; i < 2; i++)
        {
            // The first wolves escape, the next stay standing and the rest fall. For (1, 0) the
            // first is out and the second fallen, a win; (2, 0) has both out and (0, 0) both
            // fallen, and each loses; (1, 1) leaves the second standing, so the battle goes on.
            wolves[i].isEscape = i < escaped;
            wolves[i]._isDead = i >= escaped + standing;
        }
        if (escaped == 1 && standing == 1)
        {
            wolves[1]._isDead = false;
        }

        Assert.Equal(outcome != "on", bed.Battle.JudgeWinOrLose());
        Assert.Equal(outcome == "win", bed.State.m_isBattleWin);
    }

    [Fact]
    public void A_fallen_last_enemy_ends_the_battle_at_the_next_turn_change()
    {
        using var bed = Bed();
        bed.Unit("Enemy_01")._isDead = true;
        bed.Unit("Enemy_02")._isDead = true;

        // More than one frame is needed, since a victory takes two passes of the win test before
        // the battle is set.
        bed.RunFlow().Step(3);

        Assert.Equal(BattleControllerFlow.GameSet, bed.Battle.m_Flow);
        Assert.True(bed.State.m_isBattleWin);
        Assert.NotNull(bed.Battle.m_FirstRecord);
    }

    [Fact]
    public void Only_units_with_an_invisible_buff_of_turns_left_are_invisible_and_an_invisible_enemy_hides_the_cursor()
    {
        using var bed = Bed();
        var battle = bed.Battle;
        var wolf = bed.Unit("Enemy_01");
        wolf.AddBuff("Invisible", "Traits", 1f, 2, "", false);
        // A buff with -1 turns does not hide its unit; the wolf with 2 turns left is the only true
        // in the result, which follows placement order.
        bed.Unit("Enemy_02").AddBuff("Invisible", "Traits", 1f, -1, "", false);
        battle.current = wolf;

        // Reads the acting unit as well as the buffs, so the current unit is set first; the cursor
        // goes because that unit is an invisible enemy.
        battle.InvisibleEffectOn();

        Assert.Equal([false, true, false], bed.Units.Select(u => u.isInvisible));
        Assert.False(battle.m_curcor!.GameObject.ActiveSelf);
    }
}
