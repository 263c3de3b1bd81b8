/*
 * Puts one new RecordingServices in the distribution's service, event and account slots and
 * returns it for the test to set and read. The bridge, poller and analytics work on the runtime's
 * own log and clock.
 */
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Game.Tests.Frontend;

/// Installs recording services as a runtime's distribution.
public static class RecordingDistribution
{
    public static RecordingServices Install(GameRuntime runtime, string distroName, string storePageUrl = "https://store.example/mossgrove")
    {
        var services = new RecordingServices();
        runtime.Services.Set(new ServiceDistribution
        {
            Config = new FakeDistributionConfig(distroName, storePageUrl),
            Bridge = new OfflinePlatformBridge(runtime.Log),
            Service = services,
            Events = services,
            AccountState = services,
            TimePoller = new DeviceClockPoller(runtime.WallClock, runtime.Log),
            Analytics = new LogAnalytics(runtime.Log),
        });
        return services;
    }
}
