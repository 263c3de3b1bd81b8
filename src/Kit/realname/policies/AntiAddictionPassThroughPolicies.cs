/*
 * Gives fixed answers to the real-name kit's questions, without reading the player's record, a
 * clock, a service or the cache file each policy names. One policy allows play and payment through
 * ready-made successes; the other only logs uploads and throws when asked for a decision, so its
 * callers must not ask it whether play or payment is allowed. The streams come from
 * Observable.Return, so a subscriber gets one value and then completion. Unsupported operations
 * throw at the call itself, before any stream exists.
 */
using System.Reactive.Linq;
using Framewell.Util;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.AntiAddictionPolicy;

/// A channel that keeps its own minor-protection rules: it reports nothing and decides nothing.
public sealed class AntiAddictionPolicy_Channel : AntiAddictionPolicy
{
    /// <summary>
    /// Also the ending of the cache file name below, so a changed tag means a changed path.
    /// </summary>
    public string Tag => "Channel";

    /// <summary>
    /// Built anew on each read and only names a place: nothing in this class opens, creates or
    /// deletes the file.
    /// </summary>
    public string AntiAddictionCachePath => Path.Combine(FileUtil.InternalPersistentPath, "AntiAddiction", "Cache_" + Tag);

    /// <summary>
    /// Returns normally instead of throwing, so a gateway switch can be sent to this policy too;
    /// the client keeps the base address it had.
    /// </summary>
    public void SwitchGatewayUrl(RealNameClient realNameClient, string? url)
    {
    }

    public void UploadLoginInfo(RealNameClient realNameClient) => RealNameLog.Info("[AntiAddictionPolicy_Channel] UploadLoginInfo just a log");

    /// <summary>
    /// The amount is neither sent nor stored. The answer is a success with Amount 0 whatever was
    /// passed, so an upload of 648 also yields 0, and the figure must not be read as a running
    /// total.
    /// </summary>
    public IObservable<IResult<UploadPurchasedAmountResult, UploadPurchasedAmountError>> UploadPurchasedAmountObservable(RealNameClient realNameClient, long amount)
    {
        RealNameLog.Info("[AntiAddictionPolicy_Channel] UploadPurchasedAmountObservable just a log");
        return Observable.Return(Result<UploadPurchasedAmountResult, UploadPurchasedAmountError>.Ok(new UploadPurchasedAmountResult { Amount = 0 }));
    }

    /// <summary>
    /// Throws while the call is being evaluated, so a Catch placed on the returned stream would not
    /// see it; only a try around the call, or a Defer that makes the call, does.
    /// </summary>
    public IObservable<IResult<CanPurchaseResult, CanPurchaseError>> CanPurchase(double price, RealNameClient realNameClient) => throw NotImplemented(nameof(CanPurchase));

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlay(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient) => throw NotImplemented(nameof(CanPlay));

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayCallFromLogin(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient)
        => throw NotImplemented(nameof(CanPlayCallFromLogin));

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayNoStrict(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient)
        => throw NotImplemented(nameof(CanPlayNoStrict));

    /// <summary>
    /// The cache operations throw rather than answer null, so a caller cannot mistake this policy
    /// for one whose cache is merely empty.
    /// </summary>
    public AntiAddictionCacheDataItem? GetCacheAntiAddictionCacheDataByUid(string uid) => throw NotImplemented(nameof(GetCacheAntiAddictionCacheDataByUid));

    public void SetCacheAntiAddictionDataByUid(string uid, AntiAddictionCacheDataItem cacheDataItem) => throw NotImplemented(nameof(SetCacheAntiAddictionDataByUid));

    public void RemoveTargetStartTimeGameTimeCache(string uid, long targetStartTime) => throw NotImplemented(nameof(RemoveTargetStartTimeGameTimeCache));

    public uint GetAge(long timestamp) => throw NotImplemented(nameof(GetAge));

    public bool IsAdult(uint age) => throw NotImplemented(nameof(IsAdult));

    public void UpdateGameTimeCache(string uid, long starUnixTime, long nowUnixTime, bool isEnd) => throw NotImplemented(nameof(UpdateGameTimeCache));

    public void UpdateMonthPurchaseAmountCache(string uid, double amount, long nowUnixTime) => throw NotImplemented(nameof(UpdateMonthPurchaseAmountCache));

    public void HeartBeat(RealNameClient realNameClient, string uid, string deviceid) => throw NotImplemented(nameof(HeartBeat));

    public void UploadGameTime(RealNameClient realNameClient) => throw NotImplemented(nameof(UploadGameTime));

    public IObservable<IResult<GetGameTimeResult, GetGameTimeError>> GetGameTimeObservable(RealNameClient realNameClient) => throw NotImplemented(nameof(GetGameTimeObservable));

