/*
 * Checks what setting isDead on a unit does to its battle. The unit gets a FakeBattleField as its
 * controller, which records the calls made on it, and the tests then compare those calls with the
 * unit's own state. The field has to be assigned before the fall, because the fall reports to it.
 */
namespace Mossgrove.Game.Tests.BattleRules;

/// What a unit asks of its battle through the battle field alone, seen on a fake field.
[Collection("GameState")]
public sealed class UnitFieldTests
{
    [Theory]
    [InlineData(true, BattleObjectState.WaitingForInput, true)]
    [InlineData(false, BattleObjectState.Action, true)]
    [InlineData(false, BattleObjectState.HandOut, false)]
    public void A_fall_ends_the_round_only_for_the_acting_unit_or_one_in_its_action(bool acting, BattleObjectState state, bool endsRound)
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01");
        var field = new FakeBattleField { m_DynamicLayer_SortingOrder = 40, m_current = acting ? enemy : null };
        enemy.m_BattleController = field;
        enemy.SetBattleObjState(state);

        enemy.isDead = true;

        Assert.Equal(endsRound ? ["SetFlowState RoundOff"] : [], field.Calls);
        Assert.Equal(acting ? BattleObjectState.RoundOff : state, enemy.m_State);
        // The field's dynamic layer is at 40, so a fallen unit is drawn one step below it at 39,
        // whether or not the round ended.
        Assert.All(enemy.m_Animations, v => Assert.Equal(39, v.SortingOrder));
    }

    [Fact]
    public void Marking_a_fallen_unit_again_does_not_end_the_round_a_second_time()
    {
        using var bed = UnitBed.Start();
        var enemy = bed.Unit("Enemy_01");
        var field = new FakeBattleField { m_current = enemy };
        enemy.m_BattleController = field;

        enemy.isDead = true;
        // Action is a state in which a first fall ends the round, so here only the earlier fall
        // can hold back a second call.
        enemy.SetBattleObjState(BattleObjectState.Action);
        enemy.isDead = true;

        Assert.Equal(["SetFlowState RoundOff"], field.Calls);
        Assert.Equal(BattleObjectState.Action, enemy.m_State);
    }
}
