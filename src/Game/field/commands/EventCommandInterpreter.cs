using Mossgrove.Engine.Diagnostics;

/// The field's interpreter of the event command language, over the command registry.
public sealed partial class EventCommandInterpreter : IEventInterpreter
{
    /// The interpreter every field uses, acting on the field it is asked from.
    public static readonly EventCommandInterpreter Instance = new(static map => new MapEventHost(map));

    private readonly Func<MapController, IEventHost> _hostOf;

    /// <param name="hostOf">The host the commands act through, for the field that runs them.</param>
    public EventCommandInterpreter(Func<MapController, IEventHost> hostOf)
    {
        ArgumentNullException.ThrowIfNull(hostOf);
        _hostOf = hostOf;
    }

    /// Runs one command string of a step the player started (a click, the context menu, a step on
    /// the event): the step's flag earns its achievements, then the word's command runs; a word no
    /// command has completes the step by default. True only for a CHECK whose condition holds.
    public bool EventAction(MapController map, string action, EventController? actor, MapController.Event ev)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(ev);
        if (ev.evdata is not { } step)
        {
            return false;
        }
        var host = _hostOf(map);
        host.UnlockStoryAchievement(step.flag);
        var context = new EventCommandContext(host, new CommandLine(action), ev, actor, isAuto: false);
        var outcome = Run(context, out var result);
        if (outcome == CommandOutcome.Unknown)
        {
            context.CompleteByDefault();
        }
        return result;
    }

    /// Runs the line's command for either interpreter. A line whose arguments do not read is a data
    /// error of the event table: it is logged with the event and the step, nothing runs, and the
    /// step stays open, so the field goes on. Fields past those the command reads are ignored with a
    /// warning naming the event and the step. A step that would leave the player waiting for nothing
    /// (see <see cref="EventStepFault"/>), or start a battle that cannot be fought, is logged the same
    /// way and its event ends before anything is handed over.
    public static CommandOutcome Run(EventCommandContext context, out bool result)
    {
        ArgumentNullException.ThrowIfNull(context);
        result = false;
        var fault = EventStepFault.Of(context.State, context.Step, context.Line.Text)
            ?? (context.Host.BattleFault(context.Line, context.IsAuto) is { } unfit ? $"the command \"{context.Line.Text}\": {unfit}" : null);
        if (fault is not null)
        {
            Log.Error($"Event \"{context.Event.eventid}\" step \"{context.Step.flag}\": {fault}; the event ends");
            context.Host.EndEvent(context.Event);
            return CommandOutcome.Ended;
        }
        if (EventCommands.Find(context.Line.Word, context.IsAuto) is not { } command)
        {
            return CommandOutcome.Unknown;
        }
        if (EventCommands.UnreadFields(command, context.Line) is { } unread)
        {
            // The command runs on the fields it reads: the author meant something by the rest, and
            // the log says what was left unread.
            Log.Warning($"Event \"{context.Event.eventid}\" step \"{context.Step.flag}\": the command \"{context.Line.Text}\": {unread}; the extra fields are ignored");
        }
        try
        {
            result = command.Run(context);
            return CommandOutcome.Ran;
        }
        catch (EventCommandFormatException e)
        {
            Log.Error($"Event \"{context.Event.eventid}\" step \"{context.Step.flag}\": the command \"{context.Line.Text}\" does not read ({e.Message}); the step stays open");
            return CommandOutcome.Malformed;
        }
    }
}
