namespace Mossgrove.Service.Accounts;

/// A session just issued: the bearer token is here once, for the reply that hands it out; the store
/// keeps only its hash.
public sealed class IssuedSession(string token, long accountId, DateTimeOffset expiresAt)
{
    /// The bearer token: 256 random bits, Base64url without padding (43 characters).
    public string Token { get; } = token;

    public long AccountId { get; } = accountId;

    public DateTimeOffset ExpiresAt { get; } = expiresAt;

    /// Never the token.
    public override string ToString() => $"session of account {AccountId} until {ExpiresAt:O}";
}
