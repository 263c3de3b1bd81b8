namespace Mossgrove.Service.Store;

/// The identity records of the identity gateway: one JSON record per account and region ("CN",
/// "VN"), as the gateway answers it.
public partial interface IServiceStore
{
    /// Stores the account's record of the region at <paramref name="at"/>, replacing an earlier one.
    Task PutIdentityAsync(long accountId, string region, string document, DateTimeOffset at, CancellationToken cancellationToken = default);

    /// The account's record of the region, or null.
    Task<IdentityRow?> FindIdentityAsync(long accountId, string region, CancellationToken cancellationToken = default);

    /// Records a session heartbeat of the account from the device (its id's hash) at <paramref name="at"/>.
    Task PutSessionBeatAsync(long accountId, string deviceHash, DateTimeOffset at, CancellationToken cancellationToken = default);

    /// The last heartbeat of the account from the device, or null.
    Task<DateTimeOffset?> FindSessionBeatAsync(long accountId, string deviceHash, CancellationToken cancellationToken = default);
}

/// A stored identity record and when it was stored.
public sealed record IdentityRow(string Document, DateTimeOffset UpdatedAt);

/// The accounts of outside channels.
public partial interface IServiceStore
{
    /// The account of the channel's user, or null before the user's first login.
    Task<long?> FindChannelAccountAsync(string channel, string channelUser, CancellationToken cancellationToken = default);

    /// Binds the channel's user to the account; false when the user already has one.
    Task<bool> PutChannelAccountAsync(string channel, string channelUser, long accountId, DateTimeOffset at, CancellationToken cancellationToken = default);

    /// The channel's user bound to the account (the first one bound), or null.
    Task<string?> FindChannelUserAsync(string channel, long accountId, CancellationToken cancellationToken = default);
}
