using System.Globalization;
using Mossgrove.Engine.Mathematics;

/// The acting unit's action start and the bookkeeping after it: broken map items, drained HP and
/// MP, experience, steals, the next combo hit or an ally's assist, and the experience bonus.
public partial class BattleObject
{
    // The action start: a planned action of the AI is chosen, the player gets the action menu.
    private void ActionInit()
    {
        if (m_BattleController is not { } battle || battle.JudgeWinOrLose())
        {
            return;
        }
        PlayAnimation(Aniname.aniname_stand, true, true, false);
        if (!battle.isLostControl)
        {
            battle.m_MenuController?.m_menuState = BattleMenuState.AutoBattleShow;
        }
        else if (currentForecast is { actionName.Length: > 0 } plan)
        {
            SelectWuGong(plan.actionName, false);
        }
        else
        {
            m_AttackType = [];
            SetBattleObjState(BattleObjectState.ActionOver);
        }
        if (m_State != BattleObjectState.ActionOver)
        {
            SetBattleObjState(BattleObjectState.ActionWait);
            battle.SetFlowState(BattleControllerFlow.ActionWait);
        }
    }

    // After the action. A notice opened here holds the next state until it closes.
    private void ActionOver()
    {
        AdjustAnimationSpeed(1f, Color.White);
        if (breakItems.Count > 0)
        {
            HandleBrokenItem(breakItems[0]);
        }
        if (stealhptotal > 0f)
        {
            AddDamageInfo(stealhptotal.ToString(CultureInfo.InvariantCulture), "HEAL", false);
            stealhptotal = 0f;
        }
        if (stealmptotal > 0f)
        {
            AddDamageInfo(stealmptotal.ToString(CultureInfo.InvariantCulture), "HEALMP", false);
            stealmptotal = 0f;
        }
        var party = IsPartyUnit();
        if (party && m_AttackType.Length > 0)
        {
            m_FinalAddExp += ActionExperience();
        }
        var allTargetsDead = attackObjs.TrueForAll(u => ReferenceEquals(u, this) || u.isDead);
        TakeSteals();
        if (!allTargetsDead)
        {
            if (ComboCheck())
            {
                return;
            }
            SearchAssist();
        }
        if (party && m_FinalAddExp >= 1)
        {
            m_FinalAddExp += (int)MathF.Ceiling(Value("EXPup") * m_FinalAddExp);
            AddDamageInfo(m_FinalAddExp.ToString(CultureInfo.InvariantCulture), "EXP", false);
        }
        SetBattleObjState(BattleObjectState.ActionOverPost);
    }

    // A named character, a follower or a party character's roster copy.
    private bool IsPartyUnit() => charadata is { } chara && chara.IsBattleParty(SharedData.Instance(false));

    // 10 for an item, 50 for a helping art, 20 for hitting nobody; else by the level and defeat
    // experience of each unit hit, a fallen one counting double and five times the level gap.
    private int ActionExperience()
    {
        if (m_AttackType[0] == "ITEM")
        {
            return 10;
        }
        if (m_AttackType.Length > 3 && m_AttackType[3] == "2")
        {
            return 50;
        }
        var own = charadata!.m_Level;
        var gain = 0;
        var hit = false;
        foreach (var unit in attackObjs)
        {
            if (ReferenceEquals(unit, this))
            {
                continue;
            }
            hit = true;
            var gap = (unit.charadata?.m_Level ?? own) - own;
            gain += unit.isDead ? (2 * unit.m_DefeatExp) + (5 * gap) : unit.m_DefeatExp + gap;
        }
        return hit ? Math.Max(gain, 20) : 20;
    }

