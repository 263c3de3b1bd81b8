using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The clicks on the field: a click on a cell (or the action key) and the event it starts, the
/// mouse cursor over what a cell offers, and the click marker.
public sealed class FieldClicks
{
    private readonly IClickField _field;
    private readonly FieldMap _map;
    private readonly FieldStory _story;
    private readonly FieldGrid _grid;
    private readonly FieldEvents _events;
    private readonly FieldTriggers _triggers;

    /// A part that answers clicks on the given map's grid, events and triggers.
    public FieldClicks(IClickField field, FieldMap map, FieldStory story, FieldGrid grid, FieldEvents events, FieldTriggers triggers)
    {
        _field = field;
        _map = map;
        _story = story;
        _grid = grid;
        _events = events;
        _triggers = triggers;
    }

    private static SharedData State => SharedData.Instance(false);

    /// The cell last under the mouse.
    public GridCell m_PrePointer;

    /// The cursor images over talk, loot, wanted and walkable cells, and while a window is open.
    public Texture? m_Talk_Pointer, m_Loot_Pointer, m_Wanted_Pointer, m_Walk_Pointer, m_Select_Pointer;

    /// The click marker; its child "war-click" is the visible mark.
    public GameObject? m_Curcor;

    /// Handles a click on a cell (or the action key on the faced cell, <paramref name="isKey"/>):
    /// an open CLICK event there is started when the player stands beside it (true), or the player
    /// is sent beside it and clicks again on arrival (false).
    public bool ClickPosition(GridCell cell, bool isKey)
    {
        var p = _map.player;
        if (!isKey && p is not null)
        {
            var end = p.GetEndPosVec2();
            ShowCurcorAt(end.X, end.Y);
        }
        var ev = ClickEventAtUnitCell(cell);
        if (ev is null || p is null)
        {
            return false;
        }
        var actor = ev.eventController!;
        if (actor.tileName.Contains("MINE", StringComparison.Ordinal))
        {
            State.m_DiggingMineGrid = cell;
        }
        var side = actor.IsNextToMe(p.GetGridPosition());
        if (side == 0)
        {
            // An event walled in on every side has no cell to walk to; the click then does nothing
            // rather than sending the player to the map's corner.
            if (actor.GetClosePosition(p.GetGridPosition()) is not { } close)
            {
                return false;
            }
            p.CloseToTarget(close, _grid.mapUnits[ev.obj!.Name]);
            _story.m_Current_Event = null;
            _story.m_Canvas_Event = null;
            return false;
        }
        var step = ev.evdata!;
        var menu = FieldTriggers.FirstField(step.menu);
        if (menu == "1")
        {
            p.GatherFollower(false);
            _map.m_Menu3?.Close();
            _map.m_Menu2?.Open(ev);
        }
        else
        {
            MenuActiveEvent(ev);
        }
        if (DirectionCodes.FacingsForSide(side) is (var playerFacing, var actorFacing))
        {
            p.Face(playerFacing, false);
            if (menu != "STILL")
            {
                actor.Face(actorFacing, false);
            }
        }
        return true;
    }

    /// The cell a click on the cell means: the cell itself, or, when nothing there answers a click
    /// and the cell below holds an actor's figure (drawn two cells tall, its head over this cell),
    /// the figure's cell, so a click anywhere on the figure talks to it.
    public GridCell FigureCellAt(GridCell cell)
    {
        if (ClickEventAtUnitCell(cell) is not null)
        {
            return cell;
        }
        var below = new GridCell(cell.X, cell.Y + 1, 0);
        return ClickEventAtUnitCell(below) is { eventController.SkeletonCount: > 0 } ? below : cell;
    }

