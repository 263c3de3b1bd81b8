using Framewell.Config;

namespace Quillmoor.RealName;

/// The regions whose external identity-check gateway a policy switches to.
public enum IdcheckRegion
{
    ChinaMainland,
    Vietnam,
}

/// The gateway switch every real-name and minor-protection policy applies: by the end of the whole
/// current address, ".com" goes to the region's external gateway, ".room" to the internal one and
/// ".tech" to the test one; anything else stays. An override then replaces the address, but only
/// when it is one of the configured gateways (any other is refused and logged).
public static class IdcheckGatewaySwitch
{
    public static string Target(string current, string? url, IdcheckGateways gateways, string policy, IdcheckRegion region, Action<string> log, Action<string> warn)
    {
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(gateways);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(warn);
        var regionName = region == IdcheckRegion.Vietnam ? "Vietnam" : "China Mainland";
        var next = current;
        if (current.EndsWith(".com", StringComparison.Ordinal))
        {
            log("[" + policy + "] Detected External Gateway, Switching to " + regionName + " External Gateway");
            next = Or(region == IdcheckRegion.Vietnam ? gateways.VietnamExternal : gateways.ChinaExternal, current);
        }
        else if (current.EndsWith(".room", StringComparison.Ordinal))
        {
            log("[" + policy + "] Detected Internal Gateway, Switching to " + regionName + " Internal Gateway");
            next = Or(gateways.Internal, current);
        }
        else if (current.EndsWith(".tech", StringComparison.Ordinal))
        {
            log("[" + policy + "] Detected Test Gateway, Switching to " + regionName + " Test Gateway");
            next = Or(gateways.Test, current);
        }
        if (!string.IsNullOrEmpty(url))
        {
            if (gateways.IsKnown(url))
            {
                next = url;
            }
            else
            {
                warn("[" + policy + "] The gateway override is not a configured identity-check gateway; it is ignored");
            }
        }
        return next;
    }

    private static string Or(string target, string current) => target.Length > 0 ? target : current;
}
