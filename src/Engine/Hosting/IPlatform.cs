using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Imaging;

namespace Mossgrove.Engine.Hosting;

/// What the engine needs from the machine it runs on. The desktop host implements it with
/// MonoGame; the headless host records instead of drawing.
public interface IPlatform
{
    /// Measures text as it will be drawn.
    ITextMeasurer TextMeasurer { get; }

    /// The platform's name as logs and the version text give it: "desktop", "headless".
    string Name { get; }

    /// Window or back-buffer size in pixels.
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    bool IsFullScreen { get; }

    /// Asks for a new window size and mode; the host applies it before the next frame.
    void SetResolution(int width, int height, bool fullScreen);

    /// The pixels of the most recently drawn frame (the given draw list is that frame).
    RgbaImage CaptureFrame(DrawList lastFrame);

    /// Opens an address in the system browser; false when it could not be opened.
    bool OpenUrl(string url);

    /// Asks the host to close the game after the current frame.
    void Quit();
}
