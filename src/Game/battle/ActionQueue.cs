using System.Globalization;
using Mossgrove.Engine.Diagnostics;

/// What the turn order needs of the battle around it.
public interface IActionQueueHost
{
    /// Every unit of the battle, the fallen included.
    List<BattleObject> allBattleObjs { get; }

    /// The acting unit.
    BattleObject? m_current { get; }

    /// Sets the flow state.
    void SetFlowState(BattleControllerFlow state);

    /// Ages and spreads the terrain tiles at a new round.
    void UpdateTerrain();

    /// Shows the round's announcement on the HUD.
    void AnnounceRound(string text);
}

/// The battle's action queue and its own state: the round's turn order by speed, the extra actions
/// queued before it (with the revenge's target and art and the rebound damage they act on), the
/// entry being acted, where the order stands and the round count.
public sealed class ActionQueue(IActionQueueHost battle)
{
    /// This round's turn order.
    public List<ActionOrderItem> actionOrder { get; set; } = [];

    /// Queued extra actions, taken from the front before the order.
    public List<ActionOrderItem> ExtraActionOrder { get; set; } = [];

    public ActionOrderItem? currentActionObj { get; set; }

    /// The round number, 0 before the first round.
    public int m_TurnCount { get; set; }

    public int currentActionOrderIndex { get; set; } = -1;

    /// The unit a revenge is aimed at, and the art it answers.
    public BattleObject? m_Revenge_TGT { get; set; }

    public string m_Revenge_TGTSkill { get; set; } = "";

    /// The rebound damage waiting for a Fantan extra action.
    public float _fantanInjury { get; set; }

    /// Rebuilds the round's order: every unit, dead ones included, by its speed ("SP") now, highest
    /// first. Units of equal speed have no defined order among themselves.
    public void UpdateActionOrder()
    {
        actionOrder.Clear();
        foreach (var unit in battle.allBattleObjs)
        {
            actionOrder.Add(new ActionOrderItem(unit, ActionType.None));
        }
        // Each speed read once, at this moment.
        var speeds = actionOrder.ToDictionary(e => e, e => e.battleObject.charadata?.GetBattleValueByName("SP", false, false) ?? 0f);
        actionOrder.Sort((a, b) => speeds[b].CompareTo(speeds[a]));
    }

    /// The next entry: the first queued extra action, else the next of the round's order (a new round
    /// starts past its end: the round count grows, terrain ages and spreads, the order is rebuilt and
    /// the round is announced).
    public BattleObject GetBattleObjectAfter()
    {
        if (ExtraActionOrder.Count > 0)
        {
            var extra = ExtraActionOrder[0];
            ExtraActionOrder.RemoveAt(0);
            currentActionObj = extra;
            var flow = extra.counterType switch
            {
                ActionType.Formless or ActionType.FormlessSuper => BattleControllerFlow.FormlessProcess,
                ActionType.WugongCounter => BattleControllerFlow.WugongCounterProcess,
                ActionType.Return => BattleControllerFlow.ReturnProcess,
                ActionType.Ambush or ActionType.Fantan => BattleControllerFlow.AmbushProcess,
                _ => BattleControllerFlow.None,
            };
            if (flow != BattleControllerFlow.None)
            {
                battle.SetFlowState(flow);
                extra.battleObject.m_Revenge_Target = m_Revenge_TGT;
            }
            return extra.battleObject;
        }
        currentActionOrderIndex++;
        if (currentActionOrderIndex >= actionOrder.Count)
        {
            currentActionOrderIndex = 0;
            m_TurnCount++;
            battle.UpdateTerrain();
            UpdateActionOrder();
            var text = CommonFunc.I18nGetLocalizedValue("I18N_Round") + " <color=#E3D1AD><size=35>" + m_TurnCount.ToString(CultureInfo.InvariantCulture) + "</size></color>";
            battle.AnnounceRound(text);
            Log.Info("Battle round " + m_TurnCount.ToString(CultureInfo.InvariantCulture));
        }
        currentActionObj = actionOrder[currentActionOrderIndex];
        return currentActionObj.battleObject;
    }

    /// The next entry whose unit is alive (a fallen unit's turn and queued extra action are dropped).
    public BattleObject GetNextBattleObject()
    {
        for (var guard = 0; guard <= (battle.allBattleObjs.Count + ExtraActionOrder.Count + 1) * 2; guard++)
        {
            var unit = GetBattleObjectAfter();
            if (!unit.isDead)
            {
                return unit;
            }
        }
        throw new InvalidOperationException("No unit left alive to take a turn");
    }

    /// The kind of the turn being played: None for a regular turn.
    public ActionType GetCurrentObjActionType() => currentActionObj?.counterType ?? ActionType.None;

    /// Walks the turn order from the acting unit's entry round to just before it, counting live,
    /// selectable units; the second one counted gets the next-action icon.
    public void CalNextActionIcon()
    {
        var counted = 0;
        foreach (var unit in OrderFromCurrent())
        {
            if (!unit.isDead && unit.isSelectable && ++counted == 2)
            {
                unit.ShowNextActionIcon();
                return;
            }
        }
    }

    /// The round's order once round, starting at the acting unit's entry.
    public IEnumerable<BattleObject> OrderFromCurrent()
    {
        var start = Math.Max(0, actionOrder.FindIndex(e => ReferenceEquals(e.battleObject, battle.m_current)));
        for (var i = 0; i < actionOrder.Count; i++)
        {
            yield return actionOrder[(start + i) % actionOrder.Count].battleObject;
        }
    }
}
