using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Graphics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Storage;

namespace Mossgrove.Desktop;

/// The MonoGame host: a resizable 1280x720 window that steps the engine at 60 frames a second and
/// draws each frame straight onto the window (a picture of a frame is drawn again offscreen only when
/// one is asked for). With --frames N it steps
/// exactly N frames of 1/60 s and exits, saving the last frame with --screenshot; with --realtime
/// too, those N frames are paced at up to 60 a second, one step per frame. A counted run that gets
/// SIGTERM or SIGINT ends a second of frames later as if its count were spent, so whoever drives the
/// window can end it once it shows what they wait for, after the screen has settled. A run with
/// --screenshot also saves the frame it is drawing when it gets SIGUSR1, beside the last frame's file
/// with the count of such pictures in its name ("shot-1.png"), so a test keeps a picture of each stage.
/// A counted run that gets SIGUSR2 logs a memory census (<see cref="MemoryCensus"/>) after the frame it draws.
internal sealed class MossgroveGame : Game
{
    private const float FrameSeconds = 1f / 60f;
    private const int FramesAfterStop = 60;
    private const PosixSignal PictureSignal = (PosixSignal)10;
    private const PosixSignal CensusSignal = (PosixSignal)12;
    private readonly HostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopPlatform _platform;
    private DesktopWindowModes? _windowModes;
    private readonly List<PosixSignalRegistration> _stopSignals = [];
    private GameRuntime _runtime = null!;

    /// Set to 1, the browser is not started: each address it would open is logged after <see cref="RecordedUrlLine"/>.
    public const string RecordUrlsVariable = "MOSSGROVE_RECORD_URLS";

    public const string RecordedUrlLine = "Browser opening recorded, not performed: ";
    private DrawListRenderer _renderer = null!;
    private FontTextMeasurer? _text;
    private bool _released;
    private GpuOffscreenRenderer _offscreen = null!;
    private readonly FrameMeter _meter = new();
    private readonly RepeatedFrames _repeats = new();
    private AutoBattleStandIn? _autoBattle;
    private SceneChangeRelease? _release;
    private MouseTaps? _taps;
    private int _framesDrawn;
    private bool _startupLogged;
    private bool _screenshotSaved;
    private bool _warmUpFirstUses;

    /// Set to 1, every frame's engine step and drawing are logged after <see cref="FrameTimeLine"/>, so a
    /// benchmark can time the frames in which a screen opens.
    public const string FrameTimesVariable = "MOSSGROVE_FRAME_TIMES";

    public const string FrameTimeLine = "Frame time ";
    private readonly bool _logFrameTimes = Environment.GetEnvironmentVariable(FrameTimesVariable) == "1";

    /// Set to 1, each picture taken on SIGUSR1 is followed by the texts its frame draws, after
    /// <see cref="TextsLine"/> as one JSON array, so a test can read what the player reads.
    public const string TextsVariable = "MOSSGROVE_LOG_TEXTS";

    public const string TextsLine = "Texts drawn: ";
    private readonly bool _logTexts = Environment.GetEnvironmentVariable(TextsVariable) == "1";

