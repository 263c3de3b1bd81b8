using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// The protagonist's field actor.
public partial class OhPlayerController : Component
{
    /// The protagonist's character.
    public CharaData? charadata;

    public bool camera_control;

    public Direction m_Direction = Direction.Down;

    /// 0 no scripted move; 1 a scripted sequence runs; 2 it has finished; 3 a timed wait runs.
    public int m_ScenePlay;

    /// Set by the map when a step-on event took this step: the walk and the encounter count stop.
    public bool m_FootOnInterrupt;

    /// Start and target of the current route.
    public GridCell startPos, endPos;

    /// The event cell to face on arrival after walking beside a clicked event.
    public GridCell eventPos;

    /// True while walking beside a clicked event, which is clicked again on arrival.
    public bool eventTrigger;

    /// The event whose step the player completes itself when its own multi-step walk ends.
    public MapController.Event? m_MultiEvent;

    /// The player holds the camera again.
    public void TakeCamera() => camera_control = true;

    /// The cell of the actor's own position.
    public GridCell GetGridPosition() => Cell.Of(GameObject.Position);

    /// The world centre of the current route's target.
    public Vector2 GetEndPosVec2() => Cell.Center(endPos);

    /// Turns the actor; without <paramref name="isInit"/> nothing happens when it already faces that way.
    public void Face(Direction direction, bool isInit)
    {
        if (!isInit && direction == m_Direction)
        {
            return;
        }
        m_Direction = direction;
    }

    /// Walks to a cell beside a clicked event, to face the event's cell and click it on arrival.
    public void CloseToTarget(GridCell target, GridCell facing)
    {
        endPos = target;
        eventPos = facing;
        eventTrigger = true;
    }

    /// Puts the followers back on the player's cell, hidden, with empty trails.
    // The party's followers do not walk the field yet, so there is nothing to put back.
    public void ResetFollowerPosition()
    {
    }

    /// Gathers the followers on the player: walking onto it with <paramref name="animate"/>, else at once.
    public void GatherFollower(bool animate)
    {
        if (!animate)
        {
            ResetFollowerPosition();
        }
    }
}
