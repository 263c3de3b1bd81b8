using System.Diagnostics;
using System.Globalization;

namespace Mossgrove.Tools.BattleSim;

// battle-sim: runs story battles headless to their end, every side under the AI.
//   dotnet run --project tools/BattleSim -- --group Battle_Shrine --seed 7      one battle with its log
//   dotnet run --project tools/BattleSim -- --runs 300 --quiet                  300 seeds of every story group
//   dotnet run --project tools/BattleSim -- --runs 300 --quiet --parallel 8     the same over 8 processes
//   dotnet run --project tools/BattleSim -- --runs 300 --quiet --threads 8      the same on 8 threads of one process
//   dotnet run --project tools/BattleSim -- --group Battle_Shrine --runs 100 --quiet --plain   the player's side with plain choices
// Prints per battle "group seed: winner, rounds" (and the per-turn log unless --quiet), every broken
// invariant, then the win rates; exits 1 when an invariant broke, a battle threw or a group's battle
// cannot be fought (told once per group, in one line: "REFUSED group: why").
public static class Program
{
    /// Exit codes: 0 clean, 1 a broken invariant or a battle that threw, 2 a bad argument.
    public static int Main(string[] args)
    {
        var options = BattleSimArguments.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("battle-sim: " + error);
            Console.Error.WriteLine(BattleSimArguments.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(BattleSimArguments.Usage + ": simulated battles under the AI (P processes, T battles at once in each); exit 1 on a broken invariant, 2 on a bad argument.");
            return 0;
        }
        var content = options.Content ?? Path.Combine(FindRepoRoot(AppContext.BaseDirectory), "content");
        var groups = options.Group is { } g ? [g] : BattleSimulator.StoryMaps.Keys.ToArray();
        var seed = options.Seed;
        var runs = options.Runs;
        var quiet = options.Quiet;
        var parallel = options.Parallel;
        var clock = Stopwatch.StartNew();
        var lines = parallel > 1 ? RunChildren(options, groups, seed, runs, parallel) : RunHere(content, groups, seed, runs, quiet, options.Threads, options.Plain);
        clock.Stop();
        var failed = false;
        var results = new List<(string Group, string Winner, double Ms, double Opening, double Worst, double Own, double CpuOpening, double CpuWorst)>();
        foreach (var line in lines)
        {
            Console.WriteLine(line);
            if (line.StartsWith("RESULT ", StringComparison.Ordinal))
            {
                var parts = line.Split(' ');
                results.Add((parts[1], parts[3], Number(parts, "ms"), Number(parts, "opening"), Number(parts, "worst"), Number(parts, "own"), Number(parts, "cpu-opening"), Number(parts, "cpu-worst")));
            }
            failed |= line.StartsWith("BREACH ", StringComparison.Ordinal) || line.StartsWith("EXCEPTION ", StringComparison.Ordinal)
                || line.StartsWith(RefusedPrefix, StringComparison.Ordinal);
        }
        foreach (var group in groups)
        {
            var mine = results.Where(r => r.Group == group).ToList();
            if (mine.Count > 0)
            {
                var wins = mine.Count(r => r.Winner == "player");
                Console.WriteLine($"{group}: player won {wins} of {mine.Count} ({100.0 * wins / mine.Count:F1} %), enemy {mine.Count(r => r.Winner == "enemy")}, no end {mine.Count(r => r.Winner == "none")}");
                Console.WriteLine($"{group}: battle in process (content load included) {Percentiles(mine.Select(r => r.Ms))}; opening frame {Percentiles(mine.Select(r => r.Opening))}; worst frame after the opening {Percentiles(mine.Select(r => r.Worst))}; the same without a garbage collection in it {Percentiles(mine.Select(r => r.Own))}");
                Console.WriteLine($"{group}: on the battle thread's processor clock: opening frame {Percentiles(mine.Select(r => r.CpuOpening))}; worst frame after the opening {Percentiles(mine.Select(r => r.CpuWorst))}");
            }
        }
        Console.WriteLine($"{results.Count} battles in {clock.Elapsed.TotalSeconds:F1} s ({results.Count / clock.Elapsed.TotalSeconds:F1} battles/s, {parallel} process(es), {options.Threads} thread(s) each)");
        return failed ? 1 : 0;
    }

    /// The start of the line that tells a group's battle cannot be fought.
    public const string RefusedPrefix = "REFUSED ";

