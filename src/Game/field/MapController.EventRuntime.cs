using Mossgrove.Engine.Diagnostics;

public partial class MapController
{
    /// Runs a command string of the event's step through the interpreter; true only for a CHECK
    /// whose condition holds.
    public bool EventAction(string action, EventController? actor, Event ev)
        => interpreter.EventAction(this, action, actor, ev);

    /// Runs the event's current step through the automatic interpreter.
    public void DoAutoAction(Event ev) => interpreter.DoAutoAction(this, ev);

    /// Ends the event: every step's flag becomes 2, and it is not placed again.
    public void EventFlowEnd(Event ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        Log.Info("[INFO] END Event flow: " + ev.eventid);
        if (State.EventTable.TryGetValue(ev.eventid, out var steps))
        {
            foreach (var row in steps)
            {
                State.FlagList[row.flag] = 2;
            }
        }
        ev.elseroute = false;
        ev.flow = 2;
    }

    /// Has every placed event whose step uses the flag set up again.
    // TODO(#32): set the events up (InitEvent) once the event runtime places them.
    public void UpdateEventByFlag(string flag) => ArgumentNullException.ThrowIfNull(flag);

    /// Refreshes every placed event from the current flags.
    // TODO(#32): the event runtime refreshes the events and reopens the walk menu here.
    public void UpdateEvents()
    {
    }

    /// True while the wanted list, the dialogue window, the notice window or the choice box is shown.
    // TODO(#34): the dialogue and notice windows answer here once they exist.
    public bool IsChating() => false;
}
