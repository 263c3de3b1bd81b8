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

    public async Task PutSessionBeatAsync(long accountId, string deviceHash, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var command = Command("""
            INSERT INTO session_beats (account_id, device_hash, beat_at) VALUES ($1, $2, $3)
            ON CONFLICT (account_id, device_hash) DO UPDATE SET beat_at = excluded.beat_at;
            """, accountId, deviceHash, at.ToUnixTimeMilliseconds());
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<DateTimeOffset?> FindSessionBeatAsync(long accountId, string deviceHash, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT beat_at FROM session_beats WHERE account_id = $1 AND device_hash = $2;", accountId, deviceHash);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(0)) : null;
    }

    public async Task<long?> FindChannelAccountAsync(string channel, string channelUser, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT account_id FROM channel_accounts WHERE channel = $1 AND channel_user = $2;", channel, channelUser);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? reader.GetInt64(0) : null;
    }

    public async Task<bool> PutChannelAccountAsync(string channel, string channelUser, long accountId, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var command = Command("""
            INSERT INTO channel_accounts (channel, channel_user, account_id, created_at) VALUES ($1, $2, $3, $4)
            ON CONFLICT (channel, channel_user) DO NOTHING;
            """, channel, channelUser, accountId, at.ToUnixTimeMilliseconds());
        return await command.ExecuteNonQueryAsync(cancellationToken) == 1;
    }

    public async Task<string?> FindChannelUserAsync(string channel, long accountId, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT channel_user FROM channel_accounts WHERE channel = $1 AND account_id = $2 ORDER BY created_at, channel_user LIMIT 1;", channel, accountId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? reader.GetString(0) : null;
    }
}
