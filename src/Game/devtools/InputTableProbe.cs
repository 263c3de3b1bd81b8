using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

/// A developer scene ("--scene InputTable") over the game's own input table: each frame it logs
/// every action pressed or released in that frame ("Input table: UI/Confirm pressed") and shows
/// the last of them on screen. It starts with the system pointer hidden and logs each device
/// family the detector records ("Input table: device Keyboard"), so a mouse move shows the pointer again.
public sealed class InputTableProbe : Component
{
    public const string SceneName = "InputTable";

    private TextRenderer? _text;
    private string _device = "";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
    }

    protected override void Awake()
    {
        var line = new GameObject("Line", GameObject) { LocalPosition = new(0, 320) };
        _text = line.AddComponent<TextRenderer>();
        _text.Space = DrawSpace.Screen;
        _text.FontSize = 36;
        _text.BoxSize = new(1280, 60);
        _text.Align = TextAlign.Center;
        _text.Color = new Color(0.9f, 0.9f, 0.85f);
        _text.Text = "Press a key";
        _ = InputSystemCustom.Instance(false);
    }

    protected override void Start()
    {
        IPointerCursor.For(Runtime).SetVisible(false);
        Runtime.Log.Info("Input table probe ready");
    }

    protected override void Update()
    {
        foreach (var action in InputSystemCustom.Instance(false).joyInputSystemManager)
        {
            var change = action.WasPressedThisFrame ? "pressed" : action.WasReleasedThisFrame ? "released" : null;
            if (change is null)
            {
                continue;
            }
            var line = $"Input table: {action.FullName} {change}";
            Runtime.Log.Info(line);
            _text!.Text = line;
        }
        var device = InputDeviceDetector.instance?.gamePadType ?? "";
        if (!string.Equals(device, _device, StringComparison.Ordinal))
        {
            _device = device;
            Runtime.Log.Info("Input table: device " + device);
        }
    }

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = new Color(0.1f, 0.12f, 0.11f);
        PadCursorGallery.EnsureDetector(scene);
        new GameObject("InputTableProbe").AddComponent<InputTableProbe>();
    }
}
