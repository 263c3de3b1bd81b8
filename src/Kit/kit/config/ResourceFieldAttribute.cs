namespace Framewell.Config;

/// Editor metadata on an icon field of a build configuration: the kind of resource it names.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ResourceFieldAttribute(Type resourceType) : Attribute
{
    public Type ResourceType { get; } = resourceType;
}
