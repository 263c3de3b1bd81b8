/// The battle flow's shared answers.
public partial class BattleController
{
    /// True when nothing of the previous action is still playing: no interruption notice, no art
    /// effect or blast chain running, and every unit set up, not performing and with no floating text
    /// or buff icon waiting to be shown.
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
                if (!unit.InitOK || unit.isPerforming || unit.m_DamageList.Exists(d => !d.isShow) || unit.m_BuffList.Exists(b => !b.isShow))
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
}
