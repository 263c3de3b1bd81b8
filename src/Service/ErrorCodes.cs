namespace Mossgrove.Service;

/// The common error codes the services answer with.
public static class ErrorCodes
{
    public const int InvalidInput = 1;
    public const int RateLimited = 33;
    public const int InternalError = 100;

    /// No session, or one that is unknown, expired or revoked.
    public const int Unauthenticated = 10001;

    /// The session's account is banned.
    public const int PlayerHasBeenBanned = 10004;

    /// A key-value save key outside the game's allowed keys.
    public const int KeyNotAllowed = 30000;

    /// A key-value save key the account has no value under.
    public const int KeyNotExist = 30001;
}
