/// Why a step of the event table would leave the player waiting for nothing, asked just before its
/// command runs: a dialogue without lines, or self-starting steps that open one another in a ring,
/// so they would run for ever. Null when the step runs. A battle that cannot be fought is the
/// host's to tell (<see cref="IEventHost.BattleFault"/>).
public static class EventStepFault
{
    /// The fault of the step running <paramref name="text"/> (one of its command columns), or null.
    public static string? Of(SharedData state, gang_e01Table.Row step, string text)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(text);
        if (ReferenceFault(new CommandLine(text)) is { } missing)
        {
            return $"the command \"{text}\": {missing}";
        }
        return RingFault(state, step);
    }

    private static string? ReferenceFault(CommandLine line)
        => line.Word == "CHAT" && line.Count > 1 && line.Fields[1] != "ARENA" && CommonResourcesData.e02.FindAll_chatid(line.Fields[1]).Count == 0
            ? $"the dialogue \"{line.Fields[1]}\" has no lines"
            : null;

    // A self-starting step whose next steps lead, through self-starting steps only, back to it.
    private static string? RingFault(SharedData state, gang_e01Table.Row step)
    {
        if (!SelfStarting(step))
        {
            return null;
        }
        var rows = new Dictionary<string, gang_e01Table.Row>(StringComparer.Ordinal);
        foreach (var row in state.EventTable.Values.SelectMany(static s => s))
        {
            if (SelfStarting(row))
            {
                rows.TryAdd(row.flag, row);
            }
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<gang_e01Table.Row>([step]);
        while (queue.Count > 0)
        {
            foreach (var next in queue.Dequeue().nextflag.Split('|'))
            {
                if (next == step.flag)
                {
                    return "it opens itself again through self-starting steps, so it would run for ever";
                }
                if (rows.TryGetValue(next, out var row) && seen.Add(next))
                {
                    queue.Enqueue(row);
                }
            }
        }
        return null;
    }

    private static bool SelfStarting(gang_e01Table.Row row) => row.trigger is EventTriggers.Auto or EventTriggers.Follow;
}
