using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

public abstract partial class FieldWalker
{
    /// Where the path marker's template lives.
    public const string PathPlayerPath = "Prefabs/PathPlayer";

    /// Start and target of the current route.
    public GridCell startPos, endPos;

    /// The open set: the estimated total cost of each open cell.
    public readonly RouteOpenSet search = new();

    /// The cost from the start of every discovered cell.
    public readonly RouteCellMap<int> cost = new();

    /// The predecessor of every discovered cell; the start maps to itself.
    public readonly RouteCellMap<GridCell> pathSave = new();

    /// Every cell discovered so far, the start included.
    public readonly RouteCellMap<bool> hadSearch = new();

    /// The path marker's template.
    public Template? PathPrefab;

    /// The marker made last.
    public GameObject? Path;

    /// The markers of the current route, the target's first and the first step's last.
    public readonly List<GameObject> pathObject = [];

    /// The drawing of the marker made last.
    public SpriteRenderer? m_Renderer;

    /// The drawing order of path markers (the map's "underfoot" layer).
    public int m_SortingOrder;

    /// The index in pathObject of the next cell to walk to; below 0 when the route is done.
    public int m_MoveProcess = -1;

    private readonly List<GridCell> _neighbors = new(4);

    /// |dx| + |dy|.
    public static int GetHeuristic(GridCell a, GridCell b) => Cell.Manhattan(a, b);

    /// The four cells beside a cell, in the order row + 1, column + 1, column - 1, row - 1. The
    /// player's own walking and scripted moves to a named target keep only cells it can walk or
    /// slide on; other scripted moves pass walls, units and the map's edge.
    public List<GridCell> GetNeighbors(GridCell cell, bool astar)
    {
        _neighbors.Clear();
        var filtered = FiltersNeighbors;
        var map = Map;
        foreach (var n in (ReadOnlySpan<GridCell>)[new(cell.X, cell.Y + 1, 0), new(cell.X + 1, cell.Y, 0), new(cell.X - 1, cell.Y, 0), new(cell.X, cell.Y - 1, 0)])
        {
            if (!filtered || map is not null && AcceptsNeighbor(map, n, astar))
            {
                _neighbors.Add(n);
            }
        }
        return _neighbors;
    }

    /// Whether route neighbours are filtered by <see cref="AcceptsNeighbor"/> now.
    protected virtual bool FiltersNeighbors => m_TgtMov || (!m_KeepDirection && m_ScenePlay == 0);

    /// Whether a filtered route may enter a cell: one the actor can walk or slide on.
    protected virtual bool AcceptsNeighbor(MapController map, GridCell cell, bool astar) => map.CanWalk(cell, astar) || map.CanSlide(cell);

    /// Whether a walk of the actor's own choice moves an occupied target to a free neighbour, and
    /// re-checks each cell as the step starts.
    protected virtual bool ChecksOwnWalk => true;

    /// Removes and returns the open cell of the lowest estimate (ties by the open set's slot order).
    public GridCell GetShortestPos() => search.TakeLowest();

    /// Finds a route from startPos to endPos and lays it out. An occupied target moves to its free
    /// neighbour nearest the start; an unreachable one gives the route to the discovered cell nearest it.
    public void AStarSearchPath()
    {
        var map = Map;
        if (map is null)
        {
            m_State = State.MoveInit;
            return;
        }
        if (ChecksOwnWalk && m_ScenePlay == 0 && map.mapUnits.ContainsValue(endPos))
        {
            GridCell? free = null;
            var nearest = int.MaxValue;
            foreach (var n in GetNeighbors(endPos, false))
            {
                var d = GetHeuristic(n, startPos);
                if (d < nearest)
                {
                    nearest = d;
                    free = n;
                }
            }
            if (free is not { } freeCell)
            {
                m_State = State.MoveInit;
                return;
            }
            endPos = freeCell;
        }
        cost.Clear(map.mapSize.Width, map.mapSize.Height);
        pathSave.Clear(map.mapSize.Width, map.mapSize.Height);
        hadSearch.Clear(map.mapSize.Width, map.mapSize.Height);
        search.Add(startPos, GetHeuristic(startPos, endPos));
        cost[startPos] = 0;
        hadSearch[startPos] = true;
        pathSave[startPos] = startPos;
        // A target where walking is not allowed makes the whole search ignore the walkable cells.
        var astar = !map.obstacle.Contains(endPos);
        var bestDistance = int.MaxValue;
        var bestCell = startPos;
        while (search.Count > 0)
        {
            var current = GetShortestPos();
            if (current == endPos)
            {
                break;
            }
            var next = cost[current] + 1;
            foreach (var n in GetNeighbors(current, astar))
            {
                if (!hadSearch.TryAdd(n, true))
                {
                    continue;
                }
                cost[n] = next;
                var h = GetHeuristic(n, endPos);
                search.Add(n, h + next);
                pathSave[n] = current;
                if (h < bestDistance)
                {
                    bestDistance = h;
                    bestCell = n;
                }
            }
        }
        if (!pathSave.ContainsKey(endPos))
        {
            endPos = bestCell;
        }
        ShowPath();
    }

