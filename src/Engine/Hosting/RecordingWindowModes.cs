using System.Globalization;

namespace Mossgrove.Engine.Hosting;

/// Window modes with no window behind them: keeps the last request and the list of all of them,
/// for the headless host and tests.
public sealed class RecordingWindowModes(int width = 1280, int height = 720) : IWindowModes
{
    private readonly List<string> _requests = [];

    public WindowMode Mode { get; private set; } = WindowMode.Windowed;

    public (int Width, int Height) Size { get; private set; } = (width, height);

    /// A display that offers the usual 16:9 sizes up to 1920 × 1080 unless a test gives others.
    public IReadOnlyList<(int Width, int Height)> DisplaySizes { get; set; } = [(1280, 720), (1600, 900), (1920, 1080)];

    /// One line per request, in order: the mode, a space and the size as "WxH" ("Windowed 1280x720").
    public IReadOnlyList<string> Requests => _requests;

    public void Apply(WindowMode mode, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Mode = mode;
        Size = (width, height);
        _requests.Add(string.Create(CultureInfo.InvariantCulture, $"{mode} {width}x{height}"));
    }
}
