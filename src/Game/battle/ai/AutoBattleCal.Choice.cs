using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;

/// The first stage of a decision: the kind of action ("Attack", "Heal", "Escape", "Rest",
/// "BlindWalk", "MoveTarget") from the unit's statuses, its AI type and the weights of its HP
/// bracket; then the search for a concrete action of that kind.
public static partial class AutoBattleCal
{
    /// The AI type of a unit that only rests.
    public const string RestOnlyAiType = "0";

    /// The action kind of the unit this turn. May set the unit's exit cells and clear its heal memory.
    public static string GetNextAction(BattleObject current)
    {
        ArgumentNullException.ThrowIfNull(current);
        if (current.CheckBuffEffectOn("Dizzy"))
        {
            return "Rest";
        }
        if (current.CheckBuffEffectOn("Fear"))
        {
            return current.m_couldEscape ? "Escape" : "Rest";
        }
        if (current.CheckBuffEffectOn("Blind"))
        {
            return "BlindWalk";
        }
        var aiType = current.m_AiType.Split('|');
        if (current.race == "enemy" && current.charadata?.originRace == "enemy" && aiType.Length == 4)
        {
            SetExitCells(current, aiType[3]);
            return "MoveTarget";
        }
        float attack, heal, escape, rest;
        if (current.m_AiType == RestOnlyAiType)
        {
            (attack, heal, escape, rest) = (0f, 0f, 0f, 1f);
        }
        else if (BracketRates(current, aiType) is { } rates)
        {
            (attack, heal, rest, escape) = rates;
            attack = current.m_couldAttack ? attack : 0f;
            if ((!current.m_couldHealHp || !isAnyoneNeedHealHp(current)) && !current.m_couldAddBuff)
            {
                heal = 0f;
                current.prevRoundIsHeal = false;
            }
            Settle(current, ref attack, ref heal, ref rest, ref escape);
        }
        else
        {
            return "Rest";
        }
        var r = GameRuntime.Current.Random.Value;
        var result = r < attack ? "Attack"
            : r < attack + heal ? "Heal"
            : r < attack + heal + escape ? "Escape"
            : "Rest";
        if (current.prevRoundIsHeal && result == "Attack")
        {
            current.prevRoundIsHeal = false;
            return "Heal";
        }
        return result;
    }

    /// Whether a living ally other than the unit has less than half its maximum HP.
    public static bool isAnyoneNeedHealHp(BattleObject unit)
    {
        foreach (var ally in allies)
        {
            if (!ReferenceEquals(ally, unit) && !ally.isDead && ally.charadata is { } chara
                && chara.m_Hp < chara.GetBattleValueByName("HP", false, false) / 2f)
            {
                return true;
            }
        }
        return false;
    }

    /// Searches the concrete action of a kind from a fresh search state and returns it; "Rest" and
    /// any unknown kind give the blank record.
    public static BestActionInfo GetBestActionInfo(BattleObject unit, string kind)
    {
        ArgumentNullException.ThrowIfNull(unit);
        ResetSearch();
        switch (kind)
        {
            case "Attack":
                GetBestAttackActionInfo(unit);
                if (m_BestActionInfo.skill.Length == 0)
                {
                    GetBestTraceActionInfo(unit);
                }
                break;
            case "Heal":
                if (unit.m_couldHealHp && isAnyoneNeedHealHp(unit))
                {
                    GetBestHealActionInfo(unit);
                }
                if (m_BestActionInfo.skill.Length == 0 && unit.m_couldAddBuff)
                {
                    GetBestAddBuffActionInfo(unit);
                }
                if (m_BestActionInfo.skill.Length == 0)
                {
                    GetBestHealToAttackActionInfo(unit);
                }
                break;
            case "Escape":
                GetBestEscapeActionInfo(unit, false);
                break;
            case "MoveTarget":
                GetBestEscapeActionInfo(unit, true);
                break;
            case "BlindWalk":
                BlindWalk(unit);
                break;
        }
        return m_BestActionInfo;
    }

    // A blinded unit wanders to a random standing cell, preferring the far ones: when some cell is
    // five steps away, the cells up to three steps away drop out. The removals are made in the unit's
    // own standing cells, which the next turn's range step rebuilds.
    private static void BlindWalk(BattleObject unit)
    {
        var own = unit.GetGridPosition();
        m_BestActionInfo.actionPos = own;
        var stand = unit.standPosList;
        if (stand.ContainsValue(5))
        {
            foreach (var cell in stand.Where(e => e.Value <= 3).Select(e => e.Key).ToList())
            {
                stand.Remove(cell);
            }
        }
        stand.Remove(own);
        if (stand.Count > 0)
        {
            m_BestActionInfo.actionPos = stand.Keys.ElementAt(GameRuntime.Current.Random.Range(0, stand.Count));
        }
    }