    /// Runs the battles in this process and gives the lines to print: per battle its RESULT line (and
    /// log unless quiet) and breaches; a battle that threw, with its exception; a group whose battle
    /// cannot be fought, once, in one line with the reason and no exception.
    public static List<string> RunHere(string content, string[] groups, ulong seed, int runs, bool quiet, int threads, bool plain)
    {
        ArgumentNullException.ThrowIfNull(groups);
        var battles = groups.SelectMany(group => Enumerable.Range(0, runs).Select(i => new BattleSimOptions(content, group, seed + (ulong)i) { PlainChoices = plain })).ToList();
        var outcomes = BattleSimulator.RunAtOnce(battles, threads);
        var lines = new List<string>();
        var refused = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < battles.Count; i++)
        {
            var (group, s) = (battles[i].Group, battles[i].Seed.ToString(CultureInfo.InvariantCulture));
            if (outcomes[i] is (_, UnfitBattleException unfit))
            {
                // The same for every seed: the content, not the draw, keeps it from being fought.
                if (refused.Add(group))
                {
                    lines.Add($"{RefusedPrefix}{group}: {unfit.Message.ReplaceLineEndings(" ")}");
                }
                continue;
            }
            if (outcomes[i] is (_, { } error))
            {
                lines.Add($"EXCEPTION {group} {s}: {error}");
                continue;
            }
            var result = outcomes[i].Result!;
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"RESULT {group} {s} {result.Winner} rounds {result.Rounds} frames {result.Frames} ms {result.BattleMs:F1} opening {result.OpeningFrameMs:F2} worst {result.WorstFrameAfterOpeningMs:F2} own {result.WorstFrameWithoutCollectionMs:F2} cpu-opening {result.OpeningFrameCpuMs:F2} cpu-worst {result.WorstFrameAfterOpeningCpuMs:F2}"));
            if (!quiet)
            {
                lines.AddRange(result.Log);
            }
            lines.AddRange(result.Breaches.Select(b => $"BREACH {group} {s}: {b}"));
        }
        return lines;
    }

    // The seeds shared out over child processes of this tool, their lines gathered in seed order.
    private static List<string> RunChildren(BattleSimArguments options, string[] groups, ulong seed, int runs, int parallel)
    {
        var share = (runs + parallel - 1) / parallel;
        var tasks = new List<Task<string>>();
        foreach (var group in groups)
        {
            for (var p = 0; p < parallel && p * share < runs; p++)
            {
                var count = Math.Min(share, runs - (p * share));
                var childArgs = new List<string> { "--group", group, "--seed", (seed + (ulong)(p * share)).ToString(CultureInfo.InvariantCulture), "--runs", count.ToString(CultureInfo.InvariantCulture) };
                if (options.Quiet)
                {
                    childArgs.Add("--quiet");
                }
                if (options.Plain)
                {
                    childArgs.Add("--plain");
                }
                if (options.Threads > 1)
                {
                    childArgs.AddRange(["--threads", options.Threads.ToString(CultureInfo.InvariantCulture)]);
                }
                if (options.Content is { } content)
                {
                    childArgs.AddRange(["--content", content]);
                }
                tasks.Add(Task.Run(() => RunChild(childArgs)));
            }
        }
        Task.WaitAll([.. tasks]);
        // Each child of a group that cannot be fought says so; the group is told once.
        var refused = new HashSet<string>(StringComparer.Ordinal);
        return [.. tasks.SelectMany(t => t.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            .Where(l => l.StartsWith("RESULT ", StringComparison.Ordinal) || l.StartsWith("BREACH ", StringComparison.Ordinal) || l.StartsWith("EXCEPTION ", StringComparison.Ordinal) || l.StartsWith('R'))
            .Where(l => !l.StartsWith(RefusedPrefix, StringComparison.Ordinal) || refused.Add(l))];
    }

    private static string RunChild(List<string> childArgs)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started as the tool's own executable, the child is that executable; started through the
        // dotnet host, it needs the tool's assembly. (The name's own dot is no extension to strip.)
        if (Path.GetFileName(Environment.ProcessPath!) is not ("Mossgrove.BattleSim" or "Mossgrove.BattleSim.exe"))
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }
        foreach (var a in childArgs)
        {
            start.ArgumentList.Add(a);
        }
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        // A child that died without reporting its own failure still counts as one, or its seeds would
        // go missing from a run that then looks clean.
        if (child.ExitCode != 0 && !output.Contains("EXCEPTION ", StringComparison.Ordinal) && !output.Contains("BREACH ", StringComparison.Ordinal)
            && !output.Contains(RefusedPrefix, StringComparison.Ordinal))
        {
            output += "\nEXCEPTION child " + string.Join(' ', childArgs) + ": exit " + child.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n";
        }
        return output;
    }

    // The value after a name on a RESULT line.
    private static double Number(string[] parts, string name)
    {
        var i = Array.IndexOf(parts, name);
        return i >= 0 && i + 1 < parts.Length ? double.Parse(parts[i + 1], CultureInfo.InvariantCulture) : double.NaN;
    }

    // The median, the 95th percentile (nearest rank) and the largest of the values, in milliseconds.
    private static string Percentiles(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        double Rank(double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        return string.Create(CultureInfo.InvariantCulture, $"median {Rank(0.5):F1} ms, 95th percentile {Rank(0.95):F1} ms, max {sorted[^1]:F1} ms");
    }

    private static string FindRepoRoot(string from)
    {
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mossgrove.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("No Mossgrove.slnx above " + from);
    }
}
