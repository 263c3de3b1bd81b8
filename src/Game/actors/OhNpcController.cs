using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// A walking background character of a field map, placed from an "Npc" map object: it wanders
/// around its spawn cell, walks its marks in turn ("Portal") or keeps beside another object
/// ("Follow"). Its routes keep strictly to free walkable cells and its planned steps are never
/// tested again. The waits are timed on the frame clock and the draws come from the rules' random
/// source, so a seeded run replays the NPCs' walks.
public partial class OhNpcController : FieldWalker
{
    public const string WanderAi = "Wander", PortalAi = "Portal", FollowAi = "Follow";

    /// The map object the NPC was placed from.
    public MapObject? tileObject;

    /// The behaviour: "Wander", "Portal" or "Follow"; any other text leaves the NPC standing.
    public string m_AiType = WanderAi;

    /// The marks a "Portal" NPC visits in turn.
    public List<MapController.Portal> m_PortalList = [];

    /// The index of the mark aimed at.
    public int portalIndex = -1;

    /// The name of the object a "Follow" NPC follows, and that object once found.
    public string followTarget = "";

    public GameObject? target;

    /// For a followed player: 0 aims behind the player, any other value in front of it.
    public int followAction;

    /// The spawn position snapped to a cell centre.
    public Vector2 m_SpawnPoint;

    /// How far the NPC wanders, in cells.
    public int movement = 2;

    /// The shortest and longest pause between moves, in seconds.
    public float MinMoveGap = 0.3f, MaxMoveGap = 2f;

    /// The followed object's cell when the path was planned.
    public GridCell oldTargetPos;

    /// A "Follow" NPC must plan again.
    public bool moveInterupt;

    // A timed step is waiting, and when its wait ends (frame clock).
    private double _waitEnd;
    private bool _waiting;

    /// Sets the NPC up on its map before its first frame: the spawn point (the map object's
    /// position, snapped to a cell centre), the speed, the draw orders and its reported cell.
    public void Setup(MapController map, Vector2 origin)
    {
        ArgumentNullException.ThrowIfNull(map);
        PathPrefab = CommonResourcesData.PathPrefab;
        m_SortingOrder = map.m_SortingOrder;
        var spawn = tileObject is { } obj ? origin + obj.Position : m_SpawnPoint;
        m_SpawnPoint = new Vector2(RoundToGrid(spawn.X), RoundToGrid(spawn.Y));
        GameObject.Position = m_SpawnPoint;
        MovePoint.Position = m_SpawnPoint;
        finalSpeed = moveSpeed * unitRange;
        m_State = State.MoveInit;
        map.ReportPosition(Name, GetGridPosition());
    }

    /// Still while the field plays the battle intro, shows a window or the context menu, or a
    /// screen or view is over it.
    protected override bool CanTick()
        => SharedData.instance is { m_MapController: { } map } state && !map.isEnterBattleAnimPlaying && !map.IsChating()
            && map.m_Menu2 is not { GameObject.ActiveInHierarchy: true } && state.LoadedSceneStack.Count == 0 && !state.IsViewOpen;

    /// Routes keep to the map's free walkable cells, and nothing bypasses the test.
    protected override bool FiltersNeighbors => true;

    protected override bool AcceptsNeighbor(MapController map, GridCell cell, bool astar) => map.CanWalk(cell, false);

    /// The goal is used as given, and no planned step is tested again.
    protected override bool ChecksOwnWalk => false;

    /// Always the NPC's own speed factor.
    protected override float RouteRate => MovingSpeedRate;

    /// Standing: the next goal by the NPC's behaviour.
    protected override void ReadOwnInput()
    {
        switch (m_AiType)
        {
            case WanderAi:
                m_State = State.AStarInit;
                AIWander();
                break;
            case PortalAi:
                if (m_PortalList.Count == 0)
                {
                    // No marks to walk: the NPC stands where it was placed.
                    return;
                }
                portalIndex = portalIndex + 1 >= m_PortalList.Count ? 0 : portalIndex + 1;
                m_State = State.AStarInit;
                AIPortal();
                break;
            case FollowAi:
                if (FindTarget() is null)
                {
                    return;
                }
                m_State = State.AStarInit;
                AIFollow();
                break;
        }
    }

    /// Where a walk ended, for whoever reads the log (the window tests follow the NPCs by it).
    protected override void OnRouteEnded()
    {
        if (Runtime.Log.MinimumLevel <= LogLevel.Debug)
        {
            var cell = GetGridPositionMP();
            Runtime.Log.Debug(string.Create(CultureInfo.InvariantCulture, $"{Name} at cell ({cell.X}, {cell.Y})"));
        }
    }

