using Quillmoor.RealName.Client;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Core;

namespace Quillmoor.RealName.AntiAddictionPolicy;

// The spending limits for minors are not part of this policy yet: until they are, a spending
// check under these rules raises rather than letting a minor's purchase through.
public sealed partial class AntiAddictionPolicy_ChinaMainLand
{
    public IObservable<IResult<CanPurchaseResult, CanPurchaseError>> CanPurchase(double price, RealNameClient realNameClient)
        => throw new NotImplementedException("The China mainland spending limits are not built yet");

    public void UpdateMonthPurchaseAmountCache(string uid, double amount, long nowUnixTime)
        => throw new NotImplementedException("The China mainland spending limits are not built yet");

    public IObservable<IResult<UploadPurchasedAmountResult, UploadPurchasedAmountError>> UploadPurchasedAmountObservable(RealNameClient realNameClient, long amount)
        => throw new NotImplementedException("The China mainland spending limits are not built yet");
}
