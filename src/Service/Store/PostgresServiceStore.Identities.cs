namespace Mossgrove.Service.Store;

public sealed partial class PostgresServiceStore
{
    public async Task PutIdentityAsync(long accountId, string region, string document, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var command = Command("""
            INSERT INTO identities (account_id, region, document, updated_at) VALUES ($1, $2, $3, $4)
            ON CONFLICT (account_id, region) DO UPDATE SET document = excluded.document, updated_at = excluded.updated_at;
            """, accountId, region, document, at.ToUnixTimeMilliseconds());
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<IdentityRow?> FindIdentityAsync(long accountId, string region, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT document, updated_at FROM identities WHERE account_id = $1 AND region = $2;", accountId, region);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? new IdentityRow(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1))) : null;
    }
}
