/*
 * Builds the object tree that JourneyListController drives and the templates it copies its rows
 * from. Register must run before the log is opened, since the opener refuses an unregistered scene
 * name; loading the scene then runs Build, which lays out the fixed frame and attaches the
 * controller last. The lists start empty, and the controller fills them from the journey table.
 * The two are tied by object names and paths, such as "Panel/BG/Info/ScrollView/Viewport/Content",
 * so renaming an element here breaks a lookup there.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The journey log's scene "JourneyList" and its four row templates, built with the UI toolkit on
/// a 1280x720 canvas: the three tab buttons and Return above, per tab a scrolling list of headings
/// with their folding groups of sub-headings, and the info block of the selected sub-heading.
public static class JourneyListScene
{
    public const string SceneName = "JourneyList";

    public const string TopTemplate = "Prefabs/NewUI/JourneyTop", GroupTemplate = "Prefabs/NewUI/JourneyGroup",
        SubTemplate = "Prefabs/NewUI/JourneySub", BlockTemplate = "Prefabs/NewUI/JourneyBlock";

    /// The tab buttons' interface texts: "I18N_Journey_" and the tab's panel name.
    public const string TextPrefix = "I18N_Journey_";

    private static readonly Color Backdrop = new(0.06f, 0.08f, 0.07f, 0.96f);
    private static readonly Color RowColor = new(0.2f, 0.23f, 0.22f);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
    }

    /// Registers the four row templates unless the content has its own.
    public static void RegisterTemplates(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Add(resources, TopTemplate, static row => Row(row, 420, 48, 24, RowColor));
        Add(resources, SubTemplate, static row => Row(row, 390, 40, 22, UiFactory.ControlColor));
        Add(resources, GroupTemplate, static group =>
        {
            // A group is as wide as a heading, 420; sub-headings are 390, which leaves the 30 used
            // in the padding.
            UiRect.Of(group).SizeDelta = new Vector2(420, 0);
            var layout = group.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = 4;
            layout.Padding = new UiPadding(30, 2, 0, 4);
        });
        Add(resources, BlockTemplate, static block =>
        {
            UiRect.Of(block).SizeDelta = new Vector2(740, 60);
            block.AddComponent<Image>().Color = new Color(0.12f, 0.14f, 0.13f);
            // The text leaves 12 units above and below: 60 - 36 = 24, the same 24 that
            // SubButtonProcess subtracts when it resizes a block to its text.
            var text = UiFactory.Text(block, "Text", "", new RectF(16, 12, 708, 36), 24);
            text.Wrap = true;
        });
    }

    /// <summary>
    /// A template already at the path wins, so a second call changes nothing. The new template's
    /// name is the path's last part: "Prefabs/NewUI/JourneyTop" gives "JourneyTop".
    /// </summary>
    private static void Add(ResourceStore resources, string path, Action<GameObject> build)
    {
        if (!resources.HasTemplate(path))
        {
            resources.RegisterTemplate(path, new Template(path[(path.LastIndexOf('/') + 1)..], build));
        }
    }

    /// <summary>
    /// Headings and sub-headings share this shape. The controller needs each piece: the Image to
    /// swap selection sprites, the Button to take clicks, and the child named "Text" to label and
    /// mark.
    /// </summary>
    private static void Row(GameObject row, float width, float height, float fontSize, Color color)
    {
        UiRect.Of(row).SizeDelta = new Vector2(width, height);
        row.AddComponent<Image>().Color = color;
        row.AddComponent<Button>();
        var text = UiFactory.Text(row, "Text", "", new RectF(16, 0, width - 24, height), fontSize, TextAlign.Left);
        text.Wrap = false;
    }

    private static void Build(Scene scene)
    {
        _ = scene;
        RegisterTemplates(Mossgrove.Engine.Hosting.GameRuntime.Current.Resources);
        var canvas = UiFactory.Canvas("JourneyCanvas", 44, new Vector2(1280, 720));
        var root = canvas.GameObject;
        var panel = UiFactory.Panel(root, "Panel", new RectF(0, 0, 1280, 720), Backdrop).GameObject;
        var bg = UiFactory.Element(panel, "BG", new RectF(0, 0, 1280, 720));
        var title = UiFactory.Element(bg, "Title", new RectF(40, 22, 580, 52));
        // Tabs are 180 wide and start at 0, 196 and 392, so the last ends at 572, within the
        // title's 580.
        var x = 0f;
        foreach (var tab in new[] { "JiangHu", "WuXue", "BaoDian" })
        {
            UiLabel.Set(UiFactory.Button(title, tab + "Panel", "", new RectF(x, 0, 180, 52), 26), TextPrefix + tab);
            x += 196;
        }
        UiLabel.Set(UiFactory.Button(bg, "Return", "", new RectF(1070, 22, 170, 52), 26), "I18N_UI_Return");
        foreach (var tab in new[] { "JiangHu", "WuXue", "BaoDian" })
        {
            // The three areas share one rectangle, so one at a time may be active; the
            // controller's Start shows JiangHu and hides the other two.
            var area = UiFactory.Element(bg, tab, new RectF(0, 96, 470, 610));
            var selecter = UiFactory.Element(area, "Selecter", new RectF(30, 0, 440, 600));
            var list = UiFactory.ScrollView(selecter, "Body", new RectF(0, 0, 440, 600));
            var layout = list.GameObject.Find("Viewport/Content")!.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = 6;
            layout.Padding = UiPadding.All(6);
        }
        var info = UiFactory.Element(bg, "Info", new RectF(490, 96, 760, 600));
        var infoList = UiFactory.ScrollView(info, "ScrollView", new RectF(0, 0, 760, 600));
        var infoLayout = infoList.GameObject.Find("Viewport/Content")!.AddComponent<VerticalLayoutGroup>();
        infoLayout.Spacing = 8;
        infoLayout.Padding = UiPadding.All(8);
        root.AddComponent<JourneyListController>();
    }
}
