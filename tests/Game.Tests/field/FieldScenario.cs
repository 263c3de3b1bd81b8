using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Field;

/// Runs a field headless: a shipped map entered through the scene change, or a map a fixture has
/// built, then an input script stepped frame by frame. The transcript has one line per change:
/// story flags, dialogue lines as they finish typing, notices, the player's cell and the cells of
/// event actors (as they appear, move or go), each with its frame. Script lines (blank lines and "#" comments are skipped):
/// "wait N" steps N frames; "tap KEY" holds a key for 6 frames and lets go for 6;
/// "hold KEY N" holds a key for N frames and lets go; "click" holds the left mouse button for 6
/// frames and lets go for 6, "click X Y" first moves the pointer to that window pixel (1280 × 720,
/// top-left origin) for 6 frames; "point X Y" only moves the pointer there and steps 6 frames; "pad BUTTON" holds a pad button (a <see cref="GamepadButtons"/>
/// name) for 6 frames and lets go for 6; "until TEXT N" steps until the transcript
/// has a line containing TEXT, at most N frames (it fails otherwise, naming TEXT).
public sealed class FieldScenario : IDisposable
{
    private readonly TestHost? _ownHost;
    private readonly TestHost _host;
    private readonly List<string> _transcript = [];
    private Dictionary<string, int> _flags = new(StringComparer.Ordinal);
    private GridCell? _cell;
    private readonly Dictionary<string, GridCell> _actorCells = new(StringComparer.Ordinal);
    private string _shownLine = "";
    private string _shownNotice = "";

    private FieldScenario(TestHost host, ScriptedInputSource devices, bool owned)
    {
        _host = host;
        _ownHost = owned ? host : null;
        Devices = devices;
    }

    /// The scripted keyboard, mouse and pads the field reads.
    public ScriptedInputSource Devices { get; }

    /// The field being run.
    public MapController Map { get; private set; } = null!;

    /// The frame count of the host's clock.
    public int Frame => _host.Runtime.Clock.FrameCount;

    /// Every line so far, oldest first.
    public IReadOnlyList<string> Lines => _transcript;

    /// What the host drew in its last frame.
    public IReadOnlyList<Mossgrove.Engine.Drawing.DrawCommand> Drawn => _host.Host.Frame.Commands;

    /// The log lines the host has recorded, oldest first.
    public IEnumerable<string> Messages => _host.Host.LogRecord.Messages;

    /// The transcript as text, one line per change.
    public string Transcript => string.Join("\n", _transcript);

    /// Enters a shipped field map with a fresh game at a spawn point, on a host (and so a game
    /// session) of its own, after <paramref name="prepare"/> has set up the game state (story flags reached);
    /// <paramref name="options"/> for the host (its language, seed); <paramref name="contentRoot"/> for
    /// a changed copy of the shipped content.
    public static FieldScenario Enter(string mapId = StoryConstants.FirstFieldMap, string spawn = StoryConstants.FirstSpawnPoint, Action<SharedData>? prepare = null, Mossgrove.Engine.Hosting.RuntimeOptions? options = null, string? contentRoot = null)
    {
        var host = contentRoot is null ? TestHost.WithShippedContent(options) : new TestHost(contentRoot, options);
        var devices = new ScriptedInputSource();
        InputSystem.Install(host.Runtime, devices);
        var scenario = new FieldScenario(host, devices, owned: true);
        try
        {
            GameScenes.RegisterAll(host.Runtime.Scenes);
            if (!GameStartup.LoadBeforeFirstScene(host.Runtime))
            {
                throw new InvalidOperationException("the game did not load:\n" + string.Join("\n", host.Host.LogRecord.Messages));
            }
            var state = SharedData.Instance(false);
            // As the game's own first field start: the first origin stands for the new-game choice.
            state.BornID = CommonResourcesData.a02.GetAt(0)!.ID;
            prepare?.Invoke(state);
            Open(host, state, mapId, spawn, 60);
            scenario.ThroughOpeningSlides(state);
            scenario.Map = state.m_MapController ?? throw new InvalidOperationException($"map \"{mapId}\" did not open:\n" + string.Join("\n", host.Host.LogRecord.Messages));
            scenario.Begin();
            return scenario;
        }
        catch
        {
            scenario.Dispose();
            throw;
        }
    }

