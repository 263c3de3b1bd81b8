namespace Framewell.Config;

/// Build metadata on an enumeration member: the native agent types (twins) the member needs; None means no twin.
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class RequireAndroidAttribute(params AndroidAgentType[] types) : DeclaredAttribute(Members(types))
{
    public IReadOnlyList<AndroidAgentType> Types { get; } = types ?? [];
}
