using System.Data.Common;

namespace Mossgrove.Service.Store;

public sealed partial class ServiceStore
{
    private const string LoginColumns = "account_id, phone, email, password_hash, banned, ban_reason, ban_until, deactivating_at, failed_logins, failed_since, ban_detail";

    public async Task<long?> CreateLoginAccountAsync(DateTimeOffset createdAt, string? phone, string? email, string? passwordHash, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection,
            "INSERT INTO accounts (created_at, banned, phone, email, password_hash) VALUES (@created, FALSE, @phone, @email, @hash) ON CONFLICT DO NOTHING RETURNING account_id;",
            ("@created", createdAt.ToUnixTimeMilliseconds()), ("@phone", phone), ("@email", email), ("@hash", passwordHash));
        return await command.ExecuteScalarAsync(cancellationToken) is long id ? id : null;
    }

    public Task<LoginAccountRow?> FindLoginAccountAsync(LoginKey key, string value, CancellationToken cancellationToken = default)
        => ReadLoginAsync((key == LoginKey.Phone ? "phone" : "email") + " = @value", ("@value", value), cancellationToken);

    public Task<LoginAccountRow?> FindLoginAccountAsync(long accountId, CancellationToken cancellationToken = default)
        => ReadLoginAsync("account_id = @value", ("@value", accountId), cancellationToken);

    private async Task<LoginAccountRow?> ReadLoginAsync(string where, (string, object?) value, CancellationToken cancellationToken)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, $"SELECT {LoginColumns} FROM accounts WHERE {where};", value);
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
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "UPDATE accounts SET banned = @banned, ban_reason = @reason, ban_until = @until, ban_detail = @detail WHERE account_id = @id;",
            ("@banned", banned), ("@reason", banned ? reason : null), ("@until", banned ? until?.ToUnixTimeMilliseconds() : null), ("@detail", banned ? detail : null), ("@id", accountId));
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task<bool> SetDeactivationAsync(long accountId, DateTimeOffset? at, string? tokenHash, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "UPDATE accounts SET deactivating_at = @at, deactivation_token_hash = @hash WHERE account_id = @id;",
            ("@at", at?.ToUnixTimeMilliseconds()), ("@hash", tokenHash), ("@id", accountId));
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task<long?> CancelDeactivationAsync(string tokenHash, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection,
            "UPDATE accounts SET deactivating_at = NULL, deactivation_token_hash = NULL WHERE deactivation_token_hash = @hash RETURNING account_id;", ("@hash", tokenHash));
        return await command.ExecuteScalarAsync(cancellationToken) is long id ? id : null;
    }

    public async Task<LoginTry> TakeLoginTryAsync(long accountId, string deviceHash, DateTimeOffset now, TimeSpan window, int allowed, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var own = Command(connection, "SELECT 1 FROM login_devices WHERE account_id = @id AND device_hash = @device;", ("@id", accountId), ("@device", deviceHash));
        var (table, where) = await own.ExecuteScalarAsync(cancellationToken) is not null
            ? ("login_devices", "account_id = @id AND device_hash = @device")
            : ("accounts", "account_id = @id");
        var start = (now - window).ToUnixTimeMilliseconds();
        // One statement: SQLite writes one at a time, so no other try slips between the count and the check.
        await using var take = Command(connection, $"""
            UPDATE {table} SET
                failed_logins = CASE WHEN failed_since IS NULL OR failed_since <= @start THEN 1 ELSE failed_logins + 1 END,
                failed_since = CASE WHEN failed_since IS NULL OR failed_since <= @start THEN @now ELSE failed_since END
            WHERE {where} AND NOT (failed_since IS NOT NULL AND failed_since > @start AND failed_logins >= @allowed)
            RETURNING failed_logins;
            """,
            ("@id", accountId), ("@device", deviceHash), ("@start", start), ("@now", now.ToUnixTimeMilliseconds()), ("@allowed", allowed));
        if (await take.ExecuteScalarAsync(cancellationToken) is not null)
        {
            return new LoginTry(true, null);
        }
        await using var read = Command(connection, $"SELECT failed_since FROM {table} WHERE {where};", ("@id", accountId), ("@device", deviceHash));
        return new LoginTry(false, await read.ExecuteScalarAsync(cancellationToken) is long since ? DateTimeOffset.FromUnixTimeMilliseconds(since) + window : null);
    }

    public async Task ClearLoginTriesAsync(long accountId, string deviceHash, DateTimeOffset now, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var clear = Command(connection, """
            UPDATE accounts SET failed_logins = 0, failed_since = NULL
            WHERE account_id = @id AND NOT EXISTS (SELECT 1 FROM login_devices WHERE account_id = @id AND device_hash = @device);
            INSERT INTO login_devices (account_id, device_hash, failed_logins, failed_since, last_login_at) VALUES (@id, @device, 0, NULL, @now)
            ON CONFLICT (account_id, device_hash) DO UPDATE SET failed_logins = 0, failed_since = NULL, last_login_at = excluded.last_login_at;
            """,
            ("@id", accountId), ("@device", deviceHash), ("@now", now.ToUnixTimeMilliseconds()));
        await clear.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<long?> FindGuestAsync(string guestHash, string deviceHash, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "SELECT account_id FROM guests WHERE guest_hash = @guest AND device_hash = @device;", ("@guest", guestHash), ("@device", deviceHash));
        return await command.ExecuteScalarAsync(cancellationToken) is long id ? id : null;
    }

    public async Task PutGuestAsync(string guestHash, string deviceHash, long accountId, DateTimeOffset createdAt, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "INSERT INTO guests (guest_hash, device_hash, account_id, created_at) VALUES (@guest, @device, @account, @at);",
            ("@guest", guestHash), ("@device", deviceHash), ("@account", accountId), ("@at", createdAt.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task PutCodeAsync(CodeRow code, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(code);
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, """
            INSERT INTO verification_codes (target, code_hash, sent_at, expires_at, tries, used_at) VALUES (@target, @hash, @sent, @expires, @tries, @used)
            ON CONFLICT (target) DO UPDATE SET code_hash = excluded.code_hash, sent_at = excluded.sent_at, expires_at = excluded.expires_at, tries = excluded.tries, used_at = excluded.used_at;
            """,
            ("@target", code.Target), ("@hash", code.CodeHash), ("@sent", code.SentAt.ToUnixTimeMilliseconds()), ("@expires", code.ExpiresAt.ToUnixTimeMilliseconds()),
            ("@tries", code.Tries), ("@used", code.UsedAt?.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<CodeRow?> FindCodeAsync(string target, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "SELECT target, code_hash, sent_at, expires_at, tries, used_at FROM verification_codes WHERE target = @target;", ("@target", target));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? new CodeRow(reader.GetString(0), reader.GetString(1), Time(reader, 2)!.Value, Time(reader, 3)!.Value, reader.GetInt32(4), Time(reader, 5))
            : null;
    }

    public async Task<bool> UpdateCodeAsync(string target, int tries, DateTimeOffset? usedAt, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "UPDATE verification_codes SET tries = @tries, used_at = COALESCE(used_at, @used) WHERE target = @target AND (CAST(@used AS BIGINT) IS NULL OR used_at IS NULL);",
            ("@tries", tries), ("@used", usedAt?.ToUnixTimeMilliseconds()), ("@target", target));
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task PutPendingLinkAsync(PendingLinkRow link, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(link);
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, """
            INSERT INTO pending_links (email, link_hash, password_hash, created_at, expires_at) VALUES (@email, @link, @password, @created, @expires)
            ON CONFLICT (email) DO UPDATE SET link_hash = excluded.link_hash, password_hash = excluded.password_hash, created_at = excluded.created_at, expires_at = excluded.expires_at;
            """,
            ("@email", link.Email), ("@link", link.LinkHash), ("@password", link.PasswordHash), ("@created", link.CreatedAt.ToUnixTimeMilliseconds()), ("@expires", link.ExpiresAt.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<PendingLinkRow?> FindPendingLinkAsync(string linkHash, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "SELECT email, link_hash, password_hash, created_at, expires_at FROM pending_links WHERE link_hash = @link;", ("@link", linkHash));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? new PendingLinkRow(reader.GetString(0), reader.GetString(1), reader.GetString(2), Time(reader, 3)!.Value, Time(reader, 4)!.Value)
            : null;
    }

    public async Task DeletePendingLinkAsync(string email, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "DELETE FROM pending_links WHERE email = @email;", ("@email", email));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task AddOutboxAsync(OutboxMessage message, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(message);
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "INSERT INTO outbox (sent_at, channel, recipient, device_hash, text) VALUES (@at, @channel, @recipient, @device, @text);",
            ("@at", message.SentAt.ToUnixTimeMilliseconds()), ("@channel", message.Channel), ("@recipient", message.Recipient), ("@device", message.DeviceHash), ("@text", message.Text));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<IReadOnlyList<OutboxMessage>> ListOutboxAsync(CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "SELECT message_id, sent_at, channel, recipient, device_hash, text FROM outbox ORDER BY message_id;");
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
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "SELECT COUNT(*) FROM outbox WHERE device_hash = @device AND sent_at >= @since;",
            ("@device", deviceHash), ("@since", since.ToUnixTimeMilliseconds()));
        return Convert.ToInt32(await command.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string? Text(DbDataReader reader, int i) => reader.IsDBNull(i) ? null : reader.GetString(i);

    private static DateTimeOffset? Time(DbDataReader reader, int i) => reader.IsDBNull(i) ? null : DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(i));
}
