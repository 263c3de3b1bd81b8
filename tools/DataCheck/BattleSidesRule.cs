namespace Mossgrove.Tools.DataCheck;

/// Every battle group an event's BATTLE fights has an enemy side (a row of Side 1) and a player
/// side (a row of another side): a battle without one of them cannot be fought, and would run on
/// with no end.
public sealed class BattleSidesRule(string resource, string groupResource) : Rule(resource, groupResource)
{
    private static readonly string[] Columns = ["action", "elseaction", "throughaction"];

    public override void Check(ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        var events = content.Tables[Resources[0]];
        var groups = content.Tables[Resources[1]];
        var sides = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        for (var i = 0; i < groups.RowCount; i++)
        {
            var gid = groups.Get(i, "GID") ?? "";
            if (!sides.TryGetValue(gid, out var set))
            {
                sides[gid] = set = new HashSet<string>(StringComparer.Ordinal);
            }
            set.Add(groups.Get(i, "Side") == "1" ? "enemy" : "player");
        }
        for (var i = 0; i < events.RowCount; i++)
        {
            foreach (var column in Columns)
            {
                foreach (var group in Ids.BattleGroup(events.Get(i, column) ?? ""))
                {
                    if (!sides.TryGetValue(group, out var set))
                    {
                        continue;
                    }
                    foreach (var side in new[] { "enemy", "player" }.Where(s => !set.Contains(s)))
                    {
                        problems.Add(new Problem(Resources[0], events.Lines[i],
                            $"{column}: battle group \"{group}\" has no {side} side in {Resources[1]}, so its battle cannot be fought"));
                    }
                }
            }
        }
    }
}
