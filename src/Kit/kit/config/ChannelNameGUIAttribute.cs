namespace Framewell.Config;

/// Editor metadata on a configuration field: the field is edited as a channel name.
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ChannelNameGUIAttribute : Attribute;
