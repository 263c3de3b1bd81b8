using System.Collections;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;

/// What the turn's steps need of the battle around them, beside the parts they are given.
public interface ITurnStepsHost
{
    /// Every unit of the battle, the fallen included.
    List<BattleObject> allBattleObjs { get; }

    /// The acting unit.
    BattleObject? m_current { get; }

    /// The player has switched on automatic battle.
    bool AutoBattle { get; }

    /// The cells a unit may stand on.
    List<GridCell> obstacle { get; }

    /// The battle HUD.
    MenuController? m_MenuController { get; }

    /// The battle cursor.
    CurcorController? m_curcor { get; }

    /// Sets the flow state.
    void SetFlowState(BattleControllerFlow state);

    Coroutine StartCoroutine(IEnumerator routine);

    /// Moves the camera toward a unit, and the cursor with it when asked.
    void SetCameraSmooth(BattleObject unit, bool isSetCurcor);
}

/// The turn's steps between a unit's move and its action, and their own state: whether the previous
/// action still plays, the AI's attack after its move, the inventory hand-shake, the item's target
/// choice, undoing a move, the units' invisibility, the path finder's occupancy, the HP gauges
/// (shown for all or not) and the art effects still playing.
public sealed class TurnSteps(ITurnStepsHost battle, ActionQueue queue, UnitGrid grid, BattleTerrain tiles, RoundRecords records, RoundSnapshots snapshots)
{
    /// The HP gauges of every unit are shown.
    public bool isShowAllHp { get; set; }

    /// Art effects still playing; the flow waits while any is here.
    public List<EffectController> m_EffectControllerList { get; set; } = [];

    /// True when no art effect is playing.
    public bool isPlayEffectFinish { get; set; } = true;

