/// A simulated battle that cannot be fought (its content does not load, its group has no side to
/// fight, its map no placements or one off the map): a fault of the content, told in one line, not a
/// fault of the battle code.
public sealed class UnfitBattleException : InvalidOperationException
{
    public UnfitBattleException()
    {
    }

    public UnfitBattleException(string message)
        : base(message)
    {
    }

    public UnfitBattleException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
