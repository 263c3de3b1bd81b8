namespace Mossgrove.Service.Store;

/// The Vietnam side of the identity gateway: verified identity numbers, play seconds per Vietnam day
/// and reported logins.
public partial interface IServiceStore
{
    /// The account that verified the identity number (its hash), or null.
    Task<long?> FindVietnamNumberHolderAsync(string numberHash, CancellationToken cancellationToken = default);

    /// Records that the account verified the identity number (its hash); a number keeps its first holder.
    Task PutVietnamNumberAsync(string numberHash, long accountId, CancellationToken cancellationToken = default);

    /// Adds play seconds to the account's total of the Vietnam day ("yyyy-MM-dd") and answers the new total.
    Task<long> AddVietnamPlaySecondsAsync(long accountId, string day, long seconds, CancellationToken cancellationToken = default);

    /// The account's play seconds of the Vietnam day, 0 when none were reported.
    Task<long> GetVietnamPlaySecondsAsync(long accountId, string day, CancellationToken cancellationToken = default);

    /// Stores a reported login.
    Task AddVietnamLoginAsync(VietnamLoginRow login, CancellationToken cancellationToken = default);

    /// The account's reported logins, oldest first.
    Task<IReadOnlyList<VietnamLoginRow>> ListVietnamLoginsAsync(long accountId, CancellationToken cancellationToken = default);
}

/// A reported login; the device id is kept as a hash.
public sealed record VietnamLoginRow(long AccountId, string UserName, string DeviceHash, string DeviceName, string Os, DateTimeOffset LoggedAt);