    /// True when nothing of the previous action is still playing: no interruption notice, no art
    /// effect or blast chain running, and every unit set up, not performing or sliding, and with no
    /// floating text or buff icon waiting to be shown.
    public bool isRoundActionFinish
    {
        get
        {
            if (battle.m_MenuController?.m_InteruptInfo is { ActiveInHierarchy: true } || !isPlayEffectFinish || !tiles.CheckisBlastTrapChainFinish())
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
            foreach (var unit in battle.allBattleObjs)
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
        foreach (var cell in battle.obstacle)
        {
            occupied[cell] = grid.CheckIsBattleObjectOnGrid(cell, null) || grid.CheckIsItemOnGrid(cell);
        }
    }

    /// Hides every live unit's HP gauge, order number and beast mark, then marks the next to act.
    public void HideAllHpGuage()
    {
        isShowAllHp = false;
        foreach (var unit in battle.allBattleObjs)
        {
            if (!unit.isDead)
            {
                unit.HideHpGuageImmediate();
                unit.CloseActionOrder();
                unit.CloseIsPokemon();
            }
        }
        queue.CalNextActionIcon();
    }

    /// Shows the HP gauges of the live, selectable units inside the acting unit's selection that are
    /// on the side its chosen action targets (its own with target filter "2", the other otherwise).
    public void ShowHpGaugeInAttackRange()
    {
        HideAllHpGuage();
        if (battle.m_current is not { } acting)
        {
            return;
        }
        var ownSide = acting.m_AttackType.Length > 3 && acting.m_AttackType[3] == "2";
        foreach (var unit in battle.allBattleObjs)
        {
            if (!unit.isDead && unit.isSelectable && (unit.race == acting.race) == ownSide && acting.attackSelectRange.Contains(unit.GetGridPosition()))
            {
                unit.ShowHpGauge();
            }
        }
    }

    /// The AI's attack after its move: the forecast's area is shown around its target, and after
    /// 0.25 s the unit strikes (or ends its turn when nothing is selectable or it fell meanwhile).
    public void AutoActionWait()
    {
        if (battle.m_current is not { } unit)
        {
            return;
        }
        if (unit.currentForecast is { actionName.Length: > 0 } forecast)
        {
            RangeManager.ShowAttackSelectRange(unit, forecast.targetPos);
        }
        if (unit.currentForecast is { actionName.Length: > 0 } && unit.attackSelectRange.Count > 0)
        {
            battle.SetFlowState(BattleControllerFlow.None);
            battle.StartCoroutine(StrikeAfterWait(unit, unit.currentForecast.targetPos));
            return;
        }
        battle.SetFlowState(BattleControllerFlow.RoundOff);
        unit.SetBattleObjState(BattleObjectState.RoundOff);
    }

    private IEnumerator StrikeAfterWait(BattleObject unit, Mossgrove.Engine.Mathematics.GridCell target)
    {
        yield return new WaitForSeconds(0.25f);
        if (unit.isDead)
        {
            battle.SetFlowState(BattleControllerFlow.RoundOff);
            unit.SetBattleObjState(BattleObjectState.RoundOff);
            yield break;
        }
        battle.SetFlowState(BattleControllerFlow.Action);
        unit.Attack(target, true);
    }

    /// The inventory or money dialog answers through the package status.
    public void PackageHandShake()
    {
        var state = SharedData.Instance(false);
        switch (state.m_BattlePackageStatus)
        {
            case BattlePackageStatus.ItemChosen:
                state.m_BattlePackageStatus = BattlePackageStatus.InUse;
                SelectItemTarget();
                break;
            case BattlePackageStatus.UseNow:
                state.m_BattlePackageStatus = BattlePackageStatus.InUse;
                battle.m_current?.UseItem();
                break;
            case BattlePackageStatus.Closed:
                state.m_BattlePackageStatus = BattlePackageStatus.None;
                battle.m_MenuController?.m_menuState = BattleMenuState.AutoBattleShow;
                battle.SetFlowState(battle.m_current is { } unit && unit.GetGridPosition() == unit.handInPos ? BattleControllerFlow.MoveWait : BattleControllerFlow.ActionWait);
                break;
            case BattlePackageStatus.BackToArts:
                state.m_BattlePackageStatus = BattlePackageStatus.None;
                battle.m_MenuController?.m_menuState = BattleMenuState.WugongListShow;
                battle.SetFlowState(BattleControllerFlow.ActionWaitAttack);
                break;
        }
    }

    /// Starts choosing the target of the chosen item: the item action aims at the unit's own side,
    /// and the cursor previews it on the unit's own cell.
    public void SelectItemTarget()
    {
        if (battle.m_current is not { } unit)
        {
            return;
        }
        battle.m_MenuController?.ClearAttackMenu();
        battle.m_MenuController?.m_menuState = BattleMenuState.WugongListShow;
        unit.SelectWuGong("ITEM|C|01|2|0", false);
        battle.SetFlowState(BattleControllerFlow.ActionWaitAttack);
        if (battle.m_curcor is { } cursor)
        {
            cursor.ResetCurcorPosition();
            cursor.CurcorPosition(BattleGrid.CellOf(cursor.GameObject.Position), true);
        }
    }

    /// Undoes the acting player unit's move: back to the cell its turn began on, waiting for input.
    /// A unit struck while walking gets the whole turn start back from its snapshot instead.
    public void RoundReSet()
    {
        if (battle.m_current is not { } unit)
        {
            return;
        }
        if (unit.isBeEffectInMovingStage && records.RoundStart is { } record)
        {
            unit.SetBattleObjState(BattleObjectState.None);
            battle.SetFlowState(BattleControllerFlow.None);
            snapshots.LoadSpecialRecord(record, true, true);
            return;
        }
        PutBackOnHandInCell(unit);
    }

    private void PutBackOnHandInCell(BattleObject unit)
    {
        var cell = unit.handInPos;
        unit.GameObject.LocalPosition = new Vector2((50 * cell.X) + 25, (-50 * cell.Y) - 25);
        unit.SetBattleObjState(BattleObjectState.WaitingForInput);
        battle.SetFlowState(BattleControllerFlow.MoveWait);
        battle.SetCameraSmooth(unit, true);
        battle.m_curcor?.SwitchCurcorSelected(unit);
        unit.PlayAnimation(Aniname.aniname_stand, true, true, false);
        battle.m_MenuController?.m_menuState = BattleMenuState.AutoBattleShow;
    }

    /// Undoes the move of the acting player unit that fell while walking; true when it did.
    public bool JudgeIsDeadCouseJumpToStarPoint(BattleObject battleObject)
    {
        ArgumentNullException.ThrowIfNull(battleObject);
        if (!ReferenceEquals(battleObject, battle.m_current) || (battleObject.charadata?.m_Hp ?? 1f) > 0f || battleObject.race != "player"
            || battleObject.m_State is not (BattleObjectState.AStarMoving or BattleObjectState.AStarWaiting) || battle.AutoBattle)
        {
            return false;
        }
        battleObject.SetBattleObjState(BattleObjectState.None);
        battle.SetFlowState(BattleControllerFlow.None);
        RoundReSet();
        return true;
    }

    /// Each unit is invisible exactly while it has an "Invisible" buff with turns left; the cursor
    /// hides while an invisible enemy acts.
    public void InvisibleEffectOn()
    {
        foreach (var unit in battle.allBattleObjs)
        {
            unit.SetInvisible(unit.m_Buffs.Exists(b => b.name == "Invisible" && b.turn >= 0), false);
        }
        var hidden = battle.m_current is { race: "enemy" } acting && acting.m_Buffs.Exists(b => b.name == "Invisible" && b.turn >= 0);
        battle.m_curcor?.GameObject.SetActive(!hidden);
    }

    /// Takes a round snapshot now, unless one is being taken.
    public void StartSaveRecordThreadedTask()
    {
        if (records.IsSaving)
        {
            Log.Warning("正在存档中");
            return;
        }
        snapshots.GetOneRoundRecord();
    }

    /// Shows every live, selectable unit's HP gauge and beast mark in turn order (and, when asked,
    /// its order number); nothing when they are shown already.
    public void ShowAllHpGuage(bool isShowActionOrder)
    {
        if (isShowAllHp)
        {
            return;
        }
        isShowAllHp = true;
        var order = 0;
        foreach (var unit in queue.OrderFromCurrent())
        {
            if (unit.isDead || !unit.isSelectable)
            {
                continue;
            }
            unit.ShowHpGauge();
            unit.ShowIsPokemon();
            if (isShowActionOrder)
            {
                unit.ShowActionOrder(order);
            }
            order++;
        }
    }
}
