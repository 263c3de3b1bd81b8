namespace Framewell.Config;

/// Editor metadata on an agent configuration field: its place in the editor, higher first.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigPropertyOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
