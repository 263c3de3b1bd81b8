namespace Mossgrove.Service.Store;

/// One session as stored: the SHA-256 of its bearer token (never the token), its account, its
/// lifetime and, once revoked, when.
public sealed record SessionRow(string TokenHash, long AccountId, DateTimeOffset CreatedAt, DateTimeOffset ExpiresAt, DateTimeOffset? RevokedAt);

/// A bearer's session with its account's ban, read together: <paramref name="Banned"/> is null when
/// the session's account is not stored.
public sealed record BearerRow(SessionRow Session, bool? Banned);
