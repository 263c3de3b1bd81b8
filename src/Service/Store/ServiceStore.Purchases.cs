namespace Mossgrove.Service.Store;

public sealed partial class ServiceStore
{
    public async Task AddPurchaseAsync(long accountId, long amount, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, "INSERT INTO purchases (account_id, amount, purchased_at) VALUES (@account, @amount, @at);",
            ("@account", accountId), ("@amount", amount), ("@at", at.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<long> SumPurchasesAsync(long accountId, DateTimeOffset from, DateTimeOffset until, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, "SELECT COALESCE(SUM(amount), 0) FROM purchases WHERE account_id = @account AND purchased_at >= @from AND purchased_at < @until;",
            ("@account", accountId), ("@from", from.ToUnixTimeMilliseconds()), ("@until", until.ToUnixTimeMilliseconds()));
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture);
    }
}
