namespace Mossgrove.Engine.Input;

/// An input table that cannot be read; the message names the source and the place.
public sealed class InputTableException : Exception
{
    public InputTableException(string message)
        : base(message)
    {
    }

    public InputTableException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public InputTableException()
    {
    }
}
