namespace Framewell.Config;

/// The hosts of the account web pages (each with its scheme, no trailing slash) and the gateway
/// host endings that mark the test and the internal environment (whole labels).
public sealed record AccountPageHosts(string Production, string Test, string Internal, string TestEnding, string InternalEnding)
{
    public static AccountPageHosts None { get; } = new("about:blank", "about:blank", "about:blank", "-", "-");
}
