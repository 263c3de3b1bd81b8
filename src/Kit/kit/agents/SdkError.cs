/*
 * Holds a code, message and optional exception, fixed at construction; the shorter constructors
 * chain to the longest, which alone assigns them.
 */
namespace Framewell.Agent;

/// The error of a failed channel login.
public sealed class SdkError
{
    /// <summary>
    /// Given only a code, message is empty rather than null, and exception is null.
    /// </summary>
    public SdkError(string errorCode)
        : this(errorCode, string.Empty)
    {
    }

    public SdkError(string errorCode, string message)
        : this(errorCode, message, null)
    {
    }

    public SdkError(string errorCode, string message, Exception? exception)
    {
        this.errorCode = errorCode;
        this.message = message;
        this.exception = exception;
    }

    public string errorCode { get; }

    public string message { get; }

    public Exception? exception { get; }
}
