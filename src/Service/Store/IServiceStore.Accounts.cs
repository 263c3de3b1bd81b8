namespace Mossgrove.Service.Store;

/// Accounts and their sessions. Times are kept to the millisecond.
public partial interface IServiceStore
{
    /// Makes a new account, not banned, and answers its id.
    Task<long> CreateAccountAsync(DateTimeOffset createdAt, CancellationToken cancellationToken = default);

    /// The account, or null when there is none of that id.
    Task<AccountRow?> FindAccountAsync(long accountId, CancellationToken cancellationToken = default);

    /// Bans or unbans the account; false when there is none of that id.
    Task<bool> SetAccountBannedAsync(long accountId, bool banned, CancellationToken cancellationToken = default);

    /// Stores a new session; a session of the same hash already stored is kept as it is.
    Task PutSessionAsync(SessionRow session, CancellationToken cancellationToken = default);

    /// The session of the token hash, also an expired or revoked one; null when there is none.
    Task<SessionRow?> FindSessionAsync(string tokenHash, CancellationToken cancellationToken = default);

    /// The session of the token hash (also an expired or revoked one) with its account's ban, in one
    /// read; null when there is no session.
    Task<BearerRow?> FindBearerAsync(string tokenHash, CancellationToken cancellationToken = default);

    /// Revokes the session at <paramref name="at"/>; false when there is none. A revoked session keeps
    /// its first revocation time.
    Task<bool> RevokeSessionAsync(string tokenHash, DateTimeOffset at, CancellationToken cancellationToken = default);

    /// Revokes every session of the account that is not revoked yet; answers how many.
    Task<int> RevokeAccountSessionsAsync(long accountId, DateTimeOffset at, CancellationToken cancellationToken = default);

    /// Moves the expiry of a live session (not revoked, not expired at <paramref name="now"/>) to
    /// <paramref name="expiresAt"/>; false when the session is not live.
    Task<bool> ExtendSessionAsync(string tokenHash, DateTimeOffset now, DateTimeOffset expiresAt, CancellationToken cancellationToken = default);
}
