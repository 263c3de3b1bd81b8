using Mossgrove.Engine.Diagnostics;
using Quillmoor.RealName.Utils;

/// The networked distribution's server clock: the kit's clock, which every real-name and
/// minor-protection rule reads, started by the login at the fetched server time and kept in step
/// with the service by the fetch given (the kit's server-time source, taken when the clock starts).
/// Started at the device's time it runs on that until its first synchronisation succeeds.
public sealed class KitServerClock(Func<Func<IObservable<DateTimeOffset>>?> serverTimeSource, Logger log) : IServerTimePoller
{
    public void Initialize(bool customSync, DateTimeOffset serverTime, float localCalculateInterval, float autoSyncInterval)
        => Start(customSync, serverTime, localCalculateInterval, autoSyncInterval, fromServer: true);

    public void StartOnDeviceTime(DateTimeOffset deviceTime, float localCalculateInterval, float autoSyncInterval)
    {
        log.Info("The server clock starts at the device's time until the service's time is known");
        Start(false, deviceTime, localCalculateInterval, autoSyncInterval, fromServer: false);
    }

    public DateTimeOffset GetCurrentTime() => ServerTimePoller.Instance.GetCurrentTime();

    private void Start(bool customSync, DateTimeOffset time, float localCalculateInterval, float autoSyncInterval, bool fromServer)
    {
        var fetch = serverTimeSource();
        ServerTimePoller.SetAutoSyncServerTimeFunc(fetch);
        ServerTimePoller.Instance.Initialize(customSync || fetch is null, time, localCalculateInterval, autoSyncInterval, fromServer);
    }
}
