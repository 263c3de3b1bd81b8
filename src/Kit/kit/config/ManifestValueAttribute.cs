namespace Framewell.Config;

/// Build metadata on an enumeration member: the keys the build writes as Android manifest values.
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class ManifestValueAttribute(params string[] keys) : DeclaredAttribute(Quoted(keys))
{
    public IReadOnlyList<string> Keys { get; } = keys ?? [];
}
