namespace Framewell.Config;

/// Build metadata on a <see cref="UniversalSdkType"/> member: the account agent classes it needs.
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class RequireAccountAttribute(params EngineAccountAgent[] agents) : Attribute
{
    public IReadOnlyList<EngineAccountAgent> Agents { get; } = agents ?? [];
}