    /// The wait of a timed step: when it is over, the goal is walked to (or a new cycle begins
    /// when the NPC already stands on it).
    protected override void TickOther()
    {
        if (m_State != State.AStarInit || !_waiting || Time.Time < _waitEnd)
        {
            return;
        }
        _waiting = false;
        SearchOrRestart();
    }

    /// "Wander": after a drawn pause, a walk to a cell exactly <see cref="movement"/> steps from
    /// the spawn cell.
    public void AIWander()
    {
        var random = Runtime.Random;
        var pause = random.Range(MinMoveGap, MaxMoveGap);
        var across = random.Range(0, movement + 1);
        var u1 = random.Value;
        var u2 = random.Value;
        startPos = GetGridPositionMP();
        var c = Cell.Of(m_SpawnPoint);
        var down = movement - across;
        endPos = new GridCell(c.X + (u1 < 0.5f ? -across : across), c.Y + (u2 < 0.5f ? -down : down), 0);
        Wait(pause);
    }

    /// "Portal": the mark aimed at; no wait when the NPC already stands on it.
    public void AIPortal()
    {
        var pause = Runtime.Random.Range(0.3f, 1.0f);
        startPos = GetGridPositionMP();
        endPos = m_PortalList[portalIndex].position;
        if (endPos == startPos)
        {
            m_State = State.MoveInit;
            return;
        }
        Wait(pause);
    }

    /// "Follow": a cell beside the target (behind a followed player), planned at once.
    public void AIFollow()
    {
        startPos = GetGridPositionMP();
        if (target is null)
        {
            m_State = State.MoveInit;
            return;
        }
        var c = Cell.Of(target.Position);
        endPos = c;
        if (Distance(startPos, c) > 1.414f)
        {
            var offset = target.GetComponent<OhPlayerController>() is { } player ? BehindPlayer(player.m_Direction) : RandomSide();
            endPos = new GridCell(c.X + offset.X, c.Y + offset.Y, 0);
            if (endPos != startPos)
            {
                oldTargetPos = c;
                AStarSearchPath();
            }
            else
            {
                m_State = State.MoveInit;
            }
        }
        else if (startPos == c)
        {
            var offset = RandomSide();
            endPos = new GridCell(c.X + offset.X, c.Y + offset.Y, 0);
            oldTargetPos = c;
            AStarSearchPath();
        }
        else
        {
            m_State = State.MoveInit;
        }
    }

    /// A "Follow" NPC whose target moved more than a cell away from where it was planned stops
    /// between steps and plans again from the cell it was stepping to.
    protected override bool InterruptRoute()
    {
        if (m_AiType != FollowAi)
        {
            return false;
        }
        if (m_State == State.AStarMoving)
        {
            if (target is not null && Distance(Cell.Of(target.Position), oldTargetPos) > 1f)
            {
                moveInterupt = true;
                m_State = State.AStarWaiting;
                Map?.ReportPosition(Name, GetGridPosition());
                return true;
            }
            return false;
        }
        if (!moveInterupt)
        {
            return false;
        }
        moveInterupt = false;
        AStarClean();
        FindTarget();
        m_State = State.AStarInit;
        AIFollow();
        return true;
    }

    /// The object followed: found by name once (the player by "PLAYER").
    private GameObject? FindTarget()
    {
        if (target is not null && GameObject.IsAlive(target))
        {
            return target;
        }
        target = followTarget == "PLAYER" ? Map?.player?.GameObject : Runtime.Scenes.FindObject(followTarget);
        return target;
    }

    // Waits the drawn pause on the frame clock before the goal is walked to.
    private void Wait(float seconds)
    {
        _waitEnd = Time.Time + seconds;
        _waiting = true;
    }

    private void SearchOrRestart()
    {
        if (endPos == startPos)
        {
            m_State = State.MoveInit;
            return;
        }
        AStarSearchPath();
    }

    // The cell offset behind a followed player as it walks (in front with a followAction other than 0).
    private (int X, int Y) BehindPlayer(Direction facing)
    {
        var behind = followAction == 0;
        return facing switch
        {
            Direction.Down => (0, behind ? -1 : 1),
            Direction.Right => (behind ? 1 : -1, 0),
            Direction.Left => (behind ? -1 : 1, 0),
            Direction.Up => (0, behind ? 1 : -1),
            _ => (0, 0),
        };
    }

    // A random orthogonal offset: k in 0..1, then the signs of x and y.
    private (int X, int Y) RandomSide()
    {
        var random = Runtime.Random;
        var k = random.Range(0, 2);
        var sx = random.Value < 0.5f ? -1 : 1;
        var sy = random.Value < 0.5f ? -1 : 1;
        return (sx * k, sy * (1 - k));
    }

    private static float Distance(GridCell a, GridCell b) => MathF.Sqrt(((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y)));
}
