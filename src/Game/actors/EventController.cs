using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// The actor of a placed field event.
public partial class EventController : Component
{
    public string display = "";

    public bool camera_control;

    public Direction m_Direction = Direction.Down;

    /// The name of the map object that marks the actor's spawn point (the step's flag without one).
    public string tileName = "";

    /// The trigger of the step the actor was set up for.
    public string trigger = "";

    /// True while the actor walks a searched route; it then answers no side to IsNextToMe.
    public bool IsRouteMoving;

    /// The facing that ResetDirection restores.
    public Direction m_DefaultDirection = Direction.Down;

    /// The event whose step this actor completes itself when its own multi-step walk ends.
    public MapController.Event? m_MultiEvent;

    /// True once placed.
    public bool m_Init;

    /// The cell a HOVER actor added to the map's walkable cells.
    public GridCell LastHoverPos;

    /// Places the actor at its spawn point and faces it by an event step's direction word.
    public void Init(string directionWord)
    {
        ArgumentNullException.ThrowIfNull(directionWord);
        Place(false);
        Face(DirectionCodes.FromEventWord(directionWord), true);
        m_DefaultDirection = m_Direction;
    }

    /// Places the actor; after a return from another scene it stands on its remembered cell with its
    /// remembered facing.
    public void Init() => Place(true);

    private void Place(bool restoring)
    {
        var state = SharedData.Instance(false);
        var map = state.m_MapController ?? GameObject.Runtime.Scenes.ActiveScene.RootObjects
            .Select(o => o.GetComponent<MapController>()).FirstOrDefault(m => m is not null);
        var origin = map?.map?.Position ?? default;
        var spawn = System.Numerics.Vector2.Zero;
        if (restoring && state.BackFromOtherScene && trigger != EventTriggers.FootOn && state.MapUnitsBefore.TryGetValue(Name, out var remembered))
        {
            spawn = origin + Cell.Center(remembered);
            if (state.EventsRecord.TryGetValue(Name, out var record))
            {
                Face(record.objdirection, true);
            }
            m_DefaultDirection = m_Direction;
        }
        else if (map?.getByName(tileName).FirstOrDefault() is { } tile)
        {
            spawn = origin + tile.Position;
        }
        else if (tileName.Split('_')[0] == "EOF" && map?.player is { } p)
        {
            spawn = p.GameObject.Position;
        }
        GameObject.Position = Cell.Center(Cell.Of(spawn));
        var cell = GetGridPosition();
        var preName = Name.Split('|')[0];
        if (map is not null && trigger != EventTriggers.Hover && trigger != EventTriggers.FootOn && preName != "CAMERA")
        {
            map.ReportPosition(Name, cell);
        }
        if (map is not null && trigger == EventTriggers.Hover)
        {
            LastHoverPos = cell;
            map.obstacle.Add(cell);
        }
        m_Init = true;
    }

    /// Restores the resting facing when the trigger is the actor's own.
    public void ResetDirection(string _trigger)
    {
        if (_trigger == trigger)
        {
            Face(m_DefaultDirection, false);
        }
    }

    /// The actor holds the camera; at set-up the camera jumps to it.
    public void TakeCamera(bool _init)
    {
        if (camera_control)
        {
            return;
        }
        camera_control = true;
        var map = SharedData.Instance(false).m_MapController;
        var at = GameObject.Position;
        if (_init && Mossgrove.Engine.Drawing.Camera2D.Main is { } camera)
        {
            camera.GameObject.Position = at;
        }
        if (map is not null)
        {
            map.m_CameraTarget = new System.Numerics.Vector3(at.X, at.Y, -10f);
        }
    }

    /// The cell of the actor's own position.
    public GridCell GetGridPosition() => Cell.Of(GameObject.Position);

    /// Which side of the actor a cell touches: 1 below, 2 on its +x side, 3 above, 4 on its -x side;
    /// 0 when not beside it or while the actor walks a route.
    public int IsNextToMe(GridCell cell)
    {
        if (IsRouteMoving)
        {
            return 0;
        }
        var at = GetGridPosition();
        return (cell.X - at.X, cell.Y - at.Y) switch
        {
            (0, 1) => 1,
            (1, 0) => 2,
            (0, -1) => 3,
            (-1, 0) => 4,
            _ => 0,
        };
    }

    /// The actor's free walkable neighbour nearest to a cell, tried below, +x, -x, above (an earlier
    /// one wins a tie), from the cell the actor reported; null when none is free.
    public GridCell? GetClosePosition(GridCell cell)
    {
        var map = SharedData.Instance(false).m_MapController;
        if (map is null || !map.mapUnits.TryGetValue(Name, out var at))
        {
            return null;
        }
        GridCell? best = null;
        var bestDistance = int.MaxValue;
        foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(0, 1), (1, 0), (-1, 0), (0, -1)])
        {
            var candidate = new GridCell(at.X + dx, at.Y + dy, 0);
            if (!Cell.IsInside(candidate, map.mapSize.Width, map.mapSize.Height) || !map.obstacle.Contains(candidate)
                || map.mapUnits.ContainsValue(candidate))
            {
                continue;
            }
            var distance = Cell.Manhattan(candidate, cell);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// Turns the actor; without <paramref name="isInit"/> nothing happens when it already faces that way.
    public void Face(Direction direction, bool isInit)
    {
        if (!isInit && direction == m_Direction)
        {
            return;
        }
        m_Direction = direction;
    }

    /// Swaps an object of exactly two sprite parts to its second sprite.
    // TODO(#41): the actor's sprites swap once event actors are built from their templates.
    public void ChangeSkin()
    {
    }
}