    private void HandleBrokenItem(ItemController item)
    {
        var battle = m_BattleController!;
        switch (item.isItemPerforming)
        {
            case 3:
                // Used up: out of the battle's lists, its object kept hidden so that going back to a
                // round snapshot can bring it back.
                breakItems.Remove(item);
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
                battle.m_MenuController?.OpenInteruptInfo(UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_GetItem") + " "
                    + (itemRow?.Name_Trans ?? id) + "*" + count.ToString(CultureInfo.InvariantCulture) + "!");
                InteruptIn(BattleObjectState.ActionOverPost, BattleControllerFlow.None);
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
        if (m_StealSuccess.Count == 0)
        {
            return;
        }
        var menu = m_BattleController?.m_MenuController;
        var success = m_StealSuccess.FirstOrDefault(e => e.Value is not ("FAILED" or "EMPTY"));
        if (success.Key is { } victim)
        {
            var parts = success.Value.Split('|');
            var count = int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
            victim.m_StealableItemsNum[int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture)] = 0;
            if (CommonResourcesData.b07.Find_ID(parts[0]) is { } row)
            {
                SharedData.Instance(false).PackageAdd(parts[0], count);
                menu?.OpenInteruptInfo(CommonFunc.Exclaimed(UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_StalSuccess").Trim() + " <color=#f0e352>" + row.Name_Trans
                    + "</color> * " + count.ToString(CultureInfo.InvariantCulture)), row.BookIcon);
            }
            else
            {
                menu?.OpenInteruptInfo(UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_StalSuccess_1"));
            }
            InteruptIn(BattleObjectState.ActionOverPost, BattleControllerFlow.None);
        }
        else if (m_StealSuccess.Values.All(v => v == "FAILED"))
        {
            menu?.OpenInteruptInfo(UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_StalFail"));
            InteruptIn(BattleObjectState.ActionOverPost, BattleControllerFlow.None);
        }
        else if (m_StealSuccess.Values.All(v => v == "EMPTY"))
        {
            menu?.OpenInteruptInfo(CommonFunc.I18nGetLocalizedValue("I18N_StalFail_NoItem"));
            InteruptIn(BattleObjectState.ActionOverPost, BattleControllerFlow.None);
        }
        m_StealSuccess.Clear();
    }

    // An ally who knows the same assisting art, can pay for it and reaches a unit hit by this action
    // may join it, by the art's odds; at most one assist is queued.
    private void SearchAssist()
    {
        if (m_BattleController is not { } battle || m_SkillRow is not { } art || !KongFuCommomFunc.CheckWugongHaveEffect(art, "WugongAssist")
            || battle.GetCurrentObjActionType() == ActionType.WugongAssist)
        {
            return;
        }
        var info = new SkillInfo();
        info.Init(art, this);
        var slot = Array.IndexOf(info.sName, "WugongAssist");
        var chance = slot >= 0 ? info.sOddNum[slot] : 0f;
        foreach (var ally in battle.allBattleObjs)
        {
            if (ally.isDead || ReferenceEquals(ally, this) || ally.race != race || ally.isSealFreeze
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
            if (AssistAim(ally, fields, known.kf) is not { } aim)
            {
                continue;
            }
            if (GameRuntimeRandom() < chance)
            {
                ally.m_Assist_Skill = code + "|" + cost.ToString(CultureInfo.InvariantCulture);
                ally.m_Assist_Pos = aim;
                if (!battle.ExtraActionOrder.Exists(e => e.counterType == ActionType.WugongAssist))
                {
                    battle.ExtraActionOrder.Add(new ActionOrderItem(ally, ActionType.WugongAssist));
                }
                return;
            }
        }
    }

    // Where an ally's assist aims: for an area around the ally, the last unit of this action's
    // targets it covers; otherwise the first cell of its reach that covers the most of them.
    private GridCell? AssistAim(BattleObject ally, string[] fields, gang_b03Table.Row row)
    {
        var own = ally.GetGridPosition();
        if (fields[1] == "B")
        {
            GridCell? last = null;
            foreach (var cell in m_BattleController!.GetRange2ByAttackType(fields, own, 0, own, row).Keys)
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
        foreach (var aim in m_BattleController!.GetRange1ByAttackType(fields, own, ally, row).Keys)
        {
            var count = 0;
            foreach (var cell in m_BattleController!.GetRange2ByAttackType(fields, aim, (int)BattleGrid.FacingToward(own, aim).GetValueOrDefault(ally.m_Direction), own, row).Keys)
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

    private IEnumerable<BattleObject> AssistTargetsOn(BattleObject ally, GridCell cell)
        => attackObjs.Where(u => !u.isDead && u.race != ally.race && u.GetGridPosition() == cell);

    private static float GameRuntimeRandom() => Mossgrove.Engine.Hosting.GameRuntime.Current.Random.Value;
}
