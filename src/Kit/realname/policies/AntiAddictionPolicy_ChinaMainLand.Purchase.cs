/*
 * Connects the policy's purchase operations to the spending rules object, which is built on first
 * use and then kept. The check and the upload first need a real-name record with a user id and
 * otherwise answer with a NotVerified error; the cache update takes the user id from its caller
 * and needs no record.
 */
using System.Reactive.Linq;
using Mossgrove.Engine.Hosting;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.AntiAddictionPolicy;

// The spending limits for minors: the checks live in ChinaMainlandSpending, over this policy's
// play-time cache and the logged-in player's real-name record.
public sealed partial class AntiAddictionPolicy_ChinaMainLand
{
    /// <summary>
    /// Null until the first purchase operation; go through the property below, not this field.
    /// </summary>
    private ChinaMainlandSpending? _spending;

    /// <summary>
    /// The runtime and the cache path are taken at first use and stay fixed for this policy
    /// object's life.
    /// </summary>
    private ChinaMainlandSpending Spending => _spending ??= new ChinaMainlandSpending(GameRuntime.Current, AntiAddictionCachePath);

    public IObservable<IResult<CanPurchaseResult, CanPurchaseError>> CanPurchase(double price, RealNameClient realNameClient)
    {
        // A null client throws at the call, not through the stream.
        ArgumentNullException.ThrowIfNull(realNameClient);
        // Without a record there is no age to check the price against: the payment is refused.
        if (realNameClient.GetCurrentRealNameInfo() is not { Uid: { } uid } record)
        {
            return Observable.Return(Result<CanPurchaseResult, CanPurchaseError>.Err(new CanPurchaseError
            {
                StatusCode = (int)RealNameErrorCode.NotVerified,
                RawMessage = "CanPurchase without a real-name record",
            }));
        }
        // The birth date goes along rather than an age, so the age is left to the spending rules.
        return Spending.CanPurchase(price, uid, record.BirthDateUnixTime, realNameClient.Client);
    }

    public void UpdateMonthPurchaseAmountCache(string uid, double amount, long nowUnixTime)
        => Spending.UpdateMonthPurchaseAmountCache(uid, amount, nowUnixTime);

    public IObservable<IResult<UploadPurchasedAmountResult, UploadPurchasedAmountError>> UploadPurchasedAmountObservable(RealNameClient realNameClient, long amount)
    {
        ArgumentNullException.ThrowIfNull(realNameClient);
        // The pattern fails for a missing record and for a record whose Uid is null; an empty Uid
        // passes.
        if (realNameClient.GetCurrentRealNameInfo() is not { Uid: { } uid })
        {
            return Observable.Return(Result<UploadPurchasedAmountResult, UploadPurchasedAmountError>.Err(new UploadPurchasedAmountError
            {
                StatusCode = (int)RealNameErrorCode.NotVerified,
                RawMessage = "UploadPurchasedAmount without a real-name record",
            }));
        }
        return Spending.UploadPurchasedAmountObservable(realNameClient.Client, uid, amount);
    }
}
