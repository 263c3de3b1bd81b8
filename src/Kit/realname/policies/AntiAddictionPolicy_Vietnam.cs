using System.Globalization;
using System.Reactive.Linq;
using Mossgrove.Engine.Hosting;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.RealNameInfoSourcePolicy;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.AntiAddictionPolicy;

/// The Vietnam rules: adults only, 180 minutes a Vietnam day with a notice once at 150 minutes,
/// spending not limited. The day's play time is the service's figure plus the local runs not yet
/// reported (<see cref="VietnamPlayTime"/>); the rules themselves are <see cref="VietnamPlayRules"/>.
/// One object per login check: the 150-minute notice and the day's service figure live on it.
public sealed class AntiAddictionPolicy_Vietnam : AntiAddictionPolicy
{
    private const string Prefix = "[QM] AntiAddictionPolicy_Vietnam ";

    private readonly VietnamPlayTime _playTime;

    public AntiAddictionPolicy_Vietnam()
        : this(null)
    {
    }

    /// A policy whose play-time cache is the file given (tests), or the app's.
    public AntiAddictionPolicy_Vietnam(string? cachePath)
        => _playTime = new VietnamPlayTime(GameRuntime.Current, cachePath);

    public string Tag => VietnamPlayRules.Tag;

    public string AntiAddictionCachePath => _playTime.CachePath;

    /// The play time of this login: the service figure, the notice flag and the cache.
    public VietnamPlayTime PlayTime => _playTime;

    public void SwitchGatewayUrl(RealNameClient realNameClient, string? url)
        => SourcePolicySupport.Switch(realNameClient, url, nameof(AntiAddictionPolicy_Vietnam), IdcheckRegion.Vietnam);

    /// Every purchase is allowed.
    public IObservable<IResult<CanPurchaseResult, CanPurchaseError>> CanPurchase(double price, RealNameClient realNameClient)
        => Observable.Return(Result<CanPurchaseResult, CanPurchaseError>.Ok(new CanPurchaseResult()));

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlay(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient)
        => Observable.Defer(() => Observable.Return(Decide(realNameClient, antiAddictionClient, fromLogin: false)));

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayCallFromLogin(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient)
        => Observable.Defer(() => Observable.Return(Decide(realNameClient, antiAddictionClient, fromLogin: true)));

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayNoStrict(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient)
        => CanPlay(realNameClient, antiAddictionClient);

    public AntiAddictionCacheDataItem? GetCacheAntiAddictionCacheDataByUid(string uid) => _playTime.GetCache(uid);

    public void SetCacheAntiAddictionDataByUid(string uid, AntiAddictionCacheDataItem cacheDataItem)
    {
        RealNameLog.Info(Prefix + "Start SetCacheAntiAddictionDataByUid");
        _playTime.SetCache(cacheDataItem);
    }

    public void RemoveTargetStartTimeGameTimeCache(string uid, long targetStartTime)
    {
        if (_playTime.GetCache(uid) is not { } item)
        {
            return;
        }
        var text = targetStartTime.ToString(CultureInfo.InvariantCulture);
        var record = item.PlaytimeRecords?.FirstOrDefault(r => r.StartUnix == targetStartTime);
        if (record is not null)
        {
            item.PlaytimeRecords!.Remove(record);
            RealNameLog.Info(Prefix + "Remove TargetStartTime:" + text + " GameTime Cache");
        }
        else
        {
            RealNameLog.Info(Prefix + "Not Find TargetStartTime:" + text + " GameTime Cache");
        }
        _playTime.SetCache(item);
    }

    /// The age in whole years at the server's time in Vietnam; a birth after now counts as age 0
    /// (the play check treats it as not verified).
    public uint GetAge(long timestamp)
        => (uint)Math.Clamp(VietnamPlayRules.GetAge(timestamp, ServerTimePoller.Instance.GetCurrentTime()), 0, uint.MaxValue);

