namespace Mossgrove.Service.Store;

public sealed partial class PostgresServiceStore
{
    public async Task AddPurchaseAsync(long accountId, long amount, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var command = Command("INSERT INTO purchases (account_id, amount, purchased_at) VALUES ($1, $2, $3);", accountId, amount, at.ToUnixTimeMilliseconds());
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<long> SumPurchasesAsync(long accountId, DateTimeOffset from, DateTimeOffset until, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT COALESCE(SUM(amount), 0)::BIGINT FROM purchases WHERE account_id = $1 AND purchased_at >= $2 AND purchased_at < $3;",
            accountId, from.ToUnixTimeMilliseconds(), until.ToUnixTimeMilliseconds());
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture);
    }
}
