using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// Paths on the battle grid inside a unit's movement range, and walking a unit along them. One
/// shared set of search tables: one search at a time, each search or clean resets the walk shown.
public static partial class AStarAlgorithmBattleField
{
    /// Cost of a step onto a terrain tile the unit avoids; any other step costs 1.
    public const int AvoidedTerrainCost = 1000;

    /// Index in <see cref="pathObject"/> of the marker the walker heads for next; -1 when done.
    public static int m_MoveProcess { get => Live.m_MoveProcess; set => Live.m_MoveProcess = value; }

    public static GridCell startPos { get => Live.startPos; set => Live.startPos = value; }

    /// Goal of the current search; the fallback cell replaces it when the search misses it.
    public static GridCell endPos { get => Live.endPos; set => Live.endPos = value; }

    /// The walker's position when the current one-cell step began, and where it ends.
    public static Vector2 m_MovingFrom { get => Live.m_MovingFrom; set => Live.m_MovingFrom = value; }

    public static Vector2 m_MovingTo { get => Live.m_MovingTo; set => Live.m_MovingTo = value; }

    /// The marker placed last by ShowPath.
    public static GameObject? tablePrefab { get => Live.tablePrefab; set => Live.tablePrefab = value; }

    /// The path markers of the current walk: the first marks the destination, the last the first step.
    public static List<GameObject> pathObject => Live.pathObject;

    /// The open set: cell to estimate (heuristic to the goal + cost from the start).
    public static AStarOpenSet<GridCell> search => Live.search;

    /// Cost from the start of every discovered cell.
    public static GridTable<int> cost => Live.cost;

    /// The cell each discovered cell was first reached from; the start maps to itself.
    public static GridTable<GridCell> pathSave => Live.pathSave;

    /// Every discovered cell, the start included, in discovery order.
    public static List<GridCell> hadSearch => Live.hadSearch;

    /// Seconds into the current one-cell step; what a step overshoots carries into the next.
    public static float m_MoveTimer { get => Live.m_MoveTimer; set => Live.m_MoveTimer = value; }

    /// Occupancy of every walkable cell, rebuilt at each turn start: a live, selectable unit or an item.
    public static Dictionary<GridCell, bool> isBattleObjOn => Live.isBattleObjOn;

    // Per search: the cells a step may enter (in the unit's range and, unless it ignores zones of
    // control, holding no live selectable enemy and no item), gathered once as nothing moves meanwhile.
    private static GridTable<bool> Enterable => Live.Enterable;
    private static GridTable<int> StepCosts => Live.StepCosts;
    private static BattleObject? _prepared { get => Live._prepared; set => Live._prepared = value; }

    private static BattleController Battle => SharedData.Instance(false).m_BattleController
        ?? throw new InvalidOperationException("Path finding needs a running battle");

    /// |dx| + |dy|.
    public static int GetHeuristic(GridCell posA, GridCell posB) => Math.Abs(posA.X - posB.X) + Math.Abs(posA.Y - posB.Y);

    /// The distance between two units' cells.
    public static int GetHeuristic(BattleObject objA, BattleObject objB)
    {
        ArgumentNullException.ThrowIfNull(objA);
        ArgumentNullException.ThrowIfNull(objB);
        return GetHeuristic(objA.GetGridPosition(), objB.GetGridPosition());
    }

