namespace Framewell.Config;

/// The identity-check gateways the real-name policies switch to: the external gateway of each
/// region (".com"), the shared internal (".room") and test (".tech") gateways. An empty address is
/// never switched to.
public sealed record IdcheckGateways(string ChinaExternal, string VietnamExternal, string Internal, string Test)
{
    public static IdcheckGateways None { get; } = new("", "", "", "");

    /// Whether the address is one of these gateways (an override may name only those).
    public bool IsKnown(string address)
        => address.Length > 0 && (address == ChinaExternal || address == VietnamExternal || address == Internal || address == Test);
}
