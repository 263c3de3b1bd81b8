/// The interpreter's answer to a word it does not know, for every word: the step completes at once
/// and, once the map is set up, a step that opens flags (and is not AUTO) refreshes the events.
public sealed class DefaultEventInterpreter : IEventInterpreter
{
    public static readonly DefaultEventInterpreter Instance = new();

    private DefaultEventInterpreter()
    {
    }

    public bool EventAction(MapController map, string action, EventController? actor, MapController.Event ev)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(ev);
        CompleteByDefault(map, ev);
        return false;
    }

    public void DoAutoAction(MapController map, MapController.Event ev)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(ev);
        CompleteByDefault(map, ev);
    }

    /// The default completion of a step: complete it, then refresh the events when the map is set up
    /// and the step is not AUTO and opens flags.
    public static void CompleteByDefault(MapController map, MapController.Event ev)
    {
        ArgumentNullException.ThrowIfNull(map);
        EventCommandContext.CompleteByDefault(new MapEventHost(map), ev);
    }
}
