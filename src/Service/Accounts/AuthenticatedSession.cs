namespace Mossgrove.Service.Accounts;

/// The live session a request presented; endpoints behind the bearer check read it with
/// <see cref="SessionEndpoints.GetSession"/>.
public sealed class AuthenticatedSession(string token, string tokenHash, long accountId, DateTimeOffset expiresAt)
{
    /// The bearer token as the request presented it.
    public string Token { get; } = token;

    /// The SHA-256 of the token, as the store keys the session.
    public string TokenHash { get; } = tokenHash;

    public long AccountId { get; } = accountId;

    public DateTimeOffset ExpiresAt { get; } = expiresAt;

    /// Never the token.
    public override string ToString() => $"session of account {AccountId} until {ExpiresAt:O}";
}
