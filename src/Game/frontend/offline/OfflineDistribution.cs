using Mossgrove.Engine.Hosting;

/// The desktop game's own distribution: every service answers locally, with no network. The
/// consent is asked once and kept, remote configuration is absent (no forced update, no dynamic
/// settings), accounts answer with a local guest, the server time is the device clock, real-name
/// and minor-protection checks are off, names are censored by the local word table only, there are
/// no announcements, analytics go to the log and web pages open in the system browser.
public static class OfflineDistribution
{
    /// The distribution name when the build sets none (the build setting "DistributionName").
    public const string DefaultName = "desktop-offline";

    /// The build's distribution name (the build setting "DistributionName").
    public static string Name => BuildSettings.Get("DistributionName", DefaultName);

    /// The store page of a forced update (the build setting "StorePageUrl"); empty when the build sets none.
    public static string StorePageUrl => BuildSettings.Get("StorePageUrl") ?? "";

    /// The offline services for the runtime.
    public static ServiceDistribution Create(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var config = new OfflineDistributionConfig(Name, StorePageUrl);
        var accounts = new OfflineAccounts(runtime, config.DistroName);
        return new ServiceDistribution
        {
            Config = config,
            Bridge = new OfflinePlatformBridge(runtime.Log),
            Service = new OfflineServiceFacade(runtime, config, accounts),
            Events = accounts,
            AccountState = accounts,
            TimePoller = new DeviceClockPoller(runtime.WallClock, runtime.Log),
            Analytics = new LogAnalytics(runtime.Log),
        };
    }
}
