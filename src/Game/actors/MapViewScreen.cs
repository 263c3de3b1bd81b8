using System.Collections.Frozen;
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The world map's scene "MapView": the land's picture with its location icons, marker and hover
/// label, the pad pointer, the title line, the area list, the zoom slider, the return button and
/// the travel and refusal panels, at the paths the screen binds.
public static class MapViewScreen
{
    /// The picture's size in view units (larger than the screen, so that it pans).
    public static readonly Vector2 MapSize = new(3200, 2000);

    /// Where each location of the demo's land lies on the picture, from its middle (view units,
    /// y down). A location the table adds without a place here stands in a row along the top.
    public static readonly FrozenDictionary<string, Vector2> IconPlaces = new Dictionary<string, Vector2>(StringComparer.Ordinal)
    {
        // The land's area (its name is the title while the view is near it) has its seat at the town.
        ["City|LinAn"] = new(-240, 210),
        ["City|QingShi"] = new(-240, 210),
        ["Stage|YangTai"] = new(-820, -350),
        ["Stage|WuLin"] = new(350, 110),
        ["WuLin|YingDi"] = new(750, 440),
        ["Cave|TieWei"] = new(1090, -320),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// The path of the map picture, under the viewport's mask.
    public const string MapPath = "Panel/View/Frame/Map";

    /// The height of the bar along the screen's foot that holds the zoom slider, outside the map's viewport.
    public const float SliderBarHeight = 100f;

    /// An icon's name: its middle's offset from the icon's middle and its size (map-picture units).
    public static readonly Vector2 NameOffset = new(0, 58), NameSize = new(260, 44);

    /// The hover label's size (map-picture units).
    public static readonly Vector2 IconInfoSize = new(300, 50);

    /// The sprites of the picture, the icons, the marker and the pointer.
    public const string SpriteFolder = "images/08-worldmap/";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(MapController.MapViewScene, static _ => Build());
    }

    private static void Build()
    {
        var root = new GameObject("MapView");
        root.AddComponent<Canvas>().SortingOrder = 40;
        var resources = root.Runtime.Resources;
        var panel = UiFactory.Element(root, "Panel", new RectF(0, 0, 1920, 1080));
        UiRect.Of(panel).Stretch();
        UiFactory.Panel(panel, "Back", new RectF(0, 0, 1920, 1080), new Color(0.1f, 0.12f, 0.1f));
        // The map's viewport: the screen above the zoom slider's bar. The picture, its icons, their
        // names and the marker are clipped to it; its frame spans the whole screen, so the picture's
        // pan is still measured from the screen's middle.
        var view = UiFactory.Element(panel, "View", default);
        UiRect.Of(view).Stretch(0, 0, 0, SliderBarHeight);
        view.AddComponent<RectMask>();
        var frame = UiFactory.Element(view, "Frame", default);
        UiRect.Of(frame).Stretch(0, 0, 0, -SliderBarHeight);
        var map = Centred(UiFactory.Element(frame, "Map", default), Vector2.Zero, MapSize);
        map.AddComponent<Image>().Sprite = resources.LoadSprite(SpriteFolder + "map");
        var icons = Centred(UiFactory.Element(map, "Icon", default), Vector2.Zero, MapSize);
        var spare = 0;
        foreach (var row in CommonResourcesData.e07.GetRowList())
        {
            if (!IconPlaces.TryGetValue(row.id, out var at))
            {
                at = new Vector2(-1300 + (spare++ * 200), -880);
            }
            var icon = Centred(UiFactory.Element(icons, row.id, default), at, new Vector2(72, 72));
            icon.AddComponent<Image>().Sprite = resources.LoadSprite(SpriteFolder + (row.id.StartsWith("City", StringComparison.Ordinal) ? "icon-city" : "icon-stage"));
            icon.AddComponent<Button>();
            var name = Centred(UiFactory.Element(icon, "Name", default), NameOffset, NameSize);
            UiFactory.Text(name, "Text", row.id, new RectF(0, 0, NameSize.X, NameSize.Y), 30, TextAlign.Center, UiFactory.TextColor).Wrap = false;
            icon.AddComponent<MapIconController>();
        }
        var marker = Centred(UiFactory.Element(map, "Marker", default), Vector2.Zero, new Vector2(56, 72));
        marker.AddComponent<Image>().Sprite = resources.LoadSprite(SpriteFolder + "marker");
        marker.SetActive(false);
        var info = Centred(UiFactory.Panel(map, "IconInfo", default).GameObject, Vector2.Zero, IconInfoSize);
        UiFactory.Text(info, "Text", "", new RectF(0, 0, IconInfoSize.X, IconInfoSize.Y), 30, TextAlign.Center, UiFactory.AccentColor).Wrap = false;
        var pointer = Centred(UiFactory.Element(panel, "Pointer", default), Vector2.Zero, new Vector2(64, 64));
        pointer.AddComponent<Image>().Sprite = resources.LoadSprite(SpriteFolder + "pointer");

        var banner = UiFactory.Panel(panel, "TopBanner", new RectF(660, 20, 600, 70)).GameObject;
        UiFactory.Text(banner, "Text", "", new RectF(0, 0, 600, 70), 40, TextAlign.Center, UiFactory.AccentColor).Wrap = false;
        var list = UiFactory.ScrollView(panel, "AreaMenu", AreaMenuRect, withScrollbar: false);
        // Parchment under the entries' dark brown labels.
        list.GameObject.GetComponent<Image>()!.Color = new Color(0.86f, 0.8f, 0.66f, 0.95f);
        list.Content!.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = AreaEntryGap;
        UiFactory.Slider(panel, "MapSize", new RectF(660, 1000, 600, 40), 0.2f, 1f, 0.8f);
        UiFactory.Button(panel, "Return", "X", new RectF(1820, 20, 80, 80), 40);

        var confirm = UiFactory.Panel(panel, "Confirm", new RectF(560, 380, 800, 300)).GameObject;
        var image = UiFactory.Element(confirm, "Image", new RectF(40, 30, 720, 140));
        UiFactory.Text(image, "Text", "", new RectF(0, 0, 720, 140), 36, TextAlign.Center);
        var yes = UiFactory.FocusLook(UiFactory.Button(confirm, "Yes", "", new RectF(140, 200, 220, 70), 30));
        var no = UiFactory.FocusLook(UiFactory.Button(confirm, "No", "", new RectF(440, 200, 220, 70), 30));
        UiLabel.Set(yes, "I18N_UI_Walk_Yes");
        UiLabel.Set(no, "I18N_UI_Walk_No");
        // The icons, the return button and the zoom slider stay selectable behind the question for
        // the pointer; the arrows do not reach them.
        UiFactory.KeepFocusBetween(yes, no);
        var refusal = UiFactory.Panel(panel, "CantTeleport", new RectF(560, 380, 800, 300)).GameObject;
        UiLabel.Set(UiFactory.Text(refusal, "Text", "", new RectF(40, 30, 720, 140), 36, TextAlign.Center), "I18N_CantTeleport");
        var close = UiFactory.FocusLook(UiFactory.Button(refusal, "No", "", new RectF(290, 200, 220, 70), 30));
        UiLabel.Set(close, "I18N_UI_Walk_Cancel");
        // The refusal's one button keeps the focus under every arrow.
        close.Navigation = NavigationMode.None;

        root.AddComponent<MapViewController>();
    }

