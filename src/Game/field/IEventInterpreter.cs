/// Runs the event command language for the field: the steps the player starts and the steps that
/// start by themselves.
public interface IEventInterpreter
{
    /// Runs one command string of the event's current step; true only for a CHECK whose condition holds.
    bool EventAction(MapController map, string action, EventController? actor, MapController.Event ev);

    /// Runs the event's current step as an automatic step.
    void DoAutoAction(MapController map, MapController.Event ev);
}
