using System.Collections;
using Mossgrove.Engine.Mathematics;

/// The cursor's dispatch on a cell by the battle flow: selecting units, walking the acting unit,
/// and choosing (and confirming) an art's or item's target.
public partial class CurcorController
{
    /// The unit the cursor has selected: its range shows and the HUD shows it.
    public BattleObject? selected;

    /// The art ids whose thrown thing is money, chosen in the money dialog.
    public static readonly string[] MoneyDartArts = ["13012", "99036"];

    /// The start of the log line written when an art (or item) is used on an accepted target.
    public const string ArtUsedLinePrefix = "Battle art used: ";

    /// Whether the unit's chosen art acts on the user itself: an area around the user ("B") whose
    /// cells hold the unit's own cell, so its own cell is the one target (no area to preview there).
    public static bool IsSelfTargeted(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return unit.m_AttackType.Length > 1 && unit.m_AttackType[1] == "B" && unit.attackSelectRange.Contains(unit.GetGridPosition());
    }

    /// Puts the cursor on the acting unit.
    public void ResetCurcorPosition()
    {
        if (SharedData.instance?.m_BattleController?.m_current is { } acting)
        {
            SetPosition(acting);
        }
    }

    /// Selects a unit: "grid" when it was selected already (nothing changes), else its side. Its
    /// range shows, the menu opens when it is the acting unit, and the HUD shows it.
    public string SwitchCurcorSelected(BattleObject p)
    {
        ArgumentNullException.ThrowIfNull(p);
        if (ReferenceEquals(selected, p))
        {
            return "grid";
        }
        selected = p;
        if (p.charadata is { } chara)
        {
            SharedData.Instance(false).CurrentChara = chara.m_Id;
        }
        var battle = BattleController.Of(p);
        RangeManager.ClearAllRange();
        battle?.StartCoroutine(RangeManager.ShowUnitRangeCoroutine(p, false, BattleControllerFlow.None, BattleObjectState.None));
        if (battle?.m_MenuController is { } menu)
        {
            menu.m_menuState = ReferenceEquals(battle.m_current, p) ? BattleMenuState.AutoBattleShow : BattleMenuState.None;
            menu.UpdateCharacterInfo(p);
        }
        return p.race;
    }

    /// Acts on a cell by the battle flow: in the move phase selects, opens the menu or walks; while a
    /// target is chosen, pressing previews the area there and a confirming click carries the action out.
    public void CurcorPosition(GridCell pos, bool pressing)
    {
        if (SharedData.instance?.m_BattleController is not { m_current: { } unit } battle)
        {
            return;
        }
        switch (battle.m_Flow)
        {
            case BattleControllerFlow.ActionWaitAttack:
                ChooseTarget(battle, unit, pos, pressing);
                break;
            case BattleControllerFlow.MoveWait:
                InMovePhase(battle, unit, pos);
                break;
            case BattleControllerFlow.ActionWait:
                if (battle.CheckIsBattleObjectOnGrid(pos, null) || battle.CheckIsItemOnGrid(pos))
                {
                    if (battle.GetBattleObjectInPos(pos, null) is { } other)
                    {
                        if (ReferenceEquals(other, unit) && pos == unit.handInPos)
                        {
                            battle.RoundReSet();
                        }
                        else
                        {
                            battle.m_MenuController?.UpdateCharacterInfo(other);
                        }
                    }
                    break;
                }
                Move(battle, unit, pos);
                break;
        }
    }

    private void InMovePhase(BattleController battle, BattleObject unit, GridCell pos)
    {
        foreach (var other in battle.allBattleObjs)
        {
            if (!other.isDead && other.isSelectable && other.GetGridPosition() == pos)
            {
                if (!ReferenceEquals(other, selected))
                {
                    SwitchCurcorSelected(other);
                    return;
                }
                break;
            }
        }
        if (battle.CheckIsBattleObjectOnGrid(pos, null))
        {
            if (ReferenceEquals(selected, unit) && pos == unit.GetGridPosition())
            {
                battle.m_MenuController?.m_menuState = BattleMenuState.AutoBattleShow;
            }
            return;
        }
        if (ReferenceEquals(selected, unit) && battle.CheckIsItemOnGrid(pos) && unit.standPosList.ContainsKey(pos))
        {
            return;
        }
        Move(battle, unit, pos);
    }

    // The walk: the unit's move is taken back first, then the path finder decides, a frame later,
    // whether the cell can be reached.
    private void Move(BattleController battle, BattleObject unit, GridCell pos)
    {
        // A cell outside the unit's movement range is out of reach: the click walks nowhere (the
        // path finder would head for the nearest cell it can reach instead) and the turn stays.
        if (!unit.unitRange.ContainsKey(pos))
        {
            return;
        }
        battle.RoundReSet();
        battle.m_MenuController?.m_menuState = BattleMenuState.None;
        StartCoroutine(DelayMove(unit, pos));
    }

    /// The delayed move: a frame later the path finder walks the unit to the cell (when it can).
    public IEnumerator DelayMove(BattleObject current, GridCell pos)
    {
        ArgumentNullException.ThrowIfNull(current);
        yield return null;
        Mossgrove.Engine.Diagnostics.Log.Info("Battle walk: " + current.tileName + " to " + pos.X.ToString(System.Globalization.CultureInfo.InvariantCulture) + "," + pos.Y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AStarAlgorithmBattleField.Move(current, pos);
        (m_BattleController ?? BattleController.Of(current))?.SetFlowState(BattleControllerFlow.Move);
    }

    private static void ChooseTarget(BattleController battle, BattleObject unit, GridCell pos, bool pressing)
    {
        var kind = unit.m_AttackType.Length > 1 ? unit.m_AttackType[1] : "";
        if (kind == "B")
        {
            if (!pressing && unit.attackSelectRange.Contains(pos))
            {
                LogUsed(unit, pos);
                battle.m_MenuController?.m_menuState = BattleMenuState.None;
                unit.Attack(pos, true);
                battle.SetFlowState(BattleControllerFlow.Action);
                battle.HideAllHpGuage();
            }
            return;
        }
        if (pressing)
        {
            if (unit.attackRange.Contains(pos))
            {
                RangeManager.ShowAttackSelectRange(unit, pos);
            }
            else
            {
                RangeManager.ClearAttackSelectRange();
                unit.attackSelectRange.Clear();
            }
            return;
        }
        var accepted = unit.attackSelectRange.Contains(pos)
            || (unit.m_SkillRow?.kf.Attckstyle.StartsWith("A|06", StringComparison.Ordinal) == true && unit.attackRange.Contains(pos));
        if (accepted)
        {
            battle.m_MenuController?.m_menuState = BattleMenuState.None;
            battle.SetFlowState(BattleControllerFlow.Action);
            var id = unit.m_AttackType[0];
            if (id == "ITEM")
            {
                LogUsed(unit, pos);
                unit.UseItem();
            }
            else if (unit.m_SkillRow?.kf.Style != "601" || battle.isLostControl)
            {
                LogUsed(unit, pos);
                unit.Attack(pos, true);
            }
            else if (MoneyDartArts.Contains(id))
            {
                battle.OpenDartWallet(id);
            }
            else
            {
                battle.OpenDartPackage(id);
            }
        }
        else
        {
            RangeManager.ClearAttackSelectRange();
            unit.attackSelectRange.Clear();
        }
        battle.HideAllHpGuage();
    }

    private static void LogUsed(BattleObject unit, GridCell pos)
        => Mossgrove.Engine.Diagnostics.Log.Info(ArtUsedLinePrefix + unit.m_AttackType[0] + " at " + BattleController.Cells([pos]));
}
