/// A story skip that cannot go on: a look-up that failed, a line that does not read, a cycle of
/// the story data. The run is given up and nothing it planned is applied.
public sealed class SkipException : Exception
{
    public SkipException()
    {
    }

    public SkipException(string message)
        : base(message)
    {
    }

    public SkipException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public SkipException(string message, bool namesRow)
        : base(message) => NamesRow = namesRow;

    /// True once the message names the event row it failed at.
    public bool NamesRow { get; }
}
