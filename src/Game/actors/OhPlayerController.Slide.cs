using System.Globalization;

/// Sliding on ice: a step that arrives on an ice cell slides on along the facing until the cell
/// ahead is no longer ice, spinning or fallen, and then waits until no follower slides.
public partial class OhPlayerController
{
    /// The achievement asked for at every slide start.
    public const string SlideAchievement = "1017";

    /// The current slide spins (true) or lies fallen (false).
    public bool sliderotate = true;

    /// The facing shown during a spin.
    public Direction rotatedir = Direction.Down;

    /// At a step's arrival: starts a slide when the reached cell is ice and answers true; otherwise
    /// answers false and changes nothing.
    public bool SlideCheck()
    {
        var map = Map;
        if (map is null || !map.CanSlide(GetGridPositionMP()))
        {
            return false;
        }
        StatsAndAchievements.Instance(false).UnlockAchievement(SlideAchievement);
        sliderotate = Runtime.Random.Value < 0.5f;
        if (sliderotate)
        {
            PlayAnimation(aniname_stand, true, true, 1f);
            PlayAnimation(aniname_walk, true, true, 3f);
            rotatedir = m_Direction;
        }
        else
        {
            PlayAnimation(aniname_die, true, true, 1f);
        }
        eventTrigger = false;
        AStarClean();
        m_State = State.OnSliding;
        m_MovingFrom = MovePoint.Position;
        var next = m_MovingFrom + (GetFacing() * Cell.Size);
        // The first cell is tested like the rest: a slide never enters a wall, a unit or the edge,
        // it ends on the ice cell instead.
        var first = Cell.Of(next);
        if (!map.CanWalk(first, false) && !map.CanSlide(first))
        {
            EndSlide();
            return true;
        }
        m_MovingTo = next;
        MovePoint.Position = next;
        _followers.Feed(m_MovingFrom, show: false);
        return true;
    }

    /// One frame of a slide: at 1.5 times the walking speed, reporting each cell reached (its
    /// step-on events run, but the slide goes on) and going on while the next cell is ice.
    public void SlideUpdate()
    {
        if (!MotionStep(MovingSpeedRate * 1.5f))
        {
            return;
        }
        var map = Map!;
        map.ReportPosition(Name, GetGridPositionMP());
        m_MovingFrom = MovePoint.Position;
        var next = m_MovingFrom + (GetFacing() * Cell.Size);
        if (!map.CanSlide(Cell.Of(next)))
        {
            EndSlide();
            return;
        }
        m_MovingTo = next;
        MovePoint.Position = next;
        if (sliderotate)
        {
            Rotate();
        }
    }

    /// Shows the next facing of the spin (Down, Right, Left, Up, Down); the slide's own facing stays.
    public void Rotate()
    {
        rotatedir = FollowController.NextSpinFacing(rotatedir);
        ShowFacing(rotatedir);
    }

    /// True when no follower slides; otherwise the player waits for them and the answer is false.
    public bool FollowerStopSliding()
    {
        if (_followers.FirstSliding() is null)
        {
            return true;
        }
        m_State = State.WaitFollowerStopSlide;
        return false;
    }

    // Once no follower slides, the chain is released and the player may move again; after a spin
    // the walk restarts at its normal speed (a fall keeps its pose until the next animation).
    private void WaitFollowerStopSlide()
    {
        if (!FollowerStopSliding())
        {
            return;
        }
        _followers.Release();
        AStarClean();
        m_State = State.WaitingForInput;
        if (sliderotate)
        {
            PlayAnimation(aniname_stand, true, true, 1f);
            PlayAnimation(aniname_walk, true, true, 1f);
        }
    }

    private void EndSlide()
    {
        eventTrigger = false;
        AStarClean();
        if (sliderotate)
        {
            m_Direction = rotatedir;
        }
        m_State = State.WaitFollowerStopSlide;
        var cell = GetGridPositionMP();
        Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Slide ended at cell ({cell.X}, {cell.Y})"));
    }
}
