using System.Collections;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;

/// The flow's work between a unit's move and its action: the AI's attack after its move, the
/// inventory hand-shake, the item's target choice, undoing a move, and the units' invisibility.
public partial class BattleController
{
    /// The AI's attack after its move: the forecast's area is shown around its target, and after
    /// 0.25 s the unit strikes (or ends its turn when nothing is selectable or it fell meanwhile).
    public void AutoActionWait()
    {
        if (current is not { } unit)
        {
            return;
        }
        if (unit.currentForecast is { actionName.Length: > 0 } forecast)
        {
            RangeManager.ShowAttackSelectRange(unit, forecast.targetPos);
        }
        if (unit.currentForecast is { actionName.Length: > 0 } && unit.attackSelectRange.Count > 0)
        {
            SetFlowState(BattleControllerFlow.None);
            StartCoroutine(StrikeAfterWait(unit, unit.currentForecast.targetPos));
            return;
        }
        SetFlowState(BattleControllerFlow.RoundOff);
        unit.SetBattleObjState(BattleObjectState.RoundOff);
    }

    private IEnumerator StrikeAfterWait(BattleObject unit, Mossgrove.Engine.Mathematics.GridCell target)
    {
        yield return new WaitForSeconds(0.25f);
        if (unit.isDead)
        {
            SetFlowState(BattleControllerFlow.RoundOff);
            unit.SetBattleObjState(BattleObjectState.RoundOff);
            yield break;
        }
        SetFlowState(BattleControllerFlow.Action);
        unit.Attack(target, true);
    }

    // The inventory or money dialog answers through the package status.
    private void PackageHandShake()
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
                current?.UseItem();
                break;
            case BattlePackageStatus.Closed:
                state.m_BattlePackageStatus = BattlePackageStatus.None;
                m_MenuController?.m_menuState = BattleMenuState.AutoBattleShow;
                SetFlowState(current is { } unit && unit.GetGridPosition() == unit.handInPos ? BattleControllerFlow.MoveWait : BattleControllerFlow.ActionWait);
                break;
            case BattlePackageStatus.BackToArts:
                state.m_BattlePackageStatus = BattlePackageStatus.None;
                m_MenuController?.m_menuState = BattleMenuState.WugongListShow;
                SetFlowState(BattleControllerFlow.ActionWaitAttack);
                break;
        }
    }

    /// Starts choosing the target of the chosen item: the item action aims at the unit's own side,
    /// and the cursor previews it on the unit's own cell.
    public void SelectItemTarget()
    {
        if (current is not { } unit)
        {
            return;
        }
        m_MenuController?.ClearAttackMenu();
        m_MenuController?.m_menuState = BattleMenuState.WugongListShow;
        unit.SelectWuGong("ITEM|C|01|2|0", false);
        SetFlowState(BattleControllerFlow.ActionWaitAttack);
        if (m_curcor is { } cursor)
        {
            cursor.ResetCurcorPosition();
            cursor.CurcorPosition(BattleGrid.CellOf(cursor.GameObject.Position), true);
        }
    }

    /// Undoes the acting player unit's move: back to the cell its turn began on, waiting for input.
    /// A unit struck while walking gets the whole turn start back from its snapshot instead.
    public void RoundReSet()
    {
        if (current is not { } unit)
        {
            return;
        }
        if (unit.isBeEffectInMovingStage && m_RoundStartRecord is { } record)
        {
            unit.SetBattleObjState(BattleObjectState.None);
            SetFlowState(BattleControllerFlow.None);
            LoadSpecialRecord(record, true, true);
            return;
        }
        PutBackOnHandInCell(unit);
    }

    private void PutBackOnHandInCell(BattleObject unit)
    {
        var cell = unit.handInPos;
        unit.GameObject.LocalPosition = new Vector2((50 * cell.X) + 25, (-50 * cell.Y) - 25);
        unit.SetBattleObjState(BattleObjectState.WaitingForInput);
        SetFlowState(BattleControllerFlow.MoveWait);
        SetCameraSmooth(unit, true);
        m_curcor?.SwitchCurcorSelected(unit);
        unit.PlayAnimation(Aniname.aniname_stand, true, true, false);
        m_MenuController?.m_menuState = BattleMenuState.AutoBattleShow;
    }

    /// Undoes the move of the acting player unit that fell while walking; true when it did.
    public bool JudgeIsDeadCouseJumpToStarPoint(BattleObject battleObject)
    {
        ArgumentNullException.ThrowIfNull(battleObject);
        if (!ReferenceEquals(battleObject, current) || (battleObject.charadata?.m_Hp ?? 1f) > 0f || battleObject.race != "player"
            || battleObject.m_State is not (BattleObjectState.AStarMoving or BattleObjectState.AStarWaiting) || AutoBattle)
        {
            return false;
        }
        battleObject.SetBattleObjState(BattleObjectState.None);
        SetFlowState(BattleControllerFlow.None);
        RoundReSet();
        return true;
    }

    /// Each unit is invisible exactly while it has an "Invisible" buff with turns left; the cursor
    /// hides while an invisible enemy acts.
    public void InvisibleEffectOn()
    {
        foreach (var unit in allBattleObjs)
        {
            unit.SetInvisible(unit.m_Buffs.Exists(b => b.name == "Invisible" && b.turn >= 0), false);
        }
        var hidden = current is { race: "enemy" } acting && acting.m_Buffs.Exists(b => b.name == "Invisible" && b.turn >= 0);
        m_curcor?.GameObject.SetActive(!hidden);
    }

    /// Takes a round snapshot now, unless one is being taken.
    public void StartSaveRecordThreadedTask()
    {
        if (IsSaveRoundRecordRunning)
        {
            Log.Warning("正在存档中");
            return;
        }
        GetOneRoundRecord();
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
        foreach (var unit in OrderFromCurrent())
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
