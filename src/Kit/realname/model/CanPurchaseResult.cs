using Quillmoor.RealName.Model;

// The spending check's records belong to the account kit's package and carry no namespace.

/// A price that may be spent, with what remains of the limit.
public sealed class CanPurchaseResult
{
    public int StatusCode { get; set; }

    public double RemainingAmount { get; set; }
}

/// A price that may not be spent.
public sealed class CanPurchaseError : RealNameError
{
}
