namespace Mossgrove.Service.Store;

/// Password resets (a mailed link waits to be opened), changes of an account's phone or e-mail,
/// and addresses that mail cannot reach.
public partial interface IServiceStore
{
    /// Stores the account's pending reset in place of any earlier one (whose link stops working).
    Task PutPasswordResetAsync(PasswordResetRow reset, CancellationToken cancellationToken = default);

    Task<PasswordResetRow?> FindPasswordResetAsync(string linkHash, CancellationToken cancellationToken = default);

    /// Ends the reset waiting under the link (applied or cancelled); false when none waits there any
    /// more, so that of two answers at once only one acts on it.
    Task<bool> DeletePasswordResetAsync(string linkHash, CancellationToken cancellationToken = default);

    /// Counts one password typed on the link's page, in one step with the check of the count; false
    /// (and nothing counted) when the reset has had <paramref name="allowed"/> tries already or is gone.
    Task<bool> TakePasswordResetTryAsync(string linkHash, int allowed, CancellationToken cancellationToken = default);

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

/// A password reset waiting for its mailed link: the new password's hash, the link kept as a hash,
/// and the passwords typed on the link's page so far.
public sealed record PasswordResetRow(long AccountId, string LinkHash, string PasswordHash, DateTimeOffset CreatedAt, DateTimeOffset ExpiresAt, int Tries = 0);
