namespace Framewell.Config;

/// Build metadata on a <see cref="ChannelType"/> member: the behaviour tags the channel type adds.
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class DefaultTagAttribute(params BaseChannelTag[] tags) : Attribute
{
    public IReadOnlyList<BaseChannelTag> Tags { get; } = tags ?? [];
}
