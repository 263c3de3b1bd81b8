using System.Globalization;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;

/// The acting unit's action start and the bookkeeping after it: broken map items, drained HP and
/// MP, experience, steals, the next combo hit or an ally's assist, and the experience bonus. It owns
/// what the action drained and stole and the experience the turn gave.
public sealed class UnitActionEnd<TUnit>(IUnitCombatHost<TUnit> unit)
    where TUnit : class, IUnitCombatHost<TUnit>
{
    /// HP and MP the action drained, given back as the action ends.
    public float StealHpTotal { get; set; }

    public float StealMpTotal { get; set; }

    /// The damage the unit's madness did to itself this turn.
    public float MadSelfTotal { get; set; }

    /// Steal results of the current action by victim: "FAILED", "EMPTY", or item|count|index.
    public Dictionary<TUnit, string> StealSuccess { get; set; } = [];

    /// The experience the turn gave, added at the character check.
    public int FinalAddExp { get; set; }

    /// The action start: a planned action of the AI is chosen, the player gets the action menu.
    public void ActionInit()
    {
        if (unit.m_BattleController is not { } battle || battle.JudgeWinOrLose())
        {
            return;
        }
        unit.PlayAnimation(Aniname.aniname_stand, true, true, false);
        if (!battle.isLostControl)
        {
            battle.m_MenuController?.m_menuState = BattleMenuState.AutoBattleShow;
        }
        else if (unit.currentForecast is { actionName.Length: > 0 } plan)
        {
            unit.SelectWuGong(plan.actionName, false);
        }
        else
        {
            unit.m_AttackType = [];
            unit.SetBattleObjState(BattleObjectState.ActionOver);
        }
        if (unit.m_State != BattleObjectState.ActionOver)
        {
            unit.SetBattleObjState(BattleObjectState.ActionWait);
            battle.SetFlowState(BattleControllerFlow.ActionWait);
        }
    }

    /// After the action. A notice opened here holds the next state until it closes.
    public void ActionOver()
    {
        unit.AdjustAnimationSpeed(1f, Color.White);
        if (unit.breakItems.Count > 0)
        {
            HandleBrokenItem(unit.breakItems[0]);
        }
        if (StealHpTotal > 0f)
        {
            unit.AddDamageInfo(StealHpTotal.ToString(CultureInfo.InvariantCulture), "HEAL", false);
            StealHpTotal = 0f;
        }
        if (StealMpTotal > 0f)
        {
            unit.AddDamageInfo(StealMpTotal.ToString(CultureInfo.InvariantCulture), "HEALMP", false);
            StealMpTotal = 0f;
        }
        var party = unit.IsPartyUnit();
        if (party && unit.m_AttackType.Length > 0)
        {
            FinalAddExp += ActionExperience();
        }
        var self = unit.Self;
        var allTargetsDead = unit.attackObjs.TrueForAll(u => ReferenceEquals(u, self) || u.isDead);
        TakeSteals();
        if (!allTargetsDead)
        {
            if (unit.ComboCheck())
            {
                return;
            }
            SearchAssist();
        }
        if (party && FinalAddExp >= 1)
        {
            FinalAddExp += (int)MathF.Ceiling(unit.Value("EXPup") * FinalAddExp);
            unit.AddDamageInfo(FinalAddExp.ToString(CultureInfo.InvariantCulture), "EXP", false);
        }
        unit.SetBattleObjState(BattleObjectState.ActionOverPost);
    }

    // 10 for an item, 50 for a helping art, 20 for hitting nobody; else by the level and defeat
    // experience of each unit hit, a fallen one counting double and five times the level gap.
    private int ActionExperience()
    {
        var code = unit.m_AttackType;
        if (code[0] == "ITEM")
        {
            return 10;
        }
        if (code.Length > 3 && code[3] == "2")
        {
            return 50;
        }
        var own = unit.charadata!.m_Level;
        var gain = 0;
        var hit = false;
        foreach (var target in unit.attackObjs)
        {
            if (ReferenceEquals(target, unit.Self))
            {
                continue;
            }
            hit = true;
            var gap = (target.charadata?.m_Level ?? own) - own;
            gain += target.isDead ? (2 * target.m_DefeatExp) + (5 * gap) : target.m_DefeatExp + gap;
        }
        return hit ? Math.Max(gain, 20) : 20;
    }

    private void HandleBrokenItem(ItemController item)
    {
        var battle = unit.m_BattleController!;
        switch (item.isItemPerforming)
        {
            case 3:
                // Used up: out of the battle's lists, its object kept hidden so that going back to a
                // round snapshot can bring it back.
                unit.breakItems.Remove(item);
                battle.items.Remove(item);
                item.GameObject.SetActive(false);
                break;
            case 2:
                item.GameObject.SetActive(false);
                var row = item.b5row!;
                item.ShowBroken();
                var content = row.ItemID.Split('|');
                var id = content[0];
                var count = content.Length > 1 ? int.Parse(content[1], NumberStyles.Integer, CultureInfo.InvariantCulture) : 1;
                var state = SharedData.Instance(false);
                var itemRow = CommonResourcesData.b07.Find_ID(id);
                if (id == "999")
                {
                    state.m_Money += count;
                }
                else
                {
                    state.PackageAdd(id, count);
                }
                battle.m_MenuController?.OpenInteruptInfo(unit.UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_GetItem") + " "
                    + (itemRow?.Name_Trans ?? id) + "*" + count.ToString(CultureInfo.InvariantCulture) + "!");
                unit.InteruptIn(BattleObjectState.ActionOverPost, BattleControllerFlow.None);
                item.isItemPerforming = 3;
                break;
            case 0:
                item.BeHit();
                break;
        }
    }

    // Only the first success counts; all failures or all empty pockets give a notice, a mix none.
    private void TakeSteals()
    {
        if (StealSuccess.Count == 0)
        {
            return;
        }
        var menu = unit.m_BattleController?.m_MenuController;
        var success = StealSuccess.FirstOrDefault(e => e.Value is not ("FAILED" or "EMPTY"));
        if (success.Key is { } victim)
        {
            var parts = success.Value.Split('|');
            var count = int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
            victim.m_StealableItemsNum[int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture)] = 0;
            if (CommonResourcesData.b07.Find_ID(parts[0]) is { } row)
            {
                SharedData.Instance(false).PackageAdd(parts[0], count);
                menu?.OpenInteruptInfo(CommonFunc.Exclaimed(unit.UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_StalSuccess").Trim() + " <color=#f0e352>" + row.Name_Trans
                    + "</color> * " + count.ToString(CultureInfo.InvariantCulture)), row.BookIcon);
            }
            else
            {
                menu?.OpenInteruptInfo(unit.UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_StalSuccess_1"));
            }
            unit.InteruptIn(BattleObjectState.ActionOverPost, BattleControllerFlow.None);
        }
        else if (StealSuccess.Values.All(v => v == "FAILED"))
        {
            menu?.OpenInteruptInfo(unit.UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_StalFail"));
            unit.InteruptIn(BattleObjectState.ActionOverPost, BattleControllerFlow.None);
        }
        else if (StealSuccess.Values.All(v => v == "EMPTY"))
        {
            menu?.OpenInteruptInfo(CommonFunc.I18nGetLocalizedValue("I18N_StalFail_NoItem"));
            unit.InteruptIn(BattleObjectState.ActionOverPost, BattleControllerFlow.None);
        }
        StealSuccess.Clear();
    }

    // An ally who knows the same assisting art, can pay for it and reaches a unit hit by this action
    // may join it, by the art's odds; at most one assist is queued.
    private void SearchAssist()
    {
        if (unit.m_BattleController is not { } battle || unit.m_SkillRow is not { } art || !KongFuCommomFunc.CheckWugongHaveEffect(art, "WugongAssist")
            || battle.GetCurrentObjActionType() == ActionType.WugongAssist)
        {
            return;
        }
        var info = new SkillInfo();
        info.InitFor(art, unit.m_SkillRow);
        var slot = Array.IndexOf(info.sName, "WugongAssist");
        var chance = slot >= 0 ? info.sOddNum[slot] : 0f;
        foreach (var ally in unit.BattleUnits)
        {
            if (ally.isDead || ReferenceEquals(ally, unit.Self) || ally.race != unit.race || ally.isSealFreeze
                || ally.charadata?.GetKongFuByID(art.kf.ID) is not { } known)
            {
                continue;
            }
            var cost = MathF.Floor(Number(known.kf.Expend) + (Number(known.kf.Expendadd) * (known.lv - 1)));
            if (ally.charadata.m_Mp < cost)
            {
                continue;
            }
            var code = known.kf.ID + "|" + known.kf.Attckstyle + "|" + known.lv.ToString(CultureInfo.InvariantCulture) + "|MP-GOOD";
            var fields = code.Split('|');
            if (AssistAim(battle, ally, fields, known.kf) is not { } aim)
            {
                continue;
            }
            if (GameRuntime.Current.Random.Value < chance)
            {
                ally.m_Assist_Skill = code + "|" + cost.ToString(CultureInfo.InvariantCulture);
                ally.m_Assist_Pos = aim;
                if (!battle.ExtraActionOrder.Exists(e => e.counterType == ActionType.WugongAssist))
                {
                    battle.ExtraActionOrder.Add(ally.OrderItem(ActionType.WugongAssist));
                }
                return;
            }
        }
    }

    // Where an ally's assist aims: for an area around the ally, the last unit of this action's
    // targets it covers; otherwise the first cell of its reach that covers the most of them.
    private GridCell? AssistAim(IBattleField battle, TUnit ally, string[] fields, gang_b03Table.Row row)
    {
        var own = ally.GetGridPosition();
        if (fields[1] == "B")
        {
            GridCell? last = null;
            foreach (var cell in battle.GetRange2ByAttackType(fields, own, 0, own, row).Keys)
            {
                foreach (var target in AssistTargetsOn(ally, cell))
                {
                    last = target.GetGridPosition();
                }
            }
            return last;
        }
        GridCell? best = null;
        var most = 0;
        foreach (var aim in ally.AttackReach(fields, own, row).Keys)
        {
            var count = 0;
            foreach (var cell in battle.GetRange2ByAttackType(fields, aim, (int)BattleGrid.FacingToward(own, aim).GetValueOrDefault(ally.m_Direction), own, row).Keys)
            {
                count += AssistTargetsOn(ally, cell).Count();
            }
            if (count > most)
            {
                most = count;
                best = aim;
            }
        }
        return best;
    }

    private IEnumerable<TUnit> AssistTargetsOn(TUnit ally, GridCell cell)
        => unit.attackObjs.Where(u => !u.isDead && u.race != ally.race && u.GetGridPosition() == cell);

    private static float Number(string? cell)
        => float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
}
