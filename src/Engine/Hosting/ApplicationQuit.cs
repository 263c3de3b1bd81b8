namespace Mossgrove.Engine.Hosting;

/// The application is about to end, as the host reports it (the desktop window closing or the game
/// asking to quit); a runtime service, so headless runs report it themselves. Handlers run once, on
/// the main thread, while the runtime still works; what they start may not finish.
public sealed class ApplicationQuit
{
    /// Raised once when the application is about to end.
    public event Action? Quitting;

    public bool HasQuit { get; private set; }

    public static ApplicationQuit Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static () => new ApplicationQuit());
    }

    /// The host's report; only the first raises the event.
    public void Report()
    {
        if (HasQuit)
        {
            return;
        }
        HasQuit = true;
        Quitting?.Invoke();
    }
}
