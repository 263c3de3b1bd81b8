public sealed partial class FollowController
{
    /// The current slide spins (true) or lies fallen (false).
    public bool sliderotate = true;

    /// The facing shown during a spin, and restored when the spin ends.
    public Direction rotatedir = Direction.Down;

    /// At a step's arrival on ice: starts a slide along the facing and answers true; false off ice.
    private bool SlideCheck(MapController map)
    {
        var at = Cell.Of(MovePoint.Position);
        if (!map.CanSlide(at))
        {
            return false;
        }
        m_FollowList.Clear();
        sliderotate = Runtime.Random.Value < 0.5f;
        if (sliderotate)
        {
            PlayAnimation(aniname_stand, true, true, 1f);
            PlayAnimation(aniname_walk, true, true, 3f);
            rotatedir = m_Direction;
        }
        else
        {
            PlayAnimation(aniname_die, false, true, 1f);
        }
        m_State = State.OnSliding;
        var from = MovePoint.Position;
        var next = from + (GetFacing() * Cell.Size);
        // The first cell is tested like the rest: a slide never enters a wall, a unit or the edge.
        var first = Cell.Of(next);
        if (!map.CanWalk(first, false) && !map.CanSlide(first))
        {
            EndSlide();
            return true;
        }
        MovePoint.Position = next;
        m_Next?.AddFollowPos(from);
        return true;
    }

    /// One frame of a slide: at 1.5 times the walking speed (no speed setting), reporting each
    /// cell reached and going on while the next cell is ice.
    private void SlideUpdate(MapController map)
    {
        if (!MotionStep(1.5f))
        {
            return;
        }
        var at = MovePoint.Position;
        // A sliding follower takes its cell in the unit table, so nobody walks into it.
        map.ReportPosition(Name, Cell.Of(at));
        var next = at + (GetFacing() * Cell.Size);
        if (map.CanSlide(Cell.Of(next)))
        {
            MovePoint.Position = next;
            if (sliderotate)
            {
                Rotate();
            }
            return;
        }
        EndSlide();
    }

    /// Shows the facing after <see cref="rotatedir"/> in the cycle Down, Right, Left, Up; the
    /// facing the follower slides along does not change.
    public void Rotate()
    {
        rotatedir = NextSpinFacing(rotatedir);
        ShowFacing(rotatedir);
    }

    /// The facing after a facing in the spin: Down, Right, Left, Up, Down.
    public static Direction NextSpinFacing(Direction facing) => (Direction)(((int)facing % 8) + 2);

    // The slide is over: the follower stands (facing as last shown after a spin), gives its cell
    // in the unit table up, and waits until the player releases the chain.
    private void EndSlide()
    {
        if (sliderotate)
        {
            PlayAnimation(aniname_stand, true, true, 1f);
            PlayAnimation(aniname_walk, true, true, 1f);
            m_Direction = rotatedir;
        }
        PlayAnimation(aniname_stand, true, true, 1f);
        LeaveUnitTable();
        m_State = State.SlidingOver;
    }

    private void LeaveUnitTable() => Map?.mapUnits.Remove(Name);
}
