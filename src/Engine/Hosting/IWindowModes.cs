namespace Mossgrove.Engine.Hosting;

/// The window's mode and size as the player sets them. The desktop host applies a request between
/// two frames; elsewhere a <see cref="RecordingWindowModes"/> keeps the requests.
public interface IWindowModes
{
    /// The mode last asked for (the host's start mode before any request).
    WindowMode Mode { get; }

    /// The size in pixels last asked for.
    (int Width, int Height) Size { get; }

    /// The sizes the display offers, smallest first; never empty.
    IReadOnlyList<(int Width, int Height)> DisplaySizes { get; }

    /// Asks for a mode at a size; a size that is not positive throws.
    void Apply(WindowMode mode, int width, int height);

    /// The runtime's window modes, a recording one installed on first use when the host set none.
    static IWindowModes For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd<IWindowModes>(() => new RecordingWindowModes(runtime.Platform.ScreenWidth, runtime.Platform.ScreenHeight));
    }
}
