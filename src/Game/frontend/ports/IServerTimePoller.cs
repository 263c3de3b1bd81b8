/// The server's clock as the game keeps it between synchronisations.
public interface IServerTimePoller
{
    /// Starts the clock at the server time with the two intervals in seconds (re-synchronising by
    /// itself unless <paramref name="customSync"/>); only the first call takes effect.
    void Initialize(bool customSync, DateTimeOffset serverTime, float localCalculateInterval, float autoSyncInterval);

    /// Starts the clock at the device's time because the server's could not be fetched; a clock
    /// that synchronises takes the server's time at its first success. Only the first start counts.
    void StartOnDeviceTime(DateTimeOffset deviceTime, float localCalculateInterval, float autoSyncInterval);

    /// The server time now; when it was never set, the device's UTC time (logged once and kept).
    DateTimeOffset GetCurrentTime();
}
