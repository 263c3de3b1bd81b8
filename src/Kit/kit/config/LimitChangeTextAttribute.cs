namespace Framewell.Config;

/// Editor metadata on a configuration field: the field is changed only under the editor's change limit.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LimitChangeTextAttribute : Attribute;
