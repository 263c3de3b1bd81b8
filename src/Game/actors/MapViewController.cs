using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The world map over the field: the land's picture with an icon per unlocked location, the
/// player's marker, the list of places of the area nearest the middle of the view, pan and zoom,
/// a pad pointer that snaps to icons, and fast travel to an unlocked location.
/// Pan, zoom and the border clamp work in the view's own units (canvas units, y down, the map
/// picture's position measured from the screen's middle); the pointer's screen pixels are turned
/// into these units in one place (<see cref="ToViewUnits"/>).
public sealed partial class MapViewController : Component
{
    /// The seven areas, in their fixed order; each is a location id and the name of a city icon.
    public static readonly string[] CityNameList =
        ["City|XiangYang", "City|JingZhaoFu", "City|BianLiang", "City|YanJing", "City|ChengDu", "City|HengYang", "City|LinAn"];

    /// The zoom's range, and the zoom above which icon names show.
    public const float MinScale = 0.33f, MaxScale = 1f, NamesScale = 0.4f;

    /// The pad pointer snaps to an icon nearer than this fraction of the screen height and lets go
    /// of it beyond it.
    public const float SnapFraction = 0.1f;

    /// The hover label's offset from its icon, in map-picture units.
    public static readonly Vector2 IconInfoOffset = new(0, -60);

    public bool exiting;

    public readonly List<Button> IconList = [];

    public readonly List<GameObject?> CityIconList = [];

    public readonly Dictionary<string, List<gang_e07Table.Row>> AreaDict = new(StringComparer.Ordinal);

    public readonly Dictionary<string, bool> isUnlockAnyMap = new(StringComparer.Ordinal);

    public GameObject? currentAreaMenu;

    public bool isShowName = true;

    public Vector3 nowVector3 = Vector3.One;

    public int stepValue = 1;

    public Vector3 m_DownPos;

    public bool m_MouseDown;

    public readonly List<MapIconController> mapIconControllers = [];

    public MapIconController? lastAdsorptionMapIcon;

    public gang_e07Table.Row? telePortRow;

    public GameObject? MapImage, Marker, IconInfo, m_Pointer, confirmObj, confirmCantObj, AreaMenuContent, AreaMenu;

    public UiText? TopBannerText;

    public Slider? MapSizeSlider;

    /// The area-list entries, in list order.
    public readonly List<MapAreaItemController> AreaItems = [];

    private static SharedData State => SharedData.Instance(false);

    /// The screen's size in view units.
    public Vector2 ScreenSize => GameObject.GetComponent<Canvas>() is { } canvas ? canvas.Rect.Size : new Vector2(1920, 1080);

    /// The map picture's pan: its middle's offset from the screen's middle, view units.
    public Vector2 MapPosition
    {
        get => MapImage is null ? Vector2.Zero : UiRect.Of(MapImage).AnchoredPosition;
        set
        {
            if (MapImage is not null)
            {
                UiRect.Of(MapImage).AnchoredPosition = value;
            }
        }
    }

    /// The map picture's zoom.
    public float MapScale => MapImage?.LocalScale.X ?? 1f;

