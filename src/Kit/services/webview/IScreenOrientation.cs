using Mossgrove.Engine.Hosting;

namespace Quillmoor.Webview;

/// The screen's orientation: what it is, and what the web view asks it to become.
public interface IScreenOrientation
{
    ScreenOrientation Orientation { get; set; }

    int Width { get; }

    int Height { get; }
}

/// The desktop's screen: it reads landscape or portrait from the window's shape and records what
/// is asked of it, and never turns the window.
public sealed class DesktopScreenOrientation(IPlatform platform) : IScreenOrientation
{
    private readonly List<ScreenOrientation> _requests = [];

    /// The orientations asked for, in order.
    public IReadOnlyList<ScreenOrientation> Requests => _requests;

    public ScreenOrientation Orientation
    {
        get => platform.ScreenWidth >= platform.ScreenHeight ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        set => _requests.Add(value);
    }

    public int Width => platform.ScreenWidth;

    public int Height => platform.ScreenHeight;
}
