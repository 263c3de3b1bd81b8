namespace Mossgrove.Service.Store;

public sealed partial class PostgresServiceStore
{
    public async Task PutPasswordResetAsync(PasswordResetRow reset, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(reset);
        await using var command = Command(
            "INSERT INTO password_resets (account_id, link_hash, password_hash, created_at, expires_at) VALUES ($1, $2, $3, $4, $5) "
            + "ON CONFLICT (account_id) DO UPDATE SET link_hash = excluded.link_hash, password_hash = excluded.password_hash, created_at = excluded.created_at, expires_at = excluded.expires_at;",
            reset.AccountId, Varchar(reset.LinkHash), Varchar(reset.PasswordHash), reset.CreatedAt.ToUnixTimeMilliseconds(), reset.ExpiresAt.ToUnixTimeMilliseconds());
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<PasswordResetRow?> FindPasswordResetAsync(string linkHash, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT account_id, link_hash, password_hash, created_at, expires_at FROM password_resets WHERE link_hash = $1;", Varchar(linkHash));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken)
            ? new PasswordResetRow(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), Time(reader, 3)!.Value, Time(reader, 4)!.Value)
            : null;
    }

    public async Task DeletePasswordResetAsync(long accountId, CancellationToken cancellationToken = default)
    {
        await using var command = Command("DELETE FROM password_resets WHERE account_id = $1;", accountId);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<bool> SetPasswordHashAsync(long accountId, string passwordHash, CancellationToken cancellationToken = default)
    {
        await using var command = Command("UPDATE accounts SET password_hash = $1, failed_logins = 0, failed_since = NULL WHERE account_id = $2;", Varchar(passwordHash), accountId);
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task<bool> SetLoginContactAsync(long accountId, LoginKey key, string value, CancellationToken cancellationToken = default)
    {
        var column = key == LoginKey.Phone ? "phone" : "email";
        await using var command = Command(
            $"UPDATE accounts SET {column} = $1 WHERE account_id = $2 AND NOT EXISTS (SELECT 1 FROM accounts WHERE {column} = $1 AND account_id <> $2);",
            Varchar(value), accountId);
        try
        {
            return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
        }
        catch (Npgsql.PostgresException e) when (e.SqlState == Npgsql.PostgresErrorCodes.UniqueViolation)
        {
            // Another account took the value at the same moment.
            return false;
        }
    }

    public async Task<bool> SetMailUndeliverableAsync(long accountId, bool undeliverable, CancellationToken cancellationToken = default)
    {
        await using var command = Command("UPDATE accounts SET mail_undeliverable = $1 WHERE account_id = $2;", undeliverable, accountId);
        return await command.ExecuteNonQueryAsync(cancellationToken) > 0;
    }

    public async Task<bool> IsMailUndeliverableAsync(long accountId, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT mail_undeliverable FROM accounts WHERE account_id = $1;", accountId);
        return await command.ExecuteScalarAsync(cancellationToken) is true;
    }
}