    /// The area list's place on the screen, its most height and the height of an entry and of the gap between two.
    public static readonly RectF AreaMenuRect = new(40, 140, 380, 700);

    private const float AreaEntryHeight = 56f, AreaEntryGap = 8f;

    /// Fits the area list to the entries it shows, at most its full height, so the places of the map
    /// below its last entry are not hidden under an empty list.
    public static void FitAreaMenu(GameObject areaMenu, int shown)
    {
        ArgumentNullException.ThrowIfNull(areaMenu);
        var height = Math.Clamp((shown * (AreaEntryHeight + AreaEntryGap)) + AreaEntryGap, AreaEntryHeight, AreaMenuRect.Height);
        UiRect.Of(areaMenu).SetRect(AreaMenuRect.X, AreaMenuRect.Y, AreaMenuRect.Width, height);
    }

    /// An entry of the area list: its label, its selection mark and its own highlight image (off).
    public static MapAreaItemController AreaEntry(GameObject content, string name, string label)
    {
        ArgumentNullException.ThrowIfNull(content);
        var entry = UiFactory.Element(content, name, new RectF(0, 0, 360, AreaEntryHeight));
        var highlight = entry.AddComponent<Image>();
        highlight.Color = new Color(0.45f, 0.33f, 0.2f, 0.9f);
        highlight.Enabled = false;
        var text = UiFactory.Text(entry, "Text", label, new RectF(48, 6, 300, 44), 30);
        text.Wrap = false;
        var mark = UiFactory.Panel(entry, "Icon", new RectF(12, 16, 24, 24), UiFactory.AccentColor).GameObject;
        mark.SetActive(false);
        var item = entry.AddComponent<MapAreaItemController>();
        text.Color = item.normalColor;
        return item;
    }

    /// Anchors an element at its parent's middle by its own middle.
    private static GameObject Centred(GameObject element, Vector2 at, Vector2 size)
    {
        var rect = UiRect.Of(element);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return element;
    }
}
