/*
 * Brings the cached holiday calendar up to date and reports the outcome as a result value. A call
 * hashes the cache file, picks the client and server address held for the current runtime, and
 * returns a stream that downloads when subscribed to. Failures are turned into values on the way,
 * so that success, "not modified" and error are all sorted in one step on the main thread. A new
 * calendar goes first into the in-memory lists, then into the cache file, whose digest the next
 * call sends.
 */
using System.Reactive.Linq;
using Framewell.Config;
using Framewell.Util;
using Mossgrove.Engine.Hosting;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Extension;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;

namespace Quillmoor.RealName.Wrapper;

/// The synchronisation of the holiday calendar: download (with the cache file's digest), merge into
/// the configuration's lists and cache, each answer taken on the main thread.
public static partial class NetHolidayConfigurationWrapper
{
    private const string Prefix = "[AntiAddictionPolicy_ChinaMainLand] ";

    /// <summary>
    /// The texts are passed by position, so their order has to match the constructor of
    /// IdcheckFailureTexts. The failure mapping takes them for errors that arrive as exceptions;
    /// the two errors built by hand below repeat the unknown-error key.
    /// </summary>
    private static readonly IdcheckFailureTexts SyncTexts = new(
        "AntiAddictionPolicy_ChinaMainLand SyncNetHolidayConfig",
        new("realname/network_timeout", "网络超时"),
        new("realname/network_unreachable", "网络连接不可达，请检查是否开启网络连接"),
        new("realname/unknown_error_sync_net_holiday_config", "获取网络假期配置失败，未知错误"),
        new("realname/network_exception", "网络连接异常"),
        new("realname/certificate_authentication_exception", "证书校验失败，请检查系统时间是否设置正确"),
        new("realname/unknown_error_sync_net_holiday_config", "获取网络假期配置失败，未知错误"));

    /// The content server's base address: the one the runtime's services were started with, else
    /// the kit settings' one; "" when the services were started on a gateway whose content server
    /// is not known (no calendar is downloaded then).
    public static string SvrUrl
    {
        // Only null falls back to the settings. An empty string counts as set, and so reaches the
        // check that skips the download.
        get => GameRuntime.Current.Services.GetOrAdd(() => new CalendarClient()).Server ?? KitSettings.Current.CalendarServer;
        set => GameRuntime.Current.Services.GetOrAdd(() => new CalendarClient()).Server = value;
    }

    /// The calendar cache file.
    public static string NetHolidayConfigCachePath => Path.Combine(FileUtil.InternalPersistentPath, "AntiAddiction", "VacationAndWorkdayConfig.data");

    /// The calendar's own HTTP client (no kit headers, no bearer), one per runtime; a test may set its own.
    public static HttpClient CalendarHttpClient
    {
        // The first read creates the client and stores it for later reads; setting null makes the
        // next read create another.
        get => GameRuntime.Current.Services.GetOrAdd(() => new CalendarClient()).Client ??= IdcheckClientExtension.CreateCalendarHttpClient();
        set => GameRuntime.Current.Services.GetOrAdd(() => new CalendarClient()).Client = value;
    }

    public static void UpdateNetHolidayConfigCache(VacationAndWorkdayConfig response)
        => RealNameCacheManager.Instance.SaveNetHolidayConfigCache(NetHolidayConfigCachePath, response);

    /// One result: ok when the calendar was merged and cached, or the server had nothing newer (304).
    public static IObservable<IResult<SyncNetHolidayConfigResult, SyncNetHolidayConfigError>> GetVacationAndWorkdayConfigAsync(RealNameClient realNameClient)
    {
        ArgumentNullException.ThrowIfNull(realNameClient);
        var cache = NetHolidayConfigCachePath;
        // Digest, client and address are read when the method is called, not at subscription, so a
        // second subscription to the same stream sends the same digest. Without a cache file the
        // digest is "".
        var md5 = File.Exists(cache) ? FileUtil.GetMD5HashFromFile(cache).ToUpperInvariant() : "";
        var http = CalendarHttpClient;
        var baseUrl = SvrUrl;
        if (baseUrl.Length == 0)
        {
            RealNameLog.Info(Prefix + "SyncNetHolidayConfig skipped: the service has no content server; the cached calendar holds");
            return Observable.Return(Result<SyncNetHolidayConfigResult, SyncNetHolidayConfigError>.Err(new SyncNetHolidayConfigError
            {
                StatusCode = (int)RealNameErrorCode.UnkonwnError,
                RawMessage = "no content server",
                LocalizationMessage = RealNameClient.Text("realname/unknown_error_sync_net_holiday_config", "获取网络假期配置失败，未知错误"),
            }));
        }
        // Each subscription starts its own download. A timeout ends the subscription to it, which
        // cancels ct. Catch stands after Timeout so that a timeout also becomes a Failure value,
        // and before ObserveOn so that this value is handled on the main thread like an answer.
        return Observable.FromAsync(ct => realNameClient.Client.GetVacationAndWorkdayConfigAsync(http, baseUrl, md5, ct))
            .Timeout(IdcheckClientExtension.DownloadLimit, realNameClient.Scheduler)
            .Select(config => (Config: config, Failure: (Exception?)null))
            .Catch<(VacationAndWorkdayConfig? Config, Exception? Failure), Exception>(e => Observable.Return<(VacationAndWorkdayConfig?, Exception?)>((null, e)))
            .ObserveOn(realNameClient.MainThread)
            .Select(answer =>
            {
                if (answer.Failure is { } failure)
                {
                    // The 304 arrives as an exception, so it must be picked out before the general
                    // mapping, which would return it as an error. Lists and cache file stay as
                    // they are.
                    if (failure is ApiException<ErrorResponse> { StatusCode: 304 })
                    {
                        RealNameLog.Info(Prefix + "SyncNetHolidayConfig Not Modified");
                        return Result<SyncNetHolidayConfigResult, SyncNetHolidayConfigError>.Ok(new SyncNetHolidayConfigResult());
                    }
                    return Result<SyncNetHolidayConfigResult, SyncNetHolidayConfigError>.Err(IdcheckFailureMapping.Map<SyncNetHolidayConfigError>(failure, SyncTexts));
                }
                RealNameLog.Info(Prefix + "SyncNetHolidayConfig Success");
                if (answer.Config is not { } config)
                {
                    return Result<SyncNetHolidayConfigResult, SyncNetHolidayConfigError>.Err(new SyncNetHolidayConfigError
                    {
                        StatusCode = (int)RealNameErrorCode.UnkonwnError,
                        RawMessage = "The calendar is empty",
                        LocalizationMessage = RealNameClient.Text("realname/unknown_error_sync_net_holiday_config", "获取网络假期配置失败，未知错误"),
                    });
                }
                // Both conversions run before the lists are touched, so a throw in either leaves
                // them unchanged. This step lies after the Catch: an exception here or in the save
                // reaches the subscriber as OnError, not as an Err result.
                UpdateWorkDaysAndTiaoXiuDays(ConvertToWorkDays(config), ConvertToTiaoXiuDays(config));
                UpdateNetHolidayConfigCache(config);
                return Result<SyncNetHolidayConfigResult, SyncNetHolidayConfigError>.Ok(new SyncNetHolidayConfigResult());
            });
    }

    /// <summary>
    /// Kept in the runtime's services instead of static fields, so a new runtime starts with both
    /// values null.
    /// </summary>
    private sealed class CalendarClient
    {
        public HttpClient? Client { get; set; }

        public string? Server { get; set; }
    }
}
