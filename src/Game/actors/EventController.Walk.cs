using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Mathematics;

public partial class EventController
{
    /// The moves element that steps onto the first free cell beside the player and faces the player.
    public const string NextToPlayerMove = "NEXTTOPLAYER";

    /// A wander cycle is running.
    public bool m_WanderThread;

    /// Steps only once placed, while the map shows no window, the context menu is closed and no
    /// screen is stacked over the field.
    protected override bool CanTick()
        => m_Init && SharedData.instance is { m_MapController: { } map } state && !map.IsChating()
            && map.m_Menu2 is not { GameObject.ActiveInHierarchy: true } && state.LoadedSceneStack.Count == 0;

    /// Standing with nothing scripted: a wanderer starts its next cycle, a watcher turns toward the player.
    protected override void ReadOwnInput()
    {
        if (IsStepOnOrCamera)
        {
            return;
        }
        if (m_AiType == "Wander" && !m_WanderThread)
        {
            m_WanderThread = true;
            m_State = State.AStarInit;
            StartCoroutine(AIWander());
        }
        if (m_face_towards > 0)
        {
            FaceToPlayer(false);
        }
    }

    /// "NEXTTOPLAYER" asks the player for a free cell beside it: one step there, then the facing
    /// toward the player; with no free cell nothing is queued.
    protected override bool QueueOwnMove(string element)
    {
        if (element != NextToPlayerMove)
        {
            return false;
        }
        var answer = Map?.player?.SpaceNext2Me() ?? "";
        var parts = answer.Split('|');
        if (parts.Length == 2 && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var face))
        {
            m_SceneMoves.Add(new SceneMove(parts[0], 1));
            m_SceneMoves.Add(new SceneMove("FACE", face));
        }
        return true;
    }

    /// Scripted moves given by the map, keep-facing moves and step-on or camera actors pass anything;
    /// other routes keep to the map and its walkable cells.
    protected override bool FiltersNeighbors => m_TgtMov || !(IsStepOnOrCamera || m_KeepDirection || m_ScenePlay > 0);

    protected override bool AcceptsNeighbor(MapController map, GridCell cell, bool astar)
        => Cell.IsInside(cell, map.mapSize.Width, map.mapSize.Height) && map.obstacle.Contains(cell);

    /// The route's target is used as given, and no step re-checks its cell.
    protected override bool ChecksOwnWalk => false;

    /// Always the actor's own speed factor, never the field's walking-speed setting.
    protected override float RouteRate => MovingSpeedRate;

    protected override void OnRouteArrival()
    {
        if (!IsStepOnOrCamera)
        {
            Map?.ReportPosition(Name, GetGridPositionMP());
        }
        AStarStepUpdate();
    }

    /// The end of a route ends a wander cycle; a HOVER actor moves its walkable cell along.
    protected override void OnRouteEnded()
    {
        m_WanderThread = false;
        if (trigger != EventTriggers.Hover || Map is not { } map)
        {
            return;
        }
        map.obstacle.Remove(LastHoverPos);
        LastHoverPos = GetGridPosition();
        map.obstacle.Add(LastHoverPos);
    }

    /// Silent for camera marks and "FootOn" actors; unlike the player's, it plays during KEEPANI moves.
    protected override void PlayWalkSound()
    {
        if (pre_name is not (CameraMark or SilentWalk))
        {
            PlayWalkClip();
        }
    }

    /// One wander cycle: a pause, then a walk to a cell exactly <see cref="movement"/> steps from the
    /// spawn cell (never from where the actor stands), by the rules' random source.
    private IEnumerator AIWander()
    {
        var random = Runtime.Random;
        var pause = random.Range(MinMoveGap, MaxMoveGap);
        var across = random.Range(0, movement + 1);
        var r1 = random.Value;
        var r2 = random.Value;
        var start = GetGridPositionMP();
        var spawn = Cell.Of(m_SpawnPoint);
        var down = movement - across;
        var target = new GridCell(spawn.X + (r1 < 0.5f ? -across : across), spawn.Y + (r2 < 0.5f ? -down : down), 0);
        yield return new WaitForSeconds(pause);
        if (target == start)
        {
            m_WanderThread = false;
            m_State = State.MoveInit;
            yield break;
        }
        startPos = start;
        endPos = target;
        AStarSearchPath();
    }
}
