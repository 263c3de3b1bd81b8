namespace Framewell.Config;

/// Build metadata on an enumeration member: the application parameter keys the build must fill.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class RequireAppParamAttribute(params string[] keys) : DeclaredAttribute(Quoted(keys))
{
    public IReadOnlyList<string> Keys { get; } = keys ?? [];
}
