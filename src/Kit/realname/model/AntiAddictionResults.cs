namespace Quillmoor.RealName.Model;

/// Today's play time as the service holds it; the unit is the policy's.
public sealed class GetGameTimeResult
{
    public long Time { get; set; }
}

public sealed class GetGameTimeError : RealNameError
{
}

public sealed class GetPurchasedAmountResult
{
    public double PurchasedAmount { get; set; }
}

public sealed class GetPurchasedAmountError : RealNameError
{
}

public sealed class UploadPurchasedAmountResult
{
    public long Amount { get; set; }
}

public sealed class UploadPurchasedAmountError : RealNameError
{
}

public sealed class UploadLoginInfoResult
{
}

public sealed class UploadLoginInfoError : RealNameError
{
}

/// The minor-protection check after login lets the player in.
public sealed class CheckAntiAddictionStatusResult
{
    public string? RawMessage { get; set; }

    public string? LocalizationMessage { get; set; }
}

public sealed class CheckAntiAddictionStatusError : RealNameError
{
}
