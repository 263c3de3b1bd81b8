namespace Framewell.Config;

/// Editor metadata on a configuration field: the field is editable in place.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EditableConfigAttribute : Attribute;
