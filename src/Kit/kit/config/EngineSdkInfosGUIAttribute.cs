namespace Framewell.Config;

/// Editor metadata on a configuration field: the field is edited as a list of SDK wrappers.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EngineSdkInfosGUIAttribute : Attribute;
