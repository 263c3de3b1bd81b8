namespace Mossgrove.Service.Store;

/// The purchases reported to the identity gateway.
public partial interface IServiceStore
{
    /// Stores a purchase of <paramref name="amount"/> (hundredths of a yuan, zero or more) at
    /// <paramref name="at"/>, unless it would take the account's total of the span from
    /// <paramref name="from"/> up to <paramref name="until"/> past <see cref="long.MaxValue"/>: then
    /// nothing is stored and the answer is false. The check and the insert are one statement.
    Task<bool> AddPurchaseAsync(long accountId, long amount, DateTimeOffset at, DateTimeOffset from, DateTimeOffset until, CancellationToken cancellationToken = default);

    /// The sum of the account's purchases stored from <paramref name="from"/> up to but not including
    /// <paramref name="until"/>.
    Task<long> SumPurchasesAsync(long accountId, DateTimeOffset from, DateTimeOffset until, CancellationToken cancellationToken = default);
}
