namespace Mossgrove.Tools.DataCheck;

/// Every command string of the event table reads as the interpreter reads it: a known word, the
/// fields its command needs, and numbers where it reads numbers. A self-starting step (AUTO or
/// FOLLOW) must not hold a command that never completes there: it would run again, rewards and
/// all, each time its event is placed. An EVENT must name events of the table and a TELEPORT a map of
/// the map table. Reports the event, the step and the column.
public sealed class EventCommandRule(string resource, string mapResource) : Rule(resource, mapResource)
{
    private static readonly string[] Columns = ["action", "elseaction", "throughaction"];

    public override void Check(ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        var table = content.Tables[Resources[0]];
        for (var i = 0; i < table.RowCount; i++)
        {
            foreach (var column in Columns)
            {
                var text = table.Get(i, column) ?? "";
                if (text.Length == 0)
                {
                    continue;
                }
                var problem = EventCommands.Problem(text);
                var trigger = table.Get(i, "trigger");
                if (problem is null && column == "action" && trigger is EventTriggers.Auto or EventTriggers.Follow
                    && EventCommands.NeverCompletes(text, auto: true))
                {
                    problem = $"the command never completes its {trigger} step, so the step runs again each time its event is placed";
                }
                problem ??= ReferenceProblem(new CommandLine(text), content);
                if (problem is not null)
                {
                    problems.Add(new Problem(Resources[0], table.Lines[i],
                        $"event {table.Get(i, "eventid")} step {table.Get(i, "flag")}, {column}: \"{text}\": {problem}"));
                }
            }
        }
    }

    // The names a command acts on must exist, or in play it does nothing but log a warning.
    private string? ReferenceProblem(CommandLine line, ContentSet content)
    {
        switch (line.Word)
        {
            case "EVENT":
                var events = content.Values(Resources[0], "eventid");
                var missing = line.Fields[2].Split('&').FirstOrDefault(id => !events.Contains(id));
                return missing is null ? null : $"event \"{missing}\" is not in the event table";
            case "TELEPORT":
                return content.Values(Resources[1], "id").Contains(line.Fields[1]) ? null : $"map \"{line.Fields[1]}\" is not in the map table";
            default:
                return null;
        }
    }
}
