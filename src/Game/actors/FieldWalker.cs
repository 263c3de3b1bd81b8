using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;

/// What every actor walking the field grid shares: one-cell steps toward a move point, routes found
/// by a grid search and walked cell by cell, scripted move sequences, facing shown on three skeletal
/// views (front, side, back) and their animations. The player and the other actors add their own
/// per-frame steps through the hooks below. One file per concern: facing and motion (here),
/// animations (Animation), route search (Route), scripted moves (SceneMoves), the state machine (Tick).
public abstract partial class FieldWalker : Component
{
    /// The name of the child that marks where the current step goes.
    public const string MovePointName = "movepoint";

    public State m_State = State.MoveInit;

    public Direction m_Direction = Direction.Down;

    /// The front (0), side (1) and back (2) views; a view without a skeleton still shows and hides.
    public GameObject?[] m_Views = new GameObject?[3];

    /// The skeletons of the three views, where they have one.
    public SkeletonAnimation?[] m_Animations = new SkeletonAnimation?[3];

    /// The destination of the current step; detached from the actor so that it stays where it is put.
    public GameObject? movePoint;

    public Vector2 m_MovingFrom, m_MovingTo;

    /// Speed factor of scripted moves and of sliding; back to <see cref="DefMovingSpeedRate"/> when a sequence ends.
    public float MovingSpeedRate = 1f;

    /// The speed factor restored when scripted work ends.
    public float DefMovingSpeedRate = 1f;

    public float moveSpeed = 7.5f;

    public float unitRange = 32f;

    /// World units a second: moveSpeed times unitRange.
    public float finalSpeed;

    /// 0 no scripted move; 1 a scripted sequence runs; 2 it or a timed wait has finished; 3 a timed wait runs.
    public int m_ScenePlay;

    /// The current scripted move keeps the facing.
    public bool m_KeepDirection;

    /// Animation and walk-sound requests are ignored while set.
    public bool m_KeepAnimation;

    /// The current scripted move walks to a named target cell.
    public bool m_TgtMov;

    /// The animation last played by an event command loops; no return to standing when it completes.
    public bool m_IsLoop;

    public string aniname_stand = "A01-stand";
    public string aniname_walk = "A02-walk";
    public string aniname_behit = "D01-behit";
    public string aniname_die = "D02-die";

    /// The movement states of every field actor.
    public enum State
    {
        MoveInit = 0,
        WaitingForInput = 1,
        Moving = 2,
        AStarInit = 3,
        AStarMoving = 4,
        AStarWaiting = 5,
        InputMoving = 6,
        InputMoveWaiting = 7,
        OnSliding = 8,
        SlidingOver = 9,
        BlockWait = 10,
        WaitFollowerStopSlide = 11,
        Drowning = 12,
    }

    /// The field of the current game state, or null off the field.
    protected static MapController? Map => SharedData.instance?.m_MapController;

    /// The centre of the cell holding a world coordinate, along one axis.
    public static int RoundToGrid(float value)
        => value < 0 ? ((int)MathF.Ceiling(value / Cell.Size) * (int)Cell.Size) - 25 : ((int)MathF.Floor(value / Cell.Size) * (int)Cell.Size) + 25;

    /// The cell of the actor's own position.
    public GridCell GetGridPosition() => Cell.Of(GameObject.Position);

    /// Where the current step goes: the move point's world position.
    public Vector2 MovePointPosition => MovePoint.Position;

    /// The cell of the move point: the cell the actor reports.
    public GridCell GetGridPositionMP() => Cell.Of(MovePoint.Position);

    /// The world centre of the current route's target.
    public Vector2 GetEndPosVec2() => Cell.Center(endPos);

    /// Puts the actor and its move point at a world position and reports the cell.
    public virtual void WarpTo(Vector2 position)
    {
        GameObject.Position = position;
        MovePoint.Position = position;
        Map?.ReportPosition(Name, GetGridPositionMP());
    }

    /// Turns the actor and shows the view of the facing; without <paramref name="isInit"/> nothing
    /// happens when it already faces that way.
    public void Face(Direction direction, bool isInit)
    {
        if (!isInit && direction == m_Direction)
        {
            return;
        }
        m_Direction = direction;
        ShowFacing(direction);
    }

    /// Shows the view of a facing without turning the actor (a spin on ice shows facings in turn).
    protected void ShowFacing(Direction direction)
    {
        if (!ShowsFigure)
        {
            return;
        }
        var shown = direction switch
        {
            Direction.Right or Direction.Left => 1,
            Direction.Up => 2,
            _ => 0,
        };
        for (var i = 0; i < m_Views.Length; i++)
        {
            m_Views[i]?.SetActive(i == shown);
        }
        if (shown == 1 && m_Views[1] is { } side)
        {
            var scale = side.LocalScale;
            side.LocalScale = scale with { X = MathF.Abs(scale.X) * (direction == Direction.Right ? -1f : 1f) };
        }
    }

    /// Whether facings and animations are shown on the figure (an event actor needs its three
    /// skeletons); the facing is kept either way.
    protected virtual bool ShowsFigure => true;

    /// How many of the three views have a skeleton.
    public int SkeletonCount => m_Animations.Count(a => a is not null);

    /// The facing as a world vector: Down (0, -1), Right (-1, 0), Left (1, 0), Up (0, 1).
    public Vector2 GetFacing() => DirectionCodes.Facing(m_Direction);

    /// The facing as an index: Down 0, Left 1, Up 2, Right 3.
    public int GetMonoDirection() => DirectionCodes.ToSpawnIndex(m_Direction);

    /// Hides every view.
    public virtual void Hide()
    {
        foreach (var view in m_Views)
        {
            view?.SetActive(false);
        }
    }

    /// Shows the view of the facing.
    public virtual void Show() => Face(m_Direction, true);

    /// Finds the views and the move point and computes the speed.
    protected override void Awake()
    {
        for (var i = 0; i < SkinCharacter.ViewNames.Count; i++)
        {
            m_Views[i] ??= GameObject.FindChild(SkinCharacter.ViewNames[i]);
            m_Animations[i] ??= m_Views[i]?.GetComponent<SkeletonAnimation>();
        }
        RegisterCompletion();
        finalSpeed = moveSpeed * unitRange;
        _ = MovePoint;
    }

    protected override void OnDestroy()
    {
        AStarClean();
        DestroySpareMarkers();
        GameObject.Destroy(movePoint);
    }

    /// The move point, taken from the child of that name and detached (made when missing).
    protected GameObject MovePoint
    {
        get
        {
            if (!GameObject.IsAlive(movePoint))
            {
                var child = GameObject.FindChild(MovePointName) ?? new GameObject(MovePointName);
                var at = GameObject.Position;
                child.SetParent(null);
                child.Position = at;
                movePoint = child;
            }
            return movePoint!;
        }
    }

    /// Moves straight toward the move point by at most rate x finalSpeed x frame time; true on arrival
    /// (within 1 world unit).
    protected bool MotionStep(float rate)
    {
        var target = MovePoint.Position;
        var position = GameObject.Position;
        var reach = rate * finalSpeed * Time.DeltaTime;
        var towards = target - position;
        var distance = towards.Length();
        GameObject.Position = distance <= reach ? target : position + (towards / distance * reach);
        OnMotionStep();
        return Vector2.Distance(GameObject.Position, target) <= 1f;
    }

    /// The speed factor of a route step: the scripted factor during a scripted sequence, else the field's walking-speed rate.
    protected virtual float RouteRate => m_ScenePlay != 0 ? MovingSpeedRate : SharedData.instance?.m_FieldMoveSpeedRate ?? 1f;
}
