using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;
using Event = MapController.Event;

/// The field's event list and its runtime: the placed events in placing order, the events waiting
/// to be placed, opening and closing events and flags, placing an event and its actor, choosing an
/// event's current step, the refresh of every event, and handing the camera between the actors
/// and the player.
public sealed class FieldEvents
{
    private readonly IEventField _field;
    private readonly FieldCamera _camera;
    private readonly OrderedDictionary<string, Event> _events = new(StringComparer.Ordinal);
    private readonly List<Event> _eofEvents = [];

    /// A part over the field it is given, handing the camera through the camera part.
    public FieldEvents(IEventField field, FieldCamera camera)
    {
        _field = field;
        _camera = camera;
    }

    private static SharedData State => SharedData.Instance(false);

    /// The placed events by name, in placing order (the event scans walk them in this order).
    public OrderedDictionary<string, Event> events => _events;

    /// Events without a map object waiting to be placed at the next refresh.
    public List<Event> eof_events => _eofEvents;

    /// True when the flag exists and has the value.
    public bool CheckFlag(string name, int value) => State.FlagList.TryGetValue(name, out var v) && v == value;

    /// The flag of the event's first open step, or "Null".
    public string CheckEventRunningFlag(string eventId)
    {
        var running = "Null";
        if (State.EventTable.TryGetValue(eventId, out var steps))
        {
            foreach (var row in steps)
            {
                if (CheckFlag(row.flag, 1))
                {
                    running = row.flag;
                    break;
                }
            }
        }
        Log.Info($"Event[{eventId}] is running Flag[{running}].");
        return running;
    }

