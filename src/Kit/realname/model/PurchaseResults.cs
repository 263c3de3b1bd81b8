namespace Quillmoor.RealName.Model;

/// A purchase check that allows the payment. <see cref="StatusCode"/> 0 is a plain pass, 1009 and 1010
/// a pass on the local checks alone; <see cref="RemainingAmount"/> is in yuan, -100 for no limit.
public sealed class CanPurchaseResult
{
    public int StatusCode { get; set; }

    public double RemainingAmount { get; set; }
}

/// A purchase check that refuses the payment.
public sealed class CanPurchaseError : RealNameError
{
}

/// The month's purchase total the service holds, in yuan.
public sealed class GetPurchasedAmountResult
{
    public double PurchasedAmount { get; set; }
}

public sealed class GetPurchasedAmountError : RealNameError
{
}

/// A purchase reported to the service, in the unit the service takes.
public sealed class UploadPurchasedAmountResult
{
    public long Amount { get; set; }
}

public sealed class UploadPurchasedAmountError : RealNameError
{
}
