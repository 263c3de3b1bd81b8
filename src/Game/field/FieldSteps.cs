using Mossgrove.Engine.Diagnostics;

using Event = MapController.Event;

/// The steps of the field's events: completing a step, opening and closing story flags and reading
/// them. Ending an event and setting up the events of an opened flag belong to the event runtime.
public sealed class FieldSteps
{
    private readonly IStepField _field;

    /// A part that ends events and sets up opened flags through the runtime it is given.
    public FieldSteps(IStepField field) => _field = field;

    private static SharedData State => SharedData.Instance(false);

    /// Flag names already reported as missing, so each is logged once.
    private readonly HashSet<string> _missingFlags = new(StringComparer.Ordinal);

    /// Finishes the event's current step: its else route opens `elsefollow`; otherwise an open step
    /// closes (a FOLLOW step returns to 0) and opens `nextflag`. "END" ends the whole event, anything
    /// else has the event set up again. Does nothing while a saved game is being restored.
    public void EventComplete(Event? ev)
    {
        if (ev is null || GameDataManager.instance is { sceneLoadData: true })
        {
            return;
        }
        if (ev.evdata is not { } step)
        {
            return;
        }
        Log.Debug("Step done: " + step.flag);
        var auto = step.trigger == EventTriggers.Auto;
        var next = ev.elseroute && step.elsefollow.Length > 0 ? step.elsefollow : step.nextflag;
        if (next.Split('|').FirstOrDefault(n => n.Length > 0 && !State.FlagList.ContainsKey(n)) is { } missing)
        {
            // A next step that is in no event would leave the event waiting for nothing.
            Log.Error($"Event \"{ev.eventid}\" step \"{step.flag}\": its next step \"{missing}\" is in no event; the event ends");
            _field.EventFlowEnd(ev);
            return;
        }
        if (ev.elseroute && step.elsefollow.Length > 0)
        {
            SetNextFlag(step.elsefollow, auto);
            ev.flow = 0;
            return;
        }
        var flags = State.FlagList;
        if (flags.TryGetValue(step.flag, out var value) && value == 1)
        {
            flags[step.flag] = step.trigger == EventTriggers.Follow ? 0 : 2;
            if (step.nextflag.Length > 0)
            {
                SetNextFlag(step.nextflag, auto);
            }
        }
        if (step.output == EventTriggers.EndOutput)
        {
            _field.EventFlowEnd(ev);
        }
        else
        {
            ev.flow = 0;
        }
    }

    /// Opens the "|"-separated flags that exist. Automatic: only flags at 0 open, each logged and its
    /// waiting events set up at once. Otherwise every flag found becomes 1, a closed one too, and
    /// nothing is refreshed here. A list in which no flag exists is reported.
    public void SetNextFlag(string list, bool auto)
    {
        ArgumentNullException.ThrowIfNull(list);
        var flags = State.FlagList;
        var found = 0;
        foreach (var name in list.Split('|'))
        {
            if (!flags.TryGetValue(name, out var value))
            {
                continue;
            }
            found++;
            if (!auto)
            {
                flags[name] = 1;
            }
            else if (value == 0)
            {
                flags[name] = 1;
                Log.Info("[AUTO] Open flag: " + name);
                _field.UpdateEventByFlag(name);
            }
        }
        if (found == 0)
        {
            Log.Warning("Flags *NOT* found in FlagList, input --> [" + list + "]");
        }
    }

    /// Sets each "|"-separated flag that exists back to 0; other names are skipped silently.
    public void InitFlag(string list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var flags = State.FlagList;
        foreach (var name in list.Split('|'))
        {
            if (flags.ContainsKey(name))
            {
                flags[name] = 0;
                Log.Info("InitFlag " + name);
            }
        }
    }

    /// The value of a story flag; a flag the table does not have reads as 0 (not started), and is
    /// reported the first time it is read.
    public int ReadFlag(string name)
    {
        if (State.FlagList.TryGetValue(name, out var value))
        {
            return value;
        }
        if (_missingFlags.Add(name))
        {
            Log.Warning("Flag \"" + name + "\" is not in the flag list; it reads as 0");
        }
        return 0;
    }
}

/// What the step part is given: the event runtime's end of an event and its set-up by flag.
public interface IStepField
{
    /// Ends the whole event.
    void EventFlowEnd(Event ev);

    /// Sets up the events waiting on the flag.
    void UpdateEventByFlag(string flag);
}
