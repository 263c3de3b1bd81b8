namespace Framewell.Config;

/// Editor metadata on a configuration field: the field is edited as an on/off switch.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ActivateAttribute : Attribute;
