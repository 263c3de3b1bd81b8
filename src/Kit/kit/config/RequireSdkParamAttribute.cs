namespace Framewell.Config;

/// Build metadata on an enumeration member: the keys of the agent's SDK parameters that the build must fill.
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class RequireSdkParamAttribute(params string[] keys) : DeclaredAttribute(Quoted(keys))
{
    public IReadOnlyList<string> Keys { get; } = keys ?? [];
}
