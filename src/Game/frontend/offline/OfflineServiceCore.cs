using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

/// The service core of the offline distribution: no remote configuration (an empty one, which
/// forces no update), the device clock for the server time, no announcements, and web pages in
/// the system browser.
public sealed class OfflineServiceCore(IPlatform platform, TimeProvider deviceClock, Logger log) : IServiceCore, IWebViewHost
{
    public IWebViewHost WebViewClient => this;

    public Task<ServiceResult<RemoteConfig>> FetchServerDynamicConfig() => Task.FromResult(ServiceResult<RemoteConfig>.Ok(RemoteConfig.Empty));

    public Task<ServiceResult<DateTimeOffset>> GetUtcDateTimeFromRemoteServerV2() => Task.FromResult(ServiceResult<DateTimeOffset>.Ok(deviceClock.GetUtcNow()));

    public Task<ServiceResult<IReadOnlyList<AnnouncementOpenAPIModel>>> FetchAnnouncements(DateTimeOffset serverTime)
        => Task.FromResult(ServiceResult<IReadOnlyList<AnnouncementOpenAPIModel>>.Ok([]));

    public bool ShowOrCreateWebview(string url, OverrideWebviewSetting? setting = null)
    {
        if (!WebAddress.IsWellFormed(url))
        {
            log.Warning("Not a web address; nothing is opened: " + url);
            return false;
        }
        if (!platform.OpenUrl(url))
        {
            log.Warning("The system browser did not open " + url);
            return false;
        }
        return true;
    }
}
