using Npgsql;

namespace Mossgrove.Service.Store;

public sealed partial class PostgresServiceStore
{
    private const string SessionColumns = "token_hash, account_id, created_at, expires_at, revoked_at";

    public async Task<long> CreateAccountAsync(DateTimeOffset createdAt, CancellationToken cancellationToken = default)
    {
        await using var command = Command("INSERT INTO accounts (created_at, banned) VALUES ($1, FALSE) RETURNING account_id;", createdAt.ToUnixTimeMilliseconds());
        return (long)(await command.ExecuteScalarAsync(cancellationToken))!;
    }

    public async Task<AccountRow?> FindAccountAsync(long accountId, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT account_id, created_at, banned FROM accounts WHERE account_id = $1;", accountId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? new AccountRow(reader.GetInt64(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)), reader.GetBoolean(2))
            : null;
    }

    public async Task<bool> SetAccountBannedAsync(long accountId, bool banned, CancellationToken cancellationToken = default)
    {
        await using var command = Command("UPDATE accounts SET banned = $1 WHERE account_id = $2;", banned, accountId);
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task PutSessionAsync(SessionRow session, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(session);
        await using var command = Command($"INSERT INTO sessions ({SessionColumns}) VALUES ($1, $2, $3, $4, $5) ON CONFLICT (token_hash) DO NOTHING;",
            session.TokenHash, session.AccountId, session.CreatedAt.ToUnixTimeMilliseconds(), session.ExpiresAt.ToUnixTimeMilliseconds(),
            Bigint(session.RevokedAt?.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<SessionRow?> FindSessionAsync(string tokenHash, CancellationToken cancellationToken = default)
    {
        await using var command = Command($"SELECT {SessionColumns} FROM sessions WHERE token_hash = $1;", tokenHash);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? new SessionRow(reader.GetString(0), reader.GetInt64(1), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)),
                DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(3)), reader.IsDBNull(4) ? null : DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(4)))
            : null;
    }

    public async Task<bool> RevokeSessionAsync(string tokenHash, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var command = Command("UPDATE sessions SET revoked_at = COALESCE(revoked_at, $1) WHERE token_hash = $2;", at.ToUnixTimeMilliseconds(), tokenHash);
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task<int> RevokeAccountSessionsAsync(long accountId, DateTimeOffset at, CancellationToken cancellationToken = default)
    {
        await using var command = Command("UPDATE sessions SET revoked_at = $1 WHERE account_id = $2 AND revoked_at IS NULL;", at.ToUnixTimeMilliseconds(), accountId);
        return await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<bool> ExtendSessionAsync(string tokenHash, DateTimeOffset now, DateTimeOffset expiresAt, CancellationToken cancellationToken = default)
    {
        await using var command = Command("UPDATE sessions SET expires_at = $1 WHERE token_hash = $2 AND revoked_at IS NULL AND expires_at > $3;",
            expiresAt.ToUnixTimeMilliseconds(), tokenHash, now.ToUnixTimeMilliseconds());
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    /// A command with positional parameters: values, or parameters made whole (for a typed NULL).
    private NpgsqlCommand Command(string sql, params object?[] parameters)
    {
        var command = _source.CreateCommand(sql);
        foreach (var value in parameters)
        {
            command.Parameters.Add(value as NpgsqlParameter ?? new NpgsqlParameter { Value = value ?? DBNull.Value });
        }
        return command;
    }

    /// A 64-bit integer parameter that may be NULL.
    private static NpgsqlParameter Bigint(long? value)
        => new() { Value = value is { } v ? v : DBNull.Value, NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Bigint };
}