    // An exit-seeking unit's exit cells: the cells of the map objects of that name, in their order.
    // The list is rebuilt at each decision (the cells of earlier turns would only repeat).
    private static void SetExitCells(BattleObject unit, string objectName)
    {
        if (BattleController.Of(unit) is not { } battle)
        {
            return;
        }
        unit.targetGridList.Clear();
        foreach (var marker in battle.getByName(objectName))
        {
            var p = marker.Position;
            unit.targetGridList.Add(new GridCell((int)MathF.Floor(p.X / MovementBlockSize), (int)MathF.Floor(MathF.Abs(p.Y) / MovementBlockSize), 0));
        }
    }

    // The four rates (attack, heal, rest, escape) of the unit's HP bracket: Safe above 0.8 of its
    // maximum HP, Injured above 0.2, else NearDeath. None, with a warning, when the AI type names no
    // weight row or a rate is not a number; the unit then rests.
    private static (float AttackRate, float HealRate, float RestRate, float EscapeRate)? BracketRates(BattleObject unit, string[] aiType)
    {
        var name = unit.GameObject.Name;
        if (aiType.Length < 3 || CommonResourcesData.b14.Find_ID(aiType[2]) is not { } row)
        {
            Log.Warning("Battle AI : obj = [" + name + "] has AI type \"" + unit.m_AiType + "\" without a weight row; it rests");
            return null;
        }
        var chara = unit.charadata ?? throw new InvalidOperationException($"Unit {name} has no character");
        var ratio = chara.m_Hp / chara.GetBattleValueByName("HP", false, false);
        var texts = ratio > 0.8f ? (row.SafeAtkRate, row.SafeHealRate, row.SafeRestRate, row.SafeEscapeRate)
            : ratio > 0.2f ? (row.InjuredAtkRate, row.InjuredHealRate, row.InjuredRestRate, row.InjuredEscapeRate)
            : (row.NearDeathAtkRate, row.NearDeathHealRate, row.NearDeathRestRate, row.NearDeathEscapeRate);
        if (Rate(texts.Item1) is { } attack && Rate(texts.Item2) is { } heal && Rate(texts.Item3) is { } rest && Rate(texts.Item4) is { } escape)
        {
            return (attack, heal, rest, escape);
        }
        Log.Warning("Battle AI : obj = [" + name + "] has a weight row \"" + row.ID + "\" with a rate that is not a number; it rests");
        return null;
    }

    private static float? Rate(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;

    // The weights once the battle's state is looked at: with one side wiped out the unit only
    // attacks (weight 1), with nothing to target it neither attacks, heals nor escapes; then each
    // weight becomes its share of their total.
    private static void Settle(BattleObject current, ref float attack, ref float heal, ref float rest, ref float escape)
    {
        var battle = BattleController.Of(current) ?? throw new InvalidOperationException("The battle AI needs a running battle");
        int livingPlayers = 0, livingOthers = 0, selectablePlayers = 0, selectableEnemies = 0;
        foreach (var unit in battle.allBattleObjs)
        {
            if (unit.isDead)
            {
                continue;
            }
            if (unit.race == "player")
            {
                livingPlayers++;
            }
            else
            {
                livingOthers++;
            }
            if (!ReferenceEquals(unit, current) && unit.isSelectable)
            {
                selectablePlayers += unit.race == "player" ? 1 : 0;
                selectableEnemies += unit.race == "enemy" ? 1 : 0;
            }
        }
        var sideGone = livingPlayers == 0 || livingOthers == 0;
        var noTarget = (current.race == "player" && selectableEnemies == 0) || (current.race == "enemy" && selectablePlayers == 0);
        attack = noTarget ? 0f : sideGone ? 1f : attack;
        heal = sideGone || noTarget ? 0f : heal;
        rest = sideGone ? 0f : rest;
        escape = sideGone || noTarget || !current.m_couldEscape ? 0f : escape;
        var total = attack + heal + rest + escape;
        if (total != 0f)
        {
            attack /= total;
            heal /= total;
            rest /= total;
            escape /= total;
        }
        else
        {
            Log.Warning("Battle AI : obj = [" + current.GameObject.Name + "] get action rate wrong!");
        }
    }
}
