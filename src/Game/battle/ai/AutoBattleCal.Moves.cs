using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;

/// The searches chosen by distance sums: approaching the opponents, protecting the weakest ally,
/// escaping, and walking to an exit, each optionally with an art that moves the unit; and the
/// queries of the sides that the searches leave aside.
public static partial class AutoBattleCal
{
    /// An attack was drawn but nothing can be hit: the standing cell nearest to the opponents (the
    /// first wins a tie), or a position-swapping art from there onto an empty cell that ends no farther.
    public static BestActionInfo GetBestTraceActionInfo(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var battle = Battle(unit);
        var own = unit.GetGridPosition();
        var hp = unit.charadata!.m_Hp;
        var info = m_BestActionInfo;
        info.actionPos = own;
        var best = int.MaxValue;
        Dictionary<GridCell, List<GridCell>>? paths = null;
        using (RepeatedSearches.Begin(battle, unit, true))
        {
            foreach (var c in unit.standPosList.Keys)
            {
                if (PathDamage(unit, own, c, ref paths) > hp)
                {
                    continue;
                }
                var e = GetOthersDistance(unit, true, c);
                if (e < best)
                {
                    (info.actionPos, best) = (c, e);
                }
            }
        }
        if (!unit.m_couldSwapPos || !unit.AttackForecastDict.TryGetValue(info.actionPos.Value, out var forecasts))
        {
            return info;
        }
        foreach (var f in forecasts)
        {
            if (IsSwapArt(unit, f.actionName) && !battle.allBattleObjs.Exists(u => u.GetGridPosition() == f.targetPos))
            {
                var e = GetOthersDistance(unit, true, f.targetPos);
                if (e <= best)
                {
                    (info.skill, info.targetPos, info.itemID, best) = (f.actionName, f.targetPos, "", e);
                }
            }
        }
        return info;
    }

    /// A heal was drawn but nothing can be healed or strengthened: an attack from a cell nearest the
    /// weakest living ally, or, with no attack, a move to that ally (nowhere when there is none).
    public static BestActionInfo GetBestHealToAttackActionInfo(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        GetBestAttackActionInfoList(unit);
        GridCell? weakest = null;
        var lowest = float.MaxValue;
        foreach (var ally in allies)
        {
            if (ReferenceEquals(ally, unit) || ally.isDead || ally.charadata is not { } chara)
            {
                continue;
            }
            var ratio = chara.m_Hp / chara.GetBattleValueByName("HP", false, false);
            if (ratio < lowest)
            {
                (lowest, weakest) = (ratio, ally.GetGridPosition());
            }
        }
        var list = m_BestActionInfoList;
        if (list.Count == 0)
        {
            m_BestActionInfo.actionPos = weakest;
            return m_BestActionInfo;
        }
        // With no ally to protect every candidate is equally near.
        var nearest = weakest is { } w ? list.Min(c => AStarAlgorithmBattleField.GetHeuristic(c.actionPos!.Value, w)) : 0;
        var near = weakest is { } v ? list.FindAll(c => AStarAlgorithmBattleField.GetHeuristic(c.actionPos!.Value, v) == nearest) : list;
        m_BestActionInfo = near[GameRuntime.Current.Random.Range(0, near.Count)];
        return m_BestActionInfo;
    }

    /// The standing cell best for a plain escape: far from the opponents and near the allies, each
    /// sum against its largest; a random one of the best. Paths and terrain are not looked at.
    public static GridCell GetSingelMoveEscapePos(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var cells = unit.standPosList.Keys.ToList();
        if (cells.Count == 0)
        {
            return unit.GetGridPosition();
        }
        var o = cells.ConvertAll(c => GetOthersDistance(unit, true, c));
        var a = cells.ConvertAll(c => GetOthersDistance(unit, false, c));
        float maxO = o.Max() is var mo && mo != 0 ? mo : 1;
        float maxA = a.Max() is var ma && ma != 0 ? ma : 1;
        var scores = new float[cells.Count];
        for (var i = 0; i < cells.Count; i++)
        {
            scores[i] = (o[i] / maxO) - (a[i] / maxA);
        }
        var top = scores.Max();
        var best = cells.Where((_, i) => scores[i] == top).ToList();
        return best[GameRuntime.Current.Random.Range(0, best.Count)];
    }

    /// The standing cell nearest the unit's exit cells that its path's terrain does not forbid
    /// (the first wins a tie, an exit cell ends the search); none when no cell qualifies.
    public static GridCell? GetSingelMoveTargetPos(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var battle = Battle(unit);
        var own = unit.GetGridPosition();
        var hp = unit.charadata!.m_Hp;
        GridCell? result = null;
        var best = int.MaxValue;
        Dictionary<GridCell, List<GridCell>>? paths = null;
        using (RepeatedSearches.Begin(battle, unit, true))
        {
            foreach (var c in unit.standPosList.Keys)
            {
                var d = PathDamage(unit, own, c, ref paths);
                moveToPosCouse.Add(d);
                if (d > hp)
                {
                    continue;
                }
                var v = GetTargetDistance(unit, c);
                if (v < best)
                {
                    (result, best) = (c, v);
                    if (v == 0)
                    {
                        break;
                    }
                }
            }
        }
        return result;
    }

