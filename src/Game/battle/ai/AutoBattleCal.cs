using Mossgrove.Engine.Mathematics;

/// The battle AI: the kind of action a unit takes, the search for the concrete action and the
/// automatic turn that carries it out. Its working state is shared by all units and belongs to one
/// decision at a time: from the start of an automatic turn to the moment the turn has read its result.
public static partial class AutoBattleCal
{
    /// World units per grid cell, for the cells of map objects.
    public const float MovementBlockSize = 50f;

    /// The deciding unit's side, itself and the dead included; set at the start of each automatic turn.
    public static readonly List<BattleObject> allies = [];

    /// Every unit of another side, the dead included.
    public static readonly List<BattleObject> opponents = [];

    /// The decision being built, and its result.
    public static BestActionInfo m_BestActionInfo = new();

    /// The candidates of the current search.
    public static readonly List<BestActionInfo> m_BestActionInfoList = [];

    /// The largest counts, distance sums and path damage among the candidates (the damage never below 1).
    public static int maxAttackNumber;

    public static int maxDamgeNumber;

    /// Kept beside the others; no score reads it.
    public static int maxAlliesDis;

    public static int maxEnemiesDis;

    public static float maxTerrainDamgeValue = 1f;

    /// The path damages the escape and exit searches of the current decision computed; emptied at
    /// each decision so that it does not grow for the whole process.
    public static readonly List<float> moveToPosCouse = [];

    /// Standing cell to the path that leads there, filled by the range step of the unit's turn.
    public static readonly Dictionary<GridCell, List<GridCell>> alreadyAStarPathDict = [];

    /// Each path of <see cref="alreadyAStarPathDict"/> (the list itself as key) to its terrain damage.
    public static readonly Dictionary<List<GridCell>, float> AStarPathDamageDict = new(ReferenceEqualityComparer.Instance);

    /// Puts the AI's state back to its start: no decision, no side lists, no path tables.
    public static void ResetState()
    {
        allies.Clear();
        opponents.Clear();
        ResetSearch();
        alreadyAStarPathDict.Clear();
        AStarPathDamageDict.Clear();
    }

    // The per-decision part: the record, the candidates, the maxima and the path damages noted.
    private static void ResetSearch()
    {
        m_BestActionInfo = new BestActionInfo();
        m_BestActionInfoList.Clear();
        maxAttackNumber = 0;
        maxDamgeNumber = 0;
        maxAlliesDis = 0;
        maxEnemiesDis = 0;
        maxTerrainDamgeValue = 1f;
        moveToPosCouse.Clear();
    }

    /// The terrain damage a unit takes walking a path: fire as a fraction of its maximum HP unless it
    /// resists burns, poison likewise but never to death (at most HP - 1), a blast trap its flat damage
    /// unless it resists traps; the unit's current HP is not lowered along the way.
    public static float GetPathTerrainDamage(BattleObject unit, List<GridCell> astarPath)
    {
        ArgumentNullException.ThrowIfNull(unit);
        ArgumentNullException.ThrowIfNull(astarPath);
        if (unit.m_BattleController is not { } battle || unit.charadata is not { } chara || battle.terrain.Count == 0)
        {
            return 0f;
        }
        var hp = chara.m_Hp;
        // The maximum is read only when a tile lies on the path; most paths cross none.
        var maxHp = float.NaN;
        var total = 0f;
        foreach (var cell in astarPath)
        {
            if (!battle.terrain.TryGetValue(cell, out var tile))
            {
                continue;
            }
            if (float.IsNaN(maxHp))
            {
                maxHp = chara.GetBattleValueByName("HP", false, false);
            }
            if (TerrainKinds.IsFire(tile.t_type) && chara.GetBattleValueByName("Burnresist", false, false) <= 0f)
            {
                total += tile.damageValue * maxHp;
            }
            else if (TerrainKinds.IsPoison(tile.t_type) && chara.GetBattleValueByName("Poisonresist", false, false) <= 0f)
            {
                var c = tile.damageValue * maxHp;
                total += c < hp ? c : hp - 1f;
            }
            else if (tile.t_type == TerrainType.TrapBlast && chara.GetBattleValueByName("Trapresist", false, false) <= 0f)
            {
                total += tile.damageValue;
            }
        }
        return total;
    }
}
