namespace Framewell.Utils;

/// Runs work on the engine's main thread from any thread, through the synchronisation context the
/// engine installs there (captured once, at start-up). It keeps no queue of its own.
public static class MainThreadDispatcher
{
    private static readonly MainThreadDispatch Process = new();

    public static bool IsInitialized => Process.IsInitialized;

    /// False before the capture; then true on the thread that captured.
    public static bool IsMainThread => Process.IsMainThread;

    /// Captures the calling thread's context; true only for the call that did it.
    public static bool CaptureMainThreadContext() => Process.CaptureMainThreadContext();

    /// Queues the action for the main thread; never runs it inline. Throws before the capture.
    public static void Post(Action? action) => Process.Post(action);

    public static void Post<T>(Action<T>? action, T state) => Process.Post(action, state);

    /// Runs the action on the main thread and returns once it has run; what it throws is logged.
    public static void Send(Action? action) => Process.Send(action);

    /// The function's result from the main thread, or default when it threw (logged).
    public static T? Send<T>(Func<T>? func) => Process.Send(func);

    /// Inline on the main thread, otherwise <see cref="Post(Action?)"/>.
    public static void RunOnMainThread(Action? action) => Process.RunOnMainThread(action);

    /// The engine's start-up hook, before the first scene.
    public static bool AutoInitialize() => CaptureMainThreadContext();
}
