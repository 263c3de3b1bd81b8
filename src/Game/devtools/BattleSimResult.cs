/// The end of a simulated battle: who won ("player", "enemy", or "none" when it did not end), the
/// rounds begun, the frames stepped, the per-turn log and every invariant the battle broke; and the
/// machine time of the whole battle in its process (its content load included), of the frame that
/// opened the battle (its map, units and HUD) and of the slowest frame after it (the AI's turns are
/// decided in those), in milliseconds.
public sealed record BattleSimResult(string Group, ulong Seed, string Winner, int Rounds, int Frames, IReadOnlyList<string> Log, IReadOnlyList<string> Breaches)
{
    public double BattleMs { get; init; }

    public double OpeningFrameMs { get; init; }

    public double WorstFrameAfterOpeningMs { get; init; }

    /// The longest frame after the opening in which the garbage collector did not run (in any thread
    /// of the process): the battle's own work, without the collector's pauses.
    public double WorstFrameWithoutCollectionMs { get; init; }

    /// The opening frame and the worst frame after it on the battle thread's processor clock (what
    /// the frame cost, not how long it waited for a processor on a busy machine); NaN where that
    /// clock is unavailable.
    public double OpeningFrameCpuMs { get; init; } = double.NaN;

    public double WorstFrameAfterOpeningCpuMs { get; init; } = double.NaN;
}
