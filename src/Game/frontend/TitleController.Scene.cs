using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

public partial class TitleController
{
    /// The interface text of the game's name.
    public const string GameNameText = "I18N_Title";

    private static readonly Color Ink = new(0.96f, 0.93f, 0.84f);

    /// Registers the title and login scenes (the start-up chain's placeholder is then not needed).
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
        scenes.Register(StartupScenes.LoginScene, Login.Build);
    }

    /// The title's scene: the backdrop, the game's name, the menu in a column at the left, the
    /// version line, the maker's panel with its age mark, the four store panels (hidden) and the
    /// three link buttons.
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera2D>().Background = new Color(0.05f, 0.06f, 0.06f);
        var canvas = UiFactory.Canvas("TitleCanvas").GameObject;
        canvas.AddComponent<CanvasGroup>();
        FrontendArt.Background(canvas, FrontendArt.TitleBackground);
        var panel = UiFactory.Element(canvas, "Panel", new RectF(0, 0, 1920, 1080));
        UiFactory.Text(panel, "GameName", Text(GameNameText, "Mossgrove"), new RectF(0, 90, 1920, 130), 96, TextAlign.Center, Ink);
        var buttons = UiFactory.Element(panel, "Buttons", new RectF(140, 300, 420, 8 * 86));
        for (var i = 0; i < ButtonNames.Count; i++)
        {
            var name = ButtonNames[i];
            FrontendArt.MenuLook(UiFactory.Button(buttons, name, Text(TextId(name), name), new RectF(0, i * 86, 420, 72), 34));
        }
        UiFactory.Text(panel, "Version", "", new RectF(1100, 1030, 800, 36), 22, TextAlign.Right, Ink);
        foreach (var steam in new[] { "STEAM", "STEAM (1)", "STEAM (2)", "STEAM (3)" })
        {
            UiFactory.Panel(panel, steam, new RectF(1500, 300, 300, 120));
        }
        var maker = UiFactory.Panel(panel, "Quillmoor", new RectF(1560, 860, 320, 150), new Color(0.1f, 0.12f, 0.1f, 0.75f)).GameObject;
        UiFactory.Text(maker, "Name", "Quillmoor", new RectF(0, 16, 320, 50), 36, TextAlign.Center, Ink);
        UiFactory.Text(maker, "Age", "12+", new RectF(110, 80, 100, 50), 32, TextAlign.Center, new Color(0.95f, 0.75f, 0.3f));
        var links = UiFactory.Element(panel, "Links", new RectF(1560, 300, 320, 3 * 76));
        var controller = canvas.AddComponent<TitleController>();
        var actions = new Action[] { controller.OnBrowseURL1, controller.OnBrowseURL2, controller.OnBrowseURL3 };
        var names = new[] { "Store", "Survey1", "Survey2" };
        for (var i = 0; i < names.Length; i++)
        {
            var open = actions[i];
            FrontendArt.MenuLook(UiFactory.Button(links, names[i], Text(TextId(names[i]), names[i]), new RectF(0, i * 76, 320, 62), 26)).Clicked += _ => open();
        }
    }

    private static string Text(string id, string fallback)
    {
        var text = CommonFunc.I18nGetLocalizedValue(id);
        return text.Length > 0 ? text : fallback;
    }
}
