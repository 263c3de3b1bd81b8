using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;

/// The automatic turn: the side lists, a taunt obeyed, otherwise the drawn kind and its search; then
/// the turn ends, the unit walks, or it acts with the planned art where it stands or once it arrives.
public static partial class AutoBattleCal
{
    /// Seconds the task waits after deciding before it ends.
    public const float TurnSettleSeconds = 0.1f;

    /// The acting unit's automatic turn, up to the start of its action; everything is decided in the
    /// first step, then the task waits briefly and ends.
    public static IEnumerator AutoMoveAction()
    {
        var battle = SharedData.Instance(false).m_BattleController
            ?? throw new InvalidOperationException("The automatic turn needs a running battle");
        var unit = battle.m_current ?? throw new InvalidOperationException("The automatic turn has no acting unit");
        PlayTurn(battle, unit);
        yield return new WaitForSeconds(TurnSettleSeconds);
    }

    // The decision and its first move, all in one frame.
    private static void PlayTurn(BattleController battle, BattleObject unit)
    {
        SetSides(battle, unit);
        var own = unit.GetGridPosition();
        if (Taunter(battle, unit) is { } taunter && !taunter.isDead && !unit.CheckBuffEffectOn("Dizzy"))
        {
            FollowTaunt(battle, unit, taunter);
            return;
        }
        var kind = GetNextAction(unit);
        var info = GetBestActionInfo(unit, kind);
        if (info.skill.Length > 0 || info.itemID.Length > 0)
        {
            unit.currentForecast = new Forecast { actionName = info.skill, targetPos = info.targetPos ?? own, actionPos = info.actionPos ?? own };
            Act(battle, unit, own);
            return;
        }
        // No target is its own value: a unit with nowhere to go ends its turn, and a move to the
        // map's corner cell (0, 0) is a real move.
        var goes = info.actionPos is { } to && to != own;
        switch (kind)
        {
            case "Attack":
                unit.currentForecast = null;
                MoveOrEnd(battle, unit, info.actionPos, goes);
                break;
            case "Heal":
                unit.prevRoundIsHeal = true;
                unit.currentForecast = null;
                MoveOrEnd(battle, unit, info.actionPos, goes);
                break;
            case "Escape" or "MoveTarget" or "BlindWalk":
                if (goes)
                {
                    unit.currentForecast = null;
                }
                MoveOrEnd(battle, unit, info.actionPos, goes);
                break;
            default:
                battle.RecoveryCurrentMp(false);
                break;
        }
    }

    /// The deciding unit's side and the others, in the battle's unit order, the dead included.
    internal static void SetSides(BattleController battle, BattleObject unit)
    {
        allies.Clear();
        opponents.Clear();
        foreach (var other in battle.allBattleObjs)
        {
            (other.race == unit.race ? allies : opponents).Add(other);
        }
    }

    // A taunted unit attacks its taunter with a forecast that covers its cell, or walks toward it
    // when it is out of reach or no forecast covers it.
    private static void FollowTaunt(BattleController battle, BattleObject unit, BattleObject taunter)
    {
        var at = taunter.GetGridPosition();
        if (taunter.race != unit.race && unit.AttackForecastRange.ContainsKey(at))
        {
            var covering = new List<Forecast>();
            foreach (var forecasts in unit.AttackForecastDict.Values)
            {
                covering.AddRange(forecasts.Where(f => f.effectPosList.AsSpan().Contains(at)));
            }
            if (covering.Count > 0)
            {
                unit.currentForecast = covering[GameRuntime.Current.Random.Range(0, covering.Count)];
                Act(battle, unit, unit.GetGridPosition());
                return;
            }
        }
        unit.currentForecast = null;
        var cell = AStarAlgorithmBattleField.Trace(unit, [taunter]);
        battle.m_curcor?.SetPosition(cell);
        AStarAlgorithmBattleField.TraceMove(unit);
    }

    // The unit that taunted the unit: named in the third field of its "Spit" buff's source.
    private static BattleObject? Taunter(BattleController battle, BattleObject unit)
    {
        if (unit.GetBuffByName("Spit") is not { } spit)
        {
            return null;
        }
        var fields = spit.source.Split('|');
        return fields.Length > 2 ? battle.allBattleObjs.Find(u => u.GameObject.Name == fields[2]) : null;
    }

    // The cursor on the acting cell; the unit acts where it stands or after walking there.
    private static void Act(BattleController battle, BattleObject unit, GridCell own)
    {
        var at = unit.currentForecast!.actionPos;
        battle.m_curcor?.SetPosition(at);
        if (at == own)
        {
            unit.SetBattleObjState(BattleObjectState.ActionInit);
        }
        else
        {
            AStarAlgorithmBattleField.Move(unit, at);
        }
    }

    // A walk puts the cursor on its destination; a unit that stays ends its turn, with MP recovery.
    private static void MoveOrEnd(BattleController battle, BattleObject unit, GridCell? to, bool goes)
    {
        if (goes)
        {
            AStarAlgorithmBattleField.Move(unit, to!.Value);
        }
        else
        {
            battle.RecoveryCurrentMp(false);
        }
    }
}
