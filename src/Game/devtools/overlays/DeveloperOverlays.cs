using System.Numerics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The small developer overlays a host switches on for developers ("--dev-overlays"): the
/// frame-rate read-out, the grass tuning panel and the analytics test buttons, on objects that
/// survive scene changes. Normal play has none of them.
public static class DeveloperOverlays
{
    public const string ObjectName = "DeveloperOverlays";

    /// Makes the overlays once for the runtime; a second call answers the first overlays.
    public static GameObject Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Scenes.Persistent.RootObjects.FirstOrDefault(o => o.Name == ObjectName) is { } made)
        {
            return made;
        }
        var fps = new GameObject("FPSOnGUIText");
        runtime.Scenes.DontDestroyOnLoad(fps);
        fps.AddComponent<FPSOnGUIText>();

        var root = UiFactory.Canvas(ObjectName, 990, new Vector2(1280, 720)).GameObject;
        runtime.Scenes.DontDestroyOnLoad(root);
        var grass = root.AddComponent<DebugGrass>();
        var panel = UiFactory.Panel(root, "GrassPanel", new RectF(8, 92, 560, 580), new Color(0.06f, 0.07f, 0.09f, 0.9f)).GameObject;
        grass.ui = panel;
        var y = 8f;
        foreach (var value in DebugGrass.Values)
        {
            UiFactory.Text(panel, value.Label, value.Label, new RectF(10, y, 330, 26), 14);
            var slider = UiFactory.Slider(panel, value.SliderName, new RectF(344, y + 2, 206, 24), 0, value.Max);
            slider.WholeNumbers = false;
            y += 30;
        }
        var x = 10f;
        foreach (var toggle in DebugGrass.Switches)
        {
            UiFactory.Toggle(panel, toggle.ToggleName, toggle.ToggleName, new RectF(x, y + 4, 180, 32), fontSize: 14);
            x += 182;
        }
        panel.SetActive(false);
        UiFactory.Button(root, "GrassOpen", "Grass", new RectF(8, 680, 90, 32), 16).Clicked += _ => grass.OnOpenButtonClick();

        var test = root.AddComponent<Test>();
        var buttons = new (string Name, string Label, Action Send)[]
        {
            ("LoginTDReport", "TD launch", test.LoginTDReport),
            ("EnterGameReport", "TD menu", test.EnterGameReport),
            ("CreateCharacterReport", "TD create", test.CreateCharacterReport),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, label, send) = buttons[i];
            UiFactory.Button(root, name, label, new RectF(106 + i * 112, 680, 106, 32), 16).Clicked += _ => send();
        }
        return root;
    }
}
