/*
 * Defines the operations through which the kit asks whether a player may play or pay, and through
 * which it reports play time, spending and logins. Callers pass the client in on each call, and
 * refusals arrive as error results in the streams rather than as exceptions.
 */
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.AntiAddictionPolicy;

/// The minor-protection rules of a region or channel; one new object per check, chosen for the
/// login type by the real-name configuration. Each stream yields one result; an operation a policy
/// does not support raises <see cref="NotImplementedException"/> when called.
public interface AntiAddictionPolicy
{
    string Tag { get; }

    string AntiAddictionCachePath { get; }

    void SwitchGatewayUrl(RealNameClient realNameClient, string? url);

    IObservable<IResult<CanPurchaseResult, CanPurchaseError>> CanPurchase(double price, RealNameClient realNameClient);

    IObservable<IResult<CanPlayResult, CanPlayError>> CanPlay(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient);

    /// <summary>
    /// The login form of the question may take longer to answer: the mainland policy can first wait
    /// for its holiday calendar.
    /// </summary>
    IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayCallFromLogin(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient);

    IObservable<IResult<CanPlayResult, CanPlayError>> CanPlayNoStrict(RealNameClient realNameClient, AntiAddictionClient antiAddictionClient);

    AntiAddictionCacheDataItem? GetCacheAntiAddictionCacheDataByUid(string uid);

    void SetCacheAntiAddictionDataByUid(string uid, AntiAddictionCacheDataItem cacheDataItem);

    void RemoveTargetStartTimeGameTimeCache(string uid, long targetStartTime);

    uint GetAge(long timestamp);

    bool IsAdult(uint age);

    /// <summary>
    /// May do nothing, as in the mainland policy; the Vietnam one passes the run to its play-time
    /// object and ignores isEnd.
    /// </summary>
    void UpdateGameTimeCache(string uid, long starUnixTime, long nowUnixTime, bool isEnd);

    void UpdateMonthPurchaseAmountCache(string uid, double amount, long nowUnixTime);

    void HeartBeat(RealNameClient realNameClient, string uid, string deviceid);

    void UploadGameTime(RealNameClient realNameClient);

    IObservable<IResult<GetGameTimeResult, GetGameTimeError>> GetGameTimeObservable(RealNameClient realNameClient);

    /// <summary>
    /// The mainland policy returns the given figure unchanged, while the Vietnam one raises its
    /// held figure to it and returns the day's total.
    /// </summary>
    long GetCaculatedDayGameTime(string uid, long gameTimeFromServer);

    void UploadLoginInfo(RealNameClient realNameClient);

    IObservable<IResult<UploadPurchasedAmountResult, UploadPurchasedAmountError>> UploadPurchasedAmountObservable(RealNameClient realNameClient, long amount);
}
