using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;

public partial class MapController
{
    /// Records where a unit stands; the player's arrival may start a step-on event.
    public void ReportPosition(string unitName, GridCell cell)
    {
        mapUnits[unitName] = cell;
        var isPlayer = player is { } p && p.GameObject is { } obj && obj.Name == unitName;
        if (isPlayer)
        {
            LogPlayerCell(cell);
        }
        if (IsChating())
        {
            return;
        }
        if (isPlayer && player!.m_ScenePlay == 0 && !FootOnPosition(cell))
        {
            EnterPortal(cell);
        }
    }

    /// Where the player stands, for whoever reads the log (the window tests follow the walk by it).
    private void LogPlayerCell(GridCell cell)
    {
        if (Runtime.Log.MinimumLevel <= LogLevel.Debug)
        {
            Runtime.Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Player at cell ({cell.X}, {cell.Y})"));
        }
    }

    /// Starts the first open step-on event (FOOTON or HOVER) whose actor stands on the cell; true when
    /// one with an action was started. Steps with an empty action are completed on the way.
    public bool FootOnPosition(GridCell cell)
    {
        // Index walk: completing an empty step does not change the events, and the scan stops right
        // after any interpreter call, which may.
        for (var i = 0; i < events.Count; i++)
        {
            var ev = events.GetAt(i).Value;
            if (!ev.HasActor || ev.evdata is not { } step || ev.eventController is not { } actor)
            {
                continue;
            }
            if (step.trigger != EventTriggers.FootOn && step.trigger != EventTriggers.Hover)
            {
                continue;
            }
            if (actor.GetGridPosition() != cell || ReadFlag(step.flag) != 1)
            {
                continue;
            }
            if (step.action.Length == 0)
            {
                EventComplete(ev);
                continue;
            }
            var word = FirstField(step.action);
            var p = player;
            if (p is not null)
            {
                p.m_FootOnInterrupt = word != "THROUGH";
            }
            var result = EventAction(step.action, actor, ev);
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
    private Event? ClickEventAtGrid(GridCell cell)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var ev = events.GetAt(i).Value;
            if (ev.HasActor && ev.evdata is { } step && step.trigger == EventTriggers.Click
                && ev.eventController is { } actor && actor.GetGridPosition() == cell && ReadFlag(step.flag) == 1)
            {
                return ev;
            }
        }
        return null;
    }

    /// What a clicked event offers, by its step's menu, its command word and its talk icon.
    private static CellOffer OfferOf(Event ev)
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
    private static string FirstField(string text)
    {
        var bar = text.IndexOf('|', StringComparison.Ordinal);
        return bar < 0 ? text : text[..bar];
    }

    /// What an event on a cell offers the player; the values are those of isPositionHaveEvent.
    private enum CellOffer
    {
        Nothing = 0,
        Loot = 1,
        Talk = 2,
        Wanted = 3,
    }
}
