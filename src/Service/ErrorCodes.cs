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
}
