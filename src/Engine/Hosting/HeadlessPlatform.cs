using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Imaging;

namespace Mossgrove.Engine.Hosting;

/// A platform with no window: the screen is a size, frames are rasterised on the CPU when captured,
/// and opened addresses are recorded.
public sealed class HeadlessPlatform(int width = 1280, int height = 720) : IPlatform
{
    private readonly List<string> _openedUrls = [];

    public string Name => "headless";

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    public int ScreenWidth { get; private set; } = width;

    public int ScreenHeight { get; private set; } = height;

    public bool IsFullScreen { get; private set; }

    /// Addresses passed to OpenUrl, in order.
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        IsFullScreen = fullScreen;
    }

    public RgbaImage CaptureFrame(DrawList lastFrame) => SoftwareRasterizer.Render(lastFrame, ScreenWidth, ScreenHeight);

    public bool OpenUrl(string url)
    {
        _openedUrls.Add(url);
        return true;
    }

    /// True once the game asked to close.
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
