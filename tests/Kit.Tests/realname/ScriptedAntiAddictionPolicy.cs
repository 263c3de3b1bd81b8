using System.Reactive.Linq;
using Quillmoor.RealName.AntiAddictionPolicy;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.RealName;

/// Minor-protection rules scripted by a test: every call is recorded, the decisions and today's
/// play time are the test's.
public sealed class ScriptedAntiAddictionPolicy : AntiAddictionPolicy
{
    public List<string> Calls { get; } = [];

    public Func<IResult<CanPlayResult, CanPlayError>> Decision { get; set; } = () => Result<CanPlayResult, CanPlayError>.Ok(new CanPlayResult());

    /// Today's play time; never answering when none.
    public long? GameTime { get; set; } = 0;

    public string Tag => "Scripted";

    public string AntiAddictionCachePath => Path.Combine(Path.GetTempPath(), "scripted-never-written");

    public void SwitchGatewayUrl(RealNameClient realNameClient, string? url) => Calls.Add("SwitchGatewayUrl");

    public IObservable<IResult<CanPurchaseResult, CanPurchaseError>> CanPurchase(double price, RealNameClient realNameClient)
    {
        Calls.Add("CanPurchase " + price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Observable.Return(price > 100
            ? Result<CanPurchaseResult, CanPurchaseError>.Err(new CanPurchaseError { StatusCode = 1004, RawMessage = "too much", LocalizationMessage = "单次充值超出限额" })
            : Result<CanPurchaseResult, CanPurchaseError>.Ok(new CanPurchaseResult { RemainingAmount = 100 - price }));
    }

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlay(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient) => Decide("CanPlay");

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayCallFromLogin(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient) => Decide("CanPlayCallFromLogin");

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayNoStrict(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient) => Decide("CanPlayNoStrict");

    public AntiAddictionCacheDataItem? GetCacheAntiAddictionCacheDataByUid(string uid) => null;

    public void SetCacheAntiAddictionDataByUid(string uid, AntiAddictionCacheDataItem cacheDataItem) => Calls.Add("SetCache " + uid);

    public void RemoveTargetStartTimeGameTimeCache(string uid, long targetStartTime) => Calls.Add("Remove " + uid + " " + targetStartTime.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public uint GetAge(long timestamp) => 30;

    public bool IsAdult(uint age) => age >= 18;

    public void UpdateGameTimeCache(string uid, long starUnixTime, long nowUnixTime, bool isEnd)
        => Calls.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, "UpdateGameTimeCache {0} {1} {2} {3}", uid, starUnixTime, nowUnixTime, isEnd));

    public void UpdateMonthPurchaseAmountCache(string uid, double amount, long nowUnixTime) => Calls.Add("UpdateMonth");

    public void HeartBeat(RealNameClient realNameClient, string uid, string deviceid) => Calls.Add("HeartBeat " + uid);

    public void UploadGameTime(RealNameClient realNameClient) => Calls.Add("UploadGameTime");

    public IObservable<IResult<GetGameTimeResult, GetGameTimeError>> GetGameTimeObservable(RealNameClient realNameClient)
    {
        Calls.Add("GetGameTimeObservable");
        return GameTime is { } time ? Observable.Return(Result<GetGameTimeResult, GetGameTimeError>.Ok(new GetGameTimeResult { Time = time })) : Observable.Never<IResult<GetGameTimeResult, GetGameTimeError>>();
    }

    public long GetCaculatedDayGameTime(string uid, long gameTimeFromServer) => gameTimeFromServer;

    public void UploadLoginInfo(RealNameClient realNameClient) => Calls.Add("UploadLoginInfo");

    public IObservable<IResult<UploadPurchasedAmountResult, UploadPurchasedAmountError>> UploadPurchasedAmountObservable(RealNameClient realNameClient, long amount)
        => Observable.Return(Result<UploadPurchasedAmountResult, UploadPurchasedAmountError>.Ok(new UploadPurchasedAmountResult { Amount = amount }));

    private IObservable<IResult<CanPlayResult, CanPlayError>> Decide(string call)
    {
        Calls.Add(call);
        return Observable.Return(Decision());
    }
}
