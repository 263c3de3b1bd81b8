namespace Framewell.Config;

/// What the desktop's stand-in for the native layer answers for the channel: its id, product and
/// tag, and the HTTP-DNS wrapper's addresses by host name (";"-separated IPv4 texts; none by default).
public sealed record DesktopNativeAnswers(string ChannelId, string Product, string ChannelTag, IReadOnlyDictionary<string, string> HttpDnsHosts);
