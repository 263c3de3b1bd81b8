namespace Mossgrove.Service.Store;

public sealed partial class ServiceStore
{
    public async Task<KvValueRow?> FindKvValueAsync(long accountId, string key, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "SELECT value, update_time FROM kv_values WHERE account_id = @account AND key = @key;", ("@account", accountId), ("@key", key));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? new KvValueRow(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1))) : null;
    }

    public async Task<KvValueRow> PutKvValueAsync(long accountId, string key, string value, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        // No RETURNING: in SQLite a write whose rows are still being read meets a busy file at the
        // reader's end, outside the driver's busy wait (another process may write the file too).
        await using (var lease = await LeaseAsync(cancellationToken))
        await using (var command = Command(lease.Connection, """
            INSERT INTO kv_values (account_id, key, value, update_time) VALUES (@account, @key, @value, @at)
            ON CONFLICT (account_id, key) DO UPDATE SET value = excluded.value, update_time = excluded.update_time
                WHERE kv_values.value <> excluded.value;
            """, ("@account", accountId), ("@key", key), ("@value", value), ("@at", at.ToUnixTimeMilliseconds())))
        {
            await command.ExecuteNonQueryAsync(cancellationToken);
        }
        return (await FindKvValueAsync(accountId, key, cancellationToken))!;
    }
}
