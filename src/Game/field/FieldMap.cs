using Mossgrove.Engine.Objects;

/// The prepared map and what stands on it: the map row's names, the map's and the canvas's objects,
/// the menus, the player and the character objects, the portals left out, and whether the map was
/// prepared and started.
public sealed class FieldMap
{
    /// The map's e04 id.
    public string sceneName = "";

    /// The map row's id, as the snapshot records it.
    public string mapSceneName = "";

    /// The scene name up to its first "_": "Map", "Field" or "Base".
    public string m_MapType = "";

    /// The map row's `leave` column.
    public string m_leave_pos = "";

    /// Whether the camera carries the camera-shadow template: the map's own property "IsCameraShadow".
    public bool IsCameraShadow;

    /// True when the map could not be prepared; the field then stays closed.
    public bool IsBroken;

    /// True once the map has been prepared and started.
    public bool InitOK;

    /// Names of the map's portals left out because they lead to no map.
    public readonly HashSet<string> brokenPortals = new(StringComparer.Ordinal);

    /// The map's content object; its position is the map's top-left corner in the world.
    public GameObject? map;

    /// The field canvas.
    public GameObject? canvas;

    /// The walk menu and the event context menu.
    public Menu3Controller? m_Menu3;

    public Menu2Controller? m_Menu2;

    /// The sorting order of the "underfoot" layer.
    public int m_SortingOrder;

    /// The player actor, once placed.
    public OhPlayerController? player;

    /// Character objects by character id.
    public readonly Dictionary<string, GameObject> AllCharacterObjs = new(StringComparer.Ordinal);
}
