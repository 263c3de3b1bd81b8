namespace Mossgrove.Game.Tests.Field;

/// An interpreter that records each command string it is given, in order, and answers as told.
public sealed class RecordingInterpreter : IEventInterpreter
{
    private readonly List<string> _runs = [];

    /// Each run as "event: action" (automatic runs as "event: AUTO").
    public IReadOnlyList<string> Runs => _runs;

    /// The answer to a run; false when not set.
    public Func<MapController, string, MapController.Event, bool>? Answer { get; set; }

    public bool EventAction(MapController map, string action, EventController? actor, MapController.Event ev)
    {
        _runs.Add(ev.name + ": " + action);
        return Answer?.Invoke(map, action, ev) ?? false;
    }

    public void DoAutoAction(MapController map, MapController.Event ev) => _runs.Add(ev.name + ": AUTO");
}
