using Mossgrove.Engine.Mathematics;

/// The protagonist's field actor.
public partial class OhPlayerController : FieldWalker
{
    /// The protagonist's character.
    public CharaData? charadata;

    /// The player holds the camera until an event actor takes it.
    public OhPlayerController() => camera_control = true;

    /// Set by the map when a step-on event took this step: the walk and the encounter count stop.
    public bool m_FootOnInterrupt;

    /// The event cell to face on arrival after walking beside a clicked event.
    public GridCell eventPos;

    /// True while walking beside a clicked event, which is clicked again on arrival.
    public bool eventTrigger;

    /// Walks to a cell beside a clicked event, to face the event's cell and click it on arrival.
    public void CloseToTarget(GridCell target, GridCell facing)
    {
        endPos = target;
        eventPos = facing;
        eventTrigger = true;
    }
}
