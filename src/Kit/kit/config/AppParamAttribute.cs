namespace Framewell.Config;

/// Editor metadata on a configuration field: the field is edited as application parameters.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AppParamAttribute : Attribute;