    /// Starts each "&amp;"-joined event over: its first step open (when active) or waiting, the rest waiting.
    public void OpenEvent(string ids, bool active)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (var id in ids.Split('&'))
        {
            if (!State.EventTable.TryGetValue(id, out var steps))
            {
                Log.Warning("OpenEvent can NOT found id: " + id);
                continue;
            }
            Log.Info((active ? "OpenEvent(active): " : "OpenEvent: ") + id);
            for (var i = 0; i < steps.Count; i++)
            {
                State.FlagList[steps[i].flag] = i == 0 && active ? 1 : 0;
            }
        }
    }

    /// Closes every step of each "&amp;"-joined event.
    public void CloseEvent(string ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        foreach (var id in ids.Split('&'))
        {
            if (!State.EventTable.TryGetValue(id, out var steps))
            {
                Log.Warning("CloseEvent can NOT found id: " + id);
                continue;
            }
            Log.Info("CloseEvent: " + id);
            foreach (var row in steps)
            {
                State.FlagList[row.flag] = 2;
            }
        }
    }

    /// Opens each "|"-joined flag that exists.
    public void OpenFlag(string names) => SetExistingFlags(names, 1, "OpenFlag ");

    /// Closes each "|"-joined flag that exists.
    public void CloseFlag(string names) => SetExistingFlags(names, 2, "CloseFlag ");

    private void SetExistingFlags(string names, int value, string log)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names.Split('|'))
        {
            if (State.FlagList.ContainsKey(name))
            {
                State.FlagList[name] = value;
                Log.Info(log + name);
            }
        }
    }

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

    /// Places one event from its map object (or without one): AUTO steps revived, AUTOCHK steps
    /// checked, placed when a step is waiting or open; restored from the snapshot on a return.
    /// 0 placed, 2 not placed.
    public int DealInitEvents(string eventId, MapObject? obj)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        var state = State;
        var name = obj?.Name ?? eventId;
        if (!state.EventTable.TryGetValue(eventId, out var steps))
        {
            Log.Warning("! NOT found eventid: " + eventId);
            return 2;
        }
        var placed = false;
        foreach (var row in steps)
        {
            if (row.online == "0")
            {
                continue;
            }
            if (row.trigger == EventTriggers.Auto)
            {
                state.FlagList[row.flag] = 0;
                Log.Info("Revive AUTO-FLAG [" + row.flag + "]");
            }
            else if (row.trigger == EventTriggers.AutoCheck && _field.ReadFlag(row.flag) == 0)
            {
                Log.Info("AUTOCHK [" + row.action + "]");
                var condition = row.action.Split('|');
                if (condition[0] == "CHECK" && _field.DoAutoActionCheck(condition))
                {
                    state.FlagList[row.flag] = 2;
                    foreach (var next in row.nextflag.Split('|'))
                    {
                        if (next.Length > 0)
                        {
                            state.FlagList[next] = 1;
                        }
                    }
                }
            }
            if (_field.ReadFlag(row.flag) is 0 or 1)
            {
                placed = true;
                break;
            }
        }
        if (!placed)
        {
            return 2;
        }
        var ev = new Event { name = name, eventid = eventId, tileobj = obj, flow = 0 };
        if (state.BackFromOtherScene && state.MapUnitsBefore.ContainsKey(name) && state.EventsRecord.TryGetValue(name, out var record))
        {
            ev.originevdata = record.originevdata;
            ev.evdata = record.evdata;
            ev.flow = record.flow;
            ev.elseroute = record.elseroute;
            if (record.display.Length > 0)
            {
                MakeEventActor(ev, record.display, null, steps[0].trigger, obj?.Name ?? steps[0].flag, true);
                if (record.objcamarectrl)
                {
                    EventTakeCamera(ev, true);
                }
            }
        }
        // A finished event whose figure stood on the map is listed too, so that a later command
        // (DESTROY, MOVE, a camera) still reaches the figure made for it here.
        if (ev.flow != 2 || ev.HasActor)
        {
            _events.TryAdd(name, ev);
        }
        return 0;
    }

    /// Chooses the event's current step: the first open one (a waiting AUTO step is opened first),
    /// brings its actor up to date and runs an AUTO or FOLLOW step at once. 1 when a step became
    /// current; 0 when none did (and the event is finished when no step is waiting either).
    public int InitEvent(Event ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        if (!State.EventTable.TryGetValue(ev.eventid, out var steps))
        {
            return 0;
        }
        gang_e01Table.Row? current = null;
        var waiting = false;
        foreach (var row in steps)
        {
            ev.originevdata ??= row;
            if (_field.ReadFlag(row.flag) == 0)
            {
                if (row.trigger == EventTriggers.Auto)
                {
                    State.FlagList[row.flag] = 1;
                }
                else
                {
                    waiting = true;
                }
            }
            if (_field.ReadFlag(row.flag) == 1)
            {
                current = row;
                break;
            }
        }
        if (current is null)
        {
            if (!waiting)
            {
                ev.elseroute = false;
                ev.flow = 2;
            }
            return 0;
        }
        if (!ReferenceEquals(current, ev.evdata))
        {
            UpdateActor(ev, current, steps[0]);
            ev.evdata = current;
        }
        ev.elseroute = false;
        ev.flow = 1;
        if (current.trigger is EventTriggers.Auto or EventTriggers.Follow)
        {
            _field.DoAutoAction(ev);
        }
        return 1;
    }

    /// Makes, keeps or remakes the event's actor for a step that becomes current.
    private void UpdateActor(Event ev, gang_e01Table.Row row, gang_e01Table.Row first)
    {
        var tile = ev.tileobj?.Name ?? row.flag;
        if (!ev.HasActor)
        {
            if (row.display.Length > 0)
            {
                MakeEventActor(ev, row.display, row.direction, row.trigger, tile, false);
            }
            else if (first.display.Length > 0)
            {
                MakeEventActor(ev, first.display, first.direction, row.trigger, tile, false);
            }
        }
        else if (row.display.Length > 0 && row.display != ev.eventController?.display)
        {
            if (ev.eventController?.GameObject is { } old && ReferenceEquals(_camera.Holder, old))
            {
                _camera.Holder = null;
            }
            GameObject.Destroy(ev.obj);
            ev.obj = null;
            MakeEventActor(ev, row.display, row.direction, row.trigger, tile, false);
        }
    }

    /// Builds the event's actor from a display text, facing by the direction word (or, restoring,
    /// restoring, from the remembered cell and facing). A display whose template is missing gets a plain stand-in actor so
    /// that the story can go on; the warning names the template.
    private void MakeEventActor(Event ev, string display, string? directionWord, string trigger, string tileName, bool restoring)
    {
        if (display == "ARENA" && CommonResourcesData.b04.Find_GID(State.m_ArenaFightID) is { } group)
        {
            display = CommonResourcesData.CharacterTemplatePath(group.Prefab);
        }
        var path = display.Split('|')[0];
        var template = _field.Runtime.Resources.LoadTemplate(path);
        GameObject figure;
        if (template is not null)
        {
            figure = template.Instantiate(_field.MapObject?.Parent);
        }
        else
        {
            Log.Warning($"Event {ev.eventid}: no template \"{path}\"; a plain actor stands in");
            figure = new GameObject(ev.name, _field.MapObject?.Parent);
        }
        var actor = figure.GetComponent<EventController>() ?? figure.AddComponent<EventController>();
        figure.Name = ev.name;
        actor.tileName = tileName;
        actor.trigger = trigger;
        actor.display = display;
        actor.BackFromOtherScene = restoring;
        ev.obj = figure;
        ev.eventController = actor;
        if (!restoring)
        {
            actor.Init(directionWord ?? "");
        }
        else
        {
            actor.Init();
        }
    }

    /// Refreshes every placed event from the current flags; when nothing runs, the _field.Player takes the
    /// camera back and the walk menu opens. Nothing happens while a screen is on the scene stack, nor
    /// once a step has begun to leave the map for another scene: the next step runs when it is back.
    public void UpdateEvents(int unused = 0)
    {
        var state = State;
        if (state.LoadedSceneStack.Count > 0 || _field.LoadingScene)
        {
            return;
        }
        foreach (var queued in _eofEvents)
        {
            _events.TryAdd(queued.name, queued);
        }
        _eofEvents.Clear();
        var busy = 0;
        for (var i = 0; i < _events.Count; i++)
        {
            var ev = _events.GetAt(i).Value;
            switch (ev.flow)
            {
                case 1 when ev.HasActor:
                    busy += ev.eventController?.m_MultiEvent is not null || ev.activelock ? 1 : 0;
                    break;
                case 0:
                    busy += InitEvent(ev);
                    if (_field.IsTeleport || _field.LoadingScene)
                    {
                        return;
                    }
                    break;
            }
        }
        if (_field.Player?.m_MultiEvent is null && busy == 0)
        {
            if (!_field.LoadingScene && !_field.IsChating() && _field.Menu2?.GameObject.ActiveSelf != true)
            {
                PlayerTakeCamera();
                _field.Menu3?.Open();
                if (_field.CanvasEvent is { HasActor: true } waited && waited.evdata?.menu != "STILL")
                {
                    waited.eventController?.ResetDirection(EventTriggers.Click);
                }
                _field.CanvasEvent = null;
            }
        }
        else
        {
            _field.Menu3?.Close();
        }
    }

    /// Queues an event without a map object, placed by the next refresh.
    public void InitEOFEvents(string eventId)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        if (!State.EventTable.ContainsKey(eventId))
        {
            Log.Warning("! NOT found eventid: " + eventId);
            return;
        }
        _eofEvents.Add(new Event { name = eventId, eventid = eventId, flow = 0 });
    }

    /// Starts the first placed event that owns the flag, when it waits for a step.
    public void UpdateEventByFlag(string flag)
    {
        ArgumentNullException.ThrowIfNull(flag);
        for (var i = 0; i < _events.Count; i++)
        {
            var ev = _events.GetAt(i).Value;
            if (!State.EventTable.TryGetValue(ev.eventid, out var steps) || !steps.Exists(r => r.flag == flag))
            {
                continue;
            }
            if (ev.flow == 0)
            {
                InitEvent(ev);
            }
            else
            {
                // Expected while the event's own step still runs: the flag opens once it has finished.
                Log.Debug("[AUTO] flag: " + flag + " will NOT open, because FLOW[" + ev.flow + "] != 0.");
            }
            return;
        }
    }

    /// The first placed event whose id is one of the "|"-joined ids, or none.
    public Event? GetEventById(string ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var wanted = ids.Split('|');
        for (var i = 0; i < _events.Count; i++)
        {
            var ev = _events.GetAt(i).Value;
            if (Array.IndexOf(wanted, ev.eventid) >= 0)
            {
                return ev;
            }
        }
        return null;
    }

    /// Hands the camera to the event's actor.
    public void EventTakeCamera(Event ev, bool init)
    {
        ArgumentNullException.ThrowIfNull(ev);
        if (ev.eventController is not { } actor || actor.camera_control)
        {
            return;
        }
        if (_field.Player is not null)
        {
            _field.Player.camera_control = false;
        }
        actor.TakeCamera(init);
        if (_camera.Holder?.GetComponent<EventController>() is { } previous && !ReferenceEquals(previous, actor))
        {
            previous.camera_control = false;
        }
        _camera.Holder = actor.GameObject;
    }

    /// Gives the camera back to the _field.Player when an event actor holds it.
    public void PlayerTakeCamera()
    {
        if (_camera.Holder is null)
        {
            return;
        }
        _field.Player?.TakeCamera();
        _camera.GlideBackMode = 1;
        if (_camera.Holder.GetComponent<EventController>() is { } holder)
        {
            holder.camera_control = false;
        }
        _camera.Holder = null;
    }
}

/// What the event runtime is given besides the scene: the flags and conditions, the automatic
/// interpreter, whether the map is being left, whether a dialogue runs, the menus and the event
/// whose dialogue or notice is on screen.
public interface IEventField : IFieldScene
{
    int ReadFlag(string name);

    bool DoAutoActionCheck(string[] condition);

    /// Runs the event's current step through the automatic interpreter.
    void DoAutoAction(Event ev);

    /// A command that leaves the map was given.
    bool IsTeleport { get; }

    /// A scene change has begun.
    bool LoadingScene { get; }

    bool IsChating();

    Menu2Controller? Menu2 { get; }

    Menu3Controller? Menu3 { get; }

    Event? CanvasEvent { get; set; }
}
