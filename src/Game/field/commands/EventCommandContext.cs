/// What one command run sees: its line, the event whose current step runs, the actor that
/// "THIS" names, which interpreter runs it, and the host it acts through.
public sealed class EventCommandContext
{
    public EventCommandContext(IEventHost host, CommandLine line, MapController.Event ev, EventController? actor, bool isAuto)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(ev);
        Host = host;
        Line = line;
        Event = ev;
        Step = ev.evdata ?? throw new ArgumentException($"Event \"{ev.eventid}\" has no current step", nameof(ev));
        Actor = actor ?? ev.eventController;
        IsAuto = isAuto;
    }

    public IEventHost Host { get; }

    public CommandLine Line { get; }

    public MapController.Event Event { get; }

    /// The step that runs, as it was when the run began.
    public gang_e01Table.Row Step { get; }

    /// The actor "THIS" names: the one the caller passed, else the event's own.
    public EventController? Actor { get; }

    /// True when the automatic interpreter runs the line (AUTO and FOLLOW steps), false for steps
    /// the player starts.
    public bool IsAuto { get; }

    public SharedData State => Host.State;

    /// True when the step's trigger is AUTO: flags it opens then only open from 0.
    public bool StepIsAuto => Step.trigger == EventTriggers.Auto;

    public void Complete() => Host.EventComplete(Event);

    /// The completion of a word without a command of its own: complete the step, then refresh the
    /// events when the map is set up, the step is not AUTO and it opens flags.
    public void CompleteByDefault() => CompleteByDefault(Host, Event);

    /// <inheritdoc cref="CompleteByDefault()"/>
    public static void CompleteByDefault(IEventHost host, MapController.Event ev)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(ev);
        var step = ev.evdata;
        host.EventComplete(ev);
        if (host.InitOK && step is not null && step.trigger != EventTriggers.Auto && step.nextflag.Length > 0)
        {
            host.UpdateEvents();
        }
    }
}
