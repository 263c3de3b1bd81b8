using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Randomness;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Threading;
using Mossgrove.Engine.Timing;

namespace Mossgrove.Engine.Hosting;

/// One running engine: clock, scenes and objects, coroutines, resources, preferences, log and the
/// random source, stepped frame by frame by a host.
///
/// The current runtime is ambient: code that is not a component reaches it through
/// <see cref="Current"/>. A runtime made current with <see cref="MakeCurrent"/> is current for the
/// calling flow (a test and the tasks it starts); <see cref="MakeCurrentForProcess"/> sets the
/// fallback for every thread (the desktop host).
public sealed class GameRuntime : IDisposable
{
    private static readonly AsyncLocal<GameRuntime?> FlowCurrent = new();
    private static GameRuntime? _processCurrent;

    private readonly List<IFrameSystem> _systems = [];
    private readonly FileLogSink? _fileLog;
    private DrawList _building = new();
    private DrawList _lastFrame = new();
    private PreferenceStore? _preferences;
    private string? _deviceId;
    private Action<Exception>? _onPostedError;
    private bool _frameOwed;

    public GameRuntime(IPlatform platform, RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Platform = platform;
        RethrowExceptions = options.RethrowExceptions;
        WarmUpFirstUse = options.WarmUpFirstUse;
        WallClock = options.WallClock ?? TimeProvider.System;
        Log.SetFrameSource(() => Clock.FrameCount);
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }
        Paths = options.Paths ?? AppPaths.Resolve();
        if (Paths.DataFolderProblem is { } problem)
        {
            // One message, on every log sink and on screen; the log file would only fail the same way.
            Log.Error(problem);
            AddSystem(new ScreenNotice(problem, ScreenNotice.DefaultSeconds));
        }
        else
        {
            if (options.LogToFile)
            {
                _fileLog = OpenLogFile(Path.Combine(Paths.PersistentDataPath, "logs", "player.log"));
            }
            foreach (var leftover in AtomicFile.DeleteLeftovers(Paths.PersistentDataPath))
            {
                Log.Info("Removed an unfinished write left by an earlier run: " + leftover);
            }
        }
        Language = options.Language ?? AppPaths.DetectLanguage();
        Random = new GameRandom(options.Seed);
        CosmeticRandom = new GameRandom(GameRandom.CosmeticSeedOf(options.Seed));
        Resources = new ResourceStore(Paths.ContentRoot, Log);
        MainThread.BindToCurrentThread();
        Lifecycle = new ComponentLifecycle(this);
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneManager(this);
    }

    /// The runtime of the calling flow, else the process-wide one; throws when there is none.
    public static GameRuntime Current
        => CurrentOrNull ?? throw new InvalidOperationException("No engine runtime is current: create a GameRuntime and call MakeCurrent");

    public static GameRuntime? CurrentOrNull => FlowCurrent.Value ?? _processCurrent;

    public IPlatform Platform { get; }

    public Clock Clock { get; } = new();

    public Logger Log { get; } = new();

    /// The random source of the rules: battles, loot, AI, story rolls. Replays with the seed.
    public GameRandom Random { get; }

    /// The random source of what is only shown (effects, shuffles of a display); its draws never
    /// shift the rules' sequence.
    public GameRandom CosmeticRandom { get; }

    public AppPaths Paths { get; }

    public ResourceStore Resources { get; }

    /// The key-value preference store, kept in "prefs.json" in the data folder (opened on first use).
    public PreferenceStore Preferences => _preferences ??= new PreferenceStore(Path.Combine(Paths.PersistentDataPath, "prefs.json"), Log);

    public SceneManager Scenes { get; }

    public CoroutineScheduler Coroutines { get; }

    public MainThreadQueue MainThread { get; } = new();

    /// Work handed to the thread pool so that frames do not wait for it.
    public BackgroundWork Background { get; } = new();

    /// Engine services by type, set by the host or the subsystem that owns them.
    public ServiceRegistry Services { get; } = new();

    /// The system language (or the override from the options).
    public SystemLanguage Language { get; }

    /// A per-installation id that stays the same across runs.
    public string DeviceId => _deviceId ??= Paths.DeviceId(Log);

    /// The calendar date and time, for what the player reads as a date (save times); game rules and
    /// durations use <see cref="Clock"/> instead, which a change of the system clock cannot move.
    public TimeProvider WallClock { get; }

    /// Frames a second the host aims for; 0 or less leaves the host its own pace (60 on the desktop).
    public int TargetFrameRate { get; set; } = -1;

    /// The camera the world is drawn through; the last enabled Camera2D.
    public Camera2D? MainCamera { get; internal set; }

    /// The frame drawn by the last step. Where frames are built on demand, the first read after a
    /// step builds it: nothing has run since that step, so it is the frame the step would have built.
    public DrawList LastFrame
    {
        get
        {
            if (_frameOwed)
            {
                _frameOwed = false;
                var previousFlow = FlowCurrent.Value;
                FlowCurrent.Value = this;
                try
                {
                    BuildFrameNow();
                }
                finally
                {
                    FlowCurrent.Value = previousFlow;
                }
            }
            return _lastFrame;
        }
    }

    /// True when a step builds no draw list until one is read (<see cref="LastFrame"/>): a host whose
    /// frames nobody sees (a headless one) pays for none it does not read. The UI is laid out every
    /// step all the same, as input and hit tests need it.
    public bool FramesOnDemand { get; set; }

    public bool RethrowExceptions { get; set; }

    /// Whether loading warms paths ahead of their first use (<see cref="RuntimeOptions.WarmUpFirstUse"/>).
    public bool WarmUpFirstUse { get; }

    internal ComponentLifecycle Lifecycle { get; }

    /// Makes this the current runtime for the calling flow (and tasks started from it).
    public GameRuntime MakeCurrent()
    {
        FlowCurrent.Value = this;
        return this;
    }

    /// Makes this the current runtime for every thread that has no flow-local one.
    public GameRuntime MakeCurrentForProcess()
    {
        _processCurrent = this;
        FlowCurrent.Value = this;
        return this;
    }

    /// Adds an engine system, stepped at its phase after those added before it.
    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    public void RemoveSystem(IFrameSystem system) => _systems.Remove(system);

    public T? GetSystem<T>() where T : class, IFrameSystem => _systems.OfType<T>().FirstOrDefault();

    /// One frame step, on the main thread:
    /// 1. the clock advances by the real delta (scaled by the time scale);
    /// 2. Input systems;
    /// 3. work posted to the main-thread queue before this step, in order;
    /// 4. the pending asynchronous scene load or unload advances;
    /// 5. BeforeUpdate systems;
    /// 6. Start of components enabled since the last step;
    /// 7. Update;
    /// 8. coroutines;
    /// 9. AfterCoroutines systems;
    /// 10. LateUpdate;
    /// 11. destroys queued during the step;
    /// 12. the frame's draw list: OnRender of components, then Render systems, sorted.
    public void Step(float deltaSeconds)
    {
        if (!MainThread.IsMainThread)
        {
            throw new InvalidOperationException("GameRuntime.Step must run on the thread that created the runtime");
        }
        var previousFlow = FlowCurrent.Value;
        FlowCurrent.Value = this;
        try
        {
            Clock.Advance(deltaSeconds);
            RunSystems(FramePhase.Input, null);
            MainThread.Drain(_onPostedError ??= e => Log.Exception(e, "Main-thread work"));
            Scenes.AdvanceOperations();
            RunSystems(FramePhase.BeforeUpdate, null);
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Coroutines.Step();
            RunSystems(FramePhase.AfterCoroutines, null);
            Lifecycle.RunLateUpdates();
            Lifecycle.FlushDestroys();
            BuildFrame();
        }
        finally
        {
            FlowCurrent.Value = previousFlow;
        }
    }

    /// The last frame's pixels, encoded as JPEG at quality 1-100.
    public byte[] CaptureScreenshotJpeg(int quality) => ImageCodec.EncodeJpeg(Platform.CaptureFrame(LastFrame), quality);

    /// The last frame's pixels.
    public RgbaImage CaptureScreenshot() => Platform.CaptureFrame(LastFrame);

    public void Dispose()
    {
        if (ReferenceEquals(_processCurrent, this))
        {
            _processCurrent = null;
        }
        if (ReferenceEquals(FlowCurrent.Value, this))
        {
            FlowCurrent.Value = null;
        }
        Coroutines.StopAll();
        if (_fileLog is not null)
        {
            Log.RemoveSink(_fileLog);
            _fileLog.Dispose();
        }
    }

    private FileLogSink? OpenLogFile(string path)
    {
        var sink = FileLogSink.TryOpen(path, out var problem);
        if (sink is null)
        {
            Log.Warning($"The log file {path} cannot be written ({problem}); logging goes on without the file");
            return null;
        }
        Log.AddSink(sink);
        if (problem is not null)
        {
            Log.Warning("Log file: " + problem);
        }
        return sink;
    }

    private void BuildFrame()
    {
        if (FramesOnDemand)
        {
            RunSystems(FramePhase.Render, null);
            _frameOwed = true;
            return;
        }
        _frameOwed = false;
        BuildFrameNow();
    }

    private void BuildFrameNow()
    {
        // Two lists swap each frame so the host can draw the last one while the next is built.
        var draw = _building;
        draw.Clear();
        draw.ScreenSize = new(Platform.ScreenWidth, Platform.ScreenHeight);
        draw.Camera = MainCamera is { IsActiveAndEnabled: true } cam ? cam.View : CameraView.Default;
        Lifecycle.RunRenders(draw);
        RunSystems(FramePhase.Render, draw);
        _ = draw.Commands;
        _building = _lastFrame;
        _lastFrame = draw;
    }

    private void RunSystems(FramePhase phase, DrawList? draw)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            if (s.Phase != phase)
            {
                continue;
            }
            try
            {
                s.Step(this, draw);
            }
            catch (Exception e) when (!RethrowExceptions)
            {
                Log.Exception(e, $"{s.GetType().Name} ({phase})");
            }
        }
    }
}
