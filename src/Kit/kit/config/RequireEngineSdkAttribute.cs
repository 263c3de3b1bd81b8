namespace Framewell.Config;

/// Build metadata on an enumeration member: the SDK wrapper packages the member needs.
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class RequireEngineSdkAttribute(params EngineSdkType[] types) : DeclaredAttribute(Members(types))
{
    public IReadOnlyList<EngineSdkType> Types { get; } = types ?? [];
}
