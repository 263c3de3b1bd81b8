namespace Mossgrove.Service.Store;

public sealed partial class ServiceStore
{
    public async Task PutIdentityAsync(long accountId, string region, string document, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, """
            INSERT INTO identities (account_id, region, document, updated_at) VALUES (@account, @region, @document, @at)
            ON CONFLICT (account_id, region) DO UPDATE SET document = excluded.document, updated_at = excluded.updated_at;
            """, ("@account", accountId), ("@region", region), ("@document", document), ("@at", at.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<IdentityRow?> FindIdentityAsync(long accountId, string region, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, "SELECT document, updated_at FROM identities WHERE account_id = @account AND region = @region;", ("@account", accountId), ("@region", region));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? new IdentityRow(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1))) : null;
    }

    public async Task PutSessionBeatAsync(long accountId, string deviceHash, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, """
            INSERT INTO session_beats (account_id, device_hash, beat_at) VALUES (@account, @device, @at)
            ON CONFLICT (account_id, device_hash) DO UPDATE SET beat_at = excluded.beat_at;
            """, ("@account", accountId), ("@device", deviceHash), ("@at", at.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<DateTimeOffset?> FindSessionBeatAsync(long accountId, string deviceHash, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, "SELECT beat_at FROM session_beats WHERE account_id = @account AND device_hash = @device;", ("@account", accountId), ("@device", deviceHash));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(0)) : null;
    }

    public async Task<long?> FindChannelAccountAsync(string channel, string channelUser, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, "SELECT account_id FROM channel_accounts WHERE channel = @channel AND channel_user = @user;", ("@channel", channel), ("@user", channelUser));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? reader.GetInt64(0) : null;
    }

    public async Task<bool> PutChannelAccountAsync(string channel, string channelUser, long accountId, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, """
            INSERT INTO channel_accounts (channel, channel_user, account_id, created_at) VALUES (@channel, @user, @account, @at)
            ON CONFLICT (channel, channel_user) DO NOTHING;
            """, ("@channel", channel), ("@user", channelUser), ("@account", accountId), ("@at", at.ToUnixTimeMilliseconds()));
        return await command.ExecuteNonQueryAsync(cancellationToken) == 1;
    }

    public async Task<string?> FindChannelUserAsync(string channel, long accountId, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, "SELECT channel_user FROM channel_accounts WHERE channel = @channel AND account_id = @account ORDER BY created_at, channel_user LIMIT 1;",
            ("@channel", channel), ("@account", accountId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? reader.GetString(0) : null;
    }
}