    protected override void Start()
    {
        Bind();
        BuildAreas();
        UpdateUnlockedAreas();
        PlaceMarker();
        foreach (var icon in IconList)
        {
            if (icon.GameObject.ActiveSelf && icon.GetComponent<MapIconController>() is { } controller)
            {
                mapIconControllers.Add(controller);
            }
        }
        State.m_MapViewController = this;
        Runtime.Log.Info("World map open: " + mapIconControllers.Count.ToString(CultureInfo.InvariantCulture) + " locations shown");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(SharedData.instance?.m_MapViewController, this))
        {
            SharedData.instance!.m_MapViewController = null;
        }
    }

    /// Finds the template's parts, binds the buttons, hides the pointer; each icon finds its row.
    private void Bind()
    {
        MapImage = GameObject.Find(MapViewScreen.MapPath);
        Marker = MapImage?.FindChild("Marker");
        IconInfo = MapImage?.FindChild("IconInfo");
        m_Pointer = GameObject.Find("Panel/Pointer");
        confirmObj = GameObject.Find("Panel/Confirm");
        confirmCantObj = GameObject.Find("Panel/CantTeleport");
        AreaMenu = GameObject.Find("Panel/AreaMenu");
        AreaMenuContent = AreaMenu?.Find("Viewport/Content");
        TopBannerText = GameObject.Find<UiText>("Panel/TopBanner/Text");
        MapSizeSlider = GameObject.Find<Slider>("Panel/MapSize");
        if (MapImage?.FindChild("Icon") is { } icons)
        {
            IconList.AddRange(icons.GetComponentsInChildren<Button>(includeInactive: true).Where(b => ReferenceEquals(b.GameObject.Parent, icons)));
        }
        var buttons = IconList.Select(static b => b.GameObject).ToList();
        buttons.AddRange(new[] { GameObject.Find("Panel/Return") }.OfType<GameObject>());
        foreach (var panel in new[] { confirmObj, confirmCantObj })
        {
            buttons.AddRange(panel?.GetComponentsInChildren<Button>(includeInactive: true).Select(static b => b.GameObject) ?? []);
        }
        foreach (var button in buttons)
        {
            EventTriggerListener.Get(button).onClick = OnButtonClick;
        }
        foreach (var icon in IconList)
        {
            (icon.GetComponent<MapIconController>() ?? icon.GameObject.AddComponent<MapIconController>()).Setup(this);
        }
        m_Pointer?.SetActive(false);
        confirmObj?.SetActive(false);
        confirmCantObj?.SetActive(false);
        IconInfo?.SetActive(false);
    }

    /// The area groups in table order (an area row opens its group, rows before the first area
    /// row belong to none), one hidden list entry per row, and each icon's entry.
    private void BuildAreas()
    {
        foreach (var area in CityNameList)
        {
            AreaDict[area] = [];
            CityIconList.Add(MapImage?.Find("Icon/" + area));
        }
        List<gang_e07Table.Row>? group = null;
        foreach (var row in CommonResourcesData.e07.GetRowList())
        {
            if (AreaDict.TryGetValue(row.id, out var opened))
            {
                group = opened;
            }
            group?.Add(row);
        }
        foreach (var area in CityNameList)
        {
            foreach (var row in AreaDict[area])
            {
                if (AreaMenuContent is null)
                {
                    continue;
                }
                var item = MapViewScreen.AreaEntry(AreaMenuContent, area + "&" + row.id, row.name_Trans);
                item.MapIcon = MapImage?.Find("Icon/" + row.id);
                item.GameObject.SetActive(false);
                AreaItems.Add(item);
                if (IconList.Find(b => b.GameObject.Name == row.id)?.GetComponent<MapIconController>() is { } icon)
                {
                    icon.MapAreaItem = item;
                }
            }
        }
        AreaMenu?.SetActive(false);
    }

    private void UpdateUnlockedAreas()
    {
        var unlocked = State.m_UnLockMapIconList;
        foreach (var area in CityNameList)
        {
            isUnlockAnyMap[area] = AreaItems.Any(i => i.GameObject.Name.StartsWith(area + "&", StringComparison.Ordinal)
                && MapUnlocks.IsUnlocked(unlocked, i.GameObject.Name[(area.Length + 1)..]));
        }
    }

    /// Places the player's marker from the current map's row: at an icon ("id|part"), or at an
    /// icon plus the player's offset from the map's origin ("x0|y0|id|part|k"); a location that
    /// does not read places no marker and logs.
    private void PlaceMarker()
    {
        var mapId = State.CurrentMapID;
        if (CommonResourcesData.e04.Find_id(mapId) is not { } row || row.maplocation is "" or "0")
        {
            return;
        }
        var parts = row.maplocation.Split('|');
        Vector2? at = null;
        var clamp = false;
        if (parts.Length == 5 && IconPosition(parts[2] + "|" + parts[3]) is { } anchor
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x0)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y0)
            && float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var k))
        {
            var player = State.CurrentPlayerPos;
            // The world's y grows upward, the view's downward.
            at = anchor + new Vector2(k * (player.X - x0), -k * (player.Y - y0));
            clamp = true;
        }
        else if (parts.Length == 2 && IconPosition(row.maplocation) is { } icon)
        {
            at = icon;
        }
        if (at is not { } marker)
        {
            Runtime.Log.Warning($"World map: the location \"{row.maplocation}\" of map \"{mapId}\" does not read; no marker is placed");
            Marker?.SetActive(false);
            return;
        }
        if (Marker is not null)
        {
            Marker.SetActive(true);
            UiRect.Of(Marker).AnchoredPosition = marker;
        }
        SetScale(1f);
        // The slider sets the zoom every frame: it starts where the marker was centred.
        MapSizeSlider?.SetValueWithoutNotify(1f);
        if (m_Pointer is not null)
        {
            UiRect.Of(m_Pointer).AnchoredPosition = Vector2.Zero;
        }
        MapPosition = -marker * MapScale;
        if (clamp)
        {
            BorderCheck(Vector3.Zero);
        }
        ShowNames(isShowName);
        SetAreaMenu();
    }

    private Vector2? IconPosition(string id)
        => MapImage?.Find("Icon/" + id) is { } icon ? UiRect.Of(icon).AnchoredPosition : null;

    protected override void Update()
    {
        if (exiting)
        {
            return;
        }
        var ui = InputSystemCustom.Instance(false).UI;
        var panelShown = confirmObj is { ActiveSelf: true } || confirmCantObj is { ActiveSelf: true };
        if (panelShown && UiSystem.For(Runtime).SelectedObject is var selected && !ReferenceEquals(selected, _selected))
        {
            _selected = selected;
            Runtime.Log.Debug("World map: the focus is on " + (selected?.Name ?? "nothing"));
        }
        if (ui.Cancel.WasReleasedThisFrame || ui.OpenMapView.WasReleasedThisFrame)
        {
            if (!panelShown)
            {
                ExitScene();
                return;
            }
            ClosePanels();
            panelShown = false;
        }
        if (ui.Confirm.WasReleasedThisFrame)
        {
            if (confirmObj is { ActiveSelf: true })
            {
                // The key takes the focused answer; with the focus off the question (a click beside
                // it) it draws the focus back on Yes and answers nothing.
                if (!MenuFocus.ClickSelected(confirmObj))
                {
                    UiSystem.For(Runtime).SetSelectedGameObject(confirmObj.FindChild("Yes"));
                }
            }
            else if (confirmCantObj is { ActiveSelf: true })
            {
                ClickChild(confirmCantObj, "No");
            }
            else if (lastAdsorptionMapIcon is { } snapped)
            {
                UiSystem.For(Runtime).Click(snapped.GameObject);
            }
            if (exiting)
            {
                return;
            }
            panelShown = confirmObj is { ActiveSelf: true } || confirmCantObj is { ActiveSelf: true };
        }
        if (!panelShown)
        {
            DragAndPad(ui);
        }
        if (MapImage is not null)
        {
            SetImageSize(MapImage);
        }
        if (MapSizeSlider is not null)
        {
            SetMapLocalScale(MapSizeSlider.Value);
        }
        SetAreaMenu();
        KeepLabelsInView();
    }

    /// The map's viewport, view units from the screen's top-left corner: the screen above the zoom slider's bar.
    public RectF ViewRect => new(0, 0, ScreenSize.X, ScreenSize.Y - MapViewScreen.SliderBarHeight);

    private MapIconController? _infoIcon;

    /// Holds each icon's name and the hover label inside the viewport, as near their own places as
    /// fits; the name of an icon outside the viewport is not drawn.
    public void KeepLabelsInView()
    {
        var view = ViewRect;
        foreach (var icon in IconList)
        {
            if (!icon.GameObject.ActiveSelf || icon.GameObject.FindChild("Name") is not { ActiveSelf: true } name)
            {
                continue;
            }
            var place = UiRect.Of(icon.GameObject).AnchoredPosition;
            var seen = view.Contains((ScreenSize / 2) + MapPosition + (place * MapScale));
            UiRect.Of(name).AnchoredPosition = seen ? InView(place, MapViewScreen.NameOffset, MapViewScreen.NameSize) : MapViewScreen.NameOffset;
            if (name.Find<UiText>("Text") is { } text)
            {
                text.Enabled = seen;
            }
        }
        if (IconInfo is { ActiveSelf: true } && _infoIcon is not null)
        {
            var place = UiRect.Of(_infoIcon.GameObject).AnchoredPosition;
            UiRect.Of(IconInfo).AnchoredPosition = place + InView(place, IconInfoOffset, MapViewScreen.IconInfoSize);
        }
    }

    // A label's offset from its icon's middle (map-picture units) that keeps the label inside the
    // viewport, as near the given offset as fits.
    private Vector2 InView(Vector2 icon, Vector2 offset, Vector2 size)
    {
        var scale = MapScale > 0 ? MapScale : 1f;
        var view = ViewRect;
        var at = (ScreenSize / 2) + MapPosition + (icon * scale);
        var half = size * scale / 2;
        var middle = at + (offset * scale);
        middle.X = Math.Clamp(middle.X, view.X + half.X, MathF.Max(view.X + half.X, view.Right - half.X));
        middle.Y = Math.Clamp(middle.Y, view.Y + half.Y, MathF.Max(view.Y + half.Y, view.Bottom - half.Y));
        return (middle - at) / scale;
    }

    private void ClickChild(GameObject panel, string name)
    {
        if (panel.FindChild(name) is { } button)
        {
            UiSystem.For(Runtime).Click(button);
        }
    }

    // The question's answer the focus was last logged on.
    private GameObject? _selected;

    private void ClosePanels()
    {
        if (confirmObj is { ActiveSelf: true } || confirmCantObj is { ActiveSelf: true })
        {
            Runtime.Log.Info("World map: question closed");
        }
        _selected = null;
        confirmObj?.SetActive(false);
        confirmCantObj?.SetActive(false);
        telePortRow = null;
        m_DownPos = new(PointerScreen, 0);
    }

    private static bool IsMouseInput => InputDeviceDetector.instance?.isMouseInput ?? true;

    private Vector2 PointerScreen => InputSystem.Of(Runtime)?.Mouse?.Position ?? Vector2.Zero;

    /// A screen point (pixels) in view units from the screen's top-left corner.
    public Vector2 ToViewUnits(Vector2 screen)
    {
        var scale = GameObject.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
        return screen / (scale > 0 ? scale : 1f);
    }

    private void DragAndPad(UIActions ui)
    {
        var mouse = InputSystem.Of(Runtime)?.Mouse;
        if (IsMouseInput && mouse is not null)
        {
            var now = PointerScreen;
            if (mouse.WasPressedThisFrame(MouseButtons.Left))
            {
                m_DownPos = new(now, 0);
                m_MouseDown = true;
            }
            else if (m_MouseDown && mouse.State.IsDown(MouseButtons.Left))
            {
                var last = new Vector2(m_DownPos.X, m_DownPos.Y);
                if (now != last)
                {
                    var delta = ToViewUnits(now) - ToViewUnits(last);
                    BorderCheck(new Vector3(delta, 0));
                    m_DownPos = new(now, 0);
                }
            }
            if (mouse.WasReleasedThisFrame(MouseButtons.Left) && m_MouseDown)
            {
                m_MouseDown = false;
                Runtime.Log.Debug($"World map: dragged to ({MapPosition.X:0}, {MapPosition.Y:0})");
            }
        }
        var move = ui.MoveMap.ReadVector2();
        var cursor = ui.MoveMapCursor.ReadVector2();
        if (move.Length() < 1e-5f && cursor.Length() >= 1e-5f)
        {
            // The action's y grows upward, the view's downward.
            MovePointer(new Vector3(cursor.X, -cursor.Y, 0));
            CheckPointerAdsorption(false);
        }
        else if (move.Length() >= 1e-5f)
        {
            // The view travels in the stick's direction.
            BorderCheck(new Vector3(-move.X, move.Y, 0));
            CheckPointerAdsorption(false);
        }
    }

    /// Pans the map picture and holds it inside the borders: with the picture larger than the
    /// screen by r on a side, its middle stays within ±r of the screen's middle.
    public void BorderCheck(Vector3 delta)
    {
        if (MapImage is null)
        {
            return;
        }
        var size = UiRect.Of(MapImage).SizeDelta;
        var screen = ScreenSize;
        var rx = ((size.X * MapImage.LocalScale.X) - screen.X) * 0.5f;
        var ry = ((size.Y * MapImage.LocalScale.Y) - screen.Y) * 0.5f;
        var p = MapPosition + new Vector2(delta.X, delta.Y);
        p.X = p.X < -rx ? -rx : p.X > rx ? rx : p.X;
        p.Y = p.Y < -ry ? -ry : p.Y > ry ? ry : p.Y;
        MapPosition = p;
    }

    /// Moves the pad pointer, held on the screen; it shows once it moves.
    public void MovePointer(Vector3 delta)
    {
        if (m_Pointer is null)
        {
            return;
        }
        m_Pointer.SetActive(true);
        var screen = ScreenSize;
        var rect = UiRect.Of(m_Pointer);
        var p = rect.AnchoredPosition + new Vector2(delta.X, delta.Y);
        p.X = p.X < -screen.X / 2 ? -screen.X / 2 : p.X > screen.X / 2 ? screen.X / 2 : p.X;
        p.Y = p.Y < -screen.Y / 2 ? -screen.Y / 2 : p.Y > screen.Y / 2 ? screen.Y / 2 : p.Y;
        rect.AnchoredPosition = p;
    }

    /// The pad pointer's position, view units from the screen's middle.
    public Vector2 PointerPosition => m_Pointer is null ? Vector2.Zero : UiRect.Of(m_Pointer).AnchoredPosition;

    /// An icon's position on screen, view units from the screen's middle.
    public Vector2 IconScreenPosition(MapIconController icon)
        => MapPosition + (UiRect.Of(icon.GameObject).AnchoredPosition * MapScale);

    /// Snaps the pad pointer to the nearest shown icon within a tenth of the screen height, or lets
    /// go of the snapped icon once the pointer is farther than that from it.
    public void CheckPointerAdsorption(bool resetMapPos)
    {
        _ = resetMapPos;
        var pointer = PointerPosition;
        MapIconController? nearest = null;
        float distance;
        if (lastAdsorptionMapIcon is { } snapped)
        {
            distance = Vector2.Distance(IconScreenPosition(snapped), pointer);
        }
        else
        {
            distance = float.MaxValue;
            foreach (var icon in mapIconControllers)
            {
                if (!icon.GameObject.ActiveInHierarchy)
                {
                    continue;
                }
                var d = Vector2.Distance(IconScreenPosition(icon), pointer);
                if (d < distance)
                {
                    distance = d;
                    nearest = icon;
                }
            }
            if (nearest is null)
            {
                return;
            }
        }
        var radius = SnapFraction * ScreenSize.Y;
        if (distance > radius && lastAdsorptionMapIcon is { } leaving)
        {
            Runtime.Log.Info("CheckPointerAdsorption Leave");
            leaving.OnPointerExit();
            lastAdsorptionMapIcon = null;
        }
        else if (distance < radius && nearest is not null && !ReferenceEquals(nearest, lastAdsorptionMapIcon))
        {
            Runtime.Log.Info("CheckPointerAdsorption Enter");
            Runtime.Log.Debug("World map: the pointer is on " + nearest.GameObject.Name);
            lastAdsorptionMapIcon = nearest;
            nearest.OnPointerEnter();
        }
    }

    /// One zoom step of the zoom input; the zoom slider follows it, so the step lasts.
    public void SetImageSize(GameObject element)
    {
        var axis = InputSystemCustom.Instance(false).UI.ZoomMap.ReadFloat();
        if (axis == 0f)
        {
            return;
        }
        SetMouseChangeForImage(element, axis > 0f ? stepValue : -stepValue);
        MapSizeSlider?.SetValueWithoutNotify(MapScale);
    }

    /// A zoom step of <paramref name="value"/> hundredths that keeps the point under the mouse
    /// pointer (the screen's middle for a pad or keys) still.
    public void SetMouseChangeForImage(GameObject element, int value)
    {
        ArgumentNullException.ThrowIfNull(element);
        var s0 = element.LocalScale;
        var p = MapPosition;
        var anchor = IsMouseInput && InputSystem.Of(Runtime)?.Mouse is not null
            ? ToViewUnits(PointerScreen) - (ScreenSize / 2) - p
            : -p;
        if (m_Pointer is not null)
        {
            UiRect.Of(m_Pointer).AnchoredPosition = Vector2.Zero;
        }
        if (lastAdsorptionMapIcon is { } snapped)
        {
            snapped.OnPointerExit();
            lastAdsorptionMapIcon = null;
        }
        SetMapLocalScale(s0.X + (0.01f * value));
        var s1 = element.LocalScale;
        MapPosition = new Vector2(p.X + anchor.X - (anchor.X / s0.X * s1.X), p.Y + anchor.Y - (anchor.Y / s0.Y * s1.Y));
        BorderCheck(Vector3.Zero);
    }

    /// Sets the zoom, held between the smallest and the largest; icon names show above
    /// <see cref="NamesScale"/>.
    public void SetMapLocalScale(float scale)
    {
        SetScale(scale < MinScale ? MinScale : scale > MaxScale ? MaxScale : scale);
        var x = nowVector3.X;
        if (x > NamesScale && !isShowName)
        {
            isShowName = true;
            ShowNames(true);
            Runtime.Log.Debug("World map: icon names shown");
        }
        else if (x < NamesScale && isShowName)
        {
            isShowName = false;
            ShowNames(false);
            Runtime.Log.Debug("World map: icon names hidden");
        }
    }

    private void SetScale(float scale)
    {
        if (MapImage is not null)
        {
            MapImage.LocalScale = new Vector2(scale, scale);
        }
        nowVector3 = new Vector3(scale, scale, scale);
    }

    private void ShowNames(bool shown)
    {
        foreach (var icon in IconList)
        {
            icon.GameObject.FindChild("Name")?.SetActive(shown);
        }
    }

    /// The area whose places the list shows: while names show, the unlocked area nearest the
    /// middle of the view; zoomed out, the list hides and the title names the whole land.
    public void SetAreaMenu()
    {
        if (!isShowName)
        {
            if (AreaMenu is { ActiveSelf: true })
            {
                AreaMenu.SetActive(false);
                if (TopBannerText is not null)
                {
                    TopBannerText.Text = CommonFunc.I18nGetLocalizedValue("I18N_JiangHuMap");
                }
            }
            return;
        }
        GameObject? nearest = null;
        var best = float.MaxValue;
        for (var i = 0; i < CityNameList.Length; i++)
        {
            if (CityIconList[i] is not { } city || !isUnlockAnyMap.GetValueOrDefault(CityNameList[i]))
            {
                continue;
            }
            var d = (UiRect.Of(city).AnchoredPosition + MapPosition).Length();
            if (d < best)
            {
                best = d;
                nearest = city;
            }
        }
        if (nearest is not null && !ReferenceEquals(nearest, currentAreaMenu))
        {
            currentAreaMenu = nearest;
            var unlocked = State.m_UnLockMapIconList;
            foreach (var item in AreaItems)
            {
                var name = item.GameObject.Name;
                item.GameObject.SetActive(name.StartsWith(nearest.Name + "&", StringComparison.Ordinal)
                    && MapUnlocks.IsUnlocked(unlocked, name[(nearest.Name.Length + 1)..]));
            }
            if (AreaMenu is { } menu)
            {
                MapViewScreen.FitAreaMenu(menu, AreaItems.Count(static i => i.GameObject.ActiveSelf));
            }
            if (CommonResourcesData.e07.Find_id(nearest.Name) is { } row && TopBannerText is not null)
            {
                TopBannerText.Text = row.name_Trans;
            }
        }
        if (AreaMenu is { ActiveSelf: false })
        {
            AreaMenu.SetActive(true);
        }
    }

    /// Shows the hover label with the icon's name beside it.
    public void ShowIconInfo(MapIconController icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (IconInfo is null)
        {
            return;
        }
        IconInfo.SetActive(true);
        _infoIcon = icon;
        var place = UiRect.Of(icon.GameObject).AnchoredPosition;
        UiRect.Of(IconInfo).AnchoredPosition = place + InView(place, IconInfoOffset, MapViewScreen.IconInfoSize);
        if (IconInfo.Find<UiText>("Text") is { } text)
        {
            text.Text = icon.e07Row?.name_Trans ?? icon.GameObject.Name;
        }
    }

    public void HideIconInfo() => IconInfo?.SetActive(false);

    /// A click: Yes travels, No closes the open panel, Return closes the screen, a location icon
    /// asks to travel there (or shows the refusal on a map that forbids travel).
    public void OnButtonClick(GameObject? go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        switch (go.Name)
        {
            case "Yes":
                Teleport();
                return;
            case "No":
                ClosePanels();
                return;
            case "Return":
                ExitScene();
                return;
        }
        if (!go.Name.StartsWith("City", StringComparison.Ordinal) && !go.Name.StartsWith("Stage", StringComparison.Ordinal)
            && !go.Name.StartsWith("WuLin", StringComparison.Ordinal) && !go.Name.StartsWith("Cave", StringComparison.Ordinal))
        {
            return;
        }
        var here = State.m_MapController?.sceneName ?? State.CurrentMapID;
        if (CommonResourcesData.e04.Find_id(here) is { } map && (map.savedata == "0" || map.teleport == "0"))
        {
            Runtime.Log.Info($"World map: travel is not possible from {here}");
            confirmCantObj?.SetActive(true);
            // The confirm key presses the refusal's one button: the focus is drawn on it.
            UiSystem.For(Runtime).SetSelectedGameObject(confirmCantObj?.FindChild("No"));
            return;
        }
        telePortRow = go.GetComponent<MapIconController>()?.e07Row;
        if (telePortRow is { MapName.Length: > 0 } target && confirmObj is not null)
        {
            if (confirmObj.Find<UiText>("Image/Text") is { } question)
            {
                question.Text = CommonFunc.I18nGetLocalizedValue("I18N_QuickMove") + target.name_Trans + "</color>?";
            }
            confirmObj.SetActive(true);
            // The confirm key answers yes: the focus is drawn there.
            UiSystem.For(Runtime).SetSelectedGameObject(confirmObj.FindChild("Yes"));
            Runtime.Log.Info("World map: asks to travel to " + target.id);
        }
        else
        {
            telePortRow = null;
        }
    }

    /// Travels to the confirmed location: the view closes into the scene change to its map, at
    /// its spawn point.
    public void Teleport()
    {
        if (telePortRow is not { } row)
        {
            return;
        }
        exiting = true;
        var state = State;
        state.IsViewOpen = false;
        state.SpawnPoint = row.SpawnName;
        state.SpawnStatus = StoryConstants.SpawnShown;
        Runtime.Log.Info($"World map: travel to {row.id} ({row.MapName} at {row.SpawnName})");
        telePortRow = null;
        if (state.m_MapController is { } map)
        {
            map.LoadScene(row.MapName, false);
        }
        else
        {
            state.ASyncLoadScene(row.MapName);
        }
    }

    /// Closes the screen, once: back to the field as it was.
    public void ExitScene()
    {
        if (exiting)
        {
            return;
        }
        exiting = true;
        Runtime.Log.Info("World map closed");
        MapController.CloseViewOver(MapController.MapViewScene);
    }
}