    public bool IsAdult(uint age) => age > VietnamPlayRules.LastMinorAge;

    public void UpdateGameTimeCache(string uid, long starUnixTime, long nowUnixTime, bool isEnd) => _playTime.UpdateGameTimeCache(uid, starUnixTime, nowUnixTime);

    public void UpdateMonthPurchaseAmountCache(string uid, double amount, long nowUnixTime)
    {
    }

    public void HeartBeat(RealNameClient realNameClient, string uid, string deviceid) => RealNameLog.Info(Prefix + "HeartBeat Default");

    /// Started and not awaited: the unreported play of today and yesterday goes to the service.
    public void UploadGameTime(RealNameClient realNameClient)
    {
        ArgumentNullException.ThrowIfNull(realNameClient);
        var uid = realNameClient.GetCurrentRealNameInfo()?.Uid ?? "";
        _playTime.UploadGameTime(realNameClient.Client, uid).Subscribe(_ => { }, e => RealNameLog.Error(Prefix + "UploadGameTime Fail UnknownError," + e.Message));
    }

    /// The service's play time of today; a success is also this login's service figure.
    public IObservable<IResult<GetGameTimeResult, GetGameTimeError>> GetGameTimeObservable(RealNameClient realNameClient)
    {
        ArgumentNullException.ThrowIfNull(realNameClient);
        return _playTime.GetGameTimeObservable(realNameClient.Client).ObserveOn(realNameClient.MainThread).Do(answer =>
        {
            if (answer.IsOk())
            {
                _playTime.ServiceSeconds = Math.Max(_playTime.ServiceSeconds, answer.Data.Time);
            }
        });
    }

    /// Today's play time in seconds. The service figure is the larger of the one given and the one
    /// this login holds, which each successful report raises by the seconds it reported.
    public long GetCaculatedDayGameTime(string uid, long gameTimeFromServer)
    {
        _playTime.ServiceSeconds = Math.Max(_playTime.ServiceSeconds, gameTimeFromServer);
        return _playTime.DayPlaySeconds(uid);
    }

    /// Started and not awaited: the login goes to the service with the account's e-mail.
    public void UploadLoginInfo(RealNameClient realNameClient)
    {
        ArgumentNullException.ThrowIfNull(realNameClient);
        var email = AccountStateManager.Instance?.State.User.Email;
        _playTime.UploadLoginInfo(realNameClient.Client, email, NativeAdapter.GetUniqueId()).ObserveOn(realNameClient.MainThread)
            .Subscribe(_ => { }, e => RealNameLog.Error(Prefix + "UploadLoginInfo Fail UnkonwnError:" + e.Message));
    }

    public IObservable<IResult<UploadPurchasedAmountResult, UploadPurchasedAmountError>> UploadPurchasedAmountObservable(RealNameClient realNameClient, long amount)
    {
        RealNameLog.Info(Prefix + "UploadPurchasedAmountObservable Just A Log");
        return Observable.Return(Result<UploadPurchasedAmountResult, UploadPurchasedAmountError>.Ok(new UploadPurchasedAmountResult()));
    }

    private IResult<CanPlayResult, CanPlayError> Decide(RealNameClient realNameClient, AntiAddictionClient? antiAddictionClient, bool fromLogin)
    {
        ArgumentNullException.ThrowIfNull(realNameClient);
        var record = realNameClient.GetCurrentRealNameInfo();
        var player = new VietnamPlayer(record?.IdCardNumber, record?.BirthDateUnixTime ?? 0);
        if (antiAddictionClient is not null)
        {
            _playTime.ServiceSeconds = Math.Max(_playTime.ServiceSeconds, antiAddictionClient.GetGameTimeFromServer);
        }
        var account = (AccountStateManager.Instance?.State.User.Id ?? 0).ToString(CultureInfo.InvariantCulture);
        return _playTime.CanPlay(account, player, fromLogin);
    }
}