    /// Lays a marker on every route cell from the target back to the cell after the start, then waits for the first step.
    public void ShowPath()
    {
        var map = Map;
        for (var cell = endPos; cell != startPos; cell = pathSave[cell])
        {
            var marker = PathPrefab?.Instantiate(map?.GameObject) ?? new GameObject("Path", map?.GameObject);
            marker.LocalPosition = Cell.Center(cell);
            m_Renderer = marker.GetComponent<SpriteRenderer>();
            if (m_Renderer is not null)
            {
                m_Renderer.Order = Math.Max(m_SortingOrder, 0);
            }
            Path = marker;
            pathObject.Add(marker);
        }
        m_State = State.AStarWaiting;
        m_MoveProcess = pathObject.Count - 1;
    }

    /// Destroys every marker and empties the route's containers.
    public void AStarClean()
    {
        foreach (var marker in pathObject)
        {
            GameObject.Destroy(marker);
        }
        pathObject.Clear();
        search.Clear();
        cost.Clear();
        pathSave.Clear();
        hadSearch.Clear();
    }

    /// Takes the next cell of the route: ends a done route, or one whose next cell cannot be walked
    /// while the actor walks by its own choice, else turns toward the cell and steps to it.
    public void AStarStepUpdate()
    {
        if (m_MoveProcess < 0)
        {
            AStarStepUpdateEndMove();
            return;
        }
        var target = pathObject[m_MoveProcess].LocalPosition;
        var map = Map;
        var cell = Cell.Of(target);
        if (ChecksOwnWalk && m_ScenePlay == 0 && map is not null && !map.obstacle.Contains(cell) && !map.sliding.Contains(cell))
        {
            AStarStepUpdateEndMove();
            return;
        }
        if (m_MoveProcess + 1 < pathObject.Count)
        {
            GameObject.Destroy(pathObject[m_MoveProcess + 1]);
        }
        if (!m_KeepDirection)
        {
            FacePoint(target);
        }
        PlayAnimation(aniname_walk, true, true, 1f);
        PlayWalkSound();
        AStarSeek(target);
        // Moves on whether or not the step started: a refused cell is skipped.
        m_MoveProcess--;
    }

    /// Starts a one-cell step to a world point, unless (walking by its own choice) a unit now stands there.
    public void AStarSeek(Vector2 target)
    {
        m_MovingFrom = MovePoint.Position;
        var map = Map;
        var cell = Cell.Of(target);
        if (ChecksOwnWalk && m_ScenePlay == 0 && map is not null && !map.CanWalk(cell, false) && !map.CanSlide(cell))
        {
            PlayAnimation(aniname_stand, true, true, 1f);
            return;
        }
        m_State = State.AStarMoving;
        m_MovingTo = target;
        MovePoint.Position = target;
        PlayAnimation(aniname_walk, true, true, 1f);
        PlayWalkSound();
        OnRouteStepStarted();
    }

    /// Ends a route: cleans it, stands and lets the actor act on its arrival.
    public void AStarStepUpdateEndMove()
    {
        AStarClean();
        m_State = State.MoveInit;
        PlayAnimation(aniname_stand, true, true, 1f);
        m_KeepDirection = false;
        OnRouteEnded();
    }

    /// Turns toward a world point by its larger offset.
    protected void FacePoint(Vector2 target)
    {
        var d = target - GameObject.Position;
        Face(MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? Direction.Left : Direction.Right) : (d.Y > 0 ? Direction.Up : Direction.Down), false);
    }

    /// The walk sound of a step start; the player's plays its walk clip.
    protected virtual void PlayWalkSound()
    {
    }

    /// A route step started (the player hands it to its followers).
    protected virtual void OnRouteStepStarted()
    {
    }

    /// A route ended (the player clicks the event it walked to).
    protected virtual void OnRouteEnded()
    {
    }
}
