/*
 * Stores and reads one document per account and region in the identities table. Both methods hold
 * a lease for the whole operation, so they take turns with the store's other leased operations.
 */
namespace Mossgrove.Service.Store;

public sealed partial class SqliteServiceStore
{
    public async Task PutIdentityAsync(long accountId, string region, string document, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        // The upsert relies on account_id and region being unique together: a second put for the
        // pair replaces document and time and leaves the account's other regions alone.
        await using var command = Command(lease.Connection, """
            INSERT INTO identities (account_id, region, document, updated_at) VALUES ($account, $region, $document, $at)
            ON CONFLICT (account_id, region) DO UPDATE SET document = excluded.document, updated_at = excluded.updated_at;
            """, ("$account", accountId), ("$region", region), ("$document", document), ("$at", at.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<IdentityRow?> FindIdentityAsync(long accountId, string region, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, "SELECT document, updated_at FROM identities WHERE account_id = $account AND region = $region;", ("$account", accountId), ("$region", region));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        // Times come back in UTC and whole milliseconds: 12:00:00.1234567 +02:00 is read as
        // 10:00:00.123 +00:00.
        return await reader.ReadAsync(cancellationToken) ? new IdentityRow(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1))) : null;
    }
}
