using System.Globalization;
using System.Reactive.Linq;
using Framewell.Util;
using Mossgrove.Engine.Hosting;
using Quillmoor.Idcheck.V1;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;

namespace Quillmoor.RealName.AntiAddictionPolicy;

/// The Vietnam play time of one login: the local runs of play in the play-time cache, the day's figure
/// the service holds (read at login, raised by each successful report), the play-time and login
/// reports and the play check.
public sealed class VietnamPlayTime
{
    /// The time limit of the login report.
    public static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(10);

    private const string Prefix = "[QM] AntiAddictionPolicy_Vietnam ";

    private static readonly NetText UnreachableText = new("realname/network_unreachable", "网络连接不可达，请检查是否开启网络连接");
    private static readonly NetText NetworkExceptionText = new("realname/network_exception", "网络连接异常");

    /// The failure texts of the service figure.
    public static IdcheckFailureTexts GameTimeTexts { get; } = new("AntiAddictionPolicy_Vietnam GetGameTimeError", new("realname/network_timeout", "网络请求超时"), UnreachableText,
        new("realname/unknown_error_get_game_time", "获取当日累计游戏时间失败，未知错误"), NetworkExceptionText,
        new("realname/certificate_authentication_exception", "证书校验失败，请检查系统时间是否设置正确"),
        new("realname/unknown_error_get_game_time", "获取当日累计游戏时间失败，未知错误"));

    /// The failure texts of the login report.
    public static IdcheckFailureTexts LoginTexts { get; } = new("AntiAddictionPolicy_Vietnam UploadLoginInfo", new("realname/network_timeout", "网络请求超时"), UnreachableText,
        new("realname/unknown_error_upload_login_info", "上报登录信息失败，未知错误"), NetworkExceptionText,
        new("realname/certificate_authentication_exception", "证书校验失败，请检查系统时是否设置正确"),
        new("realname/unknown_error_upload_login_info", "上报登录信息失败，未知错误"));

    private readonly GameRuntime _runtime;
    private readonly Func<DateTimeOffset> _now;

