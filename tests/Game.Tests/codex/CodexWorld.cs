using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Growth;
using Mossgrove.Game.Tests.Save;

namespace Mossgrove.Game.Tests.Codex;

/// The shipped content loaded as the desktop host loads it, with scripted devices and a recording
/// tooltip panel; the codex canvas exists and builds its lists on the first step.
internal sealed class CodexWorld : IDisposable
{
    private readonly ShippedGameWorld _world = new();

    public CodexWorld()
    {
        InputSystem.Install(_world.Host.Runtime, Devices);
        InputSystemCustom.Instance(true);
        _world.Host.Runtime.Services.Set<ITooltipPanels>(Tooltips);
        new GameObject("Main Camera").AddComponent<Camera2D>();
    }

    public ScriptedInputSource Devices { get; } = new();

    public RecordingTooltipPanels Tooltips { get; } = new();

    public SharedData State => _world.State;

    public GameDataManager Manager => _world.Manager;

    public IReadOnlyList<string> Log => _world.Log;

    public UiSystem Ui => UiSystem.For(_world.Host.Runtime);

    public AtlasManagerNewController Screen => State.m_AtlasManagerNewController!;

    public void Dispose() => _world.Dispose();

    /// Builds the codex (its first frame).
    public AtlasManagerNewController Start()
    {
        var screen = Screen;
        Step();
        return screen;
    }

    public void Step(int frames = 1) => _world.Host.Step(frames);

    public GameObject Find(string path) => Screen.GameObject.Find(path) ?? throw new InvalidOperationException("no object " + path);

    public void Click(string path)
    {
        Ui.Click(Find(path));
        Step();
    }

    public void Tap(Key key)
    {
        Devices.Press(key);
        Step();
        Devices.Release(key);
        Step();
    }

    public void Unlock(string table, string id) => Manager.UnlockAtlasList.Add(new UnlockAtlasItem { ID = id, tableName = table });

    /// The cells the grid of a tab shows now, by index.
    public List<GameObject> Cells(string tab) => [.. Find("Panel/BG/" + tab + "/Grid").GetComponent<RecyclingGridView>()!.ShownCells.Select(c => c.Value)];

    public string CountText(string tab) => Find("Panel/BG/" + tab + "/Info/Count/Text").GetComponent<UiText>()!.Text;

    public float CountSlider(string tab) => Find("Panel/BG/" + tab + "/Info/Count").GetComponent<Slider>()!.Value;
}
