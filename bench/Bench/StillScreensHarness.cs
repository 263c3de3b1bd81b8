using System.Globalization;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// The processor time a still screen costs, beside the empty scene's in the same run: each launch starts
/// the published desktop host (by default the ReadyToRun build run-game publishes) under a virtual display
/// on one scene, paced at 60 frames a second as a player's window is (<c>--frames N --realtime</c>), waits
/// until it has settled (its first-use warm-up ended where it runs one, or 300 frames, then five seconds more), and reads
/// the whole process's processor time (every thread: the software GL driver's rasteriser threads too) from
/// /proc over a window of <c>seconds</c>. The scenes: the empty scene ("Placeholder", the anchor), the
/// manual's first page, the title, the camp's field map with nobody moving but the figures' idle sway, and
/// the Misty Wood with nobody walking, where the grass sways too.
/// Run with "-- still-screens [launches] [seconds] [host assembly ...]"; with several hosts each round
/// launches each in turn on each scene (a build before a change beside the one after it).
public static class StillScreensHarness
{
    private static readonly (string Scene, string Settled)[] Scenes =
    [
        ("Placeholder", "Frames drawn: 300;"),
        ("Manual", "First-use warm-up ("),
        ("Title", "First-use warm-up ("),
        ("Base_YingDi", "First-use warm-up ("),
        ("Map_WuLinYe", "First-use warm-up ("),
    ];

    public static int Run(int launches, int seconds, IReadOnlyList<string> hosts)
    {
        if (hosts.Count == 0)
        {
            hosts = [Path.Combine(RepositoryPaths.Root, "src", "Desktop", "bin", "ReadyToRun", "Mossgrove.dll")];
        }
        if (hosts.FirstOrDefault(h => !File.Exists(h)) is { } missing)
        {
            Console.Error.WriteLine("No desktop host at " + missing + "; publish it first (see ScreenFramesHarness)");
            return 1;
        }
        using var display = VirtualDisplay.TryStart(out var why);
        if (display is null)
        {
            Console.Error.WriteLine("No virtual display: " + why);
            return 1;
        }
        var cores = hosts.ToDictionary(h => h, _ => Scenes.ToDictionary(s => s.Scene, _ => new List<double>()));
        for (var i = 1; i <= launches; i++)
        {
            foreach (var (scene, settled) in Scenes)
            {
                foreach (var host in hosts)
                {
                    if (Measure(display.Display, host, scene, settled, seconds) is not { } measured)
                    {
                        return 1;
                    }
                    cores[host][scene].Add(measured.Share);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"launch {i}, {scene}: {measured.Share:0.0} % of a core ({host}); the host's last frame line: {measured.Line}"));
                }
            }
        }
        foreach (var host in hosts)
        {
            Console.WriteLine();
            Console.WriteLine("host: " + host);
            Console.WriteLine("| Scene | Processor use (% of a core) | To the empty scene's (median) |");
            Console.WriteLine("|---|---:|---:|");
            var empty = Median(cores[host]["Placeholder"]);
            foreach (var (scene, _) in Scenes)
            {
                var shares = cores[host][scene];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {scene} | {shares.Min():0.0}-{shares.Max():0.0} (median {Median(shares):0.0}) | {Median(shares) / empty:0.00} |"));
            }
        }
        return 0;
    }

    private static (double Share, string Line)? Measure(string display, string host, string scene, string settled, int seconds)
    {
        using var data = new TempFolder("mossgrove-bench-still");
        using var window = DesktopProcess.Start(display, ["--scene", scene, "--frames", "1000000", "--realtime", "--data-dir", data.Path],
            hostAssembly: host);
        if (!window.WaitForOutput(settled, TimeSpan.FromSeconds(180)))
        {
            Console.Error.WriteLine($"{scene} did not settle (\"{settled}\"):\n{window.Output}");
            return null;
        }
        var mark = window.OutputLength;
        if (!window.WaitForOutput("Frames drawn: ", TimeSpan.FromSeconds(60)) || !WaitForLines(window, mark, 5))
        {
            Console.Error.WriteLine(scene + " drew no frames after settling");
            return null;
        }
        var started = ProcessorSeconds(window.ProcessId);
        var clock = TimeProvider.System.GetTimestamp();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        var used = ProcessorSeconds(window.ProcessId) - started;
        var elapsed = TimeProvider.System.GetElapsedTime(clock).TotalSeconds;
        var output = window.Output;
        var last = output.LastIndexOf("Frames drawn: ", StringComparison.Ordinal);
        var end = output.IndexOf('\n', last);
        return (100 * used / elapsed, output[last..(end < 0 ? output.Length : end)].Trim());
    }

    // Five frame lines (five seconds) after the mark, so the settling frames are behind.
    private static bool WaitForLines(DesktopProcess.RunningHost window, int mark, int lines)
    {
        var waited = TimeProvider.System.GetTimestamp();
        while (TimeProvider.System.GetElapsedTime(waited) < TimeSpan.FromSeconds(60))
        {
            var since = window.OutputSince(mark);
            if (since.Split("Frames drawn: ").Length - 1 >= lines)
            {
                return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    // User and system time of every thread of the process so far (/proc/PID/stat, fields 14 and 15).
    private static double ProcessorSeconds(int pid)
    {
        var stat = File.ReadAllText("/proc/" + pid.ToString(CultureInfo.InvariantCulture) + "/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // Field 3 (the state) is the first after the name: user time is field 14, system time 15.
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / 100.0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