    /// The texts of a frame's text commands, each once, in drawing order, as a JSON array of
    /// objects with the drawing element's path ("at", "Canvas/Panel/Title") and its text.
    internal static string DrawnTexts(Engine.Drawing.DrawList frame)
        => System.Text.Json.JsonSerializer.Serialize(
            frame.Commands.Where(c => c.Kind == Engine.Drawing.DrawKind.Text && !string.IsNullOrWhiteSpace(c.Text))
                .Select(c => new Dictionary<string, string> { ["at"] = c.Owner is Engine.Objects.Component owner ? PathOf(owner.GameObject) : "", ["text"] = c.Text! })
                .DistinctBy(t => (t["at"], t["text"])).ToList(),
            new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    private static string PathOf(Engine.Objects.GameObject obj)
    {
        var parts = new List<string>();
        for (var o = obj; o is not null; o = o.Parent)
        {
            parts.Add(o.Name);
        }
        parts.Reverse();
        return string.Join("/", parts);
    }
    private int _collections;
    private (int Gen1, int Gen2) _olderCollections;
    private TimeSpan _collectorPaused;
    private double _frameCpuStart = double.NaN;
    private (long Methods, TimeSpan Time) _frameJitStart;
    private int? _lastFrame;
    private volatile bool _stopRequested;
    private volatile bool _pictureRequested;
    private volatile bool _censusRequested;
    private int _pictures;

    public MossgroveGame(HostOptions options)
    {
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = options.Frames is null || options.RealTime,
        };
        _platform = new DesktopPlatform(_graphics);
        Window.Title = "Mossgrove";
        Window.AllowUserResizing = true;
        IsMouseVisible = true;
        // A counted run steps as fast as it can with a fixed delta; a normal run paces itself at 60 Hz.
        IsFixedTimeStep = options.Frames is null || options.RealTime;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        if (options.Frames is not null && options.RealTime)
        {
            // A paced counted run never catches up after a slow frame: the game slows down
            // instead, so a key held for a few frames is seen by a few steps, never by a burst.
            MaxElapsedTime = TargetElapsedTime;
        }
        _lastFrame = options.Frames;
        if (options.Screenshot is not null && OperatingSystem.IsLinux())
        {
            _stopSignals.Add(PosixSignalRegistration.Create(PictureSignal, context =>
            {
                context.Cancel = true;
                _pictureRequested = true;
            }));
        }
        if (options.Frames is not null)
        {
            if (OperatingSystem.IsLinux())
            {
                _stopSignals.Add(PosixSignalRegistration.Create(CensusSignal, context =>
                {
                    context.Cancel = true;
                    _censusRequested = true;
                }));
            }
            foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
            {
                _stopSignals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    _stopRequested = true;
                }));
            }
        }
    }

    /// Process exit code: 0, or 1 when start-up failed.
    public int ExitCode { get; private set; }

    /// Runs once the networked distribution is chosen, before the kit starts (a test's host sets
    /// its own rules there).
    internal Action<GameRuntime>? AfterDistributionChosen { get; init; }

    protected override void Initialize()
    {
        base.Initialize();
        var paths = AppPaths.Resolve(_options.DataDir);
        var seed = _options.Seed ?? RunSeed.Pick();
        _runtime = new GameRuntime(_platform, new RuntimeOptions { Paths = paths, Seed = seed, LogToFile = true, LogSinks = [new ConsoleLogSink()] })
            .MakeCurrentForProcess();
        _runtime.Log.Info("Data folder: " + paths.PersistentDataPath);
        _runtime.Log.Info(RunSeed.LogLine(seed));
        if (Environment.GetEnvironmentVariable(RecordUrlsVariable) == "1")
        {
            _platform.RecordUrl = url => _runtime.Log.Info(RecordedUrlLine + url);
        }
        SynchronizationContext.SetSynchronizationContext(new Engine.Threading.MainThreadSynchronizationContext(_runtime.MainThread));
        AudioSystem.Install(_runtime, ProbeAudio() ? new DesktopAudioOut(_runtime.Log) : new SilentAudioOut());
        MappedFontFace face;
        try
        {
            face = FontLocator.Open(_runtime.Language, _runtime.Log.Warning);
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException)
        {
            // Nothing is left that could keep the process up or deaf to SIGTERM once the caller reports it.
            ReleaseHostResources();
            throw;
        }
        _runtime.Log.Info("Font: " + face.Path + ", face " + face.FaceIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _text = new FontTextMeasurer(face);
        _platform.Fonts = _text;
        _renderer = new DrawListRenderer(GraphicsDevice, _text);
        _offscreen = new GpuOffscreenRenderer(GraphicsDevice, _renderer);
        _runtime.Services.Set<Engine.Imaging.IOffscreenRenderer>(_offscreen);
        _windowModes = new DesktopWindowModes(_graphics, Window, _runtime.Log);
        _runtime.Services.Set<IWindowModes>(_windowModes);
        _platform.Capture = frame => _offscreen.Render(frame, _platform.ScreenWidth, _platform.ScreenHeight);
        // First of all in the input phase: every reader of the frame sees the clicks that came between frames.
        _taps = MouseTaps.TryStart();
        if (_taps is not null)
        {
            _runtime.AddSystem(_taps);
        }
        else
        {
            _runtime.Log.Warning("SDL's event watch is not found: a click shorter than a frame is not seen");
        }
        if (_options.Frames is not null)
        {
            // Before every reader of input: a counted run logs each key and button as the game first sees it.
            _runtime.AddSystem(new InputEcho(_runtime.Log));
        }
        DesktopUiInput.Install(_runtime, Window, () => IsActive);
        // The window's activation is the application's focus, as the account window's focus actions read it.
        Activated += (_, _) =>
        {
            // The window may have been covered: its next frame is drawn whatever it shows.
            _repeats.Forget();
            ApplicationFocus.Of(_runtime).Report(true);
        };
        Deactivated += (_, _) => ApplicationFocus.Of(_runtime).Report(false);
        if (_options.Service is { } service)
        {
            // The networked distribution: the kit's services on the gateway ("default": the kit settings' one).
            NetworkedDistribution.Use(_runtime, service == "default" ? null : service, _options.IdentityService, _options.ContentService);
            _runtime.Log.Info("Networked distribution on " + (service == "default" ? "the settings' gateway" : service));
            AfterDistributionChosen?.Invoke(_runtime);
        }
        GameScenes.RegisterAll(_runtime.Scenes);
        DeveloperScenes.RegisterAll(_runtime.Scenes);
        _release = new SceneChangeRelease(_runtime.Scenes, _runtime.Log, _runtime.Resources);
        DesktopInput.Install(_runtime, this, ReadPadScript());
        // The game starts through the full load; a scene named with --scene (a developer scene)
        // opens on its own unless it shows the game's data. A failed load is in the log and the first scene still opens.
        // A name that is no registered scene may be a field map of the map table (a developer start).
        // With no scene named the start-up chain opens, whose logo runs the full load itself.
        var first = _options.Scene ?? GameScenes.FirstScene;
        if (DeveloperScenes.OpensAfterFullLoad(_runtime.Scenes, first))
        {
            GameStartup.LoadBeforeFirstScene(_runtime);
            _warmUpFirstUses = true;
        }
        if (_options.Scene is { } named && (!_runtime.Scenes.IsRegistered(named) || _options.Spawn is not null || _options.Join.Count > 0)
            && FieldMapStart.TryRegister(_runtime.Scenes, named, _options.Spawn, _options.Join) is { } start)
        {
            first = start;
        }
        if (DeveloperScenes.WhyNotFirstScene(first) is { } why)
        {
            _runtime.Log.Error($"Scene \"{first}\" cannot open at the start: {why}");
            ExitCode = 1;
            Exit();
            return;
        }
        if (!_runtime.Scenes.IsRegistered(first))
        {
            _runtime.Log.Error($"Scene \"{first}\" is not registered; known: {string.Join(", ", _runtime.Scenes.RegisteredNames)}");
            ExitCode = 1;
            Exit();
            return;
        }
        _runtime.Scenes.LoadScene(first);
        if (_options.DeveloperOverlays)
        {
            DeveloperOverlays.Install(_runtime);
        }
        if (_options.AutoBattle)
        {
            _autoBattle = AutoBattleStandIn.Install(_runtime);
        }
    }

    // The developer's pad script, or null when none is given or it cannot be read (said in the log).
    private Engine.Input.PadScript? ReadPadScript()
    {
        if (_options.PadScript is not { } file)
        {
            return null;
        }
        try
        {
            var script = Engine.Input.PadScript.Parse(File.ReadAllText(file));
            _runtime!.Log.Info("Pad script: " + file);
            return script;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            _runtime!.Log.Error($"Pad script \"{file}\" is not played: {e.Message}");
            return null;
        }
    }

    protected override void Update(GameTime gameTime)
    {
        if (ExitCode != 0)
        {
            return;
        }
        _platform.ApplyPendingMode();
        _windowModes?.ApplyPending();
        PaceAtTargetRate();
        var dt = _options.Frames is null || _options.RealTime ? (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, 0.25) : FrameSeconds;
        if (_logFrameTimes && double.IsNaN(_frameCpuStart))
        {
            _frameCpuStart = Engine.Diagnostics.ThreadCpuClock.Milliseconds();
            _frameJitStart = (System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true), System.Runtime.JitInfo.GetCompilationTime(currentThread: true));
        }
        var started = TimeProvider.System.GetTimestamp();
        // Under --auto-battle a battle runs several fixed steps a drawn frame.
        for (var steps = _autoBattle?.StepsPerFrame ?? 1; steps > 0 && ExitCode == 0; steps--)
        {
            _runtime.Step(dt);
        }
        _meter.Updated(TimeProvider.System.GetElapsedTime(started));
        if (_platform.QuitRequested)
        {
            _runtime.Log.Info("The game asked to close");
            Exit();
        }
        base.Update(gameTime);
    }

    // A paced run follows the rate the game asks for; a counted run keeps its fixed steps.
    private void PaceAtTargetRate()
    {
        if (!IsFixedTimeStep || _runtime is null)
        {
            return;
        }
        var rate = _runtime.TargetFrameRate > 0 ? _runtime.TargetFrameRate : 60;
        var target = TimeSpan.FromSeconds(1.0 / rate);
        if (TargetElapsedTime == target)
        {
            return;
        }
        // The host keeps the longest step at least one target step long (a paced counted run exactly one).
        var longest = _options.Frames is not null ? target : TimeSpan.FromTicks(Math.Max(target.Ticks, MaxElapsedTime.Ticks));
        if (target > MaxElapsedTime)
        {
            MaxElapsedTime = longest;
            TargetElapsedTime = target;
        }
        else
        {
            TargetElapsedTime = target;
            MaxElapsedTime = longest;
        }
    }

    // A frame that shows what the window already shows is neither drawn nor presented (see
    // RepeatedFrames); it counts as a frame drawn for everything else the host does after a frame.
    protected override bool BeginDraw()
    {
        if (ExitCode == 0 && _runtime is not null)
        {
            var pp = GraphicsDevice.PresentationParameters;
            if (_repeats.IsRepeat(_runtime.LastFrame, pp.BackBufferWidth, pp.BackBufferHeight, _runtime.Clock.Time))
            {
                _meter.Drawn(TimeSpan.Zero, (0, 0), repeat: true);
                AfterFrame(repeat: true);
                return false;
            }
        }
        return base.BeginDraw();
    }

    protected override void Draw(GameTime gameTime)
    {
        if (ExitCode != 0 || _runtime is null)
        {
            return;
        }
        var pp = GraphicsDevice.PresentationParameters;
        var started = TimeProvider.System.GetTimestamp();
        GraphicsDevice.SetRenderTarget(null);
        _renderer.Time = _runtime.Clock.Time;
        _renderer.Draw(_runtime.LastFrame, pp.BackBufferWidth, pp.BackBufferHeight);
        _repeats.Drawn(_runtime.LastFrame, pp.BackBufferWidth, pp.BackBufferHeight, _renderer.Time);
        base.Draw(gameTime);
        _meter.Drawn(TimeProvider.System.GetElapsedTime(started), _renderer.LastCounts);
        AfterFrame(repeat: false);
    }

    // What follows each frame, drawn or left as the window shows it: the frame's lines, the release after
    // a scene change, the first-use warm-up's start, the census and pictures asked for, the end of a counted run.
    private void AfterFrame(bool repeat)
    {
        _framesDrawn++;
        if (_logFrameTimes)
        {
            // With the garbage collections since the last frame's line, which may fall in any frame.
            // The main thread's processor time of the frame's update and draw beside them, which a busy
            // machine's waits do not lengthen.
            // The time since the frame before shows the pacing (16.7 ms at 60 a second).
            var (update, draw, interval) = _meter.LastFrame;
            // And the methods the just-in-time compiler compiled for the frame on this thread.
            var cpu = Engine.Diagnostics.ThreadCpuClock.Milliseconds() - _frameCpuStart;
            _frameCpuStart = double.NaN;
            var jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - _frameJitStart.Methods;
            var jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - _frameJitStart.Time).TotalMilliseconds;
            // A collection with the oldest generation it reached and how long it held the threads.
            var collections = GC.CollectionCount(0);
            var older = (GC.CollectionCount(1), GC.CollectionCount(2));
            var paused = GC.GetTotalPauseDuration();
            var oldest = older.Item2 != _olderCollections.Gen2 ? 2 : older.Item1 != _olderCollections.Gen1 ? 1 : 0;
            _runtime.Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{FrameTimeLine}{_framesDrawn}: update {update:0.00} ms, draw {draw:0.00} ms, {(double.IsNaN(interval) ? "" : $"interval {interval:0.00} ms, ")}processor {cpu:0.00} ms, compiled {jitted} in {jitMs:0.00} ms{(collections != _collections ? $", {collections - _collections} collections (generation {oldest}, paused {(paused - _collectorPaused).TotalMilliseconds:0.00} ms)" : "")}{(repeat ? ", the frame before repeated" : "")}"));
            _collections = collections;
            _olderCollections = older;
            _collectorPaused = paused;
        }
        _release?.AfterFrame();
        if (!_startupLogged && FirstSceneShown() is { } shows)
        {
            _startupLogged = true;
            StartupTime.LogFirstFrame(_runtime.Log, shows);
            if (_warmUpFirstUses)
            {
                // The first battle and the first menu are played once in a throwaway on a thread of its
                // own, while the player looks at the map, so their code is compiled before the player
                // meets them; the frames never wait for it.
                _release?.After(FirstUseWarmUp.RunInBackground(_runtime));
            }
        }
        else if (!_warmUpFirstUses && _startupLogged && _runtime.Scenes.ActiveScene.Name == TitleController.SceneName)
        {
            // A player's start runs the full load on the logo; the throwaway plays once the title shows,
            // while the player reads it.
            _warmUpFirstUses = true;
            _release?.After(FirstUseWarmUp.RunInBackground(_runtime));
        }
        if (_options.Frames is not null && _framesDrawn % 60 == 0)
        {
            // A counted run's clock for whoever drives the window: waits counted in frames hold on a slow machine.
            // With the last 60 frames' means: the time from one frame to the next, the engine step, the
            // drawing, the commands drawn and the sprite batches they took.
            _runtime.Log.Debug("Frames drawn: " + _framesDrawn.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; " + _meter.TakeLine());
        }
        if (_censusRequested)
        {
            _censusRequested = false;
            _runtime.Log.Info(MemoryCensus.Take(_renderer, _text, _runtime.Resources));
        }
        if (_pictureRequested)
        {
            _pictureRequested = false;
            SavePicture(StagePicturePath(_options.Screenshot!, ++_pictures));
            if (_logTexts)
            {
                _runtime.Log.Info(TextsLine + DrawnTexts(_runtime.LastFrame));
            }
        }
        if (_stopRequested && _lastFrame is { } last && last > _framesDrawn + FramesAfterStop)
        {
            _runtime.Log.Info("Stop signal: the run ends in " + FramesAfterStop.ToString(System.Globalization.CultureInfo.InvariantCulture) + " frames");
            _lastFrame = _framesDrawn + FramesAfterStop;
        }
        if (_lastFrame is { } frames && _framesDrawn >= frames)
        {
            var (uploaded, holding) = _runtime.Resources.UploadedTextureCensus();
            _runtime.Log.Info($"Textures uploaded: {uploaded}, holding their pixels in memory: {holding}");
            SaveScreenshot();
            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        ApplicationQuit.Of(_runtime).Report();
        // A run that ends before its frame count (the game quit) saves its last frame too.
        if (_options.Screenshot is not null && !_screenshotSaved)
        {
            SaveScreenshot();
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        ReleaseHostResources();
        base.UnloadContent();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            ReleaseHostResources();
        }
        base.Dispose(disposing);
    }

    // The stop signals go first: while they are held, SIGTERM only asks a frame loop to stop.
    private void ReleaseHostResources()
    {
        foreach (var registration in _stopSignals)
        {
            registration.Dispose();
        }
        _stopSignals.Clear();
        if (_released)
        {
            return;
        }
        _released = true;
        _taps?.Dispose();
        _renderer?.Dispose();
        _text?.Dispose();
        _runtime?.Dispose();
    }

    // What the frame just drawn shows of the first scene, or null while it does not show it yet: the game
    // starts on the field, whose frames show the map once its scene start has run (the frames before are
    // black); a developer scene shows itself from its first frame.
    private string? FirstSceneShown()
    {
        var first = _options.Scene ?? GameScenes.FirstScene;
        if (first != FieldStart.SceneName)
        {
            return "of scene " + first;
        }
        return SharedData.instance?.m_MapController is { InitOK: true } ? "of the map" : null;
    }

    private void SaveScreenshot()
    {
        if (_options.Screenshot is null || _runtime is null)
        {
            return;
        }
        _screenshotSaved = true;
        SavePicture(_options.Screenshot);
    }

    /// The file of the numbered picture taken on SIGUSR1: the screenshot's name with "-N" before its extension.
    internal static string StagePicturePath(string screenshot, int number)
        => Path.Combine(Path.GetDirectoryName(screenshot) ?? "", Path.GetFileNameWithoutExtension(screenshot) + "-"
            + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + Path.GetExtension(screenshot));

    private void SavePicture(string file)
    {
        var png = ImageCodec.EncodePng(_platform.CaptureFrame(_runtime.LastFrame));
        AtomicFile.WriteAllBytes(file, png);
        _runtime.Log.Info("Screenshot saved: " + Path.GetFullPath(file));
    }

    private bool ProbeAudio()
    {
        try
        {
            SoundEffect.Initialize();
            return true;
        }
        catch (NoAudioHardwareException e)
        {
            _runtime.Log.Warning("No sound device; running silent (" + e.Message + ")");
            return false;
        }
    }
}
