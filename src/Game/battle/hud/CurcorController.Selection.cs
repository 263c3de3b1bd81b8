using Mossgrove.Engine.Mathematics;

/// The cursor's selection and its dispatch on a cell, in its least form: choosing the target of an
/// art or item; walking and inspecting by cursor come with the pad and mouse control.
public partial class CurcorController
{
    /// The unit the cursor has selected.
    public BattleObject? selected;

    /// Puts the cursor on the acting unit.
    public void ResetCurcorPosition()
    {
        if (SharedData.instance?.m_BattleController?.m_current is { } acting)
        {
            SetPosition(acting);
        }
    }

    /// Selects a unit: "grid" when it was selected already, else its side.
    public string SwitchCurcorSelected(BattleObject p)
    {
        ArgumentNullException.ThrowIfNull(p);
        if (ReferenceEquals(selected, p))
        {
            return "grid";
        }
        selected = p;
        var battle = BattleController.Of(p);
        if (battle?.m_MenuController is { } menu)
        {
            menu.m_menuState = ReferenceEquals(battle.m_current, p) ? BattleMenuState.AutoBattleShow : BattleMenuState.None;
            menu.UpdateCharacterInfo(p);
        }
        return p.race;
    }

    /// Acts on a cell by the battle flow: while a target is chosen, pressing previews the area there
    /// and a confirming click carries the action out.
    public void CurcorPosition(GridCell pos, bool pressing)
    {
        if (SharedData.instance?.m_BattleController is not { m_current: { } unit } battle || battle.m_Flow != BattleControllerFlow.ActionWaitAttack)
        {
            return;
        }
        var kind = unit.m_AttackType.Length > 1 ? unit.m_AttackType[1] : "";
        if (kind == "B")
        {
            if (!pressing && unit.attackSelectRange.Contains(pos))
            {
                Confirm(battle, unit, pos);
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
            Confirm(battle, unit, pos);
        }
        else
        {
            RangeManager.ClearAttackSelectRange();
            unit.attackSelectRange.Clear();
        }
        battle.HideAllHpGuage();
    }

    private static void Confirm(BattleController battle, BattleObject unit, GridCell pos)
    {
        battle.m_MenuController?.m_menuState = BattleMenuState.None;
        battle.SetFlowState(BattleControllerFlow.Action);
        if (unit.m_AttackType[0] == "ITEM")
        {
            unit.UseItem();
        }
        else
        {
            unit.Attack(pos, true);
        }
        battle.HideAllHpGuage();
    }
}