    /// The first open CLICK event with an actor whose reported cell (in <see cref="FieldGrid.mapUnits"/>) is the cell.
    private MapController.Event? ClickEventAtUnitCell(GridCell cell)
    {
        for (var i = 0; i < _events.events.Count; i++)
        {
            var ev = _events.events.GetAt(i).Value;
            if (ev.HasActor && ev.eventController is not null && ev.evdata is { } step && step.trigger == EventTriggers.Click
                && _field.ReadFlag(step.flag) == 1 && _grid.mapUnits.TryGetValue(ev.obj!.Name, out var at) && at == cell)
            {
                return ev;
            }
        }
        return null;
    }

    /// Runs the command string of the event's step that its flag selects: `action` at 1 (after the
    /// actor changes to its second sprite), `elseaction` at 0 (then the step is on its else route),
    /// `throughaction` at 2.
    public void MenuActiveEvent(MapController.Event ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        if (ev.evdata is not { } step)
        {
            return;
        }
        switch (_field.ReadFlag(step.flag))
        {
            case 1 when step.action.Length > 0 && step.flag == FieldMines.MiningFlag:
                // The dig is a command of the automatic interpreter: a mining spot's step runs there.
                ev.eventController?.ChangeSkin();
                _field.DoAutoAction(ev);
                break;
            case 1 when step.action.Length > 0:
                ev.eventController?.ChangeSkin();
                _field.EventAction(step.action, ev.eventController, ev);
                break;
            case 0 when step.elseaction.Length > 0:
                _field.EventAction(step.elseaction, ev.eventController, ev);
                // Set after the call: a step the call completes at once completes on its main route.
                ev.elseroute = true;
                break;
            case 2 when step.throughaction.Length > 0:
                _field.EventAction(step.throughaction, ev.eventController, ev);
                break;
        }
    }

    /// Sets the mouse cursor for the cell under the pointer; run once per frame after the frame steps.
    public void PointerCheck()
    {
        var ui = UiSystem.For(_field.Runtime);
        if (State.LoadedSceneStack.Count > 0 || ui.IsPointerOverUi)
        {
            return;
        }
        var cursor = MouseCursor.For(_field.Runtime);
        if (_field.IsChating())
        {
            cursor.Set(m_Select_Pointer, Vector2.One, CursorMode.Software);
            return;
        }
        if (ui.Input.PointerPosition is not { } screen || Camera2D.Main is not { } camera)
        {
            return;
        }
        var size = new Vector2(_field.Runtime.Platform.ScreenWidth, _field.Runtime.Platform.ScreenHeight);
        var world = camera.View.ScreenToWorld(screen, size);
        var cell = Cell.Of(world - (_map.map?.Position ?? Vector2.Zero));
        if (cell == m_PrePointer)
        {
            return;
        }
        m_PrePointer = cell;
        var image = _grid.CanWalk(cell, false) ? m_Walk_Pointer : null;
        if (_triggers.ClickEventAtGrid(cell) is { } ev)
        {
            image = FieldTriggers.OfferOf(ev) switch
            {
                FieldTriggers.CellOffer.Talk => m_Talk_Pointer,
                FieldTriggers.CellOffer.Loot => m_Loot_Pointer,
                FieldTriggers.CellOffer.Wanted => m_Wanted_Pointer,
                _ => image,
            };
        }
        cursor.Set(image, Vector2.One, CursorMode.Auto);
    }

    /// Puts the click marker at a local position under its parent and shows its mark.
    public void ShowCurcorAt(float x, float y)
    {
        if (m_Curcor is not { } marker)
        {
            return;
        }
        marker.LocalPosition = new Vector2(x, y);
        marker.FindChild("war-click")?.SetActive(true);
    }

    /// Hides the click marker's mark.
    public void HideCurcor() => m_Curcor?.FindChild("war-click")?.SetActive(false);
}

/// What a click asks of the field: the flags, the steps' command strings and whether a window is open.
public interface IClickField : IFieldScene
{
    int ReadFlag(string name);

    /// Runs a command string of the event's step through the interpreter.
    bool EventAction(string action, EventController? actor, MapController.Event ev);

    /// Runs the event's current step through the automatic interpreter.
    void DoAutoAction(MapController.Event ev);

    bool IsChating();
}
