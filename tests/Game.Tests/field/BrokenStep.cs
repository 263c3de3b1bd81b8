namespace Mossgrove.Game.Tests.Field;

/// What the broken-script scenarios share: a step of this game's own to break, and the check that
/// nothing holds the player behind a window afterwards.
public static class BrokenStep
{
    // The loaded rows are shared by every game reading the demo content: this game's event table
    // gets a copy of the step it breaks.
    public static gang_e01Table.Row OwnStep(List<gang_e01Table.Row> steps, string flag)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var index = steps.FindIndex(s => s.flag == flag);
        var copy = new gang_e01Table.Row();
        foreach (var column in gang_e01Table.RowFields)
        {
            column.Set(copy, column.Get(steps[index]));
        }
        steps[index] = copy;
        return copy;
    }

    /// A step down from the keeper's courtyard walks the player.
    public static void AssertPlayerWalksDown(FieldScenario scenario)
    {
        ArgumentNullException.ThrowIfNull(scenario);
        var lines = scenario.Lines.Count;
        scenario.Run("""
            hold DownArrow 30
            wait 10
            """);
        Assert.True(scenario.Lines.Skip(lines).Any(l => l.Contains(": player (6, 6)", StringComparison.Ordinal)), scenario.Transcript + "\n" + string.Join("\n", scenario.Messages.TakeLast(15)));
    }
}
