namespace Mossgrove.Service.Store;

public sealed partial class ServiceStore
{
    public async Task<bool> AddPurchaseAsync(long accountId, long amount, DateTimeOffset at, DateTimeOffset from, DateTimeOffset until, CancellationToken cancellationToken = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        await using var lease = await LeaseAsync(cancellationToken);
        // The room left under the largest total is computed in the query, so the sum itself never
        // has to be taken past what a 64-bit integer holds.
        await using var command = Command(lease.Connection,
            "INSERT INTO purchases (account_id, amount, purchased_at) SELECT @account, @amount, @at WHERE @amount <= @max - (SELECT COALESCE(SUM(amount), 0) FROM purchases WHERE account_id = @account AND purchased_at >= @from AND purchased_at < @until);",
            ("@account", accountId), ("@amount", amount), ("@at", at.ToUnixTimeMilliseconds()), ("@max", long.MaxValue),
            ("@from", from.ToUnixTimeMilliseconds()), ("@until", until.ToUnixTimeMilliseconds()));
        return await command.ExecuteNonQueryAsync(cancellationToken) == 1;
    }

    public async Task<long> SumPurchasesAsync(long accountId, DateTimeOffset from, DateTimeOffset until, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, "SELECT COALESCE(SUM(amount), 0) FROM purchases WHERE account_id = @account AND purchased_at >= @from AND purchased_at < @until;",
            ("@account", accountId), ("@from", from.ToUnixTimeMilliseconds()), ("@until", until.ToUnixTimeMilliseconds()));
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture);
    }
}
