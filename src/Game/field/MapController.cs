using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The one controller of a field scene: the map's cells and units, its placed events and portals,
/// and the story steps they run. One file per concern: cells and step-on (Cells), clicks and the
/// mouse cursor (Clicks), step completion and flags (Steps), the event runtime (EventRuntime).
public partial class MapController : Component
{
    /// The placed events by name, in placing order (the event scans walk them in this order).
    public OrderedDictionary<string, Event> events => Events.events;

    /// The player actor, once placed.
    public OhPlayerController? player;

    /// The event whose step moves the player.
    public Event? m_Current_Event;

    /// The event whose dialogue or notice is on screen.
    public Event? m_Canvas_Event;

    /// The cell last under the mouse.
    public GridCell m_PrePointer;

    /// The cursor images over talk, loot, wanted and walkable cells, and while a window is open.
    public Texture? m_Talk_Pointer, m_Loot_Pointer, m_Wanted_Pointer, m_Walk_Pointer, m_Select_Pointer;

    /// The click marker; its child "war-click" is the visible mark.
    public GameObject? m_Curcor;

    /// The walk menu and the event context menu.
    public Menu3Controller? m_Menu3;

    public Menu2Controller? m_Menu2;

    /// True once the map has been prepared.
    public bool InitOK;

    /// Whether the camera carries the camera-shadow template: the map's own property "IsCameraShadow"
    /// (a cave darkened at the screen's edges).
    public bool IsCameraShadow;

    /// The map's e04 id.
    public string sceneName = "";

    /// Runs the command strings of event steps.
    public IEventInterpreter interpreter = EventCommandInterpreter.Instance;

    /// The current game state.
    protected static SharedData State => SharedData.Instance(false);
}