    public long GetCaculatedDayGameTime(string uid, long gameTimeFromServer) => throw NotImplemented(nameof(GetCaculatedDayGameTime));

    /// <summary>
    /// Returns the exception instead of throwing it, so each member can write a throw expression
    /// whatever its return type; nameof at the call sites keeps the message in step with renames.
    /// </summary>
    private static NotImplementedException NotImplemented(string operation) => new("AntiAddictionPolicy_Channel does not implement " + operation);
}

/// No limits: every decision lets the player play, with no window and no poller.
public sealed class AntiAddictionPolicy_NoLimit : AntiAddictionPolicy
{
    public string Tag => "NoLimit";

    public string AntiAddictionCachePath => Path.Combine(FileUtil.InternalPersistentPath, "AntiAddiction", "Cache_" + Tag);

    /// <summary>
    /// The url is ignored and the client is left untouched, as no operation here contacts a
    /// gateway.
    /// </summary>
    public void SwitchGatewayUrl(RealNameClient realNameClient, string? url)
    {
    }

    /// <summary>
    /// The price is not looked at. RemainingAmount 0 comes with a success, so it is no sign of a
    /// used-up allowance; the Ok state is what permits the purchase.
    /// </summary>
    public IObservable<IResult<CanPurchaseResult, CanPurchaseError>> CanPurchase(double price, RealNameClient realNameClient)
        => Observable.Return(Result<CanPurchaseResult, CanPurchaseError>.Ok(new CanPurchaseResult { StatusCode = 0, RemainingAmount = 0 }));

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlay(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient) => Pass();

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayCallFromLogin(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient) => Pass();

    public IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayNoStrict(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient) => Pass();

    /// <summary>
    /// Time 0 is a fixed value, not a measurement, and comes without a request to the service.
    /// </summary>
    public IObservable<IResult<GetGameTimeResult, GetGameTimeError>> GetGameTimeObservable(RealNameClient realNameClient)
        => Observable.Return(Result<GetGameTimeResult, GetGameTimeError>.Ok(new GetGameTimeResult { Time = 0 }));

    /// <summary>
    /// Empty rather than throwing, so the reporting calls for play time and login can be made under
    /// this policy without a guard.
    /// </summary>
    public void UploadGameTime(RealNameClient realNameClient)
    {
    }

    public void UploadLoginInfo(RealNameClient realNameClient)
    {
    }

    public IObservable<IResult<UploadPurchasedAmountResult, UploadPurchasedAmountError>> UploadPurchasedAmountObservable(RealNameClient realNameClient, long amount)
        => Observable.Return(Result<UploadPurchasedAmountResult, UploadPurchasedAmountError>.Ok(new UploadPurchasedAmountResult { Amount = 0 }));

    /// <summary>
    /// From here on the cache, age and heartbeat operations throw, although play and purchase
    /// decisions succeed: this policy can decide without an age, so it offers none.
    /// </summary>
    public AntiAddictionCacheDataItem? GetCacheAntiAddictionCacheDataByUid(string uid) => throw NotImplemented(nameof(GetCacheAntiAddictionCacheDataByUid));

    public void SetCacheAntiAddictionDataByUid(string uid, AntiAddictionCacheDataItem cacheDataItem) => throw NotImplemented(nameof(SetCacheAntiAddictionDataByUid));

    public void RemoveTargetStartTimeGameTimeCache(string uid, long targetStartTime) => throw NotImplemented(nameof(RemoveTargetStartTimeGameTimeCache));

    public uint GetAge(long timestamp) => throw NotImplemented(nameof(GetAge));

    public bool IsAdult(uint age) => throw NotImplemented(nameof(IsAdult));

    public void UpdateGameTimeCache(string uid, long starUnixTime, long nowUnixTime, bool isEnd) => throw NotImplemented(nameof(UpdateGameTimeCache));

    public void UpdateMonthPurchaseAmountCache(string uid, double amount, long nowUnixTime) => throw NotImplemented(nameof(UpdateMonthPurchaseAmountCache));

    public void HeartBeat(RealNameClient realNameClient, string uid, string deviceid) => throw NotImplemented(nameof(HeartBeat));

    public long GetCaculatedDayGameTime(string uid, long gameTimeFromServer) => throw NotImplemented(nameof(GetCaculatedDayGameTime));

    /// <summary>
    /// Makes a new result for each call, so a change to one answer does not show in the next;
    /// subscribers of the same returned stream do share one object.
    /// </summary>
    private static IObservable<IResult<CanPlayResult, CanPlayError>> Pass() => Observable.Return(Result<CanPlayResult, CanPlayError>.Ok(new CanPlayResult()));

    private static NotImplementedException NotImplemented(string operation) => new("AntiAddictionPolicy_NoLimit does not implement " + operation);
}
