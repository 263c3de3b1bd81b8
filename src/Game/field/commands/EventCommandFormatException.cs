/// A command string that its command cannot read: too few fields, or text where a number belongs.
/// A data error of the event table; the interpreter logs it and leaves the step open.
public sealed class EventCommandFormatException : Exception
{
    public EventCommandFormatException()
    {
    }

    public EventCommandFormatException(string message)
        : base(message)
    {
    }

    public EventCommandFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
