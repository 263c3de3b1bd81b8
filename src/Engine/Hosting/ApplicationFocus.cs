namespace Mossgrove.Engine.Hosting;

/// Whether the application has the input focus, as the host reports it (the desktop window being
/// activated or deactivated); a runtime service, so headless runs report it themselves.
public sealed class ApplicationFocus
{
    /// Raised with true when the application regains focus and false when it loses it.
    public event Action<bool>? Changed;

    public bool HasFocus { get; private set; } = true;

    public static ApplicationFocus Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static () => new ApplicationFocus());
    }

    /// The host's report; a report that changes nothing raises nothing.
    public void Report(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }
        HasFocus = hasFocus;
        Changed?.Invoke(hasFocus);
    }
}
