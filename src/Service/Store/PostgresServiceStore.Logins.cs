using Npgsql;

namespace Mossgrove.Service.Store;

public sealed partial class PostgresServiceStore
{
    private const string LoginColumns = "account_id, phone, email, password_hash, banned, ban_reason, ban_until, deactivating_at, failed_logins, failed_since, ban_detail";

    public async Task<long?> CreateLoginAccountAsync(DateTimeOffset createdAt, string? phone, string? email, string? passwordHash, CancellationToken cancellationToken = default)
    {
        await using var command = Command(
            "INSERT INTO accounts (created_at, banned, phone, email, password_hash) VALUES ($1, FALSE, $2, $3, $4) ON CONFLICT DO NOTHING RETURNING account_id;",
            createdAt.ToUnixTimeMilliseconds(), Varchar(phone), Varchar(email), Varchar(passwordHash));
        return await command.ExecuteScalarAsync(cancellationToken) is long id ? id : null;
    }

    public Task<LoginAccountRow?> FindLoginAccountAsync(LoginKey key, string value, CancellationToken cancellationToken = default)
        => ReadLoginAsync((key == LoginKey.Phone ? "phone" : "email") + " = $1", Varchar(value), cancellationToken);

    public Task<LoginAccountRow?> FindLoginAccountAsync(long accountId, CancellationToken cancellationToken = default)
        => ReadLoginAsync("account_id = $1", accountId, cancellationToken);

    private async Task<LoginAccountRow?> ReadLoginAsync(string where, object value, CancellationToken cancellationToken)
    {
        await using var command = Command($"SELECT {LoginColumns} FROM accounts WHERE {where};", value);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        if (!await reader.ReadAsync(cancellationToken))
        {
            return null;
        }
        return new LoginAccountRow(reader.GetInt64(0), Text(reader, 1), Text(reader, 2), Text(reader, 3), reader.GetBoolean(4), Text(reader, 5),
            Time(reader, 6), Time(reader, 7), reader.GetInt32(8), Time(reader, 9), Text(reader, 10));
    }

