using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Desktop;

/// The window's mode on MonoGame: a request is kept until the host applies it between two frames.
/// Borderless covers the screen without changing the display's mode; full screen switches it.
internal sealed class DesktopWindowModes(GraphicsDeviceManager graphics, GameWindow window, Logger log) : IWindowModes
{
    private (WindowMode Mode, int Width, int Height)? _pending;

    public WindowMode Mode { get; private set; } = WindowMode.Windowed;

    public (int Width, int Height) Size { get; private set; } = (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);

    public IReadOnlyList<(int Width, int Height)> DisplaySizes
    {
        get
        {
            var sizes = GraphicsAdapter.DefaultAdapter.SupportedDisplayModes.Select(m => (m.Width, m.Height)).Distinct()
                .OrderBy(s => s.Width * s.Height).ThenBy(s => s.Width).ToList();
            return sizes.Count > 0 ? sizes : [Size];
        }
    }

    public void Apply(WindowMode mode, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Mode = mode;
        Size = (width, height);
        _pending = (mode, width, height);
    }

    /// Applies the last request, if any; called by the host between frames.
    public void ApplyPending()
    {
        if (_pending is not { } request)
        {
            return;
        }
        _pending = null;
        window.IsBorderless = request.Mode == WindowMode.Borderless;
        graphics.HardwareModeSwitch = request.Mode == WindowMode.FullScreen;
        graphics.IsFullScreen = request.Mode != WindowMode.Windowed;
        graphics.PreferredBackBufferWidth = request.Width;
        graphics.PreferredBackBufferHeight = request.Height;
        graphics.ApplyChanges();
        log.Info($"Window: {request.Mode} {request.Width}x{request.Height}");
    }
}
