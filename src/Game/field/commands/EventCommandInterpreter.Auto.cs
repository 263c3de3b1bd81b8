public sealed partial class EventCommandInterpreter
{
    /// Runs the event's current step as a self-starting step.
    // TODO(#38): the automatic interpreter's own frame over the same commands (Run with isAuto).
    public void DoAutoAction(MapController map, MapController.Event ev)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(ev);
        EventCommandContext.CompleteByDefault(_hostOf(map), ev);
    }
}
