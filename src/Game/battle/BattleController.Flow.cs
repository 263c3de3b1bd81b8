/// The battle flow's shared answers.
public partial class BattleController
{
    /// True when nothing of the previous action is still playing: no interruption notice, no art
    /// effect or blast chain running, and every unit set up, not performing or sliding, and with no
    /// floating text or buff icon waiting to be shown.
    public bool isRoundActionFinish
    {
        get
        {
            if (m_MenuController?.m_InteruptInfo is { ActiveInHierarchy: true } || !isPlayEffectFinish || !CheckisBlastTrapChainFinish())
            {
                return false;
            }
            foreach (var effect in m_EffectControllerList)
            {
                if (effect is { IsDestroyed: false })
                {
                    return false;
                }
            }
            foreach (var unit in allBattleObjs)
            {
                if (!unit.InitOK || unit.isPerforming || unit.IsSliding || unit.m_DamageList.Exists(d => !d.isShow) || unit.m_BuffList.Exists(b => !b.isShow))
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// Rebuilds the path finder's occupancy of every walkable cell: true where a live, selectable
    /// unit stands or an item lies. Runs at each turn start, before any search.
    public void RefreshPathOccupancy()
    {
        var occupied = AStarAlgorithmBattleField.isBattleObjOn;
        occupied.Clear();
        foreach (var cell in obstacle)
        {
            occupied[cell] = CheckIsBattleObjectOnGrid(cell, null) || CheckIsItemOnGrid(cell);
        }
    }

    /// The kind of the turn being played: None for a regular turn.
    public ActionType GetCurrentObjActionType() => _queue.GetCurrentObjActionType();

    /// Gives the next-action icon to the second live, selectable unit from the acting one in the order.
    public void CalNextActionIcon() => _queue.CalNextActionIcon();

    /// Hides every live unit's HP gauge, order number and beast mark, then marks the next to act.
    public void HideAllHpGuage()
    {
        isShowAllHp = false;
        foreach (var unit in allBattleObjs)
        {
            if (!unit.isDead)
            {
                unit.HideHpGuageImmediate();
                unit.CloseActionOrder();
                unit.CloseIsPokemon();
            }
        }
        CalNextActionIcon();
    }

    /// Shows the HP gauges of the live, selectable units inside the acting unit's selection that are
    /// on the side its chosen action targets (its own with target filter "2", the other otherwise).
    public void ShowHpGaugeInAttackRange()
    {
        HideAllHpGuage();
        if (current is not { } acting)
        {
            return;
        }
        var ownSide = acting.m_AttackType.Length > 3 && acting.m_AttackType[3] == "2";
        foreach (var unit in allBattleObjs)
        {
            if (!unit.isDead && unit.isSelectable && (unit.race == acting.race) == ownSide && acting.attackSelectRange.Contains(unit.GetGridPosition()))
            {
                unit.ShowHpGauge();
            }
        }
    }

    private IEnumerable<BattleObject> OrderFromCurrent() => _queue.OrderFromCurrent();
}
