using Mossgrove.Engine.Mathematics;

/// The battle AI: the kind of action a unit takes, the search for the concrete action and the
/// automatic turn that carries it out. Its working state is shared by all units and belongs to one
/// decision at a time: from the start of an automatic turn to the moment the turn has read its result.
public static partial class AutoBattleCal
{
    /// World units per grid cell, for the cells of map objects.
    public const float MovementBlockSize = 50f;

    /// The deciding unit's side, itself and the dead included; set at the start of each automatic turn.
    public static List<BattleObject> allies => Live.allies;

    /// Every unit of another side, the dead included.
    public static List<BattleObject> opponents => Live.opponents;

    /// The decision being built, and its result.
    public static BestActionInfo m_BestActionInfo { get => Live.m_BestActionInfo; set => Live.m_BestActionInfo = value; }

    /// The candidates of the current search.
    public static List<BestActionInfo> m_BestActionInfoList => Live.m_BestActionInfoList;

    /// The largest counts, distance sums and path damage among the candidates (the damage never below 1).
    public static int maxAttackNumber { get => Live.maxAttackNumber; set => Live.maxAttackNumber = value; }

    public static int maxDamgeNumber { get => Live.maxDamgeNumber; set => Live.maxDamgeNumber = value; }

    /// Kept beside the others; no score reads it.
    public static int maxAlliesDis { get => Live.maxAlliesDis; set => Live.maxAlliesDis = value; }

    public static int maxEnemiesDis { get => Live.maxEnemiesDis; set => Live.maxEnemiesDis = value; }

    public static float maxTerrainDamgeValue { get => Live.maxTerrainDamgeValue; set => Live.maxTerrainDamgeValue = value; }

    /// The path damages the escape and exit searches of the current decision computed; emptied at
    /// each decision so that it does not grow for the whole process.
    public static List<float> moveToPosCouse => Live.moveToPosCouse;

    /// Standing cell to the path that leads there, filled by the range step of the unit's turn.
    public static Dictionary<GridCell, List<GridCell>> alreadyAStarPathDict => Live.alreadyAStarPathDict;

    /// Each path of <see cref="alreadyAStarPathDict"/> (the list itself as key) to its terrain damage.
    public static Dictionary<List<GridCell>, float> AStarPathDamageDict => Live.AStarPathDamageDict;

    /// Lets go of a battle that has ended: the side lists, the last decision's record and the paths
    /// it noted hold the battle's units (their figures, the board) until the next battle replaces them.
    internal static void ForgetBattle()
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

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public List<BattleObject> allies = [];

        public List<BattleObject> opponents = [];

        public BestActionInfo m_BestActionInfo = new();

        public List<BestActionInfo> m_BestActionInfoList = [];

        public int maxAttackNumber;

        public int maxDamgeNumber;

        public int maxAlliesDis;

        public int maxEnemiesDis;

        public float maxTerrainDamgeValue = 1f;

        public List<float> moveToPosCouse = [];

        public Dictionary<GridCell, List<GridCell>> alreadyAStarPathDict = [];

        public Dictionary<List<GridCell>, float> AStarPathDamageDict = new(ReferenceEqualityComparer.Instance);
    }
}
