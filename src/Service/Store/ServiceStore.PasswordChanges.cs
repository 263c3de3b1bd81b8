namespace Mossgrove.Service.Store;

public sealed partial class ServiceStore
{
    public async Task PutPasswordResetAsync(PasswordResetRow reset, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(reset);
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection,
            "INSERT INTO password_resets (account_id, link_hash, password_hash, created_at, expires_at, tries) VALUES (@id, @link, @hash, @created, @expires, @tries) "
            + "ON CONFLICT (account_id) DO UPDATE SET link_hash = excluded.link_hash, password_hash = excluded.password_hash, created_at = excluded.created_at, expires_at = excluded.expires_at, tries = excluded.tries;",
            ("@id", reset.AccountId), ("@link", reset.LinkHash), ("@hash", reset.PasswordHash),
            ("@created", reset.CreatedAt.ToUnixTimeMilliseconds()), ("@expires", reset.ExpiresAt.ToUnixTimeMilliseconds()), ("@tries", reset.Tries));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<PasswordResetRow?> FindPasswordResetAsync(string linkHash, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "SELECT account_id, link_hash, password_hash, created_at, expires_at, tries FROM password_resets WHERE link_hash = @link;", ("@link", linkHash));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? new PasswordResetRow(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), Time(reader, 3)!.Value, Time(reader, 4)!.Value, reader.GetInt32(5))
            : null;
    }

    public async Task<bool> DeletePasswordResetAsync(string linkHash, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "DELETE FROM password_resets WHERE link_hash = @link;", ("@link", linkHash));
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task<bool> TakePasswordResetTryAsync(string linkHash, int allowed, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "UPDATE password_resets SET tries = tries + 1 WHERE link_hash = @link AND tries < @allowed;",
            ("@link", linkHash), ("@allowed", allowed));
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task<bool> SetPasswordHashAsync(long accountId, string passwordHash, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "UPDATE accounts SET password_hash = @hash, failed_logins = 0, failed_since = NULL WHERE account_id = @id;",
            ("@hash", passwordHash), ("@id", accountId));
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task<bool> SetLoginContactAsync(long accountId, LoginKey key, string value, CancellationToken cancellationToken = default)
    {
        var column = key == LoginKey.Phone ? "phone" : "email";
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection,
            $"UPDATE accounts SET {column} = @value WHERE account_id = @id AND NOT EXISTS (SELECT 1 FROM accounts WHERE {column} = @value AND account_id <> @id);",
            ("@value", value), ("@id", accountId));
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task<bool> SetMailUndeliverableAsync(long accountId, bool undeliverable, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "UPDATE accounts SET mail_undeliverable = @flag WHERE account_id = @id;", ("@flag", undeliverable), ("@id", accountId));
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task<bool> IsMailUndeliverableAsync(long accountId, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = Command(connection, "SELECT mail_undeliverable FROM accounts WHERE account_id = @id;", ("@id", accountId));
        return await command.ExecuteScalarAsync(cancellationToken) is { } flag and not DBNull && Convert.ToBoolean(flag, System.Globalization.CultureInfo.InvariantCulture);
    }
}