    public async Task<bool> SetBanAsync(long accountId, bool banned, string? reason, DateTimeOffset? until, string? detail, CancellationToken cancellationToken = default)
    {
        await using var command = Command("UPDATE accounts SET banned = $1, ban_reason = $2, ban_until = $3, ban_detail = $4 WHERE account_id = $5;",
            banned, Varchar(banned ? reason : null), Bigint(banned ? until?.ToUnixTimeMilliseconds() : null), Varchar(banned ? detail : null), accountId);
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task<bool> SetDeactivationAsync(long accountId, DateTimeOffset? at, string? tokenHash, CancellationToken cancellationToken = default)
    {
        await using var command = Command("UPDATE accounts SET deactivating_at = $1, deactivation_token_hash = $2 WHERE account_id = $3;",
            Bigint(at?.ToUnixTimeMilliseconds()), Varchar(tokenHash), accountId);
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task<long?> CancelDeactivationAsync(string tokenHash, CancellationToken cancellationToken = default)
    {
        await using var command = Command(
            "UPDATE accounts SET deactivating_at = NULL, deactivation_token_hash = NULL WHERE deactivation_token_hash = $1 RETURNING account_id;", Varchar(tokenHash));
        return await command.ExecuteScalarAsync(cancellationToken) is long id ? id : null;
    }

    public async Task<LoginTry> TakeLoginTryAsync(long accountId, string deviceHash, DateTimeOffset now, TimeSpan window, int allowed, CancellationToken cancellationToken = default)
    {
        await using var own = Command("SELECT 1 FROM login_devices WHERE account_id = $1 AND device_hash = $2;", accountId, Varchar(deviceHash));
        var (table, where) = await own.ExecuteScalarAsync(cancellationToken) is not null
            ? ("login_devices", "account_id = $1 AND device_hash = $2")
            : ("accounts", "account_id = $1 AND $2::text IS NOT NULL");
        var start = (now - window).ToUnixTimeMilliseconds();
        // One statement: the row's lock holds concurrent tries back, and each sees the count the one
        // before it left (PostgreSQL checks the condition again on the row it waited for).
        await using var take = Command($"""
            UPDATE {table} SET
                failed_logins = CASE WHEN failed_since IS NULL OR failed_since <= $3 THEN 1 ELSE failed_logins + 1 END,
                failed_since = CASE WHEN failed_since IS NULL OR failed_since <= $3 THEN $4 ELSE failed_since END
            WHERE {where} AND NOT (failed_since IS NOT NULL AND failed_since > $3 AND failed_logins >= $5)
            RETURNING failed_logins;
            """,
            accountId, Varchar(deviceHash), start, now.ToUnixTimeMilliseconds(), allowed);
        if (await take.ExecuteScalarAsync(cancellationToken) is not null)
        {
            return new LoginTry(true, null);
        }
        await using var read = Command($"SELECT failed_since FROM {table} WHERE {where};", accountId, Varchar(deviceHash));
        return new LoginTry(false, await read.ExecuteScalarAsync(cancellationToken) is long since ? DateTimeOffset.FromUnixTimeMilliseconds(since) + window : null);
    }

    public async Task ClearLoginTriesAsync(long accountId, string deviceHash, DateTimeOffset now, CancellationToken cancellationToken = default)
    {
        await using var clear = Command("""
            WITH own AS (
                INSERT INTO login_devices AS d (account_id, device_hash, failed_logins, failed_since, last_login_at) VALUES ($1, $2, 0, NULL, $3)
                ON CONFLICT (account_id, device_hash) DO UPDATE SET failed_logins = 0, failed_since = NULL, last_login_at = excluded.last_login_at
                RETURNING (xmax = 0) AS is_new
            )
            UPDATE accounts SET failed_logins = 0, failed_since = NULL WHERE account_id = $1 AND (SELECT is_new FROM own);
            """,
            accountId, Varchar(deviceHash), now.ToUnixTimeMilliseconds());
        await clear.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<long?> FindGuestAsync(string guestHash, string deviceHash, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT account_id FROM guests WHERE guest_hash = $1 AND device_hash = $2;", Varchar(guestHash), Varchar(deviceHash));
        return await command.ExecuteScalarAsync(cancellationToken) is long id ? id : null;
    }

    public async Task PutGuestAsync(string guestHash, string deviceHash, long accountId, DateTimeOffset createdAt, CancellationToken cancellationToken = default)
    {
        await using var command = Command("INSERT INTO guests (guest_hash, device_hash, account_id, created_at) VALUES ($1, $2, $3, $4);",
            Varchar(guestHash), Varchar(deviceHash), accountId, createdAt.ToUnixTimeMilliseconds());
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task PutCodeAsync(CodeRow code, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(code);
        await using var command = Command("""
            INSERT INTO verification_codes (target, code_hash, sent_at, expires_at, tries, used_at) VALUES ($1, $2, $3, $4, $5, $6)
            ON CONFLICT (target) DO UPDATE SET code_hash = excluded.code_hash, sent_at = excluded.sent_at, expires_at = excluded.expires_at, tries = excluded.tries, used_at = excluded.used_at;
            """,
            Varchar(code.Target), Varchar(code.CodeHash), code.SentAt.ToUnixTimeMilliseconds(), code.ExpiresAt.ToUnixTimeMilliseconds(), code.Tries, Bigint(code.UsedAt?.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<CodeRow?> FindCodeAsync(string target, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT target, code_hash, sent_at, expires_at, tries, used_at FROM verification_codes WHERE target = $1;", Varchar(target));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? new CodeRow(reader.GetString(0), reader.GetString(1), Time(reader, 2)!.Value, Time(reader, 3)!.Value, reader.GetInt32(4), Time(reader, 5))
            : null;
    }

    public async Task<bool> UpdateCodeAsync(string target, int tries, DateTimeOffset? usedAt, CancellationToken cancellationToken = default)
    {
        await using var command = Command("UPDATE verification_codes SET tries = $1, used_at = COALESCE(used_at, $2) WHERE target = $3 AND ($2 IS NULL OR used_at IS NULL);",
            tries, Bigint(usedAt?.ToUnixTimeMilliseconds()), Varchar(target));
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task PutPendingLinkAsync(PendingLinkRow link, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(link);
        await using var command = Command("""
            INSERT INTO pending_links (email, link_hash, password_hash, created_at, expires_at) VALUES ($1, $2, $3, $4, $5)
            ON CONFLICT (email) DO UPDATE SET link_hash = excluded.link_hash, password_hash = excluded.password_hash, created_at = excluded.created_at, expires_at = excluded.expires_at;
            """,
            Varchar(link.Email), Varchar(link.LinkHash), Varchar(link.PasswordHash), link.CreatedAt.ToUnixTimeMilliseconds(), link.ExpiresAt.ToUnixTimeMilliseconds());
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<PendingLinkRow?> FindPendingLinkAsync(string linkHash, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT email, link_hash, password_hash, created_at, expires_at FROM pending_links WHERE link_hash = $1;", Varchar(linkHash));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? new PendingLinkRow(reader.GetString(0), reader.GetString(1), reader.GetString(2), Time(reader, 3)!.Value, Time(reader, 4)!.Value)
            : null;
    }

    public async Task DeletePendingLinkAsync(string email, CancellationToken cancellationToken = default)
    {
        await using var command = Command("DELETE FROM pending_links WHERE email = $1;", Varchar(email));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task AddOutboxAsync(OutboxMessage message, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(message);
        await using var command = Command("INSERT INTO outbox (sent_at, channel, recipient, device_hash, text) VALUES ($1, $2, $3, $4, $5);",
            message.SentAt.ToUnixTimeMilliseconds(), Varchar(message.Channel), Varchar(message.Recipient), Varchar(message.DeviceHash), Varchar(message.Text));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<IReadOnlyList<OutboxMessage>> ListOutboxAsync(CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT message_id, sent_at, channel, recipient, device_hash, text FROM outbox ORDER BY message_id;");
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var messages = new List<OutboxMessage>();
        while (await reader.ReadAsync(cancellationToken))
        {
            messages.Add(new OutboxMessage(reader.GetInt64(0), Time(reader, 1)!.Value, reader.GetString(2), reader.GetString(3), reader.GetString(4), reader.GetString(5)));
        }
        return messages;
    }

    public async Task<int> CountOutboxSinceAsync(string deviceHash, DateTimeOffset since, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT COUNT(*) FROM outbox WHERE device_hash = $1 AND sent_at >= $2;", Varchar(deviceHash), since.ToUnixTimeMilliseconds());
        return Convert.ToInt32(await command.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// A text parameter that may be NULL.
    private static NpgsqlParameter Varchar(string? value)
        => new() { Value = value is null ? DBNull.Value : value, NpgsqlDbType = NpgsqlTypes.NpgsqlDbType.Text };

    private static string? Text(NpgsqlDataReader reader, int i) => reader.IsDBNull(i) ? null : reader.GetString(i);

    private static DateTimeOffset? Time(NpgsqlDataReader reader, int i) => reader.IsDBNull(i) ? null : DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(i));
}
