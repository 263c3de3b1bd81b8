using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;

using Event = MapController.Event;

/// The field's triggers: where a unit stands and what the player's arrival starts (a step-on event
/// or a portal), and what a clicked cell offers.
public sealed class FieldTriggers
{
    private readonly ITriggerField _field;
    private readonly FieldGrid _grid;
    private readonly FieldEvents _events;
    private readonly FieldSceneChange _sceneChange;

    /// A part over the field it is given, reading the grid's units, the event list and the portals.
    public FieldTriggers(ITriggerField field, FieldGrid grid, FieldEvents events, FieldSceneChange sceneChange)
    {
        _field = field;
        _grid = grid;
        _events = events;
        _sceneChange = sceneChange;
    }

    /// Records where a unit stands; the _field.Player's arrival may start a step-on event.
    public void ReportPosition(string unitName, GridCell cell)
    {
        _grid.mapUnits[unitName] = cell;
        var isPlayer = _field.Player is { } p && p.GameObject is { } obj && obj.Name == unitName;
        if (isPlayer)
        {
            LogPlayerCell(cell);
        }
        if (_field.IsChating())
        {
            return;
        }
        if (isPlayer && _field.Player!.m_ScenePlay == 0 && !FootOnPosition(cell))
        {
            _sceneChange.EnterPortal(cell);
        }
    }

    /// Where the _field.Player stands, for whoever reads the log (the window tests follow the walk by it).
    public void LogPlayerCell(GridCell cell)
    {
        if (_field.Runtime.Log.MinimumLevel <= LogLevel.Debug)
        {
            _field.Runtime.Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Player at cell ({cell.X}, {cell.Y})"));
        }
    }

    /// Starts the first open step-on event (FOOTON or HOVER) whose actor stands on the cell; true when
    /// one with an action was started. Steps with an empty action are completed on the way.
    public bool FootOnPosition(GridCell cell)
    {
        // Index walk: completing an empty step does not change the events, and the scan stops right
        // after any interpreter call, which may.
        for (var i = 0; i < _events.events.Count; i++)
        {
            var ev = _events.events.GetAt(i).Value;
            if (!ev.HasActor || ev.evdata is not { } step || ev.eventController is not { } actor)
            {
                continue;
            }
            if (step.trigger != EventTriggers.FootOn && step.trigger != EventTriggers.Hover)
            {
                continue;
            }
            if (actor.GetGridPosition() != cell || _field.ReadFlag(step.flag) != 1)
            {
                continue;
            }
            if (step.action.Length == 0)
            {
                _field.EventComplete(ev);
                continue;
            }
            var word = FirstField(step.action);
            var p = _field.Player;
            if (p is not null)
            {
                p.m_FootOnInterrupt = word != "THROUGH";
            }
            var result = _field.EventAction(step.action, actor, ev);
            if (p is not null)
            {
                if (word == "CHECK")
                {
                    p.m_FootOnInterrupt = result;
                }
                if (p.m_FootOnInterrupt)
                {
                    p.ResetFollowerPosition();
                }
            }
            return true;
        }
        return false;
    }

    /// What an open CLICK event on the cell offers: 0 nothing, 1 loot, 2 talk, 3 wanted.
    public int isPositionHaveEvent(GridCell cell)
    {
        var ev = ClickEventAtGrid(cell);
        return ev is null ? 0 : (int)OfferOf(ev);
    }

    /// The first placed CLICK event with an actor whose step is open and whose actor's own cell is
    /// the cell, or null.
    public Event? ClickEventAtGrid(GridCell cell)
    {
        for (var i = 0; i < _events.events.Count; i++)
        {
            var ev = _events.events.GetAt(i).Value;
            if (ev.HasActor && ev.evdata is { } step && step.trigger == EventTriggers.Click
                && ev.eventController is { } actor && actor.GetGridPosition() == cell && _field.ReadFlag(step.flag) == 1)
            {
                return ev;
            }
        }
        return null;
    }

    /// What a clicked event offers, by its step's menu, its command word and its talk icon.
    public static CellOffer OfferOf(Event ev)
    {
        var step = ev.evdata!;
        if (step.menu != "0")
        {
            return CellOffer.Talk;
        }
        switch (FirstField(step.action))
        {
            case "GET":
                return CellOffer.Loot;
            case "CHAT":
            case "CHECK":
            case "SELECT":
                return CellOffer.Talk;
            case "WANTED":
                return CellOffer.Wanted;
        }
        return ev.obj?.Find("head_icon/talk/Ani") is not null ? CellOffer.Talk : CellOffer.Nothing;
    }

    /// The text before the first "|", or the whole text.
    public static string FirstField(string text)
    {
        var bar = text.IndexOf('|', StringComparison.Ordinal);
        return bar < 0 ? text : text[..bar];
    }

    /// What an event on a cell offers the _field.Player; the values are those of isPositionHaveEvent.
    public enum CellOffer
    {
        Nothing = 0,
        Loot = 1,
        Talk = 2,
        Wanted = 3,
    }
}

/// What the triggers are given besides the scene: the flags, the step completion, the interpreter's
/// run of a step and whether a dialogue runs.
public interface ITriggerField : IFieldScene
{
    int ReadFlag(string name);

    void EventComplete(Event? ev);

    bool EventAction(string action, EventController? actor, Event ev);

    bool IsChating();
}
