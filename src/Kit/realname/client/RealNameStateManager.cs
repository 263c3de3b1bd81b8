using System.Reactive.Linq;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

// The spending-limit hook belongs to the account kit's package and carries no namespace.

/// The hook through which a host's purchase flow asks minor protection whether a price may be
/// spent; the minor-protection client installs its check when it is built. One per runtime.
public sealed class RealNameStateManager
{
    private Func<double, IObservable<IResult<CanPurchaseResult, CanPurchaseError>>>? _canPurchaseFunc;

    public static RealNameStateManager Instance => Singleton<RealNameStateManager>.Instance;

    public void SetCanPurchaseFunc(Func<double, IObservable<IResult<CanPurchaseResult, CanPurchaseError>>>? function) => _canPurchaseFunc = function;

    /// The installed check's answer. Before a minor-protection client exists the purchase is
    /// refused: nothing can yet tell a minor's limit.
    public IObservable<IResult<CanPurchaseResult, CanPurchaseError>> CanPurchase(double price)
    {
        if (_canPurchaseFunc is { } check)
        {
            return check(price);
        }
        RealNameLog.Error("The minor-protection client is not built yet, so no spending limit can be checked; the purchase is refused");
        return Observable.Return(Result<CanPurchaseResult, CanPurchaseError>.Err(new CanPurchaseError
        {
            StatusCode = -1,
            RawMessage = "AntiAddiction client not ready",
            LocalizationMessage = Quillmoor.RealName.Client.RealNameClient.Text("antiaddiction/can_not_purchase_not_ready", "防沉迷服务尚未就绪，暂时无法购买"),
        }));
    }
}
