using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Storage;

namespace Mossgrove.Engine.Hosting;

/// Runs the engine with no window, frame by frame with a fixed step, recording what would be drawn
/// and every log line. The runtime is current for the calling flow while the host lives.
public sealed class HeadlessHost : IDisposable
{
    /// The default step: 60 frames a second.
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(AppPaths paths, RuntimeOptions? options = null, int width = 1280, int height = 720)
    {
        Platform = new HeadlessPlatform(width, height);
        Runtime = new GameRuntime(Platform, (options ?? new RuntimeOptions()) with { Paths = paths });
        Runtime.Log.AddSink(LogRecord);
        Runtime.MakeCurrent();
    }

    public GameRuntime Runtime { get; }

    public HeadlessPlatform Platform { get; }

    /// Every line logged by the runtime.
    public RecordingLogSink LogRecord { get; } = new();

    /// The fixed step used by <see cref="Step"/>.
    public float StepSeconds { get; set; } = DefaultStep;

    /// What the last step drew.
    public DrawList Frame => Runtime.LastFrame;

    /// How long a step waits for the runtime's background work before it fails.
    public static readonly TimeSpan BackgroundWorkLimit = TimeSpan.FromSeconds(60);

    /// Runs this many frames with the fixed step; before each, the background work the frames before
    /// it started has ended (frames take no time here, a window's would have given it that time).
    public HeadlessHost Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            StepOnce();
        }
        return this;
    }

    /// Runs frames until the condition holds; throws after maxFrames.
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            StepOnce();
            if (condition())
            {
                return i;
            }
        }
        throw new TimeoutException($"Condition not met within {maxFrames} frames");
    }

    private void StepOnce()
    {
        if (!Runtime.Background.WaitForAll(BackgroundWorkLimit))
        {
            throw new TimeoutException($"Background work did not end within {BackgroundWorkLimit.TotalSeconds:0} s");
        }
        Runtime.Step(StepSeconds);
    }

    /// Texts visible in the last frame, in drawing order.
    public IReadOnlyList<string> VisibleTexts => [.. Frame.VisibleTexts(Platform.TextMeasurer)];

    /// True when a visible text of the last frame contains the text.
    public bool IsTextOnScreen(string text) => VisibleTexts.Any(t => t.Contains(text, StringComparison.Ordinal));

    /// The topmost sprite of the last frame over a screen point (pixels, y down), or null.
    public DrawCommand? SpriteAt(Vector2 screenPoint) => Frame.SpriteAt(screenPoint);

    public void Dispose() => Runtime.Dispose();
}
