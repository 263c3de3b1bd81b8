using System.Globalization;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;

/// The scored searches: attack, heal and buff candidates from the forecasts of the unit's standing
/// cells, and the Pareto choice among them by the unit's choice rank.
public static partial class AutoBattleCal
{
    private enum CandidateKind
    {
        Attack,
        Heal,
        Buff,
    }

    /// The attack candidates, then the Pareto choice among them when there are any.
    public static BestActionInfo GetBestAttackActionInfo(BattleObject unit) => ChooseAmongCandidates(unit, CandidateKind.Attack);

    /// Appends the attack candidates (an attack art counts the living, selectable opponents it hits
    /// that do not hold their breath; a summon art counts every other unit outside its area).
    public static List<BestActionInfo> GetBestAttackActionInfoList(BattleObject unit) => AppendCandidates(unit, CandidateKind.Attack);

    /// The heal candidates, then the Pareto choice among them; a choice ends the heal memory.
    public static BestActionInfo GetBestHealActionInfo(BattleObject unit) => ChooseAmongCandidates(unit, CandidateKind.Heal);

    /// Appends the heal candidates: living, selectable units of the unit's side below their maximum
    /// HP in the area, the unit itself counted where it will stand.
    public static List<BestActionInfo> GetBestHealActionInfoList(BattleObject unit) => AppendCandidates(unit, CandidateKind.Heal);

    /// The buff candidates, then the Pareto choice among them; a choice ends the heal memory.
    public static BestActionInfo GetBestAddBuffActionInfo(BattleObject unit) => ChooseAmongCandidates(unit, CandidateKind.Buff);

    /// Appends the buff candidates: living, selectable teammates other than the unit, not holding
    /// their breath, in the area.
    public static List<BestActionInfo> GetBestAddBuffActionInfoList(BattleObject unit) => AppendCandidates(unit, CandidateKind.Buff);

