using System.Collections;
using System.Globalization;

public abstract partial class FieldWalker
{
    /// Marks the actor as holding a pose, and after the seconds (a decimal text) as finished.
    public void Idle(string seconds)
    {
        ArgumentNullException.ThrowIfNull(seconds);
        m_ScenePlay = 3;
        var wait = float.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 0f;
        StartCoroutine(IdleFor(wait));
    }

    /// Runs the state machine each frame while the actor may move.
    protected override void Update()
    {
        if (CanTick())
        {
            Tick();
        }
    }

    /// Whether the state machine runs this frame: on a field.
    protected virtual bool CanTick() => Map is not null;

    /// One frame of the movement state machine.
    public virtual void Tick()
    {
        switch (m_State)
        {
            case State.MoveInit:
                OnMoveInit();
                m_State = State.WaitingForInput;
                break;
            case State.WaitingForInput:
                WaitingForInput();
                break;
            case State.AStarMoving:
                if (!InterruptRoute() && MotionStep(RouteRate))
                {
                    OnRouteArrival();
                }
                break;
            case State.AStarWaiting:
                if (!InterruptRoute())
                {
                    TakeNextStep();
                }
                break;
            default:
                TickOther();
                break;
        }
    }

    /// Standing: takes the next scripted move, ends a finished sequence, or reads the actor's own input.
    protected virtual void WaitingForInput()
    {
        if (m_ScenePlay == 3)
        {
            return;
        }
        if (m_ScenePlay == 1)
        {
            if (m_SceneMoves.Count > 0)
            {
                DoSceneMove();
                return;
            }
            OnSequenceEnded();
            MovingSpeedRate = DefMovingSpeedRate;
            m_ScenePlay = 2;
            return;
        }
        if (m_SceneMoves.Count > 0)
        {
            DoSceneMove();
            return;
        }
        if (m_MultiEvent is { } ev)
        {
            MovingSpeedRate = DefMovingSpeedRate;
            Map?.EventComplete(ev);
            m_MultiEvent = null;
            return;
        }
        ReadOwnInput();
    }

    /// A route step arrived: the cell is reported and the next route cell is taken in the same frame.
    protected virtual void OnRouteArrival()
    {
        Map?.ReportPosition(Name, GetGridPositionMP());
        AStarStepUpdate();
    }

    /// Between two steps: the next cell of the route (a follower takes its next queued position).
    protected virtual void TakeNextStep() => AStarStepUpdate();

    /// True when the route was interrupted this frame (the player's new click); the step then waits.
    protected virtual bool InterruptRoute() => false;

    /// The states the shared machine leaves to the actor (the player's input steps and slides, a
    /// follower's block wait and slide).
    protected virtual void TickOther()
    {
    }

    /// A move has ended (the player hides the click cursor).
    protected virtual void OnMoveInit()
    {
    }

    /// A waiting scripted sequence ran out of moves (the player puts its followers back).
    protected virtual void OnSequenceEnded()
    {
    }

    /// The actor's own input while it stands with nothing scripted (the player's keys and clicks).
    protected virtual void ReadOwnInput()
    {
    }

    private IEnumerator IdleFor(float seconds)
    {
        var end = Time.Time + seconds;
        while (Time.Time < end)
        {
            yield return null;
        }
        m_ScenePlay = 2;
    }
}
