namespace Mossgrove.Engine.Diagnostics;

/// An exception as one log line: what failed and why, without the stack. For failures that are
/// results a caller handles (a service that cannot be reached, an unreadable reply), where the
/// stack says nothing a player or an operator can act on.
public static class ExceptionText
{
    /// "Type: message", then each inner exception's as "; from Type: message", on one line.
    public static string OneLine(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var parts = new List<string>();
        for (var e = exception; e is not null && parts.Count < 4; e = e.InnerException)
        {
            parts.Add(e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" ").Trim());
        }
        return string.Join("; from ", parts);
    }
}
