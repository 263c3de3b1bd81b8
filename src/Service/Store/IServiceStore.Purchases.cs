namespace Mossgrove.Service.Store;

/// The purchases reported to the identity gateway.
public partial interface IServiceStore
{
    /// Stores a purchase of <paramref name="amount"/> (hundredths of a yuan) at <paramref name="at"/>.
    Task AddPurchaseAsync(long accountId, long amount, DateTimeOffset at, CancellationToken cancellationToken = default);

    /// The sum of the account's purchases stored from <paramref name="from"/> up to but not including
    /// <paramref name="until"/>.
    Task<long> SumPurchasesAsync(long accountId, DateTimeOffset from, DateTimeOffset until, CancellationToken cancellationToken = default);
}
