namespace Framewell.Config;

/// Editor metadata on a configuration field: the field is edited as SDK parameters.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SdkParamAttribute : Attribute;
