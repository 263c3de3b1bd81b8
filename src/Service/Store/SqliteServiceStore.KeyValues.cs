/*
 * Reads and writes the key-value saves, one value per account and key, each with the time it last
 * changed. A put hands back the row as stored, taken from its own statement or, when that wrote
 * nothing, from FindKvValueAsync.
 */
namespace Mossgrove.Service.Store;

public sealed partial class SqliteServiceStore
{
    public async Task<KvValueRow?> FindKvValueAsync(long accountId, string key, CancellationToken cancellationToken = default)
    {
        await using var connection = Connect();
        await using var command = Command(connection, "SELECT value, update_time FROM kv_values WHERE account_id = $account AND key = $key;", ("$account", accountId), ("$key", key));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? new KvValueRow(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1))) : null;
    }

    /// <summary>
    /// With "a" stored at 1000, putting "a" at 2000 returns "a" with 1000; putting "b" at 2000
    /// returns "b" with 2000.
    /// </summary>
    public async Task<KvValueRow> PutKvValueAsync(long accountId, string key, string value, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var connection = Connect();
        // A conflict whose WHERE is false updates no row and RETURNING yields none; an insert or a
        // real change yields one.
        await using var command = Command(connection, """
            INSERT INTO kv_values (account_id, key, value, update_time) VALUES ($account, $key, $value, $at)
            ON CONFLICT (account_id, key) DO UPDATE SET value = excluded.value, update_time = excluded.update_time
                WHERE kv_values.value <> excluded.value
            RETURNING value, update_time;
            """, ("$account", accountId), ("$key", key), ("$value", value), ("$at", at.ToUnixTimeMilliseconds()));
        // This block ends the reader before the fallback below reads over a second connection.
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
