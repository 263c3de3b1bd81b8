/// Marks a static field that is shared by every game session on purpose, with the reason: what it
/// holds never differs between two games (the loaded content, the calling flow's own session).
/// Everything else that changes in play lives in a part of the game session.
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class ProcessWideAttribute(string reason) : Attribute
{
    /// Why every session may share the field.
    public string Reason { get; } = reason;
}
