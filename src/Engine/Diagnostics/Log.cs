using Mossgrove.Engine.Hosting;

namespace Mossgrove.Engine.Diagnostics;

/// Static access to the current runtime's log, for code that is not a component.
/// Without a running engine the lines go to a process-wide fallback logger.
public static class Log
{
    /// Receives lines written while no runtime is current.
    public static Logger Fallback { get; } = new();

    private static Logger Target => GameRuntime.CurrentOrNull?.Log ?? Fallback;

    public static void Debug(string message) => Target.Debug(message);

    public static void Info(string message) => Target.Info(message);

    public static void Warning(string message) => Target.Warning(message);

    public static void Error(string message) => Target.Error(message);

    public static void Exception(Exception exception, string? context = null) => Target.Exception(exception, context);
}
