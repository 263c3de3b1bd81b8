namespace Mossgrove.Tools.DataCheck;

/// Every command string of the event table reads as the interpreter reads it: a known word, the
/// fields its command needs, and numbers where it reads numbers. A self-starting step (AUTO or
/// FOLLOW) must not hold a command that never completes there: it would run again, rewards and
/// all, each time its event is placed. An EVENT must name events of the table, a TELEPORT a map of
/// the map table and a CALLSCENE a scene of the game. A step that reopens itself must not give
/// items, and self-starting steps must not open one another in a ring. An ARENA step must lead (by
/// the next flags of the steps after it) to a BATTLE of the "arena" or "datianwang" kind, which
/// fights the opponent it drew. Reports the event, the step and the column.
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
            if (GivesAgainAndAgain(table, i) is { } giver)
            {
                problems.Add(new Problem(Resources[0], table.Lines[i],
                    $"event {table.Get(i, "eventid")} step {table.Get(i, "flag")} names itself as its next step while its {giver} gives an item, so it gives again each time"));
            }
        }
        CheckSelfStartingLoops(table, problems);
        CheckArenaBattles(table, problems);
    }

    // An ARENA step only draws an opponent; some step after it must fight him.
    private void CheckArenaBattles(LoadedTable table, List<Problem> problems)
    {
        var rows = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < table.RowCount; i++)
        {
            rows.TryAdd(table.Get(i, "flag") ?? "", i);
        }
        IEnumerable<string> Next(int row) => (table.Get(row, "nextflag") ?? "").Split('|').Concat((table.Get(row, "elsefollow") ?? "").Split('|')).Where(rows.ContainsKey);
        for (var i = 0; i < table.RowCount; i++)
        {
            var action = table.Get(i, "action") ?? "";
            if (new CommandLine(action).Word != "ARENA")
            {
                continue;
            }
            var seen = new HashSet<int> { i };
            var queue = new Queue<int>(Next(i).Select(f => rows[f]));
            var fights = false;
            while (!fights && queue.Count > 0)
            {
                var at = queue.Dequeue();
                if (!seen.Add(at))
                {
                    continue;
                }
                fights = FightsArenaOpponent(table.Get(at, "action") ?? "");
                foreach (var next in Next(at))
                {
                    queue.Enqueue(rows[next]);
                }
            }
            if (!fights)
            {
                problems.Add(new Problem(Resources[0], table.Lines[i],
                    $"event {table.Get(i, "eventid")} step {table.Get(i, "flag")}: \"{action}\" draws an arena opponent, but no step it leads to fights him (a BATTLE of the \"arena\" kind)"));
            }
        }
    }

    private static bool FightsArenaOpponent(string action)
    {
        var f = action.Split('|');
        return f.Length >= 3 && f[0] == "BATTLE" && f[2].Split('-')[0] is "arena" or "datianwang";
    }

    // The column whose command gives items or money when the step reopens itself on completion.
    private static string? GivesAgainAndAgain(LoadedTable table, int row)
    {
        var flag = table.Get(row, "flag") ?? "";
        var reopens = (table.Get(row, "nextflag") ?? "").Split('|').Contains(flag) || (table.Get(row, "elsefollow") ?? "").Split('|').Contains(flag);
        return reopens ? Columns.FirstOrDefault(c => Gives(table.Get(row, c) ?? "")) : null;
    }

    // GET of loot, or of an item or money in a positive amount.
    private static bool Gives(string text)
    {
        var f = text.Split('|');
        return f.Length >= 3 && f[0] == "GET"
            && (f[1] == "LOOT" || (f[1] == "ITEM" && (f[2] == "ARENA" || f.Length < 4 || f[3] == "PLAYROUND"
                || (double.TryParse(f[3], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0))));
    }

    // Self-starting steps (AUTO and FOLLOW) that open one another in a ring run one after the other
    // for ever: each ring is reported once, at its first step.
    private void CheckSelfStartingLoops(LoadedTable table, List<Problem> problems)
    {
        var rows = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < table.RowCount; i++)
        {
            if (table.Get(i, "trigger") is EventTriggers.Auto or EventTriggers.Follow)
            {
                rows.TryAdd(table.Get(i, "flag") ?? "", i);
            }
        }
        IEnumerable<string> Next(string flag) => (table.Get(rows[flag], "nextflag") ?? "").Split('|').Where(rows.ContainsKey);
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (start, row) in rows.OrderBy(r => r.Value))
        {
            if (reported.Contains(start) || FindRing(start, Next) is not { } ring || ring.Any(reported.Contains))
            {
                continue;
            }
            reported.UnionWith(ring);
            problems.Add(new Problem(Resources[0], table.Lines[row],
                $"self-starting steps open one another in a ring, so they run for ever: {string.Join(" -> ", ring.Append(start))}"));
        }
    }

    // The steps of a ring back to the start, start first, by a breadth-first walk; null when none.
    private static List<string>? FindRing(string start, Func<string, IEnumerable<string>> next)
    {
        var from = new Dictionary<string, string>(StringComparer.Ordinal);
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var to in next(at))
            {
                if (to == start)
                {
                    var ring = new List<string> { at };
                    while (ring[^1] != start)
                    {
                        ring.Add(from[ring[^1]]);
                    }
                    ring.Reverse();
                    return ring;
                }
                if (from.TryAdd(to, at))
                {
                    queue.Enqueue(to);
                }
            }
        }
        return null;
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
                return line.Fields[1] is MapController.ReturnToSceneTarget or MapController.GameOverTarget or MapController.ThisMapTarget
                    || content.Values(Resources[1], "id").Contains(line.Fields[1])
                    ? null
                    : $"map \"{line.Fields[1]}\" is not in the map table";
            case "CALLSCENE":
                return GameScenes.Names.Contains(line.Fields[1]) ? null : $"scene \"{line.Fields[1]}\" is no scene of the game";
            default:
                return null;
        }
    }
}
