using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// A test scene ("--scene PadCursor") with a column of buttons and a scrolling list: the gamepad
/// highlight follows the selected element as pad or keyboard navigation moves it, and hides while
/// the mouse is in use. The status line names the device family the detector recorded.
public sealed class PadCursorGallery : Component
{
    public const string SceneName = "PadCursor";

    /// Where the column's buttons sit on a 1280x720 window.
    public static readonly RectF[] ButtonRects = [new(80, 120, 300, 64), new(80, 220, 300, 64), new(80, 320, 300, 64)];

    /// The list of twelve rows beside the column; each row is 60 high.
    public static readonly RectF ListRect = new(480, 120, 400, 300);

    public static readonly Color BackgroundColor = new(0.1f, 0.12f, 0.11f);

    private UiText? _status;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
    }

    protected override void Update()
    {
        var detector = InputDeviceDetector.instance;
        if (detector is null)
        {
            return;
        }
        var selected = UiSystem.For(Runtime).SelectedObject;
        if (selected is not null && !ReferenceEquals(detector.JoyCursor?.Parent, selected))
        {
            detector.SetJoyCurseParent(selected);
        }
        if (_status is not null)
        {
            _status.Text = "Device: " + detector.gamePadType;
        }
    }

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = BackgroundColor;
        EnsureDetector(scene);
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        var root = UiFactory.Panel(canvas.GameObject, "Panel", new RectF(0, 0, 1280, 720), BackgroundColor).GameObject;
        UiFactory.Text(root, "Title", "Pad cursor", new RectF(80, 40, 800, 50), 36);
        Button? first = null;
        for (var i = 0; i < ButtonRects.Length; i++)
        {
            var b = UiFactory.Button(root, "Pad|" + i, "Choice " + (i + 1), ButtonRects[i]);
            first ??= b;
        }
        var list = UiFactory.ScrollView(root, "List", ListRect);
        var content = list.GameObject.Find("Viewport/Content")!;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.ControlChildWidth = true;
        layout.Spacing = 4;
        for (var i = 0; i < 12; i++)
        {
            var row = UiFactory.Button(content, "Row|" + i, "Row " + (i + 1), new RectF(0, 0, ListRect.Width - 16, 60));
            row.GameObject.AddComponent<LayoutElement>().PreferredSize = new Vector2(ListRect.Width - 16, 60);
        }
        var gallery = new GameObject("PadCursorGallery", root).AddComponent<PadCursorGallery>();
        gallery._status = UiFactory.Text(root, "Status", "Device:", new RectF(80, 660, 800, 40), 22);
        UiSystem.For(GameRuntime.Current).SetSelectedGameObject(first!.GameObject);
    }

    /// The persistent detector, made from its template when the game's start-up has not made it.
    internal static void EnsureDetector(Scene scene)
    {
        if (InputDeviceDetector.instance is not null || CommonResourcesData.inputDeviceDetector is not null)
        {
            return;
        }
        var resources = GameRuntime.Current.Resources;
        InputTemplates.RegisterMissing(resources);
        var canvas = resources.LoadTemplate(InputTemplates.InputDeviceChangeCanvasPath)!.Instantiate();
        GameRuntime.Current.Scenes.DontDestroyOnLoad(canvas);
    }
}
