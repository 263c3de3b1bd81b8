using Mossgrove.Engine.Mathematics;

/// Whether a unit is out of the fight.
public partial class BattleObject
{
    /// True once fallen or escaped, unless the unit holds its breath ("TurtleBreath" with a turn left).
    public bool isDead
    {
        get
        {
            if (!_isDead && !isEscape)
            {
                return false;
            }
            return !(GetBuffByName("TurtleBreath") is { } breath && breath.turn >= 1);
        }
        set
        {
            var isNewFall = value && !_isDead;
            _isDead = value;
            if (!value)
            {
                return;
            }
            var order = (m_BattleController?.m_DynamicLayer_SortingOrder ?? 0) - 1;
            foreach (var view in m_Animations)
            {
                view.SortingOrder = order;
            }
            AdjustAnimationSpeed(1f, new Color(0.5f, 0.5f, 0.5f, 1f));
            // Only a new fall ends the turn: the fall's last animation frame marks the unit again,
            // and a second end would age its buffs and hurt it once more after it fell.
            if (isNewFall && m_BattleController is { } battle && (ReferenceEquals(battle.m_current, this) || m_State == BattleObjectState.Action))
            {
                battle.SetFlowState(BattleControllerFlow.RoundOff);
                battle.m_current?.SetBattleObjState(BattleObjectState.RoundOff);
            }
        }
    }
}
