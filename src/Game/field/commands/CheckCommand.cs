/// CHECK, the story's conditional: one condition about the game state opens the step's flag
/// followed by "_TRUE" or "_FALSE", completes the step, and is the run's result (a CHECK on a
/// step-on event stops the walk only when it holds).
public static class CheckCommand
{
    public static readonly IReadOnlyList<IEventCommand> All =
    [
        new EventCommand<CommandLine>("CHECK", static l =>
        {
            Validate(l);
            return l;
        }, static (c, l) =>
        {
            var holds = Holds(c, l);
            FlagCommands.OpenBranch(c, c.Step.flag + (holds ? "_TRUE" : "_FALSE"));
            return holds;
        }),
    ];

    /// Whether the condition holds, by the rules of the interpreter that runs the line.
    public static bool Holds(EventCommandContext c, CommandLine line)
    {
        ArgumentNullException.ThrowIfNull(c);
        ArgumentNullException.ThrowIfNull(line);
        return c.Host.CheckCondition(line.Fields, c.IsAuto);
    }

    /// Reads a condition the way its kind does: the fields it needs are present and its numbers are
    /// numbers. A kind no one knows is not an error here; it never holds.
    public static void Validate(CommandLine line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var kind = line.Required(1);
        switch (kind)
        {
            case "FLAGS" or "FLAGSOR":
                line.Required(2);
                if (line.Count == 4)
                {
                    line.Int(3);
                }
                break;
            case "RANDOM":
                line.Float(2);
                break;
            case "GAMEMODE" or "RANKOVER":
                line.Int(2);
                break;
            case "FACTION" or "EAPLAYER" or "INHERIT":
                break;
            case "PARA":
                foreach (var clause in line.Required(2).Split('+'))
                {
                    ValidateClause(clause, 4, 3);
                    var parts = clause.Split('_');
                    if (parts.Length >= 7)
                    {
                        CommandLine.ReadFloat(parts[6], 2);
                    }
                }
                break;
            case "TEAM":
                var team = line.Required(2).Split('_');
                if (team.Length >= 3 && team[0] == "COUNT")
                {
                    CommandLine.ReadFloat(team[2], 2);
                }
                break;
            case "PACKAGE":
                foreach (var clause in line.Required(2).Split('+'))
                {
                    if (clause.Split('_').Length >= 3)
                    {
                        ValidateClause(clause, 3, 2);
                        FlagCommands.ItemCount(clause.Split('_')[2], 2);
                    }
                }
                break;
            case "PERMISSION" or "LANG" or "BORNID" or "SEX" or "KONGFU" or "EQUIPS" or "PARTY" or "TRAIT" or "MINE" or "ARENA":
                line.Required(2);
                break;
        }
    }

    // A clause of "_"-joined parts with a number at one place.
    private static void ValidateClause(string clause, int parts, int number)
    {
        var f = clause.Split('_');
        if (f.Length < parts)
        {
            throw new EventCommandFormatException($"the clause \"{clause}\" needs {parts} parts joined by \"_\"");
        }
        CommandLine.ReadFloat(f[number], 2);
    }
}
