using System.Globalization;

namespace Mossgrove.Tools.BattleSim;

/// The simulator's command line, read whole before anything runs; a bad argument is a usage error
/// naming the argument and what it allows, never an exception or a silent default.
public sealed record BattleSimArguments
{
    /// Most seeds one run may ask for; past this a run is a typo, not a study.
    public const int MaxRuns = 1_000_000;

    /// Most child processes one run may start.
    public const int MaxParallel = 64;

    /// Most battles one process may run at once.
    public const int MaxThreads = 256;

    public const string Usage = "usage: battle-sim [--group G] [--seed S] [--runs N] [--quiet] [--plain] [--parallel P] [--threads T] [--content DIR]";

    public string? Content { get; private init; }

    public string? Group { get; private init; }

    public ulong Seed { get; private init; } = 1;

    public int Runs { get; private init; } = 1;

    public int Parallel { get; private init; } = 1;

    public int Threads { get; private init; } = 1;

    public bool Quiet { get; private init; }

    /// The player's side plays plain choices (walk up, the first art on a foe in reach, else stand by).
    public bool Plain { get; private init; }

    public bool Help { get; private init; }

    /// Reads the arguments; on a bad one, returns null and the message to print beside the usage line.
    public static BattleSimArguments? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var result = new BattleSimArguments();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "--quiet" or "--plain")
            {
                result = name switch
                {
                    "--help" => result with { Help = true },
                    "--quiet" => result with { Quiet = true },
                    _ => result with { Plain = true },
                };
                continue;
            }
            if (name is not ("--group" or "--seed" or "--runs" or "--parallel" or "--threads" or "--content"))
            {
                error = $"unknown argument \"{name}\"; allowed: --group, --seed, --runs, --quiet, --plain, --parallel, --threads, --content, --help";
                return null;
            }
            if (!seen.Add(name))
            {
                error = $"{name} is given twice";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value";
                return null;
            }
            var value = args[++i];
            switch (name)
            {
                case "--group":
                    if (!BattleSimulator.StoryMaps.ContainsKey(value))
                    {
                        error = $"--group \"{value}\" is not a story battle; allowed: {string.Join(", ", BattleSimulator.StoryMaps.Keys)}";
                        return null;
                    }
                    result = result with { Group = value };
                    break;
                case "--seed":
                    if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed \"{value}\" is not a whole number from 0 to {ulong.MaxValue.ToString(CultureInfo.InvariantCulture)}";
                        return null;
                    }
                    result = result with { Seed = seed };
                    break;
                case "--runs":
                    if (!TryCount(value, MaxRuns, out var runs))
                    {
                        error = $"--runs \"{value}\" is not a whole number from 1 to {MaxRuns.ToString(CultureInfo.InvariantCulture)}";
                        return null;
                    }
                    result = result with { Runs = runs };
                    break;
                case "--parallel":
                    if (!TryCount(value, MaxParallel, out var parallel))
                    {
                        error = $"--parallel \"{value}\" is not a whole number from 1 to {MaxParallel.ToString(CultureInfo.InvariantCulture)}";
                        return null;
                    }
                    result = result with { Parallel = parallel };
                    break;
                case "--threads":
                    if (!TryCount(value, MaxThreads, out var threads))
                    {
                        error = $"--threads \"{value}\" is not a whole number from 1 to {MaxThreads.ToString(CultureInfo.InvariantCulture)}";
                        return null;
                    }
                    result = result with { Threads = threads };
                    break;
                default:
                    if (!Directory.Exists(value))
                    {
                        error = $"--content \"{value}\" is not a folder";
                        return null;
                    }
                    result = result with { Content = value };
                    break;
            }
        }
        return result;
    }

    private static bool TryCount(string text, int max, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1 && count <= max;
}