    public VietnamPlayTime(GameRuntime runtime, string? cachePath = null, Func<DateTimeOffset>? now = null)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        CachePath = cachePath ?? Path.Combine(FileUtil.InternalPersistentPath, "AntiAddiction", "Cache_" + VietnamPlayRules.Tag);
        _now = now ?? (() => Utils.ServerTimePoller.Instance.GetCurrentTime());
    }

    public string CachePath { get; }

    private System.Reactive.Concurrency.IScheduler Main => new System.Reactive.Concurrency.SynchronizationContextScheduler(new Mossgrove.Engine.Threading.MainThreadSynchronizationContext(_runtime.MainThread));

    /// The day's play time the service holds, as read at login and raised by each report since.
    public long ServiceSeconds { get; set; }

    /// The 150-minute notice was given since the last login check.
    public bool HasNoticed150 { get; set; }

    /// A skipped form plays as an adult (off: a player without a verified birth is stopped).
    public bool SkipCountsAsAdult { get; set; }

    /// The play check; <paramref name="fromLogin"/> gives the notice again.
    public IResult<CanPlayResult, CanPlayError> CanPlay(string uid, VietnamPlayer player, bool fromLogin)
    {
        if (fromLogin)
        {
            HasNoticed150 = false;
        }
        var now = _now();
        var decision = VietnamPlayRules.Decide(player, DayPlaySeconds(uid), HasNoticed150, now, RealNameConfigManager.Instance.GenderNumberWithYears, SkipCountsAsAdult);
        HasNoticed150 = decision.HasNoticed150;
        return decision.Result;
    }

    /// Today's play time of <paramref name="uid"/> in seconds.
    public long DayPlaySeconds(string uid) => VietnamPlayRules.DayPlaySeconds(GetCache(uid), ServiceSeconds, _now());

    /// The cached item of <paramref name="uid"/>, or none when absent or of a later layout.
    public AntiAddictionCacheDataItem? GetCache(string uid)
    {
        var item = RealNameCacheManager.Instance.LoadAntiAddictionCacheDataByUid(uid, CachePath);
        if (item is null)
        {
            _runtime.Log.Info(Prefix + "GetCacheAntiAddictionCacheDataByUid fail cacheData is null");
            return null;
        }
        if (!int.TryParse(item.Version, NumberStyles.Integer, CultureInfo.InvariantCulture, out var version) || version > 4)
        {
            _runtime.Log.Warning(Prefix + "GetCacheAntiAddictionCacheDataByUid Failed,This is an incompatible real-name cache");
            return null;
        }
        return item;
    }

    /// Prunes the item's records and saves it under its own user id.
    public void SetCache(AntiAddictionCacheDataItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        VietnamPlayRules.Prune(item, _now());
        RealNameCacheManager.Instance.SaveAntiAddictionCacheData(item, CachePath);
    }

    /// Creates or extends the run of play that started at <paramref name="startUnix"/>.
    public void UpdateGameTimeCache(string uid, long startUnix, long nowUnix) => SetCache(VietnamPlayRules.UpdateGameTime(GetCache(uid), uid, startUnix, nowUnix));

    /// The day's figure the service holds; taken as <see cref="ServiceSeconds"/> on success.
    public IObservable<IResult<GetGameTimeResult, GetGameTimeError>> GetGameTimeObservable(IdcheckClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        return Observable.FromAsync(async () =>
        {
            try
            {
                var reply = await client.GetGameTimeAsync(new GetGameTimeRequest { Country = "VN" }).ConfigureAwait(false);
                return Result<GetGameTimeResult, GetGameTimeError>.Ok(new GetGameTimeResult { Time = reply.Seconds });
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return Result<GetGameTimeResult, GetGameTimeError>.Err(IdcheckFailureMapping.Map<GetGameTimeError>(e, GameTimeTexts));
            }
        });
    }

    /// Reports the unreported play of today and yesterday (0 seconds too). On success, taken on the main
    /// thread, the records are marked reported and the seconds join the day's service figure; a failure
    /// changes nothing, so the next report sends the same records. Yields whether it was sent and taken.
    public IObservable<bool> UploadGameTime(IdcheckClient client, string uid)
    {
        ArgumentNullException.ThrowIfNull(client);
        return Observable.Defer(() =>
        {
            var now = _now();
            _runtime.Log.Info(Prefix + "UploadGameTime VN Now: " + now.ToOffset(TimeSpan.FromHours(7)).ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture));
            var item = GetCache(uid);
            if (item is null)
            {
                _runtime.Log.Info(Prefix + "UploadGameTime No Record Need Upload");
                return Observable.Return(false);
            }
            var records = VietnamPlayRules.Unreported(item, now);
            var seconds = records.Sum(r => r.Playtime - r.HasReportedTimes);
            foreach (var record in records)
            {
                _runtime.Log.Info(Prefix + "UploadGameTime PlaytimeRecord StartUnix:" + record.StartUnix.ToString(CultureInfo.InvariantCulture) + " TimeNeedUpload:" + (record.Playtime - record.HasReportedTimes).ToString(CultureInfo.InvariantCulture));
            }
            _runtime.Log.Info(Prefix + "UploadGameTime Records:" + records.Count.ToString(CultureInfo.InvariantCulture));
            return Observable.FromAsync(async () =>
            {
                try
                {
                    await client.GameTimeReportAsync(new GameTimeReportRequest { Seconds = seconds, Country = "VN" }).ConfigureAwait(false);
                    return true;
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    var error = IdcheckFailureMapping.Map<GetGameTimeError>(e, GameTimeTexts with { Operation = "AntiAddictionPolicy_Vietnam UploadGameTime" });
                    _runtime.Log.Warning(Prefix + "UploadGameTime Fail " + (e is ApiException<ErrorResponse> ? error.RawMessage + ",statusCode:" + error.StatusCode.ToString(CultureInfo.InvariantCulture) : "UnknownError," + IdcheckFailureMapping.MessageOf(e)));
                    return false;
                }
            }).ObserveOn(Main).Select(sent =>
            {
                if (!sent)
                {
                    return false;
                }
                _runtime.Log.Info(Prefix + "UploadGameTime Success");
                foreach (var record in records)
                {
                    record.HasReportedTimes = record.Playtime;
                }
                ServiceSeconds += seconds;
                SetCache(item);
                return true;
            });
        });
    }

    /// Reports the login: account, device and the shortened operating-system text, each cut to the
    /// service's 30 characters.
    public IObservable<IResult<UploadLoginInfoResult, UploadLoginInfoError>> UploadLoginInfo(IdcheckClient client, string? userName, string deviceId)
    {
        ArgumentNullException.ThrowIfNull(client);
        return Observable.FromAsync(async () =>
        {
            _runtime.Log.Info(Prefix + "UploadLoginInfo Start ");
            var device = DeviceDescription.Of(_runtime);
            var os = VietnamPlayRules.GetCleanOSInfo(device.OperatingSystem);
            _runtime.Log.Info(Prefix + "UploadLoginInfo Clean OS:" + os);
            try
            {
                await client.LoginHistoryVNAsync(new LoginHistoryVNRequest
                {
                    UserName = VietnamPlayRules.Cut(userName),
                    DeviceId = VietnamPlayRules.Cut(deviceId),
                    DeviceName = VietnamPlayRules.Cut(device.Name),
                    Os = os,
                }).WaitAsync(CallLimit, _runtime.WallClock).ConfigureAwait(false);
                _runtime.Log.Info(Prefix + "UploadLoginInfo Success");
                return Result<UploadLoginInfoResult, UploadLoginInfoError>.Ok(new UploadLoginInfoResult());
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var error = IdcheckFailureMapping.Map<UploadLoginInfoError>(e, LoginTexts);
                _runtime.Log.Error(Prefix + "UploadLoginInfo Fail " + error.LocalizationMessage);
                return Result<UploadLoginInfoResult, UploadLoginInfoError>.Err(error);
            }
        });
    }
}
