namespace Framewell.Config;

/// Build metadata on a configuration flag: key and default-value pairs (key, value, key, value…) put
/// into the application parameters when the flag is switched on.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class ToggleDefaultAppParamAttribute(params string[] keysAndValues) : DeclaredAttribute(Quoted(keysAndValues))
{
    public IReadOnlyList<string> KeysAndValues { get; } = keysAndValues ?? [];
}
