/*
 * Turns the "--story" command into printed findings and an exit code. The command's handler has
 * Check run inside DeveloperScene and gets back one Report, which holds the counts, the finding
 * lines and the dump. Printing and file writing happen after that run, from the Report alone.
 */
using Mossgrove.Engine.Objects;

/// The story data checks as a developer command of the data-check tool: the dialogue sentinels,
/// the follow-up events nothing activates, and the event dump (to a file, or printed).
public static class StoryChecks
{
    public static readonly DeveloperCommand Command = new("--story",
        "--story [file]: checks the dialogue table's sentinel columns and the follow-up events nothing activates, prints the findings and writes the event dump to the file (printed when none is named); exit 1 on a finding.",
        static (content, args, output) =>
        {
            var result = DeveloperScene.Run<Runner, Report>(content, output, static _ => { }, static (_, _) => Check());
            if (result is null)
            {
                // Exit 2 means no report came back at all, as distinct from 1 for findings or a
                // missing dump.
                return 2;
            }
            foreach (var line in result.Findings)
            {
                output.WriteLine(line);
            }
            output.WriteLine($"story checks: {result.DialogueFaults} dialogue rows with a bad sentinel, {result.LostEvents} follow-up events nothing activates");
            if (result.Dump is null)
            {
                output.WriteLine("the event dump was not made (see the findings)");
                return 1;
            }
            if (args.Count > 0)
            {
                File.WriteAllText(args[0], result.Dump);
                output.WriteLine("event dump written to " + args[0]);
            }
            else
            {
                output.Write(result.Dump);
            }
            // The dump has gone out by now even when there are faults. One bad sentinel and no
            // lost event gives 1; two zero counts give 0.
            return result.DialogueFaults + result.LostEvents > 0 ? 1 : 0;
        });

    private static Report Check()
    {
        // Both checks are spread into the list before the two counters are read, so the report
        // takes the counts as they stand once both have finished.
        var tool = EventSkipper.Instance();
        IReadOnlyList<string> findings = [.. tool.E02DataIntegrityCheck(), .. tool.EventLostAndFound()];
        return new Report(tool.m_E02Error, tool.m_EventLostAndFound, findings, tool.BigBangText());
    }

    private sealed record Report(int DialogueFaults, int LostEvents, IReadOnlyList<string> Findings, string? Dump);

    private sealed class Runner : Component;
}
