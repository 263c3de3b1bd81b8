namespace Framewell.Config;

/// Build metadata on a <see cref="UniversalSdkType"/> member: the advertising agent classes it needs.
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class RequireAdAttribute(params EngineAdAgent[] agents) : Attribute
{
    public IReadOnlyList<EngineAdAgent> Agents { get; } = agents ?? [];
}
