namespace Mossgrove.Service.Store;

/// The identity records of the identity gateway: one JSON record per account and region ("CN",
/// "VN"), as the gateway answers it.
public partial interface IServiceStore
{
    /// Stores the account's record of the region at <paramref name="at"/>, replacing an earlier one.
    Task PutIdentityAsync(long accountId, string region, string document, DateTimeOffset at, CancellationToken cancellationToken = default);

    /// The account's record of the region, or null.
    Task<IdentityRow?> FindIdentityAsync(long accountId, string region, CancellationToken cancellationToken = default);
}

/// A stored identity record and when it was stored.
public sealed record IdentityRow(string Document, DateTimeOffset UpdatedAt);
