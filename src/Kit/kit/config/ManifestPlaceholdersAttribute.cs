namespace Framewell.Config;

/// Build metadata on an enumeration member: the keys the build writes as Android manifest placeholders.
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class ManifestPlaceholdersAttribute(params string[] keys) : DeclaredAttribute(Quoted(keys))
{
    public IReadOnlyList<string> Keys { get; } = keys ?? [];
}
