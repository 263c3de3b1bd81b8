namespace Quillmoor.Services.Accounts;

/// The account entry point (its operations live beside it).
public sealed partial class AccountSdk
{
    /// Why a login ended without a session (the service's numbers where it gives them).
    public enum LoginErrorCode
    {
        UserNotExists = 0,
        Ok = 200,
        PNVSLoginThrottled = 429,
        InvalidArgument = 10000,
        Unauthenticated = 10001,
        FunctionNotFound = 10002,
        UnExpectError = 10003,
        PlayerHasBeenBanned = 10004,
        NetworkUnavailable = 10005,
        Timeout = 10006,
        ServiceUnavailable = 10007,
        NativeClientError = 10008,
        LoginAttemptThrottled = 10009,
        PlayerBetaAccessNotAvailable = 10010,
        PlayerBetaAccessExpired = 10011,
        PlayerBetaAccessNotStarted = 10012,
        CloseServices = 10013,
        Cancelled = 100014,
        InternalError = 100015,
        DistroLoginNotAllowed = 10016,
        DistroNewPlayerNotAllowed = 10017,
        AccountDeactivating = 10018,
        NativeClientCancel = 20000,
        PlatformNotSupport = 20001,
        NativeClientSwitchLoginType = 20002,
    }
}
