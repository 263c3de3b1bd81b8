namespace Mossgrove.Service.Store;

public sealed partial class ServiceStore
{
    private const string SessionColumns = "token_hash, account_id, created_at, expires_at, revoked_at";

    public async Task<long> CreateAccountAsync(DateTimeOffset createdAt, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "INSERT INTO accounts (created_at, banned) VALUES (@created, FALSE)" + _database.ReturningId("account_id") + ";",
            ("@created", createdAt.ToUnixTimeMilliseconds()));
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task<AccountRow?> FindAccountAsync(long accountId, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "SELECT account_id, created_at, banned FROM accounts WHERE account_id = @id;", ("@id", accountId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? new AccountRow(reader.GetInt64(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)), reader.GetBoolean(2))
            : null;
    }

    public async Task<bool> SetAccountBannedAsync(long accountId, bool banned, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "UPDATE accounts SET banned = @banned WHERE account_id = @id;", ("@banned", banned), ("@id", accountId));
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task PutSessionAsync(SessionRow session, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(session);
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, $"INSERT INTO sessions ({SessionColumns}) VALUES (@hash, @account, @created, @expires, @revoked) ON CONFLICT (token_hash) DO NOTHING;",
            ("@hash", session.TokenHash), ("@account", session.AccountId), ("@created", session.CreatedAt.ToUnixTimeMilliseconds()),
            ("@expires", session.ExpiresAt.ToUnixTimeMilliseconds()), ("@revoked", session.RevokedAt?.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<SessionRow?> FindSessionAsync(string tokenHash, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, $"SELECT {SessionColumns} FROM sessions WHERE token_hash = @hash;", ("@hash", tokenHash));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? new SessionRow(reader.GetString(0), reader.GetInt64(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)),
                DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(3)), reader.IsDBNull(4) ? null : DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(4)))
            : null;
    }

    public async Task<BearerRow?> FindBearerAsync(string tokenHash, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection,
            "SELECT s.token_hash, s.account_id, s.created_at, s.expires_at, s.revoked_at, a.banned FROM sessions s LEFT JOIN accounts a ON a.account_id = s.account_id WHERE s.token_hash = @hash;",
            ("@hash", tokenHash));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? new BearerRow(new SessionRow(reader.GetString(0), reader.GetInt64(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)),
                DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(3)), reader.IsDBNull(4) ? null : DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(4))),
                reader.IsDBNull(5) ? null : reader.GetBoolean(5))
            : null;
    }

    public async Task<bool> RevokeSessionAsync(string tokenHash, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "UPDATE sessions SET revoked_at = COALESCE(revoked_at, @at) WHERE token_hash = @hash;",
            ("@at", at.ToUnixTimeMilliseconds()), ("@hash", tokenHash));
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task<int> RevokeAccountSessionsAsync(long accountId, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "UPDATE sessions SET revoked_at = @at WHERE account_id = @account AND revoked_at IS NULL;",
            ("@at", at.ToUnixTimeMilliseconds()), ("@account", accountId));
        return await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<bool> ExtendSessionAsync(string tokenHash, DateTimeOffset now, DateTimeOffset expiresAt, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "UPDATE sessions SET expires_at = @expires WHERE token_hash = @hash AND revoked_at IS NULL AND expires_at > @now;",
            ("@expires", expiresAt.ToUnixTimeMilliseconds()), ("@hash", tokenHash), ("@now", now.ToUnixTimeMilliseconds()));
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }
}
