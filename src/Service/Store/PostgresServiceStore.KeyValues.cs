namespace Mossgrove.Service.Store;

public sealed partial class PostgresServiceStore
{
    public async Task<KvValueRow?> FindKvValueAsync(long accountId, string key, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT value, update_time FROM kv_values WHERE account_id = $1 AND key = $2;", accountId, key);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? new KvValueRow(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1))) : null;
    }

    public async Task<KvValueRow> PutKvValueAsync(long accountId, string key, string value, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var command = Command("""
            INSERT INTO kv_values (account_id, key, value, update_time) VALUES ($1, $2, $3, $4)
            ON CONFLICT (account_id, key) DO UPDATE SET value = excluded.value, update_time = excluded.update_time
                WHERE kv_values.value <> excluded.value
            RETURNING value, update_time;
            """, accountId, key, value, at.ToUnixTimeMilliseconds());
        await using (var reader = await command.ExecuteReaderAsync(cancellationToken))
        {
            if (await reader.ReadAsync(cancellationToken))
            {
                return new KvValueRow(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)));
            }
        }
        // The same value was there already: nothing was written, so read the row as it is.
        return (await FindKvValueAsync(accountId, key, cancellationToken))!;
    }
}
