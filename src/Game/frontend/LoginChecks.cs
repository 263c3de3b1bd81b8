using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Threading;

/// What the login screen runs after a successful login, before the title: the server time (at most
/// <see cref="ServerTimeLimitSeconds"/>, the device's time when it cannot be had), the server
/// clock's start at it, the real-name check, then the minor-protection check. A check that fails
/// stops the chain where it is.
public sealed class LoginChecks(GameRuntime runtime, IServerTimePoller clock, Func<Task<ServiceResult<DateTimeOffset>>> fetchServerTime, IRealNameCheck? realName, IMinorProtectionCheck? minors)
{
    /// Seconds the server time may take before the device time is used.
    public const double ServerTimeLimitSeconds = 10;

    /// Whether the clock was started at the device's time because the server's could not be had.
    public bool ServerTimeFellBack { get; private set; }

    /// Runs the chain; true when the title may open.
    public async Task<bool> Run()
    {
        var log = runtime.Log;
        await InitServerTime();
        log.Info("GET SERVER TIME");
        var main = runtime.MainThread;
        if (realName is not null)
        {
            var checkedName = await realName.CheckStatus(clock.GetCurrentTime()).OnMainThread(main);
            if (!checkedName.IsOk)
            {
                log.Info("RealName check result error: " + checkedName.Error);
                return false;
            }
        }
        log.Info("RealName check result:success");
        if (minors is not null)
        {
            var allowed = await minors.CheckStatus(clock.GetCurrentTime()).OnMainThread(main);
            if (!allowed.IsOk)
            {
                log.Info("AntiAddiction check result error: " + allowed.Error);
                return false;
            }
        }
        log.Info("实名验证成功");
        return true;
    }

    /// Starts the server clock at the server's time; a request that fails, throws or takes longer
    /// than the limit starts it at the device's time instead.
    public async Task InitServerTime()
    {
        var wall = runtime.WallClock;
        var log = runtime.Log;
        DateTimeOffset? time = null;
        try
        {
            var fetched = await fetchServerTime().WaitAsync(TimeSpan.FromSeconds(ServerTimeLimitSeconds), wall).OnMainThread(runtime.MainThread);
            if (fetched.IsOk)
            {
                time = fetched.Value;
            }
            else
            {
                // An error result is a failed request like any other: the device time is used.
                log.Warning("获取服务器时间失败，使用本地设备时间：" + fetched.Error);
            }
        }
        catch (TimeoutException)
        {
            log.Warning("超时未获取到服务器时间，使用本地设备时间");
        }
        catch (Exception e)
        {
            log.Warning("获取服务器时间异常，使用本地设备时间，Exception:" + e);
        }
        if (time is { } server)
        {
            clock.Initialize(false, server, 180, 60);
        }
        else
        {
            ServerTimeFellBack = true;
            clock.StartOnDeviceTime(wall.GetLocalNow(), 180, 60);
        }
    }
}
