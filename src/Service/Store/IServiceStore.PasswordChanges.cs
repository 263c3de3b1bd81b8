namespace Mossgrove.Service.Store;

/// Password resets (a mailed link waits to be opened), changes of an account's phone or e-mail,
/// and addresses that mail cannot reach.
public partial interface IServiceStore
{
    /// Stores the account's pending reset in place of any earlier one (whose link stops working).
    Task PutPasswordResetAsync(PasswordResetRow reset, CancellationToken cancellationToken = default);

    Task<PasswordResetRow?> FindPasswordResetAsync(string linkHash, CancellationToken cancellationToken = default);

    Task DeletePasswordResetAsync(long accountId, CancellationToken cancellationToken = default);

    /// Replaces the account's password hash and clears its wrong-password count; false when there is
    /// no such account.
    Task<bool> SetPasswordHashAsync(long accountId, string passwordHash, CancellationToken cancellationToken = default);

    /// Sets the account's phone or e-mail; false when another account holds the value or there is no
    /// such account.
    Task<bool> SetLoginContactAsync(long accountId, LoginKey key, string value, CancellationToken cancellationToken = default);

    /// Marks (or clears) the account's e-mail address as one mail cannot reach; false when there is
    /// no such account.
    Task<bool> SetMailUndeliverableAsync(long accountId, bool undeliverable, CancellationToken cancellationToken = default);

    Task<bool> IsMailUndeliverableAsync(long accountId, CancellationToken cancellationToken = default);
}

/// A password reset waiting for its mailed link: the new password's hash, the link kept as a hash.
public sealed record PasswordResetRow(long AccountId, string LinkHash, string PasswordHash, DateTimeOffset CreatedAt, DateTimeOffset ExpiresAt);
