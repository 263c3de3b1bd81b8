using System.Globalization;
using Mossgrove.Desktop.Tests.Save;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Bench;

/// The first save in play, in fresh desktop processes: each launch starts the Release desktop host
/// under a virtual display, saves through the slot screen, then saves over the same slot (the anchor:
/// the same save once its code has run), and reads the host's own "Start-up time" and "Saved slot N in"
/// lines: the process's first save is the autosave the player stands through before the slot screen.
/// The goal is on the frame each save starts in; the whole save (its files written on workers) is
/// printed beside it. Build the host first (dotnet build -c Release src/Desktop); needs
/// Xvfb and xdotool. Run with "-- first-save-in-play [launches]".
public static class FirstSaveInPlayHarness
{
    public static int Run(int launches)
    {
        var startups = new List<double>();
        var autos = new List<double>();
        var firsts = new List<double>();
        var seconds = new List<double>();
        for (var i = 1; i <= launches; i++)
        {
            using var temp = new TempFolder("mossgrove-bench");
            var run = FirstSaveInPlay.TryRun(new NoOutput(), Path.Combine(temp.Path, "data"), out var reason);
            if (run is null)
            {
                Console.Error.WriteLine("Cannot run the desktop host: " + reason);
                return 1;
            }
            startups.Add(run.StartupMs);
            foreach (var line in run.Output.Split('\n').Where(l => l.Contains("Saved slot ", StringComparison.Ordinal)))
            {
                Console.WriteLine("  " + line.Trim());
            }
            autos.Add(run.AutoSave.FrameMs);
            firsts.Add(run.FirstSave.FrameMs);
            seconds.Add(run.SecondSave.FrameMs);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"launch {i}: start-up {run.StartupMs:0} ms; frame / whole: autosave {run.AutoSave.FrameMs:0.0} / {run.AutoSave.WholeMs:0.0} ms, first save {run.FirstSave.FrameMs:0.0} / {run.FirstSave.WholeMs:0.0} ms, second save {run.SecondSave.FrameMs:0.0} / {run.SecondSave.WholeMs:0.0} ms"));
        }
        Console.WriteLine(Summary("start-up (process start to first frame of the map)", startups));
        Console.WriteLine(Summary("autosave, the process's first save: its frame", autos));
        Console.WriteLine(Summary("first manual save: its frame", firsts));
        Console.WriteLine(Summary("second save (anchor): its frame", seconds));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio of the medians, first to second: {Median(firsts) / Median(seconds):0.00}"));
        return 0;
    }

    private static string Summary(string what, List<double> values)
    {
        var sorted = values.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"{what}: mean {values.Average():0.0} ms, median {Median(values):0.0} ms, min {sorted[0]:0.0} ms, max {sorted[^1]:0.0} ms over {values.Count} launches");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    // The host's whole log is not wanted here: the two figures are printed per launch.
    private sealed class NoOutput : ITestOutputHelper
    {
        public void WriteLine(string message)
        {
        }

        public void WriteLine(string format, params object[] args)
        {
        }
    }
}
