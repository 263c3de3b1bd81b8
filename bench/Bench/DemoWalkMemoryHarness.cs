using System.Globalization;
using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Bench;

/// Memory over the whole-demo walk on the published desktop host (by default the ReadyToRun build
/// run-game publishes): the walk of the window test (<see cref="DemoWalk"/>, the same seed and
/// --auto-battle), the host's resident memory read from /proc every 2 s while it plays, and with
/// "census" its memory census (the managed heap after a full collection, the GPU and stored textures)
/// after each stage.
/// With several hosts named the walks run side by side, each on a display of its own, so the builds
/// compared meet the same machine. Prints the first, highest and last resident sample of each walk and
/// the censuses. Run with "-- demo-walk-memory [census] [host assembly ...]" (the censuses only with "census").
public static class DemoWalkMemoryHarness
{
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(2);

    public static int Run(IReadOnlyList<string> hosts)
    {
        // "census" first: each walk also takes the host's census after each stage (a full collection,
        // which lowers the resident samples after it; the walks without it are the player's).
        var census = hosts is ["census", ..];
        hosts = census ? [.. hosts.Skip(1)] : hosts;
        if (hosts.Count == 0)
        {
            hosts = [Path.Combine(RepositoryPaths.Root, "src", "Desktop", "bin", "ReadyToRun", "Mossgrove.dll")];
        }
        if (hosts.FirstOrDefault(h => !File.Exists(h)) is { } missing)
        {
            Console.Error.WriteLine("No desktop host at " + missing + "; publish it first (see ScreenFramesHarness)");
            return 1;
        }
        var walks = hosts.Select(host => Task.Factory.StartNew(() => Walk(host, census), TaskCreationOptions.LongRunning)).ToArray();
        Task.WaitAll(walks);
        var failed = 0;
        foreach (var (host, walk) in hosts.Zip(walks))
        {
            Console.WriteLine();
            Console.WriteLine("host: " + host);
            Console.WriteLine(walk.Result.Report);
            failed += walk.Result.Ok ? 0 : 1;
        }
        return failed == 0 ? 0 : 1;
    }

    private static (bool Ok, string Report) Walk(string host, bool census)
    {
        using var temp = new TempFolder("mossgrove-bench-walk");
        FieldWindow? window;
        // The host assembly is read when the window starts; walks side by side start one at a time.
        lock (Starting)
        {
            Environment.SetEnvironmentVariable(DesktopProcess.HostAssemblyVariable, host);
            window = FieldWindow.TryStart(new NoOutput(), Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "walk.png"), out var reason,
                extraArgs: ["--auto-battle", "--seed", "3"]);
            if (window is null)
            {
                return (false, "cannot start the desktop host: " + reason);
            }
        }
        using (window)
        {
            var samples = new List<(double Seconds, long Kib)>();
            var censuses = new List<string>();
            using var stop = new CancellationTokenSource();
            var started = TimeProvider.System.GetTimestamp();
            var sampler = Task.Run(() =>
            {
                while (!stop.IsCancellationRequested)
                {
                    if (ResidentKib(window.ProcessId) is { } kib)
                    {
                        lock (samples)
                        {
                            samples.Add((TimeProvider.System.GetElapsedTime(started).TotalSeconds, kib));
                        }
                    }
                    stop.Token.WaitHandle.WaitOne(Every);
                }
            });
            string? failure = null;
            foreach (var (name, walk) in DemoWalk.Stages)
            {
                try
                {
                    walk(window, new DemoWalk.Hooks());
                    if (census)
                    {
                        censuses.Add(string.Create(CultureInfo.InvariantCulture, $"{TimeProvider.System.GetElapsedTime(started).TotalSeconds,5:0} s, after {name}: {window.Census()}"));
                    }
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    failure = $"stage \"{name}\" failed: {e.Message}";
                    break;
                }
            }
            stop.Cancel();
            sampler.Wait();
            List<(double Seconds, long Kib)> taken;
            lock (samples)
            {
                taken = [.. samples];
            }
            var highest = taken.MaxBy(s => s.Kib);
            var report = string.Create(CultureInfo.InvariantCulture,
                $"{(failure is null ? "walked to the end" : failure)} in {TimeProvider.System.GetElapsedTime(started).TotalMinutes:0.0} min; resident (MB, MiB): first {Mb(taken[0].Kib)}, highest {Mb(highest.Kib)} at {highest.Seconds:0} s, last {Mb(taken[^1].Kib)} ({taken.Count} samples)\n")
                + string.Join("\n", censuses);
            return (failure is null, report);
        }
    }

    private static readonly object Starting = new();

    private static string Mb(long kib) => string.Create(CultureInfo.InvariantCulture, $"{kib * 1024 / 1e6:0} MB ({kib / 1024} MiB)");

    // VmRSS of /proc/PID/status, or null once the process is gone.
    private static long? ResidentKib(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/" + pid.ToString(CultureInfo.InvariantCulture) + "/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
        }
        return null;
    }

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
