namespace Mossgrove.Service.Store;

/// The key-value save: text values per account and key.
public partial interface IServiceStore
{
    /// The account's value under the key, or null.
    Task<KvValueRow?> FindKvValueAsync(long accountId, string key, CancellationToken cancellationToken = default);

    /// Stores the value at <paramref name="at"/> and answers the stored row. Storing the value the key
    /// already holds changes nothing (it keeps its update time), so a retried request is harmless.
    Task<KvValueRow> PutKvValueAsync(long accountId, string key, string value, DateTimeOffset at, CancellationToken cancellationToken = default);
}
