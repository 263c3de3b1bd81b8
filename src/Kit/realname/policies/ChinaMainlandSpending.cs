using System.Globalization;
using System.Reactive.Concurrency;
using System.Reactive.Linq;
using Framewell.Config;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Threading;
using Quillmoor.Common.UI;
using Quillmoor.Idcheck.V1;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;

namespace Quillmoor.RealName.AntiAddictionPolicy;

/// The China mainland spending checks of one policy object: the local limits, the month's total asked
/// of the identity-check service at most once per <see cref="ThrottleDuration"/>, the cached total in
/// the play-time cache and the purchase report. Everything runs on the main thread; the service's
/// answers are moved there before the cache or a window is touched.
public sealed class ChinaMainlandSpending
{
    /// The one game whose purchases are reported to the service.
    public const string UploadGameId = "2";

    /// The time limit of each service call.
    public static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(10);

    private const string Prefix = "[AntiAddictionPolicy_ChinaMainLand] ";

    private static readonly NetText UnreachableText = new("realname/network_unreachable", "网络连接不可达，请检查是否开启网络连接");
    private static readonly NetText NetworkExceptionText = new("realname/network_exception", "网络连接异常");
    private static readonly NetText CertificateText = new("realname/certificate_authentication_exception", "证书校验失败，请检查系统时间是否设置正确");
    private static readonly NetText TimeOutText = new("realname/network_timeout", "网络超时");

    /// The failure texts of the month query.
    public static IdcheckFailureTexts QueryTexts { get; } = new("AntiAddictionPolicy_ChinaMainLand GetPurchasedAmount", TimeOutText, UnreachableText,
        new("realname/unknown_error_get_purchased_amount", "获取支付金额失败，未知错误"), NetworkExceptionText, CertificateText,
        new("realname/unknown_error_get_purchased_amount", "获取支付金额失败，未知错误"));

    /// The failure texts of the purchase report.
    public static IdcheckFailureTexts UploadTexts { get; } = new("AntiAddictionPolicy_ChinaMainLand UploadPurchasedAmount", TimeOutText, UnreachableText,
        new("realname/unknown_error_upload_purchased_amount", "上报支付金额失败，未知错误"), NetworkExceptionText, CertificateText,
        new("realname/unknown_error_upload_purchased_amount", "上报支付金额失败，未知错误"));

    private readonly GameRuntime _runtime;
    private readonly Func<DateTimeOffset> _now;
    private readonly RealTimeClock _clock;
    private float? _throttledUntil;

