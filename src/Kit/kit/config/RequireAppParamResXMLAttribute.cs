namespace Framewell.Config;

/// Build metadata on an enumeration member: the keys the build writes into an Android resource file.
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class RequireAppParamResXMLAttribute(params string[] keys) : DeclaredAttribute(Quoted(keys))
{
    public IReadOnlyList<string> Keys { get; } = keys ?? [];
}
