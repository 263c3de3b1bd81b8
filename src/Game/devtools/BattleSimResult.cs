/// The end of a simulated battle: who won ("player", "enemy", or "none" when it did not end), the
/// rounds begun, the frames stepped, the per-turn log and every invariant the battle broke.
public sealed record BattleSimResult(string Group, ulong Seed, string Winner, int Rounds, int Frames, IReadOnlyList<string> Log, IReadOnlyList<string> Breaches);
