namespace Framewell.Config;

/// Build metadata on a <see cref="UniversalSdkType"/> member: the special agent classes it needs.
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class RequireSpecialAttribute(params EngineSpecialAgent[] agents) : Attribute
{
    public IReadOnlyList<EngineSpecialAgent> Agents { get; } = agents ?? [];
}
