using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Graphics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Storage;

namespace Mossgrove.Desktop;

/// The MonoGame host: a resizable 1280x720 window that steps the engine at 60 frames a second and
/// draws each frame into an offscreen target, then onto the window. With --frames N it steps
/// exactly N frames of 1/60 s and exits, saving the last frame with --screenshot; with --realtime
/// too, those N frames are paced at up to 60 a second, one step per frame.
internal sealed class MossgroveGame : Game
{
    private const float FrameSeconds = 1f / 60f;
    private readonly HostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopPlatform _platform;
    private GameRuntime _runtime = null!;
    private DrawListRenderer _renderer = null!;
    private FontTextMeasurer? _text;
    private SpriteBatch _present = null!;
    private RenderTarget2D? _target;
    private int _framesDrawn;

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
    }

    /// Process exit code: 0, or 1 when start-up failed.
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        var paths = AppPaths.Resolve(_options.DataDir);
        var seed = _options.Seed ?? RunSeed.Pick();
        _runtime = new GameRuntime(_platform, new RuntimeOptions { Paths = paths, Seed = seed, LogToFile = true, LogSinks = [new ConsoleLogSink()] })
            .MakeCurrentForProcess();
        _runtime.Log.Info("Data folder: " + paths.PersistentDataPath);
        _runtime.Log.Info(RunSeed.LogLine(seed));
        SynchronizationContext.SetSynchronizationContext(new Engine.Threading.MainThreadSynchronizationContext(_runtime.MainThread));
        AudioSystem.Install(_runtime, ProbeAudio() ? new DesktopAudioOut(_runtime.Log) : new SilentAudioOut());
        _text = new FontTextMeasurer(FontLocator.Load(_runtime.Language));
        _platform.Fonts = _text;
        _renderer = new DrawListRenderer(GraphicsDevice, _text);
        _runtime.Services.Set<Engine.Imaging.IOffscreenRenderer>(new GpuOffscreenRenderer(GraphicsDevice, _renderer));
        _present = new SpriteBatch(GraphicsDevice);
        DesktopUiInput.Install(_runtime, Window, () => IsActive);
        GameScenes.RegisterAll(_runtime.Scenes);
        DesktopInput.Install(_runtime, this);
        // The game starts through the full load; a scene named with --scene (a developer scene)
        // opens on its own unless it shows the game's data. A failed load is in the log and the first scene still opens.
        if (_options.Scene is null || GameScenes.ScenesWithGameData.Contains(_options.Scene))
        {
            // The first battle and the first menu are played once in a throwaway first, so their code
            // is compiled before the player meets them.
            FirstUseWarmUp.Run(_runtime);
            GameStartup.LoadBeforeFirstScene(_runtime);
        }
        var first = _options.Scene ?? GameScenes.FirstScene;
        if (!_runtime.Scenes.IsRegistered(first))
        {
            _runtime.Log.Error($"Scene \"{first}\" is not registered; known: {string.Join(", ", _runtime.Scenes.RegisteredNames)}");
            ExitCode = 1;
            Exit();
            return;
        }
        _runtime.Scenes.LoadScene(first);
    }

    protected override void Update(GameTime gameTime)
    {
        if (ExitCode != 0)
        {
            return;
        }
        _platform.ApplyPendingMode();
        var dt = _options.Frames is null || _options.RealTime ? (float)Math.Min(gameTime.ElapsedGameTime.TotalSeconds, 0.25) : FrameSeconds;
        _runtime.Step(dt);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (ExitCode != 0 || _runtime is null)
        {
            return;
        }
        var pp = GraphicsDevice.PresentationParameters;
        if (_target is null || _target.Width != pp.BackBufferWidth || _target.Height != pp.BackBufferHeight)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
            _platform.FrameTarget = _target;
        }
        GraphicsDevice.SetRenderTarget(_target);
        _renderer.Draw(_runtime.LastFrame, _target.Width, _target.Height);
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(Color.Black);
        _present.Begin(SpriteSortMode.Immediate, BlendState.Opaque);
        _present.Draw(_target, Vector2.Zero, Color.White);
        _present.End();
        base.Draw(gameTime);

        _framesDrawn++;
        if (_framesDrawn == 1)
        {
            StartupTime.LogFirstFrame(_runtime.Log);
        }
        if (_options.Frames is { } frames && _framesDrawn >= frames)
        {
            var (uploaded, holding) = _runtime.Resources.UploadedTextureCensus();
            _runtime.Log.Info($"Textures uploaded: {uploaded}, holding their pixels in memory: {holding}");
            SaveScreenshot();
            Exit();
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (_options.Frames is null && _options.Screenshot is not null)
        {
            SaveScreenshot();
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _text?.Dispose();
        _present?.Dispose();
        _target?.Dispose();
        _runtime?.Dispose();
        base.UnloadContent();
    }

    private void SaveScreenshot()
    {
        if (_options.Screenshot is null || _runtime is null)
        {
            return;
        }
        var png = ImageCodec.EncodePng(_platform.CaptureFrame(_runtime.LastFrame));
        AtomicFile.WriteAllBytes(_options.Screenshot, png);
        _runtime.Log.Info("Screenshot saved: " + Path.GetFullPath(_options.Screenshot));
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
