public sealed partial class EventCommandInterpreter
{
    /// Runs the event's current step as a self-starting step (AUTO and FOLLOW). An empty action
    /// completes the step by default; otherwise the step's flag earns its achievements and the
    /// word's command runs. Unlike a step the player starts, a word this interpreter does not know
    /// leaves the step open: its flag stays 1 and it runs again when the event is placed anew.
    public void DoAutoAction(MapController map, MapController.Event ev)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(ev);
        if (ev.evdata is not { } step)
        {
            return;
        }
        var host = _hostOf(map);
        if (step.action.Length == 0)
        {
            EventCommandContext.CompleteByDefault(host, ev);
            return;
        }
        host.UnlockStoryAchievement(step.flag);
        Run(new EventCommandContext(host, new CommandLine(step.action), ev, null, isAuto: true), out _);
    }
}