    /// Scores the candidates (count, value and distance to the opponents, each against its maximum,
    /// the distance by the weight of field 2 of the AI type, less the path damage), sorts them with
    /// scores closer than 0.01 comparing equal, and takes a random one of those with the distinct
    /// score that the choice rank of field 1 names: 3 the highest, 2 the middle, else the lowest.
    public static BestActionInfo CalParetoGetBestActionInfo(BattleObject unit, string kind)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var list = m_BestActionInfoList;
        if (list.Count == 0)
        {
            return m_BestActionInfo;
        }
        var aiType = unit.m_AiType.Split('|');
        // A field that is not a whole number counts as 0: the lowest score, and no distance weight.
        var pick = AiField(aiType, 0);
        var weight = AiField(aiType, 1);
        if (kind is "Attack" or "Heal")
        {
            foreach (var c in list)
            {
                c.paretoValue = ((float)c.skillEffectNumber / maxAttackNumber) + ((float)c.skillEffectValue / maxDamgeNumber)
                    + ((float)c.enemiesDisAverage / maxEnemiesDis * weight) - (c.terrainDamageValue / maxTerrainDamgeValue);
            }
            SortByTruncatedScore(list);
        }
        var distinct = new List<float>();
        foreach (var c in list)
        {
            if (distinct.Count == 0 || c.paretoValue != distinct[^1])
            {
                distinct.Add(c.paretoValue);
            }
        }
        var index = pick switch
        {
            2 => distinct.Count / 2,
            3 => distinct.Count - 1,
            _ => 0,
        };
        var score = distinct[index];
        var equal = list.FindAll(c => c.paretoValue == score);
        m_BestActionInfo = equal[GameRuntime.Current.Random.Range(0, equal.Count)];
        return m_BestActionInfo;
    }

    private static int AiField(string[] aiType, int index)
        => index < aiType.Length && int.TryParse(aiType[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    // Ascending by the score difference truncated to hundredths; candidates that compare equal keep
    // their list order, so one list always sorts the same way.
    private static void SortByTruncatedScore(List<BestActionInfo> list)
    {
        var entries = new (BestActionInfo Info, int Index)[list.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = (list[i], i);
        }
        Array.Sort(entries, static (a, b) =>
        {
            var c = (int)((a.Info.paretoValue - b.Info.paretoValue) * 100f);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        for (var i = 0; i < entries.Length; i++)
        {
            list[i] = entries[i].Info;
        }
    }

    // Buff candidates are scored as heal ones, and a heal or buff choice ends the heal memory; an
    // attack choice leaves it.
    private static BestActionInfo ChooseAmongCandidates(BattleObject unit, CandidateKind kind)
    {
        AppendCandidates(unit, kind);
        if (m_BestActionInfoList.Count > 0)
        {
            CalParetoGetBestActionInfo(unit, kind == CandidateKind.Attack ? "Attack" : "Heal");
            if (kind != CandidateKind.Attack)
            {
                unit.prevRoundIsHeal = false;
            }
        }
        return m_BestActionInfo;
    }

    // The candidate search over every standing cell's forecasts: a cell whose path costs more
    // terrain damage than the unit's HP is left out; each forecast whose art is of the kind and
    // reaches at least one unit usefully becomes a candidate.
    private static List<BestActionInfo> AppendCandidates(BattleObject unit, CandidateKind kind)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var battle = BattleController.Of(unit) ?? throw new InvalidOperationException("The battle AI needs a running battle");
        var chara = unit.charadata ?? throw new InvalidOperationException($"Unit {unit.GameObject.Name} has no character");
        var own = unit.GetGridPosition();
        var hp = chara.m_Hp;
        var scene = Scene.For(battle, unit, kind);
        var arts = new Dictionary<string, KongFuData?>(StringComparer.Ordinal);
        Dictionary<GridCell, List<GridCell>>? paths = null;
        using var searches = RepeatedSearches.Begin(battle, unit, kind != CandidateKind.Attack);
        foreach (var (pos, forecasts) in unit.AttackForecastDict)
        {
            float? damage = null;
            foreach (var f in forecasts)
            {
                if (Art(chara, f.actionName, arts) is not { } art)
                {
                    continue;
                }
                var summon = kind == CandidateKind.Attack && art.isSummonSkill;
                var taken = kind switch
                {
                    CandidateKind.Attack => summon || art.isAttackSkill,
                    CandidateKind.Heal => art.isHealHpSkill,
                    _ => art.isBuffSkill,
                };
                if (!taken)
                {
                    continue;
                }
                // The path is looked at only for a cell with a forecast of the kind; it is the same
                // path either way, as nothing moves during the search.
                damage ??= kind == CandidateKind.Attack ? PrecomputedPathDamage(pos) : PathDamage(unit, own, pos, ref paths);
                if (damage > hp)
                {
                    break;
                }
                var count = scene.Count(f.effectPosList, pos, summon);
                if (count < 1)
                {
                    continue;
                }
                var candidate = new BestActionInfo
                {
                    skill = f.actionName,
                    actionPos = f.actionPos,
                    targetPos = f.targetPos,
                    skillEffectNumber = count,
                    skillEffectValue = count,
                    alliesDisAverage = scene.AlliesDistance(f.actionPos),
                    enemiesDisAverage = scene.OpponentsDistance(f.actionPos),
                    terrainDamageValue = damage.Value,
                };
                m_BestActionInfoList.Add(candidate);
                maxAttackNumber = Math.Max(maxAttackNumber, candidate.skillEffectNumber);
                maxDamgeNumber = Math.Max(maxDamgeNumber, candidate.skillEffectValue);
                maxAlliesDis = Math.Max(maxAlliesDis, candidate.alliesDisAverage);
                maxEnemiesDis = Math.Max(maxEnemiesDis, candidate.enemiesDisAverage);
                maxTerrainDamgeValue = Math.Max(maxTerrainDamgeValue, candidate.terrainDamageValue);
            }
        }
        return m_BestActionInfoList;
    }

    // The learnt art of an action code, or none when the unit lacks it or the code has fewer than
    // six fields; looked up once per code in a search.
    private static KongFuData? Art(CharaData chara, string actionName, Dictionary<string, KongFuData?> arts)
    {
        if (!arts.TryGetValue(actionName, out var art))
        {
            var fields = actionName.Split('|');
            art = fields.Length >= 6 ? chara.GetKongFuByID(fields[0]) : null;
            arts[actionName] = art;
        }
        return art;
    }

    private static float PrecomputedPathDamage(GridCell pos)
        => alreadyAStarPathDict.TryGetValue(pos, out var path) && AStarPathDamageDict.TryGetValue(path, out var d) ? d : 0f;
}
