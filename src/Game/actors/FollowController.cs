using System.Numerics;

/// The figure of one companion walking behind the player. The followers form a chain: each walks
/// straight (no route search) onto the positions queued by the one ahead of it, and hands the
/// position it leaves to the one behind. It hides on the player's cell and slides over ice (Slide).
/// The player steps it each frame, in chain order; it takes no frame step of its own.
public sealed partial class FollowController : FieldWalker
{
    /// The prefix of a follower's object name; the character id follows.
    public const string NamePrefix = "Follow_";

    /// The leader of the chain.
    public OhPlayerController? player;

    /// The follower behind this one, or null for the last.
    public FollowController? m_Next;

    /// The positions still to walk to, first in first out; in steady walking at most one.
    public readonly List<Vector2> m_FollowList = [];

    /// Hidden: facings and animations are kept but not shown.
    public bool IsHide;

    /// Puts the new follower on the player, facing as the player does, waiting for its first position.
    public void Begin(OhPlayerController leader)
    {
        ArgumentNullException.ThrowIfNull(leader);
        player = leader;
        GameObject.Position = leader.GameObject.Position;
        MovePoint.Position = GameObject.Position;
        finalSpeed = moveSpeed * unitRange;
        m_State = State.AStarWaiting;
        if (leader.m_Direction is Direction.Down or Direction.Right or Direction.Left or Direction.Up)
        {
            Face(leader.m_Direction, true);
        }
    }

    /// Queues a position; an idle follower starts toward it at once.
    public void AddFollowPos(Vector2 position)
    {
        m_FollowList.Add(position);
        if (m_State is State.BlockWait or State.AStarWaiting)
        {
            DoFollowMove();
        }
    }

    /// Hides the figure, when shown.
    public override void Hide()
    {
        if (IsHide)
        {
            return;
        }
        IsHide = true;
        base.Hide();
    }

    /// Shows the figure in its current facing, when hidden.
    public override void Show()
    {
        if (!IsHide)
        {
            return;
        }
        IsHide = false;
        Face(m_Direction, true);
    }

    /// Puts the follower and its move point on a position without reporting it; a slide under way
    /// is over (its cell in the unit table goes).
    public void WarpFollower(Vector2 at)
    {
        GameObject.Position = at;
        MovePoint.Position = at;
        if (m_State == State.OnSliding)
        {
            LeaveUnitTable();
            m_State = State.SlidingOver;
        }
    }

    /// The player steps its followers itself, in chain order, before its own step.
    protected override void Update()
    {
    }

    /// A hidden follower shows no facing and plays no animation; both are applied when it is shown.
    protected override bool ShowsFigure => !IsHide;

    /// One frame of the follower: it stands while the player is held by a dialogue, the context
    /// menu or a screen; otherwise the walker's machine steps it toward its move point, and its own
    /// states wait or slide.
    public override void Tick()
    {
        if (Map is not { } map || SharedData.instance is not { } state)
        {
            return;
        }
        if (map.IsChating() || map.m_Menu2 is { GameObject.ActiveInHierarchy: true } || state.LoadedSceneStack.Count > 0)
        {
            PlayAnimation(aniname_stand, true, true, 1f);
            return;
        }
        base.Tick();
    }

    /// Idle: the next queued position; with none, it stands only once the player stands too (between
    /// two steps of a walk the walk animation goes on).
    protected override void TakeNextStep()
    {
        if (m_FollowList.Count > 0)
        {
            DoFollowMove();
        }
        else if (player is { m_State: State.WaitingForInput })
        {
            PlayAnimation(aniname_stand, true, true, 1f);
        }
    }

    protected override void TickOther()
    {
        switch (m_State)
        {
            case State.BlockWait:
                DoFollowMove();
                break;
            case State.OnSliding when Map is { } map:
                SlideUpdate(map);
                break;
        }
    }

    /// A step arrived (within 1 unit of the move point): it hides on the player's cell, slides on
    /// ice, or takes its next queued position at once. A follower reports no walked cell.
    protected override void OnRouteArrival()
    {
        var map = Map!;
        if (Runtime.Log.MinimumLevel <= Mossgrove.Engine.Diagnostics.LogLevel.Debug)
        {
            // For whoever follows the walk in the log (the window tests watch the chain by it).
            var cell = Cell.Of(MovePoint.Position);
            Runtime.Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Name} at cell ({cell.X}, {cell.Y})"));
        }
        if (player is { } leader && Cell.Of(leader.MovePointPosition) == Cell.Of(MovePoint.Position))
        {
            Hide();
        }
        if (SlideCheck(map))
        {
            return;
        }
        m_State = State.AStarWaiting;
        DoFollowMove();
    }

    /// Takes the next queued position: waits when it is the follower's own, else turns and walks
    /// to it and hands the position it leaves to the follower behind, unless the player is in
    /// scripted work (then the rest of the chain stands).
    public void DoFollowMove()
    {
        if (m_FollowList.Count == 0)
        {
            return;
        }
        var from = MovePoint.Position;
        var to = m_FollowList[0];
        m_FollowList.RemoveAt(0);
        if (to == from)
        {
            m_State = State.BlockWait;
            return;
        }
        var d = to - from;
        Face(MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? Direction.Left : Direction.Right) : (d.Y > 0 ? Direction.Up : Direction.Down), false);
        m_MovingFrom = from;
        m_MovingTo = to;
        MovePoint.Position = to;
        m_State = State.AStarMoving;
        PlayAnimation(aniname_walk, true, true, 1f);
        if (m_Next is { } next && player is { m_FootOnInterrupt: false, m_ScenePlay: 0, m_MultiEvent: null })
        {
            next.AddFollowPos(from);
        }
    }

    protected override void OnDestroy()
    {
        LeaveUnitTable();
        base.OnDestroy();
    }
}
