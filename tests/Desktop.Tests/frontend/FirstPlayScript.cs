using System.Globalization;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The input script of a player's first play (first-play.script beside this file): stages of input
/// commands, each with the log line that shows it was taken. The window test plays it with xdotool;
/// the headless test plays the same lines through the headless host's scripted devices.
public static class FirstPlayScript
{
    /// The script's file in the repository.
    public static string File => Path.Combine(RepositoryPaths.Root, "tests", "Desktop.Tests", "frontend", "first-play.script");

    /// The seed every run of the script starts with, so the rolls are the same each time.
    public const ulong Seed = 20261229;

    /// One command: its line number, its name, its arguments and the log text that shows it was
    /// taken (null when the command is sent once and the next line checks what it did).
    public sealed record Line(int Number, string Command, IReadOnlyList<string> Args, string? Expect)
    {
        public string Text => Args.Count == 0 ? "" : string.Join(' ', Args);

        public int Int(int index) => int.Parse(Args[index], NumberStyles.Integer, CultureInfo.InvariantCulture);

        public override string ToString() => $"line {Number}: {Command} {Text}" + (Expect is null ? "" : " => " + Expect);
    }

    public sealed record Stage(string Name, IReadOnlyList<Line> Lines);

    private static readonly Dictionary<string, int> ArgCounts = new(StringComparer.Ordinal)
    {
        ["start"] = 0,
        ["ends"] = 0,
        ["slides"] = 0,
        ["key"] = 1,
        ["hold"] = 2,
        ["click"] = 2,
        ["picture"] = 1,
        ["checkpoint"] = 1,
        ["wait"] = -1,
        ["type"] = -1,
    };

    /// The stages of the script; a line that does not read throws, naming it.
    public static IReadOnlyList<Stage> Read(string? file = null)
    {
        var stages = new List<(string Name, List<Line> Lines)>();
        var number = 0;
        foreach (var raw in System.IO.File.ReadAllLines(file ?? File))
        {
            number++;
            var text = raw.Trim();
            if (text.Length == 0 || text.StartsWith('#'))
            {
                continue;
            }
            var space = text.IndexOf(' ', StringComparison.Ordinal);
            var command = space < 0 ? text : text[..space];
            var rest = space < 0 ? "" : text[(space + 1)..].Trim();
            if (command == "stage")
            {
                stages.Add((rest, []));
                continue;
            }
            if (stages.Count == 0 || !ArgCounts.TryGetValue(command, out var count))
            {
                throw new FormatException($"{file ?? File} line {number}: \"{text}\" is no command of a stage");
            }
            string? expect = null;
            var arrow = rest.IndexOf("=>", StringComparison.Ordinal);
            if (arrow >= 0 && count >= 0)
            {
                expect = rest[(arrow + 2)..].TrimStart();
                rest = rest[..arrow].Trim();
            }
            IReadOnlyList<string> args = count < 0 ? [rest] : rest.Length == 0 ? [] : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (count >= 0 && args.Count != count)
            {
                throw new FormatException($"{file ?? File} line {number}: {command} takes {count} arguments");
            }
            stages[^1].Lines.Add(new Line(number, command, args, expect));
        }
        return stages.Select(s => new Stage(s.Name, s.Lines)).ToList();
    }
}
