using Mossgrove.Engine.Diagnostics;

/// The server clock of a build with no time service: the device's UTC clock, shifted to the server
/// time once one is given.
public sealed class DeviceClockPoller(TimeProvider deviceClock, Logger log) : IServerTimePoller
{
    private TimeSpan? _offset;

    public void Initialize(bool customSync, DateTimeOffset serverTime, float localCalculateInterval, float autoSyncInterval)
    {
        if (_offset is not null)
        {
            log.Info("Server-time poller already started; the later start is ignored");
            return;
        }
        _offset = serverTime - deviceClock.GetUtcNow();
    }

    public void StartOnDeviceTime(DateTimeOffset deviceTime, float localCalculateInterval, float autoSyncInterval)
        => Initialize(true, deviceTime, localCalculateInterval, autoSyncInterval);

    public DateTimeOffset GetCurrentTime()
    {
        if (_offset is null)
        {
            log.Info("Server time was never set; the device clock is used");
            _offset = TimeSpan.Zero;
        }
        return deviceClock.GetUtcNow() + _offset.Value;
    }
}
