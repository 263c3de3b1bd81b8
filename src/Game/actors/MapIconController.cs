using System.Numerics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// A location icon of the world map: named by its location id, shown only once unlocked, keeping
/// its size on screen at every zoom and growing while the pointer is on it.
public sealed class MapIconController : Component
{
    public gang_e07Table.Row? e07Row;

    public Vector2 onEnterScale = Vector2.One;

    public float scaleFactor = 2f;

    public GameObject? NameInfo;

    public MapAreaItemController? MapAreaItem;

    public bool isPointerStay;

    private MapViewController? _view;

    /// Finds the icon's row and name, and shows the icon only when its location is unlocked.
    public void Setup(MapViewController view)
    {
        _view = view;
        onEnterScale = GameObject.LocalScale;
        NameInfo = GameObject.FindChild("Name");
        e07Row = CommonResourcesData.e07.Find_id(GameObject.Name);
        if (e07Row is null)
        {
            Runtime.Log.Warning("Not found B07-ID: " + GameObject.Name);
        }
        else if (NameInfo?.Find<UiText>("Text") is { } text)
        {
            text.Text = e07Row.name_Trans;
        }
        GameObject.SetActive(MapUnlocks.IsUnlocked(SharedData.Instance(false).m_UnLockMapIconList, GameObject.Name));
        var relay = EventTriggerListener.Get(GameObject);
        relay.onEnter = _ => OnPointerEnter();
        relay.onExit = _ => OnPointerExit();
    }

    private float MapScale => _view?.MapScale ?? 1f;

    protected override void Update()
    {
        if (!isPointerStay)
        {
            GameObject.LocalScale = onEnterScale / MapScale;
        }
    }

    /// The pointer (or the snapped pad pointer) is on the icon.
    public void OnPointerEnter()
    {
        isPointerStay = true;
        GameObject.LocalScale = onEnterScale / MapScale * scaleFactor;
        _view?.ShowIconInfo(this);
        if (MapAreaItem is { GameObject.ActiveSelf: true } item)
        {
            item.OnEnter(false);
        }
    }

    /// The pointer left the icon.
    public void OnPointerExit()
    {
        isPointerStay = false;
        _view?.HideIconInfo();
        GameObject.LocalScale = onEnterScale / MapScale;
        if (MapAreaItem is { GameObject.ActiveSelf: true } item)
        {
            item.OnExit(false);
        }
    }
}
