namespace Framewell.Config;

/// What the desktop's stand-in for the native layer answers for the channel: its id, product and tag.
public sealed record DesktopNativeAnswers(string ChannelId, string Product, string ChannelTag);
