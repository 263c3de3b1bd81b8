namespace Mossgrove.Service;

/// The common error codes the services answer with.
public static class ErrorCodes
{
    public const int InvalidInput = 1;

    /// No such record, or a path the gateway does not serve.
    public const int NotFound = 2;
    public const int RateLimited = 33;
    public const int InternalError = 100;

    /// No session, or one that is unknown, expired or revoked.
    public const int Unauthenticated = 10001;

    /// The session's account is banned.
    public const int PlayerHasBeenBanned = 10004;

    /// A registration: the phone or e-mail has an account already.
    public const int UserAlreadyExists = 1;

    /// A registration: a wrong, used or expired code, or a malformed phone number or password.
    public const int RegisterInvalidArgument = 2;

    /// A login with a malformed account or an unknown login type.
    public const int InvalidArgument = 10000;

    /// Too many wrong passwords for the account: logins wait.
    public const int LoginAttemptThrottled = 10009;

    /// The distribution's logins are closed (its rules' "allowLogin" is false).
    public const int DistroLoginNotAllowed = 10016;

    /// The distribution takes no new players (its rules' "allowNewPlayer" is false): no new account or guest.
    public const int DistroNewPlayerNotAllowed = 10017;

    /// The account is being deleted; the details carry the token that stops it.
    public const int AccountDeactivating = 10018;

    /// A binding: the identity is bound to another account (or the account has another one).
    public const int BindAlreadyExists = 0;

    /// A binding or an inspection: the identity token is not one the provider issued.
    public const int BindInvalidArgument = 3;

    /// A key-value save key outside the game's allowed keys.
    public const int KeyNotAllowed = 30000;

    /// A key-value save key the account has no value under.
    public const int KeyNotExist = 30001;
}
