using System.Diagnostics;
using System.Globalization;
using Mossgrove.Engine.Diagnostics;

namespace Mossgrove.Desktop;

/// Measures the time from the start of the process to the first frame on screen.
internal static class StartupTime
{
    /// Milliseconds since the process started.
    public static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (TimeProvider.System.GetUtcNow() - process.StartTime.ToUniversalTime()).TotalMilliseconds;
    }

    /// Logs the start-up time once the first frame that shows the first scene (the map, when the host
    /// opens the game) has been drawn; what it shows is named in the line.
    public static void LogFirstFrame(Logger log, string shows)
        => log.Info("Start-up time (process start to first frame " + shows + "): "
            + SinceProcessStart().ToString("0", CultureInfo.InvariantCulture) + " ms");
}
