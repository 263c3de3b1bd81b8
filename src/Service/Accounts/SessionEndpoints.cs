namespace Mossgrove.Service.Accounts;

/// The bearer check of endpoints that need a session.
public static class SessionEndpoints
{
    private static readonly object SessionKey = new();

    /// Lets a request through only with a live session of an account that is not banned; otherwise
    /// answers 401 with the error body: 10001 (no, unknown, expired or revoked session) or 10004 (banned).
    public static TBuilder RequireSession<TBuilder>(this TBuilder builder) where TBuilder : IEndpointConventionBuilder
        => builder.AddEndpointFilter(async (invocation, next) =>
        {
            var context = invocation.HttpContext;
            var sessions = context.RequestServices.GetRequiredService<Sessions>();
            var check = await sessions.CheckAsync(context.Request.Headers.Authorization.ToString(), context.RequestAborted);
            if (check.Session is not { } session)
            {
                if (check.BannedAccountId is { } banned)
                {
                    var logins = context.RequestServices.GetRequiredService<Logins>();
                    return await logins.BanRefusalAsync(banned, StatusCodes.Status401Unauthorized, context.RequestAborted);
                }
                return Refusal(check.Refusal ?? SessionRefusal.Missing);
            }
            context.Items[SessionKey] = session;
            return await next(invocation);
        });

    /// The session the bearer check let through; throws on an endpoint without the check.
    public static AuthenticatedSession GetSession(this HttpContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.Items[SessionKey] as AuthenticatedSession
            ?? throw new InvalidOperationException($"The endpoint {context.Request.Path} has no session check (RequireSession)");
    }

    /// The 401 reply of a refused bearer.
    public static IResult Refusal(SessionRefusal refusal) => refusal switch
    {
        SessionRefusal.Banned => Results.Json(new ErrorResponse(ErrorCodes.PlayerHasBeenBanned, "the account is banned", new Dictionary<string, string>()), statusCode: StatusCodes.Status401Unauthorized),
        _ => Results.Json(new ErrorResponse(ErrorCodes.Unauthenticated, refusal switch
        {
            SessionRefusal.Missing => "no session",
            SessionRefusal.Expired => "the session has expired",
            SessionRefusal.Revoked => "the session was revoked",
            _ => "unknown session",
        }, new Dictionary<string, string>()), statusCode: StatusCodes.Status401Unauthorized),
    };
}
