namespace Framewell.Config;

/// Marks an enumeration as a vocabulary of behaviour tags; its member names join
/// <see cref="ChannelTagsGUIAttribute.Tags"/>.
[AttributeUsage(AttributeTargets.Enum)]
public sealed class ChannelTagAttribute : Attribute;