    /// The cells a unit may step to from a cell: below, +x, -x, above, each on the map and in its
    /// movement range and, unless it ignores zones of control, holding no enemy and no item.
    public static List<GridCell> GetAstarNeighbors(BattleObject unit, GridCell target)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var found = new List<GridCell>(4);
        var battle = Battle;
        GatherEnterable(unit, battle);
        CollectNeighbours(battle, target, found);
        return found;
    }

    /// Takes the open cell with the smallest estimate (the earliest slot among equal ones).
    public static GridCell GetShortestPos() => search.TakeShortest();

    /// Searches from startPos to endPos on the shared tables (not cleared first) and returns the
    /// fallback cell: the free cell that was, when discovered, strictly closer to the goal than every
    /// cell before it.
    public static GridCell AStarSearchPathSub(BattleObject unit) => Search(unit, startPos, endPos);

    /// The search; a missed goal is replaced by the fallback cell; then the path is shown.
    public static void AStarSearchPath(BattleObject unit)
    {
        var fallback = AStarSearchPathSub(unit);
        if (!pathSave.ContainsKey(endPos))
        {
            endPos = fallback;
        }
        ShowPath(unit, false);
    }

    /// The path between two cells, from the destination (the goal, or the fallback cell) back to the
    /// first step; empty when the destination is the start. Clears the tables and the shown path first.
    public static List<GridCell> GetAStarPath(BattleObject unit, GridCell start, GridCell end)
    {
        AStarClean();
        var fallback = Search(unit, start, end);
        var pathSave = Live.pathSave;
        var destination = pathSave.ContainsKey(end) ? end : fallback;
        // Counted first, so the list is made at its size once.
        var length = 0;
        for (var p = destination; p != start; p = pathSave[p])
        {
            length++;
        }
        var path = new List<GridCell>(length);
        for (var p = destination; p != start; p = pathSave[p])
        {
            path.Add(p);
        }
        return path;
    }

    /// Lays a marker on every cell of the path from endPos back to startPos (with _trace, only on the
    /// cells of the unit's range); returns the cell of the first marker laid, or startPos.
    public static GridCell ShowPath(BattleObject unit, bool _trace)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var battle = Battle;
        var result = startPos;
        for (var p = endPos; p != startPos;)
        {
            var from = pathSave[p];
            if (!_trace || unit.unitRange.ContainsKey(p))
            {
                var marker = RangePoolManager.GetObjectFromPool("pathObject");
                tablePrefab = marker;
                marker.Position = BattleGrid.CellCentre(p);
                marker.GetComponent<Mossgrove.Engine.Drawing.Renderer>()?.Order = battle.m_underfoot_SortingOrder >= 1 ? battle.m_underfoot_SortingOrder : 0;
                if (pathObject.Count == 0)
                {
                    result = p;
                }
                pathObject.Add(marker);
            }
            p = from;
        }
        m_MoveProcess = pathObject.Count - 1;
        if (!_trace)
        {
            unit.SetBattleObjState(BattleObjectState.AStarWaiting);
        }
        return result;
    }

    /// Starts a walk to a cell: the cursor on it, the walk animation and sound, the path shown.
    public static void Move(BattleObject unit, GridCell target)
    {
        ArgumentNullException.ThrowIfNull(unit);
        AStarClean();
        var battle = Battle;
        battle.m_curcor?.SetPosition(target);
        unit.PlayAnimation(Aniname.aniname_walk, true, false, false);
        unit.PlayAudioClip(AudioClipEnum.walkClip, false);
        unit.SetBattleObjState(BattleObjectState.AStarInit);
        startPos = unit.GetGridPosition();
        endPos = target;
        AStarSearchPath(unit);
    }

    /// Prepares the chase of the nearest live opponent; returns the cell the unit will end on. When no
    /// step leads toward it, the unit heads for the free cell of its range farthest from itself.
    public static GridCell Trace(BattleObject unit, IReadOnlyList<BattleObject> _opponents)
    {
        ArgumentNullException.ThrowIfNull(unit);
        ArgumentNullException.ThrowIfNull(_opponents);
        var battle = Battle;
        AStarClean();
        startPos = unit.GetGridPosition();
        BattleObject? nearest = null;
        var best = int.MaxValue;
        foreach (var opponent in _opponents)
        {
            if (!opponent.isDead && !ReferenceEquals(opponent, unit))
            {
                var d = GetHeuristic(startPos, opponent.GetGridPosition());
                if (d < best)
                {
                    (best, nearest) = (d, opponent);
                }
            }
        }
        if (nearest is null)
        {
            // Nobody to chase: the unit stays where it is.
            endPos = startPos;
            return startPos;
        }
        endPos = nearest.GetGridPosition();
        SearchToEnd(unit);
        var reached = ShowPath(unit, true);
        if (pathObject.Count > 0)
        {
            return reached;
        }
        endPos = startPos;
        var farthest = -1;
        foreach (var cell in unit.unitRange.Keys)
        {
            if (battle.CheckIsBattleObjectOnGrid(cell, null) || battle.CheckIsItemOnGrid(cell))
            {
                continue;
            }
            var d = GetHeuristic(startPos, cell);
            if (d > farthest)
            {
                (farthest, endPos) = (d, cell);
            }
        }
        var goal = endPos;
        AStarClean();
        startPos = unit.GetGridPosition();
        endPos = goal;
        SearchToEnd(unit);
        return ShowPath(unit, true);
    }

    /// Starts walking over the markers Trace laid.
    public static void TraceMove(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        unit.PlayAnimation(Aniname.aniname_walk, true, false, false);
        unit.PlayAudioClip(AudioClipEnum.walkClip, false);
        unit.SetBattleObjState(BattleObjectState.AStarWaiting);
    }

    /// The walker between steps: starts the next one-cell step, or, with none left and the round's
    /// action finished, ends the walk (a stunned or sealed unit ends its turn, any other acts).
    public static void AStarWaiting(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var battle = Battle;
        if (m_MoveProcess >= 0 && pathObject.Count > 0)
        {
            if (m_MoveProcess < pathObject.Count - 1)
            {
                pathObject[m_MoveProcess + 1].SetActive(false);
                RangePoolManager.MarkersHidden();
            }
            var next = pathObject[m_MoveProcess];
            unit.AdjustFace(BattleGrid.CellOf(next.Position));
            unit.PlayAnimation(Aniname.aniname_walk, true, false, false);
            unit.PlayAudioClip(AudioClipEnum.walkClip, false);
            m_MovingFrom = unit.GameObject.Position;
            m_MovingTo = next.Position;
            m_MoveProcess--;
            unit.SetBattleObjState(BattleObjectState.AStarMoving);
            return;
        }
        if (!battle.isRoundActionFinish)
        {
            return;
        }
        battle.m_curcor?.SetPosition(unit);
        AStarClean();
        if (unit.CheckBuffEffectOn("Dizzy") || (unit.charadata?.GetBattleValueByName("Seal", false, false) ?? 0f) >= 25f)
        {
            unit.SetBattleObjState(BattleObjectState.RoundOff);
            battle.SetFlowState(BattleControllerFlow.RoundOff);
        }
        else
        {
            if (!battle.isLostControl && !battle.AutoBattle)
            {
                battle.LogUnitOnScreen(unit);
            }
            unit.SetBattleObjState(BattleObjectState.ActionInit);
        }
    }

    /// The walker during a step: slides one cell in 0.2 s with the camera following, then on arrival
    /// reaches an exit, sets off the cell's terrain (pits and water end the walk), and springs an
    /// ambush by an invisible enemy standing there.
    public static void AStarMove(BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var battle = Battle;
        m_MoveTimer += unit.Time.DeltaTime;
        var t = m_MoveTimer / CommonVariables.TimeToMoveOneBlock;
        unit.GameObject.Position = Vector2.Lerp(m_MovingFrom, m_MovingTo, Math.Clamp(t, 0f, 1f));
        battle.SetCameraSmooth(unit, false);
        if (t < 1f)
        {
            return;
        }
        var cell = unit.GetGridPosition();
        if (unit.targetGridList.Contains(cell))
        {
            unit.EscapeAtExit();
        }
        if (battle.terrain.TryGetValue(cell, out var tile)
            && ((unit.charadata?.GetBattleValueByName("TrapImmune", false, false) ?? 0f) <= 0f || tile.t_type is not (TerrainType.TrapSeal or TerrainType.TrapBlast)))
        {
            tile.TerrainEffectOn(unit);
            if (battle.terrain.TryGetValue(cell, out var after) && after.t_type is TerrainType.Hell or TerrainType.Water)
            {
                m_MoveProcess = -1;
            }
        }
        if (battle.GetBattleObjectInPos(cell, unit) is { } hidden && hidden.race != unit.race && hidden.isInvisible)
        {
            if (!battle.ExtraActionOrder.Exists(e => ReferenceEquals(e.battleObject, hidden) && e.counterType == ActionType.Ambush))
            {
                battle.ExtraActionOrder.Add(new ActionOrderItem(hidden, ActionType.Ambush));
            }
            hidden.AdjustFace(BattleGrid.CellOf(m_MovingFrom));
            hidden.SetInvisible(false, false);
            unit.SetBattleObjState(BattleObjectState.RoundOff);
            battle.SetFlowState(BattleControllerFlow.RoundOff);
            battle.m_Revenge_TGT = unit;
        }
        if (unit.m_State == BattleObjectState.AStarMoving)
        {
            unit.SetBattleObjState(BattleObjectState.AStarWaiting);
        }
        var step = CommonVariables.TimeToMoveOneBlock;
        m_MoveTimer = Math.Clamp(m_MoveTimer - MathF.Floor(m_MoveTimer / step) * step, 0f, step);
    }

    /// Gathers the cells a unit may enter and their step costs once for a run of searches of that unit
    /// from one start, in which nothing moves and only cells no search can reach leave its range (the
    /// range task's check of its standing cells). Ends with <see cref="EndRepeatedSearches"/>.
    internal static void BeginRepeatedSearches(BattleObject unit)
    {
        var battle = Battle;
        GatherEnterable(unit, battle);
        GatherStepCosts(unit, battle);
        _prepared = unit;
    }

    internal static void EndRepeatedSearches() => _prepared = null;

    /// Resets the search: the start, the shown markers (back to their pool) and the tables.
    public static void AStarClean()
    {
        startPos = default;
        foreach (var marker in pathObject)
        {
            if (GameObject.IsAlive(marker))
            {
                marker.SetActive(false);
            }
        }
        if (pathObject.Count > 0)
        {
            pathObject.Clear();
            RangePoolManager.MarkersHidden();
        }
        search.Clear();
        cost.Clear();
        pathSave.Clear();
        hadSearch.Clear();
    }

    private static void SearchToEnd(BattleObject unit)
    {
        var fallback = Search(unit, startPos, endPos);
        if (!pathSave.ContainsKey(endPos))
        {
            endPos = fallback;
        }
    }

    private static GridCell Search(BattleObject unit, GridCell start, GridCell goal)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var battle = Battle;
        if (!ReferenceEquals(_prepared, unit))
        {
            GatherEnterable(unit, battle);
            GatherStepCosts(unit, battle);
        }
        // The session's tables, read once: the loop below touches them for every cell it opens.
        var live = Live;
        var (search, cost, pathSave, enterable, stepCosts, isBattleObjOn) = (live.search, live.cost, live.pathSave, live.Enterable, live.StepCosts, live.isBattleObjOn);
        var (width, height) = battle.mapSize;
        cost.EnsureSize(width, height);
        pathSave.EnsureSize(width, height);
        search.Add(start, GetHeuristic(start, goal));
        cost[start] = 0;
        live.hadSearch.Add(start);
        pathSave[start] = start;
        var fallback = start;
        var nearest = int.MaxValue;
        while (search.Count > 0)
        {
            var current = search.TakeShortest();
            if (current == goal)
            {
                break;
            }
            var currentCost = cost[current];
            // The neighbours below, +x, -x, above, as GetAstarNeighbors orders them.
            for (var n = 0; n < 4; n++)
            {
                var (x, y) = n switch
                {
                    0 => (current.X, current.Y + 1),
                    1 => (current.X + 1, current.Y),
                    2 => (current.X - 1, current.Y),
                    _ => (current.X, current.Y - 1),
                };
                if ((uint)x >= (uint)width || (uint)y >= (uint)height)
                {
                    continue;
                }
                var i = (y * width) + x;
                if (!enterable.HasAt(i) || !enterable.GetAt(i) || pathSave.HasAt(i))
                {
                    continue;
                }
                var next = new GridCell(x, y);
                var nextCost = currentCost + (stepCosts.HasAt(i) ? stepCosts.GetAt(i) : 1);
                cost.SetAt(i, nextCost);
                var h = Math.Abs(x - goal.X) + Math.Abs(y - goal.Y);
                search.Add(next, h + nextCost);
                pathSave.SetAt(i, current);
                if (h < nearest)
                {
                    nearest = h;
                    // An occupied cell still lowers the distance, so a free cell found later at the
                    // same distance does not become the fallback.
                    if (!isBattleObjOn.TryGetValue(next, out var occupied) || !occupied)
                    {
                        fallback = next;
                    }
                }
                live.hadSearch.Add(next);
            }
        }
        return fallback;
    }

    // Avoided: a tile the unit does not resist, unless it is mad or under a live taunt. Pits and
    // water are never resisted. Gathered once per search into the step costs.
    private static void GatherStepCosts(BattleObject unit, BattleController battle)
    {
        StepCosts.Reset(battle.mapSize.x, battle.mapSize.y);
        if (!unit.isSpitObjDead || unit.mad)
        {
            return;
        }
        foreach (var (cell, tile) in battle.terrain)
        {
            var resists = (unit.BurnResist && TerrainKinds.IsFire(tile.t_type))
                || (unit.PoisonResist && TerrainKinds.IsPoison(tile.t_type))
                || (unit.TrapResist && TerrainKinds.IsTrap(tile.t_type));
            if (!resists && (uint)cell.X < (uint)battle.mapSize.x && (uint)cell.Y < (uint)battle.mapSize.y)
            {
                StepCosts[cell] = AvoidedTerrainCost;
            }
        }
    }

    private static void CollectNeighbours(BattleController battle, GridCell target, List<GridCell> found)
    {
        found.Clear();
        var (width, height) = battle.mapSize;
        TryNeighbour(target.Y + 1 < height, new GridCell(target.X, target.Y + 1), found);
        TryNeighbour(target.X + 1 < width, new GridCell(target.X + 1, target.Y), found);
        TryNeighbour(target.X - 1 >= 0, new GridCell(target.X - 1, target.Y), found);
        TryNeighbour(target.Y - 1 >= 0, new GridCell(target.X, target.Y - 1), found);
    }

    private static void TryNeighbour(bool onMap, GridCell cell, List<GridCell> found)
    {
        if (onMap && Enterable.TryGetValue(cell, out var enterable) && enterable)
        {
            found.Add(cell);
        }
    }

    private static void GatherEnterable(BattleObject unit, BattleController battle)
    {
        var (width, height) = battle.mapSize;
        Enterable.Reset(width, height);
        foreach (var cell in unit.unitRange.Keys)
        {
            if ((uint)cell.X < (uint)width && (uint)cell.Y < (uint)height)
            {
                Enterable[cell] = true;
            }
        }
        if (unit.m_NoZOC)
        {
            return;
        }
        foreach (var other in battle.allBattleObjs)
        {
            if (!other.isDead && other.isSelectable && other.race != unit.race)
            {
                Drop(other.GetGridPosition());
            }
        }
        foreach (var cell in battle.itemUnits.Values)
        {
            Drop(cell);
        }

        static void Drop(GridCell cell)
        {
            if (Enterable.ContainsKey(cell))
            {
                Enterable[cell] = false;
            }
        }
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public int m_MoveProcess;

        public GridCell startPos;

        public GridCell endPos;

        public Vector2 m_MovingFrom;

        public Vector2 m_MovingTo;

        public GameObject? tablePrefab;

        public List<GameObject> pathObject = [];

        public List<GridCell> hadSearch = [];

        public float m_MoveTimer;

        public Dictionary<GridCell, bool> isBattleObjOn = [];

        public BattleObject? _prepared;

        public AStarOpenSet<GridCell> search = new();

        public GridTable<int> cost = new();

        public GridTable<GridCell> pathSave = new();

        public GridTable<bool> Enterable = new();

        public GridTable<int> StepCosts = new();
    }
}