    /// Checks of <paramref name="runtime"/>, their cache in <paramref name="cachePath"/> (the policy's
    /// play-time cache by default), "now" from <paramref name="now"/> (the server clock by default).
    public ChinaMainlandSpending(GameRuntime runtime, string? cachePath = null, Func<DateTimeOffset>? now = null)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        CachePath = cachePath ?? DefaultCachePath;
        _now = now ?? (() => ServerTimePoller.Instance.GetCurrentTime());
        _clock = RealTimeClock.Of(runtime);
    }

    /// The China mainland play-time cache file.
    public static string DefaultCachePath => Path.Combine(Framewell.Util.FileUtil.InternalPersistentPath, "AntiAddiction", "Cache_" + ChinaMainlandPlayRules.Tag);

    public static TimeSpan ThrottleDuration { get; } = TimeSpan.FromSeconds(10);

    public string CachePath { get; }

    /// The game id of the distribution configuration.
    public Func<string?> GameId { get; set; } = () => SdkConfigManager.gameConfig?.Id;

    private IScheduler Main => new SynchronizationContextScheduler(new MainThreadSynchronizationContext(_runtime.MainThread));

    /// May the player born at <paramref name="birthUnixSeconds"/> pay <paramref name="price"/>
    /// (hundredths of a yuan)? Every answer but the one that waits for the service comes at once.
    public IObservable<IResult<CanPurchaseResult, CanPurchaseError>> CanPurchase(double price, string uid, long birthUnixSeconds, IdcheckClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        return Observable.Defer(() =>
        {
            var now = _now();
            var age = ChinaMainlandPlayRules.GetAge(birthUnixSeconds, now);
            _runtime.Log.Info(Prefix + "CanPurchase isAdult:" + ChinaMainlandPlayRules.IsAdult(age));
            var bands = RealNameConfigManager.Instance.PaymentLimitChina2024;
            var local = ChinaMainlandSpendingRules.CheckLocal(age, price, bands, GetCache(uid), now);
            if (local.Final is { } final)
            {
                return Observable.Return(final);
            }
            var band = local.Band!;
            _runtime.Log.Info(Prefix + "paymentLimitChina2024,OnceLimit:" + Number(band.OnceLimit) + ",MonthlyLimit:" + Number(band.MonthlyLimit));
            return CheckPurchasedAmountThrottled().SelectMany(free =>
            {
                if (!free)
                {
                    _runtime.Log.Info(Prefix + "GetPurchasedAmountThrottled");
                    return Observable.Return(ChinaMainlandSpendingRules.Throttled(band, price, GetCache(uid), _now()));
                }
                var canvas = CommonUIUtils.GetSDKCanvas();
                CommonUiUtil.ShowLoadingWindow(canvas, 30, "");
                return GetPurchasedAmount(client).ObserveOn(Main).Select(answer =>
                {
                    CommonUiUtil.HideLoadingWindow(canvas);
                    if (!answer.IsOk())
                    {
                        _runtime.Log.Warning(Prefix + "GetPurchasedAmount failed " + answer.Error.StatusCode.ToString(CultureInfo.InvariantCulture) + ": " + answer.Error.RawMessage);
                        return ChinaMainlandSpendingRules.UnknownTotal("Get purchased amount failed: " + answer.Error.RawMessage);
                    }
                    var total = answer.Data.PurchasedAmount;
                    UpdateMonthPurchaseAmountCache(uid, total, _now().ToUnixTimeSeconds());
                    _runtime.Log.Info(Prefix + "CanPurchase month total " + Number(total) + ", monthly limit " + Number(band.MonthlyLimit));
                    return ChinaMainlandSpendingRules.WithMonthTotal(band, price, total);
                });
            });
        });
    }

    /// True when a month query may go out now; the window of <see cref="ThrottleDuration"/> runs from
    /// the query's start.
    public IObservable<bool> CheckPurchasedAmountThrottled() => Observable.Defer(() =>
    {
        var now = _clock.RealtimeSinceStartup;
        if (_throttledUntil is { } until && now < until)
        {
            return Observable.Return(false);
        }
        _throttledUntil = now + (float)ThrottleDuration.TotalSeconds;
        return Observable.Return(true);
    });

    /// The month's total the service holds, in yuan; failures become error results.
    public IObservable<IResult<GetPurchasedAmountResult, GetPurchasedAmountError>> GetPurchasedAmount(IdcheckClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        return Observable.FromAsync(async () =>
        {
            try
            {
                var reply = await client.GetPurchasedAmountAsync().WaitAsync(CallLimit, _runtime.WallClock).ConfigureAwait(false);
                _runtime.Log.Info(Prefix + "GetPurchasedAmount result:" + Number(reply.Amount));
                return Result<GetPurchasedAmountResult, GetPurchasedAmountError>.Ok(new GetPurchasedAmountResult { PurchasedAmount = reply.Amount });
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return Result<GetPurchasedAmountResult, GetPurchasedAmountError>.Err(IdcheckFailureMapping.Map<GetPurchasedAmountError>(e, QueryTexts));
            }
        });
    }

    /// Stores the service's month total (yuan) reported at <paramref name="nowUnixTime"/>.
    public void UpdateMonthPurchaseAmountCache(string uid, double amount, long nowUnixTime)
    {
        _runtime.Log.Info(Prefix + "UpdateMonthPurchaseAmountCache uid:" + uid + ",amount:" + Number(amount) + ",now:" + nowUnixTime.ToString(CultureInfo.InvariantCulture));
        var cache = RealNameCacheManager.Instance;
        var item = cache.LoadAntiAddictionCacheDataByUid(uid, CachePath) ?? new AntiAddictionCacheDataItem { Uid = uid, Tag = ChinaMainlandPlayRules.Tag, Version = RealNameCacheManager.Version };
        item.MonthPurchaseAmount = amount;
        item.PurchaseMonthUnix = nowUnixTime;
        cache.SaveAntiAddictionCacheData(item, CachePath);
    }

    /// Reports a purchase of <paramref name="amount"/> (the price's unit, hundredths of a yuan) for the
    /// one game that reports; on success it is added to a total cached this month.
    public IObservable<IResult<UploadPurchasedAmountResult, UploadPurchasedAmountError>> UploadPurchasedAmountObservable(IdcheckClient client, string uid, long amount)
    {
        ArgumentNullException.ThrowIfNull(client);
        return Observable.Defer(() =>
        {
            var id = GameId();
            if (id != UploadGameId)
            {
                _runtime.Log.Error("[QM] AntiAddictionPolicy_ChinaMainLand UploadPurchasedAmountObservable Fail,This game id:" + id + " is not need to call api UploadPurchasedAmountObservable,plase remove call");
                return Observable.Return(Result<UploadPurchasedAmountResult, UploadPurchasedAmountError>.Err(new UploadPurchasedAmountError
                {
                    StatusCode = (int)RealNameErrorCode.NotSupportGame,
                    RawMessage = "NotSupportGame",
                    LocalizationMessage = "NotSupportGame",
                }));
            }
            _runtime.Log.Info("[QM] AntiAddictionPolicy_ChinaMainLand UploadPurchasedAmountObservable Start");
            return Observable.FromAsync(async () =>
            {
                try
                {
                    await client.ChangePurchasedAmountAsync(new ChangePurchasedAmountRequest { Amount = amount }).WaitAsync(CallLimit, _runtime.WallClock).ConfigureAwait(false);
                    return Result<UploadPurchasedAmountResult, UploadPurchasedAmountError>.Ok(new UploadPurchasedAmountResult { Amount = amount });
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    var error = IdcheckFailureMapping.Map<UploadPurchasedAmountError>(e, UploadTexts);
                    if (e is ApiException<ErrorResponse>)
                    {
                        _runtime.Log.Error("[QM] AntiAddictionPolicy_ChinaMainLand UploadPurchasedAmount Fail " + error.LocalizationMessage);
                    }
                    else if (e is not TimeoutException)
                    {
                        _runtime.Log.Error("[QM] AntiAddictionPolicy_ChinaMainLand UploadPurchasedAmount Fail " + e.GetType().Name + ": " + IdcheckFailureMapping.MessageOf(e));
                    }
                    return Result<UploadPurchasedAmountResult, UploadPurchasedAmountError>.Err(error);
                }
            }).ObserveOn(Main).Do(result =>
            {
                if (result.IsOk())
                {
                    _runtime.Log.Info("[QM] AntiAddictionPolicy_ChinaMainLand UploadPurchasedAmount Success");
                    AddToMonthTotal(uid, amount / 100.0);
                }
            });
        });
    }

    /// The cached record of <paramref name="uid"/>, or none when absent or of a later layout.
    public AntiAddictionCacheDataItem? GetCache(string uid)
    {
        var item = RealNameCacheManager.Instance.LoadAntiAddictionCacheDataByUid(uid, CachePath);
        if (item is null)
        {
            return null;
        }
        if (!int.TryParse(item.Version, NumberStyles.Integer, CultureInfo.InvariantCulture, out var version) || version > int.Parse(RealNameCacheManager.Version, CultureInfo.InvariantCulture))
        {
            _runtime.Log.Warning("[QM] AntiAddictionPolicy_ChinaMainLand GetCacheAntiAddictionCacheDataByUid Failed,This is an incompatible real-name cache");
            return null;
        }
        return item;
    }

    // A reported purchase counts toward a total known for this month, so a throttled or local check
    // sees it; a total of an earlier month stays unknown until the next query.
    private void AddToMonthTotal(string uid, double yuan)
    {
        var item = GetCache(uid);
        if (item is null || ChinaMainlandSpendingRules.MonthTotal(item, _now()) is not { } total)
        {
            return;
        }
        item.MonthPurchaseAmount = total + yuan;
        RealNameCacheManager.Instance.SaveAntiAddictionCacheData(item, CachePath);
    }

    private static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);
}
