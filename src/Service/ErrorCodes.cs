namespace Mossgrove.Service;

/// The common error codes the services answer with.
public static class ErrorCodes
{
    public const int InvalidInput = 1;
    public const int RateLimited = 33;
    public const int InternalError = 100;
}
