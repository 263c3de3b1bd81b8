namespace Mossgrove.Service.Store;

/// Password and guest logins, verification codes, e-mail links, bans, deactivation and the outbox.
public partial interface IServiceStore
{
    /// Makes an account with a phone or e-mail and a password hash; null when the phone or e-mail is
    /// taken by another account.
    Task<long?> CreateLoginAccountAsync(DateTimeOffset createdAt, string? phone, string? email, string? passwordHash, CancellationToken cancellationToken = default);

    Task<LoginAccountRow?> FindLoginAccountAsync(LoginKey key, string value, CancellationToken cancellationToken = default);

    Task<LoginAccountRow?> FindLoginAccountAsync(long accountId, CancellationToken cancellationToken = default);

    /// Bans (with a reason, an end, none for ever, and a text for the player) or unbans; false when
    /// there is no such account.
    Task<bool> SetBanAsync(long accountId, bool banned, string? reason, DateTimeOffset? until, string? detail, CancellationToken cancellationToken = default);

    /// Marks the account as deactivating since <paramref name="at"/> with the hash of its cancellation
    /// token, or clears both with nulls; false when there is no such account.
    Task<bool> SetDeactivationAsync(long accountId, DateTimeOffset? at, string? tokenHash, CancellationToken cancellationToken = default);

    /// Ends the deactivation whose cancellation token has this hash; the account's id, or null when
    /// none has (so a token works once).
    Task<long?> CancelDeactivationAsync(string tokenHash, CancellationToken cancellationToken = default);

    /// Takes one password try of the account from the device, the count and the check in one atomic
    /// step: a device that has logged into the account before (one of its own) counts its tries on
    /// its own, any other device on the account's count. A count that holds <paramref name="allowed"/>
    /// tries begun within <paramref name="window"/> before <paramref name="now"/> takes none.
    Task<LoginTry> TakeLoginTryAsync(long accountId, string deviceHash, DateTimeOffset now, TimeSpan window, int allowed, CancellationToken cancellationToken = default);

    /// After the right password: clears the count the device's try was taken from and keeps the
    /// device as one of the account's own.
    Task ClearLoginTriesAsync(long accountId, string deviceHash, DateTimeOffset now, CancellationToken cancellationToken = default);

    /// The account of the guest id's hash made on the device of that hash; null otherwise.
    Task<long?> FindGuestAsync(string guestHash, string deviceHash, CancellationToken cancellationToken = default);

    Task PutGuestAsync(string guestHash, string deviceHash, long accountId, DateTimeOffset createdAt, CancellationToken cancellationToken = default);

    /// Stores the target's new code in place of any earlier one.
    Task PutCodeAsync(CodeRow code, CancellationToken cancellationToken = default);

    Task<CodeRow?> FindCodeAsync(string target, CancellationToken cancellationToken = default);

    /// Records a try of the code and, when <paramref name="usedAt"/> is given, its use; a code is used once.
    Task<bool> UpdateCodeAsync(string target, int tries, DateTimeOffset? usedAt, CancellationToken cancellationToken = default);

    /// Stores the address's pending registration in place of any earlier one.
    Task PutPendingLinkAsync(PendingLinkRow link, CancellationToken cancellationToken = default);

    Task<PendingLinkRow?> FindPendingLinkAsync(string linkHash, CancellationToken cancellationToken = default);

    Task DeletePendingLinkAsync(string email, CancellationToken cancellationToken = default);

    Task AddOutboxAsync(OutboxMessage message, CancellationToken cancellationToken = default);

    /// Every message, oldest first.
    Task<IReadOnlyList<OutboxMessage>> ListOutboxAsync(CancellationToken cancellationToken = default);

    /// How many messages the device caused since <paramref name="since"/>.
    Task<int> CountOutboxSinceAsync(string deviceHash, DateTimeOffset since, CancellationToken cancellationToken = default);
}
