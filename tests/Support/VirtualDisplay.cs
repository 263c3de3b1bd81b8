using System.Diagnostics;
using Xunit.Abstractions;

namespace Mossgrove.TestSupport;

/// An Xvfb display for tests that need a real window: picks a free display number, starts Xvfb
/// and stops it on dispose. <see cref="TryStart(out string?, int, int)"/> returns null (with the reason) when Xvfb is missing,
/// and the test skips itself; where the run requires a display (<see cref="RequiredVariable"/>, set by
/// CI) it throws instead, so the test fails.
public sealed class VirtualDisplay : IDisposable
{
    /// Set to anything but "0" when the test run must have a display.
    public const string RequiredVariable = "MOSSGROVE_REQUIRE_DISPLAY";

    private readonly Process _process;

    private VirtualDisplay(Process process, int number)
    {
        _process = process;
        Number = number;
    }

    public int Number { get; }

    /// The value for the DISPLAY variable.
    public string Display => ":" + Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static VirtualDisplay? TryStart(out string? reason, int width = 1280, int height = 720)
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            return Unavailable("Xvfb is not installed (Debian package xvfb)", out reason);
        }
        var (first, last) = Numbers();
        // From a random number of the range, so runs sharing it rarely reach for the same one at once.
        var span = last - first + 1;
        var start = Random.Shared.Next(0, span);
        for (var k = 0; k < span; k++)
        {
            var n = first + (start + k) % span;
            if (IsTaken(n))
            {
                continue;
            }
            var info = new ProcessStartInfo(xvfb, $":{n} -screen 0 {width}x{height}x24 -nolisten tcp -noreset")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            var p = Process.Start(info)!;
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            for (var i = 0; i < 100 && !p.HasExited; i++)
            {
                // The socket alone could be another run's server that won the number a moment earlier.
                if (File.Exists(SocketFile(n)) && LockOwner(n) == p.Id)
                {
                    reason = null;
                    return new VirtualDisplay(p, n);
                }
                Thread.Sleep(50);
            }
            if (!p.HasExited)
            {
                p.Kill();
            }
            p.Dispose();
        }
        return Unavailable("Xvfb did not start on any display number", out reason);
    }

    /// Set to "FIRST-LAST" (say "65-69") to keep the displays a test run starts to those numbers, as when
    /// several people share a machine; without it a number from 90 to 399 is taken, from a random start.
    public const string NumbersVariable = "MOSSGROVE_DISPLAYS";

    private static (int First, int Last) Numbers()
    {
        var range = Environment.GetEnvironmentVariable(NumbersVariable)?.Split('-');
        if (range is [var a, var b] && int.TryParse(a, System.Globalization.CultureInfo.InvariantCulture, out var first)
            && int.TryParse(b, System.Globalization.CultureInfo.InvariantCulture, out var last) && first >= 0 && first <= last)
        {
            return (first, last);
        }
        return (90, 399);
    }

    /// True when the run must have a display.
    public static bool IsRequired => Environment.GetEnvironmentVariable(RequiredVariable) is { Length: > 0 } value && value != "0";

    /// A display, or null when none can start: the test then skips itself, and its output says why
    /// ("Skipped: " and the reason).
    public static VirtualDisplay? TryStart(ITestOutputHelper output, int width = 1280, int height = 720)
        => Skipping(TryStart(out var reason, width, height), reason, output);

    /// The display, or, when there is none, null after writing the skip and its reason to the output.
    public static T? Skipping<T>(T? display, string? reason, ITestOutputHelper output) where T : class
    {
        ArgumentNullException.ThrowIfNull(output);
        if (display is null)
        {
            output.WriteLine("Skipped: " + reason);
        }
        return display;
    }

    /// No display, for the reason given: null with the reason for a skip, or, where the run requires
    /// a display, an exception that fails the test.
    public static VirtualDisplay? Unavailable(string why, out string? reason)
    {
        if (IsRequired)
        {
            throw new InvalidOperationException($"{RequiredVariable} is set, but the test has no display: {why}");
        }
        reason = why;
        return null;
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var file = Path.Combine(dir, name);
            if (File.Exists(file))
            {
                return file;
            }
        }
        return null;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
            // A killed server leaves its lock file and socket; left in place they would use up the numbers.
            if (LockOwner(Number) == _process.Id)
            {
                RemoveLeftovers(Number);
            }
        }
        finally
        {
            _process.Dispose();
        }
    }

    // A number is free when no lock file names it, or the process its lock file names is gone.
    private static bool IsTaken(int n)
    {
        if (!File.Exists(LockFile(n)))
        {
            return File.Exists(SocketFile(n));
        }
        if (LockOwner(n) is { } pid && !Directory.Exists("/proc/" + pid.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            RemoveLeftovers(n);
            return File.Exists(LockFile(n)) || File.Exists(SocketFile(n));
        }
        return true;
    }

    private static int? LockOwner(int n)
    {
        try
        {
            return int.TryParse(File.ReadAllText(LockFile(n)).Trim(), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void RemoveLeftovers(int n)
    {
        try
        {
            File.Delete(LockFile(n));
            File.Delete(SocketFile(n));
        }
        catch (IOException)
        {
            // Another run is cleaning up the same number; it stays taken for this one.
        }
        catch (UnauthorizedAccessException)
        {
            // Another user's server: not ours to remove.
        }
    }

    private static string LockFile(int n) => "/tmp/.X" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-lock";

    private static string SocketFile(int n) => "/tmp/.X11-unix/X" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