    /// Changes the host's scene to a shipped map (its template listed with the map loader, made when
    /// there is none), arriving at a spawn point, and steps until the field is set up, at most
    /// <paramref name="frames"/> frames; the field's map controller, or null when it did not open.
    public static MapController? Open(TestHost host, SharedData state, string mapId, string spawn, int frames)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(state);
        var row = CommonResourcesData.e04.Find_id(mapId) ?? throw new InvalidOperationException($"map \"{mapId}\" is not in the map table");
        if (MapLoader.instance is not { } loader)
        {
            loader = new GameObject("MapLoader").AddComponent<MapLoader>();
            host.Step();
        }
        loader.AddTemplate(row);
        state.SpawnPoint = spawn;
        state.m_MapController = null;
        state.ASyncLoadScene(mapId);
        host.Host.StepUntil(() => state.m_MapController is { InitOK: true }, frames);
        return state.m_MapController;
    }

    /// A map whose opening step plays slides (the first map of a new game) shows them in its first
    /// frames: the player reads them with Space, and the field comes back with the step's next flag open.
    private void ThroughOpeningSlides(SharedData state)
    {
        var scenes = _host.Runtime.Scenes;
        for (var i = 0; i < 3 && scenes.ActiveScene.Name != StoryScreens.SlidesScene; i++)
        {
            _host.Step();
        }
        if (scenes.ActiveScene.Name != StoryScreens.SlidesScene)
        {
            return;
        }
        for (var i = 0; i < 200 && scenes.ActiveScene.Name == StoryScreens.SlidesScene; i++)
        {
            Devices.Press(Key.Space);
            _host.Step();
            Devices.Release(Key.Space);
            _host.Step(5);
        }
        _host.Host.StepUntil(() => scenes.ActiveScene.Name == FieldScene.Name && state.m_MapController is { InitOK: true }, 120);
    }

    /// Runs a map a fixture has built on its host, with the devices installed there.
    public static FieldScenario Over(TestHost host, MapController map, ScriptedInputSource devices)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(devices);
        var scenario = new FieldScenario(host, devices, owned: false) { Map = map };
        scenario.Begin();
        return scenario;
    }

    /// Steps until the field opened again as a new map controller (after a load or a portal), and
    /// follows that one from then on; fails naming what it waited for.
    public MapController StepUntilNewField(string what, int maxFrames)
    {
        var before = Map;
        for (var i = 0; i < maxFrames && !(SharedData.Instance(false).m_MapController is { InitOK: true } now && !ReferenceEquals(now, before)); i++)
        {
            _host.Step();
        }
        if (SharedData.Instance(false).m_MapController is not { InitOK: true } map || ReferenceEquals(map, before))
        {
            throw new Xunit.Sdk.XunitException($"{what}: no new field within {maxFrames} frames:\n" + string.Join("\n", _host.Host.LogRecord.Messages.TakeLast(30)));
        }
        Map = map;
        _actorCells.Clear();
        Begin();
        return map;
    }

    /// Steps until the condition holds; fails naming what it waited for after the frame limit.
    public void StepUntil(string what, Func<bool> done, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(done);
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Step();
        }
        if (!done())
        {
            throw new Xunit.Sdk.XunitException($"{what}: not within {maxFrames} frames:\n" + string.Join("\n", _host.Host.LogRecord.Messages.TakeLast(30)));
        }
    }

    /// The texts drawn in the last frame, in drawing order.
    public IReadOnlyList<string> VisibleTexts => _host.Host.VisibleTexts;

    /// The host's log lines so far.
    public IReadOnlyList<string> Log => _host.Host.LogRecord.Messages;

    /// Runs an input script (see the type's summary); returns the transcript so far.
    public string Run(string script)
    {
        ArgumentNullException.ThrowIfNull(script);
        foreach (var raw in script.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            var parts = line.Split(' ', 2);
            switch (parts[0])
            {
                case "wait":
                    Step(Count(parts[1]));
                    break;
                case "tap":
                    Hold(ParseKey(parts[1]), 6);
                    Step(6);
                    break;
                case "click":
                    Click(parts.Length > 1 ? parts[1] : null);
                    break;
                case "point":
                    Point(parts[1]);
                    break;
                case "pad" when parts[1].Trim() is "LeftTrigger" or "RightTrigger":
                    var left = parts[1].Trim() == "LeftTrigger";
                    Devices.SetTriggers(left ? 1 : 0, left ? 0 : 1);
                    Step(6);
                    Devices.SetTriggers(0, 0);
                    Step(6);
                    break;
                case "pad":
                    Pad(Enum.Parse<GamepadButtons>(parts[1].Trim(), ignoreCase: false));
                    break;
                case "hold":
                    var hold = parts[1].Split(' ');
                    Hold(ParseKey(hold[0]), Count(hold[1]));
                    break;
                case "until":
                    var cut = parts[1].LastIndexOf(' ');
                    StepUntil(parts[1][..cut], Count(parts[1][(cut + 1)..]));
                    break;
                default:
                    throw new ArgumentException($"Unknown scenario step \"{line}\"; known: wait, tap, click, point, pad, hold, until");
            }
        }
        return Transcript;
    }

    /// Steps frames, writing what changed after each.
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            Record();
        }
    }

    /// Steps until a transcript line contains the text; fails naming it after the frame limit.
    public void StepUntil(string text, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (_transcript.Any(l => l.Contains(text, StringComparison.Ordinal)))
            {
                return;
            }
            Step();
        }
        if (!_transcript.Any(l => l.Contains(text, StringComparison.Ordinal)))
        {
            throw new Xunit.Sdk.XunitException($"no \"{text}\" within {maxFrames} frames; transcript:\n{Transcript}");
        }
    }

    // The left button on the device and on the UI's pointer, as the desktop feeds both from one mouse;
    // a point first moves the pointer there.
    private void Click(string? point)
    {
        var ui = UiSystem.For(_host.Runtime).Scripted;
        if (point is not null)
        {
            Point(point);
        }
        Devices.Press(MouseButtons.Left);
        ui?.Press();
        Step(6);
        Devices.Release(MouseButtons.Left);
        ui?.Release();
        Step(6);
    }

    // Moves the device's and the UI's pointer to "X Y".
    private void Point(string point)
    {
        var at = point.Split(' ');
        var screen = new Vector2(Count(at[0]), Count(at[1]));
        Devices.Mouse = (Devices.Mouse ?? default) with { Position = screen };
        UiSystem.For(_host.Runtime).Scripted?.MoveTo(screen);
        Step(6);
    }

    // A pad button on the device, held 6 frames and let go for 6.
    private void Pad(GamepadButtons button)
    {
        var before = Devices.GetGamepad(0);
        Devices.Press(button);
        PadToUi(before);
        Step(6);
        Devices.Release(button);
        Step(6);
    }

    /// Plays a pad script (the host's --pad-script format) on the first pad for a number of frames.
    public void PlayPad(string script, int frames)
    {
        var pad = PadScript.Parse(script);
        for (var i = 0; i < frames; i++)
        {
            var before = Devices.GetGamepad(0);
            Devices.SetGamepad(0, pad.Advance());
            PadToUi(before);
            Step();
        }
    }

    // The first pad's presses reach the UI as the desktop's UI input passes them on.
    private void PadToUi(GamepadState before)
    {
        if (UiSystem.For(_host.Runtime).Scripted is not { } ui)
        {
            return;
        }
        var press = PadUiPress.Between(before, Devices.GetGamepad(0));
        if (press.Submit)
        {
            ui.Submit();
        }
        if (press.Cancel)
        {
            ui.Cancel();
        }
        if (press.Navigate != MoveDirection.None)
        {
            ui.Move(press.Navigate);
        }
    }

    private void Hold(Key key, int frames)
    {
        Devices.Press(key);
        Step(frames);
        Devices.Release(key);
    }

    private void Begin()
    {
        _flags = new(SharedData.Instance(false).FlagList, StringComparer.Ordinal);
        _cell = Map.player?.GetGridPosition();
        foreach (var (name, cell) in ActorCells())
        {
            _actorCells[name] = cell;
        }
        _transcript.Add(Stamp("start " + Map.sceneName + ", player " + Text(_cell)));
    }

    private void Record()
    {
        var flags = SharedData.Instance(false).FlagList;
        foreach (var (name, value) in flags)
        {
            if (!_flags.TryGetValue(name, out var before) || before != value)
            {
                _transcript.Add(Stamp($"flag {name} = {value.ToString(CultureInfo.InvariantCulture)}"));
                _flags[name] = value;
            }
        }
        var cell = Map.player is { } player && GameObject.IsAlive(player.GameObject) ? player.GetGridPosition() : (GridCell?)null;
        if (cell != _cell)
        {
            _cell = cell;
            _transcript.Add(Stamp("player " + Text(cell)));
        }
        var actors = ActorCells().ToDictionary(StringComparer.Ordinal);
        foreach (var (name, at) in actors)
        {
            if (!_actorCells.TryGetValue(name, out var before) || before != at)
            {
                _transcript.Add(Stamp("actor " + name + " " + Text(at)));
                _actorCells[name] = at;
            }
        }
        foreach (var gone in _actorCells.Keys.Where(n => !actors.ContainsKey(n)).ToList())
        {
            _transcript.Add(Stamp("actor " + gone + " gone"));
            _actorCells.Remove(gone);
        }
        // A line is written once it has typed out whole.
        var line = Map.m_Dialog is { ActiveInHierarchy: true } && Map.m_Chat_Text is { } text ? text.Text : "";
        if (line != _shownLine && DialogueSettled())
        {
            _shownLine = line;
            if (line.Length > 0)
            {
                _transcript.Add(Stamp("line " + Speaker() + ": " + line));
            }
        }
        var notice = Map.m_Explore is { ActiveInHierarchy: true } && Map.m_Explore_Text is { } noticeText ? noticeText.Text : "";
        if (notice != _shownNotice)
        {
            _shownNotice = notice;
            if (notice.Length > 0)
            {
                _transcript.Add(Stamp("notice: " + notice));
            }
        }
    }

    private IEnumerable<KeyValuePair<string, GridCell>> ActorCells()
        => Map.events.Values.Where(e => e.HasActor && e.eventController is not null)
            .Select(e => KeyValuePair.Create(e.name, e.eventController!.GetGridPosition()));

    private bool DialogueSettled() => Map.m_chat_process == 0;

    private string Speaker()
    {
        var right = Map.m_Chat_Name?.Text ?? "";
        return right.Length > 0 ? right : Map.m_Chat_NameL?.Text ?? "";
    }

    private string Stamp(string text) => Frame.ToString(CultureInfo.InvariantCulture) + ": " + text;

    private static string Text(GridCell? cell) => cell is { } c ? $"({c.X.ToString(CultureInfo.InvariantCulture)}, {c.Y.ToString(CultureInfo.InvariantCulture)})" : "none";

    private static int Count(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    private static Key ParseKey(string name) => Enum.Parse<Key>(name.Trim(), ignoreCase: false);

    public void Dispose()
    {
        if (_ownHost is not null)
        {
            _ownHost.Dispose();
        }
    }
}
