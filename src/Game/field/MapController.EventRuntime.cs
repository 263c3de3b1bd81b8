using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

public partial class MapController : IEventField
{
    /// The event list part, made at its first use.
    public FieldEvents Events => _events ??= new FieldEvents(this, _camera);

    private FieldEvents? _events;

    /// Events without a map object waiting to be placed at the next refresh.
    public List<Event> eof_events => Events.eof_events;

    /// The event actor object that holds the camera; none while the player holds it.
    public GameObject? m_HoldCamera { get => _camera.Holder; set => _camera.Holder = value; }

    /// The camera mode after the player took the camera back: 1 glides back.
    public int m_LastClickCamera { get => _camera.GlideBackMode; set => _camera.GlideBackMode = value; }

    /// Runs a command string of the event's step through the interpreter; true only for a CHECK
    /// whose condition holds.
    public bool EventAction(string action, EventController? actor, Event ev)
        => interpreter.EventAction(this, action, actor, ev);

    /// Runs the event's current step through the automatic interpreter.
    public void DoAutoAction(Event ev) => interpreter.DoAutoAction(this, ev);

    public bool CheckFlag(string name, int value) => Events.CheckFlag(name, value);

    public string CheckEventRunningFlag(string eventId) => Events.CheckEventRunningFlag(eventId);

    public void OpenEvent(string ids, bool active) => Events.OpenEvent(ids, active);

    public void CloseEvent(string ids) => Events.CloseEvent(ids);

    public void OpenFlag(string names) => Events.OpenFlag(names);

    public void CloseFlag(string names) => Events.CloseFlag(names);

    public void EventFlowEnd(Event ev) => Events.EventFlowEnd(ev);

    public int DealInitEvents(string eventId, MapObject? obj) => Events.DealInitEvents(eventId, obj);

    public int InitEvent(Event ev) => Events.InitEvent(ev);

    public void UpdateEvents(int unused = 0) => Events.UpdateEvents(unused);

    public void InitEOFEvents(string eventId) => Events.InitEOFEvents(eventId);

    public void UpdateEventByFlag(string flag) => Events.UpdateEventByFlag(flag);

    public Event? GetEventById(string ids) => Events.GetEventById(ids);

    public void EventTakeCamera(Event ev, bool init) => Events.EventTakeCamera(ev, init);

    public void PlayerTakeCamera() => Events.PlayerTakeCamera();

    bool IEventField.IsTeleport => IsTeleport;

    bool IEventField.LoadingScene => m_LoadingScene;

    Menu2Controller? IEventField.Menu2 => m_Menu2;

    Menu3Controller? IEventField.Menu3 => m_Menu3;

    Event? IEventField.CanvasEvent { get => m_Canvas_Event; set => m_Canvas_Event = value; }
}
