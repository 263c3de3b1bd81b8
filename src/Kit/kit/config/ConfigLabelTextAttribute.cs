namespace Framewell.Config;

/// Editor metadata on a configuration field: its short label in the editor.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigLabelTextAttribute(string label) : Attribute
{
    public string Label { get; } = label;
}
