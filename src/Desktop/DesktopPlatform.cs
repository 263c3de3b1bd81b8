using System.Diagnostics;
using Microsoft.Xna.Framework;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Imaging;
using NVector2 = System.Numerics.Vector2;

namespace Mossgrove.Desktop;

/// The engine's platform on MonoGame: window size and mode, text measuring with the real font,
/// frame read-back and the system browser.
internal sealed class DesktopPlatform(GraphicsDeviceManager graphics) : IPlatform, ITextMeasurer
{
    private readonly ApproximateTextMeasurer _beforeFonts = new();
    private (int Width, int Height, bool Full)? _pendingMode;

    /// The game's font, once loaded; until then text is measured approximately.
    public FontTextMeasurer? Fonts { get; set; }

    /// Draws a frame again into a picture of the window's size (the host's GPU renderer); until it
    /// is set, frames are drawn on the CPU.
    public Func<DrawList, RgbaImage>? Capture { get; set; }

    public string Name => "desktop";

    public ITextMeasurer TextMeasurer => this;

    public int ScreenWidth => graphics.GraphicsDevice?.PresentationParameters.BackBufferWidth ?? graphics.PreferredBackBufferWidth;

    public int ScreenHeight => graphics.GraphicsDevice?.PresentationParameters.BackBufferHeight ?? graphics.PreferredBackBufferHeight;

    public bool IsFullScreen => graphics.IsFullScreen;

    public NVector2 Measure(string text, float fontSize) => Measure(text.AsSpan(), fontSize);

    public NVector2 Measure(ReadOnlySpan<char> text, float fontSize)
        => Fonts is { } fonts ? fonts.Measure(text, fontSize) : _beforeFonts.Measure(text, fontSize);

    /// The font once loaded, the approximate measuring before: a layout made before the font came is
    /// not used again after.
    public object Measures => (object?)Fonts ?? _beforeFonts;

    public void SetResolution(int width, int height, bool fullScreen) => _pendingMode = (width, height, fullScreen);

    /// Applies a requested window mode; called by the host between frames.
    public void ApplyPendingMode()
    {
        if (_pendingMode is not { } mode)
        {
            return;
        }
        _pendingMode = null;
        graphics.PreferredBackBufferWidth = mode.Width;
        graphics.PreferredBackBufferHeight = mode.Height;
        graphics.IsFullScreen = mode.Full;
        graphics.ApplyChanges();
    }

    public RgbaImage CaptureFrame(DrawList lastFrame)
    {
        return Capture is { } capture ? capture(lastFrame) : SoftwareRasterizer.Render(lastFrame, ScreenWidth, ScreenHeight);
    }

    /// True once the game asked to close; the host exits after the frame.
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// When set, an address the browser would open is handed here instead, and no browser starts
    /// (window tests set MOSSGROVE_RECORD_URLS=1).
    public Action<string>? RecordUrl { get; set; }

    public bool OpenUrl(string url)
    {
        // Only web addresses: anything else could make the opener run a local file.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            return false;
        }
        if (RecordUrl is { } record)
        {
            record(uri.AbsoluteUri);
            return true;
        }
        try
        {
            var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(uri.AbsoluteUri);
            using var _ = Process.Start(info);
            return true;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