    /// An escape (or, with isTargetMove, a walk to an exit): the plain cell, or with a
    /// position-swapping art a plan whose landing cells end strictly farther from the opponents than
    /// the plain cell; toward an exit, a standing cell from which such an art lands on an exit cell.
    public static BestActionInfo GetBestEscapeActionInfo(BattleObject unit, bool isTargetMove)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var info = m_BestActionInfo;
        var pos = isTargetMove ? GetSingelMoveTargetPos(unit) : GetSingelMoveEscapePos(unit);
        if (!unit.m_couldSwapPos)
        {
            info.actionPos = pos;
            return info;
        }
        var battle = Battle(unit);
        var own = unit.GetGridPosition();
        var hp = unit.charadata!.m_Hp;
        var baseDistance = pos is { } p ? GetOthersDistance(unit, true, p) : int.MaxValue;
        var bestEscape = int.MinValue;
        var bestExit = int.MaxValue;
        Dictionary<GridCell, List<GridCell>>? paths = null;
        using (RepeatedSearches.Begin(battle, unit, true))
        {
            foreach (var c in unit.standPosList.Keys.ToList())
            {
                var d = PathDamage(unit, own, c, ref paths);
                moveToPosCouse.Add(d);
                if (d > hp)
                {
                    continue;
                }
                foreach (var s in unit.m_SkillList)
                {
                    var fields = s.Split('|');
                    if (fields.Length < 6 || fields[5] == "MP-POOR" || !IsSwapArt(unit, s))
                    {
                        continue;
                    }
                    foreach (var (t, direction) in AttackData.GetRange1ByAttackType(fields, c, unit, null))
                    {
                        foreach (var e in AttackData.GetRange2ByAttackType(fields, t, direction, own, null).Keys)
                        {
                            if (!isTargetMove)
                            {
                                var v = GetOthersDistance(unit, true, e);
                                if (v >= bestEscape && v > baseDistance && e != own)
                                {
                                    (info.skill, info.targetPos, info.actionPos, info.itemID, bestEscape) = (s, t, c, "", v);
                                }
                                continue;
                            }
                            var x = GetTargetDistance(unit, e);
                            if (x > bestExit)
                            {
                                continue;
                            }
                            (info.skill, info.targetPos, info.actionPos, info.itemID, bestExit) = (s, t, c, "", x);
                            if (x == 0)
                            {
                                (info.skill, info.targetPos, info.skillEffectNumber, info.actionPos) = ("", null, 0, c);
                                return info;
                            }
                        }
                    }
                }
            }
        }
        if (!(bestEscape > baseDistance && info.skill.Length > 0))
        {
            (info.skill, info.itemID, info.targetPos, info.skillEffectNumber, info.actionPos) = ("", "", null, 0, pos);
        }
        return info;
    }

    /// The scene-object name and cell of every living unit of the unit's side but itself, not
    /// holding its breath.
    public static Dictionary<string, GridCell> GetAlliesPosDirec(BattleObject unit) => PosDirec(unit, sameSide: true);

    /// The same for the units of the other sides.
    public static Dictionary<string, GridCell> GetOpponentsPosDirec(BattleObject unit) => PosDirec(unit, sameSide: false);

    /// Whether a living ally other than the unit suffers poison, bleeding, burns, inner injury or
    /// madness above 25.
    public static bool isAnyoneNeedHealNegativeBuff(BattleObject unit)
    {
        foreach (var ally in allies)
        {
            if (ReferenceEquals(ally, unit) || ally.isDead || ally.charadata is not { } chara)
            {
                continue;
            }
            foreach (var status in new[] { "Poison", "Bleed", "Burn", "Hurt", "Mad" })
            {
                if (chara.GetBattleValueByName(status, false, false) > 25f)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// The HP a heal could restore to a living ally other than the unit standing on the cell
    /// (truncated to whole points); 0 when none stands there or it is unhurt.
    public static int isPosCouldHealHp(BattleObject unit, GridCell pos)
    {
        foreach (var ally in allies)
        {
            if (!ReferenceEquals(ally, unit) && !ally.isDead && ally.charadata is { } chara && ally.GetGridPosition() == pos)
            {
                var missing = chara.GetBattleValueByName("HP", false, false) - chara.m_Hp;
                if (missing > 0f)
                {
                    return (int)missing;
                }
            }
        }
        return 0;
    }

    private static Dictionary<string, GridCell> PosDirec(BattleObject unit, bool sameSide)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var found = new Dictionary<string, GridCell>(StringComparer.Ordinal);
        foreach (var other in Battle(unit).allBattleObjs)
        {
            if (!ReferenceEquals(other, unit) && !other.isDead && (other.race == unit.race) == sameSide && !other.CheckBuffEffectOn("TurtleBreath"))
            {
                found[other.GameObject.Name] = other.GetGridPosition();
            }
        }
        return found;
    }

    // Whether the first field of an action code names a learnt art that swaps positions.
    private static bool IsSwapArt(BattleObject unit, string actionName)
    {
        var bar = actionName.IndexOf('|', StringComparison.Ordinal);
        var id = bar < 0 ? actionName : actionName[..bar];
        return unit.charadata?.GetKongFuByID(id) is { isSwapPosSkill: true };
    }

    private static BattleController Battle(BattleObject unit)
        => BattleController.Of(unit) ?? throw new InvalidOperationException("The battle AI needs a running battle");
}
