namespace Quillmoor.RealName.Model;

/// The status codes of the real-name errors; the error records carry them as plain integers, beside
/// HTTP statuses passed through and the network codes 30 (no network) and 31 (time-out).
public enum RealNameErrorCode
{
    NetWorkError = 100,
    Reject = 300,
    Pending = 301,
    Permissive = 302,
    CertificateAuthenticationException = 501,
    UnkonwnError = 502,
    CanPlayRealNameInfoNotReady = 503,
    CanPlayNotMeetCADPAAge = 504,
    CanPlayNotInAllowedTime = 505,
    RealNameLocalCheckFailed = 1001,
    ChangeAccount = 1002,
    QuitGame = 1003,
    CanPurchasePriceExceedOnceLimit = 1004,
    CanPurchasePriceExceedMonthlyLimit = 1005,
    PaymentLimitNotFound = 1006,
    PaymentLimitNotEnough = 1007,
    CanPurchaseRequestInProgress = 1008,
    GetPurchasedAmountFailed = 1009,
    GetPurchasedAmountThrottled = 1010,
    CadpaAgeLimit = 1011,
    VietnamAgeLimit = 1012,
    VietnamPlayTimeLimit150 = 1013,
    VietnamPlayTimeLimit180 = 1014,
    NotSupportGame = 1015,
    NotVerified = 1016,
}
