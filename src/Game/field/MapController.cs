using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Tiles;

/// The one controller of a field scene, a façade over the parts that own the field's state (listed
/// in the folder's README). This file holds the controller's own handles and records and what it
/// shows the parts; the other files forward the callers' names to the parts: Parts most of them;
/// Prepare those of the map's preparation and the scene start; FrameLoop those of the two steps of a
/// frame; Clicks those of the clicks, cursor and views; Dialogue those of the talk and the notices.
public partial class MapController : Component, IFieldScene, IInventoryFieldHost, ISaveRepairHost
{
    /// The placed events by name, in placing order (the event scans walk them in this order).
    public OrderedDictionary<string, Event> events => Events.events;

    // The handles to the parts that own the controller's own state.
    private readonly FieldMap _map = new();

    private readonly FieldStory _story = new();

    /// The player actor, once placed.
    public OhPlayerController? player { get => _map.player; set => _map.player = value; }

    /// The event whose step moves the player.
    public Event? m_Current_Event { get => _story.m_Current_Event; set => _story.m_Current_Event = value; }

    /// The event whose dialogue or notice is on screen.
    public Event? m_Canvas_Event { get => _story.m_Canvas_Event; set => _story.m_Canvas_Event = value; }

    /// The cell last under the mouse.
    public GridCell m_PrePointer { get => Clicks.m_PrePointer; set => Clicks.m_PrePointer = value; }

    /// The cursor images over talk, loot, wanted and walkable cells, and while a window is open.
    public Texture? m_Talk_Pointer { get => Clicks.m_Talk_Pointer; set => Clicks.m_Talk_Pointer = value; }

    public Texture? m_Loot_Pointer { get => Clicks.m_Loot_Pointer; set => Clicks.m_Loot_Pointer = value; }

    public Texture? m_Wanted_Pointer { get => Clicks.m_Wanted_Pointer; set => Clicks.m_Wanted_Pointer = value; }

    public Texture? m_Walk_Pointer { get => Clicks.m_Walk_Pointer; set => Clicks.m_Walk_Pointer = value; }

    public Texture? m_Select_Pointer { get => Clicks.m_Select_Pointer; set => Clicks.m_Select_Pointer = value; }

    /// The click marker; its child "war-click" is the visible mark.
    public GameObject? m_Curcor { get => Clicks.m_Curcor; set => Clicks.m_Curcor = value; }

    /// The walk menu and the event context menu.
    public Menu3Controller? m_Menu3 { get => _map.m_Menu3; set => _map.m_Menu3 = value; }

    public Menu2Controller? m_Menu2 { get => _map.m_Menu2; set => _map.m_Menu2 = value; }

    /// True once the map has been prepared.
    public bool InitOK { get => _map.InitOK; set => _map.InitOK = value; }

    /// Whether the camera carries the camera-shadow template: the map's own property "IsCameraShadow"
    /// (a cave darkened at the screen's edges).
    public bool IsCameraShadow { get => _map.IsCameraShadow; set => _map.IsCameraShadow = value; }

    /// The map's e04 id.
    public string sceneName { get => _map.sceneName; set => _map.sceneName = value; }

    /// Runs the command strings of event steps.
    public IEventInterpreter interpreter { get => _story.interpreter; set => _story.interpreter = value; }

    /// The current game state.
    protected static SharedData State => SharedData.Instance(false);

    // What the controller shows its parts of the scene.
    GameRuntime IFieldScene.Runtime => Runtime;

    GameObject? IFieldScene.SceneRoot => GameObject.Parent;

    GameObject? IFieldScene.MapObject => map;

    TiledMap? IFieldScene.TiledMap => tiledMap;

    string IFieldScene.SceneName => sceneName;

    MapObject[] IFieldScene.Objects => m_SuperObjects;

    OhPlayerController? IFieldScene.Player => player;

    /// One placed event of the current field: its steps' rows, its actor and its progress.
    public partial class Event
    {
        /// The event's key in <see cref="events"/> (its placed object's name).
        public string name = "";

        /// The e01 event id.
        public string eventid = "";

        /// The step the event was placed with.
        public gang_e01Table.Row? originevdata;

        /// The current step.
        public gang_e01Table.Row? evdata;

        /// The tile-map object the event was placed from; none for events placed without one.
        public MapObject? tileobj;

        /// The event's actor object; it may be gone, and events without one are ignored by the cell queries.
        public GameObject? obj;

        public EventController? eventController;

        /// -1 new, 0 to be set up again, 1 running, 2 ended.
        public int flow = -1;

        /// The step was started through its `elseaction`.
        public bool elseroute;

        /// True while a timed step holds the event.
        public bool activelock;

        /// True while the event has a live actor object.
        public bool HasActor => GameObject.IsAlive(obj);
    }

    /// A placed "Portal" object of the map.
    public class Portal
    {
        public string name = "";

        /// The portal's cell.
        public GridCell position;

        /// Where it leads: the map and spawn point text of the object.
        public string teleport = "";

        public int hidden;
    }

    /// One queued dialogue line.
    public class ChatInfo
    {
        /// The placed event that speaks, or none: the player speaks.
        public Event? ev;

        /// The speaker name shown.
        public string name = "";

        public string text = "";

        /// -1: no speech bubble over the speaker; otherwise a bubble.
        public int position;

        /// An f01 message id; "0" for none.
        public string message = "0";

        /// "0" or "1" (or empty) for no portrait, else "L|" or "R|" and a portrait name or "player".
        public string picture = "";
    }

    /// Grants the items handed down from an earlier play-through (the settings record's
    /// inheritance list: "id|count" entries joined by "&amp;", money as "999") and queues a notice
    /// for each. The list stays as it is; the inheritance screens write and clear it.
    public void getInheritItems() => GrantInheritItems(GameDataManager.instance?.configdata?.inheritItems ?? "");

    /// The grant of <see cref="getInheritItems"/> for a given list, read by the inventory's carry-over
    /// codec. A malformed entry is logged and skipped; the others are granted.
    public void GrantInheritItems(string inheritItems) => Settlement.GrantInheritItems(inheritItems);

    // The field map is what the inventory opens its level-up screens over and returns to after an appraisal.

    // The repairs of a loaded or new game state, forwarded to the repair part.
    /// Repairs a game state once, at the first field start after a load or a new game: money held as
    /// an item or a loan, too many followers, and the story flags that older versions left stuck.
    /// Repairs that name story content this game lacks change nothing.
    public void FixIssues() => new SaveRepairs(this).Run();

    // What the field hands to a battle besides the game state's hand-over fields.
    /// The battle command's group argument split at "-": a b04 group id, "RandomFight", or a battle
    /// kind ("solo", "demo", "event", "chara", "arena", "datianwang", "duel") with its ids after it.
    public static string[] enemygid { get => LiveBattleHandOver.enemygid; set => LiveBattleHandOver.enemygid = value; }

    private static BattleHandOverPart LiveBattleHandOver => GameSession.Current.Part<BattleHandOverPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class BattleHandOverPart
    {
        public string[] enemygid = [""];
    }
}
