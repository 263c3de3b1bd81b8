/// The service core: the remote configuration, the server's time, announcements and the web view.
/// Every task completes on any thread; callers resume on the main thread.
public interface IServiceCore
{
    /// The remote configuration, or an error when it could not be fetched or read.
    Task<ServiceResult<RemoteConfig>> FetchServerDynamicConfig();

    /// The server's UTC time, or an error when the request failed.
    Task<ServiceResult<DateTimeOffset>> GetUtcDateTimeFromRemoteServerV2();

    /// The announcements showing at the server time, in the service's order, or an error.
    Task<ServiceResult<IReadOnlyList<AnnouncementOpenAPIModel>>> FetchAnnouncements(DateTimeOffset serverTime);

    /// The shared web-view host.
    IWebViewHost WebViewClient { get; }
}
