using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Mossgrove.Service.Store;

namespace Mossgrove.Service.Accounts;

/// Issues, checks, refreshes and revokes bearer sessions. Tokens are 256 random bits; the store keeps
/// only their SHA-256, so a leaked store holds no usable token.
public sealed class Sessions(IServiceStore store, ServiceOptions options)
{
    private const string BearerScheme = "Bearer ";

    /// Issues a new session for the account, lasting <see cref="ServiceOptions.SessionLifetime"/>.
    public async Task<IssuedSession> IssueAsync(long accountId, CancellationToken cancellationToken = default)
    {
        var token = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));
        var now = Now();
        var expires = now + options.SessionLifetime;
        await store.PutSessionAsync(new SessionRow(HashToken(token), accountId, now, expires, null), cancellationToken);
        return new IssuedSession(token, accountId, expires);
    }

    /// Checks the value of a request's "Authorization" header.
    public async Task<SessionCheck> CheckAsync(string? authorization, CancellationToken cancellationToken = default)
    {
        if (BearerToken(authorization) is not { } token)
        {
            return new SessionCheck(null, SessionRefusal.Missing);
        }
        var hash = HashToken(token);
        if (await store.FindBearerAsync(hash, cancellationToken) is not { Session: var session, Banned: var banned })
        {
            return new SessionCheck(null, SessionRefusal.Unknown);
        }
        if (session.RevokedAt is not null)
        {
            return new SessionCheck(null, SessionRefusal.Revoked);
        }
        if (session.ExpiresAt <= Now())
        {
            return new SessionCheck(null, SessionRefusal.Expired);
        }
        if (banned is not false)
        {
            return new SessionCheck(null, SessionRefusal.Banned) { BannedAccountId = session.AccountId };
        }
        return new SessionCheck(new AuthenticatedSession(token, hash, session.AccountId, session.ExpiresAt), null);
    }

    /// Moves a live session's expiry to a full lifetime from now and answers the new expiry; null for
    /// a session that is expired, revoked or unknown.
    public async Task<DateTimeOffset?> RefreshAsync(string tokenHash, CancellationToken cancellationToken = default)
    {
        var now = Now();
        var expires = now + options.SessionLifetime;
        return await store.ExtendSessionAsync(tokenHash, now, expires, cancellationToken) ? expires : null;
    }

    /// Revokes the session of the token hash; false when there is none.
    public Task<bool> RevokeAsync(string tokenHash, CancellationToken cancellationToken = default)
        => store.RevokeSessionAsync(tokenHash, Now(), cancellationToken);

    /// Revokes every live session of the account (a ban, a password change); answers how many.
    public Task<int> RevokeAllAsync(long accountId, CancellationToken cancellationToken = default)
        => store.RevokeAccountSessionsAsync(accountId, Now(), cancellationToken);

    /// The store's key of a token: the lower-case hex SHA-256 of its UTF-8 text.
    public static string HashToken(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
    }

    /// The token of "Bearer TOKEN" (the scheme in any case), or null.
    public static string? BearerToken(string? authorization)
    {
        if (authorization is null || authorization.Length <= BearerScheme.Length
            || !authorization.StartsWith(BearerScheme, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        var token = authorization[BearerScheme.Length..].Trim();
        return token.Length == 0 ? null : token;
    }

    private DateTimeOffset Now()
    {
        // Whole milliseconds: the store keeps no finer time, so a read-back session compares equal.
        var now = options.Clock.GetUtcNow();
        return DateTimeOffset.FromUnixTimeMilliseconds(now.ToUnixTimeMilliseconds());
    }
}
