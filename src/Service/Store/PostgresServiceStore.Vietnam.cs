namespace Mossgrove.Service.Store;

public sealed partial class PostgresServiceStore
{
    public async Task<long?> FindVietnamNumberHolderAsync(string numberHash, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT account_id FROM vn_identity_numbers WHERE number_hash = $1;", numberHash);
        return await command.ExecuteScalarAsync(cancellationToken) is { } value and not DBNull ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    public async Task PutVietnamNumberAsync(string numberHash, long accountId, CancellationToken cancellationToken = default)
    {
        await using var command = Command("INSERT INTO vn_identity_numbers (number_hash, account_id) VALUES ($1, $2) ON CONFLICT (number_hash) DO NOTHING;", numberHash, accountId);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<long> AddVietnamPlaySecondsAsync(long accountId, string day, long seconds, CancellationToken cancellationToken = default)
    {
        await using var command = Command("""
            INSERT INTO vn_play_days (account_id, day, seconds) VALUES ($1, $2, $3)
            ON CONFLICT (account_id, day) DO UPDATE SET seconds = vn_play_days.seconds + excluded.seconds
            RETURNING seconds;
            """, accountId, day, seconds);
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task<long> GetVietnamPlaySecondsAsync(long accountId, string day, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT seconds FROM vn_play_days WHERE account_id = $1 AND day = $2;", accountId, day);
        return await command.ExecuteScalarAsync(cancellationToken) is { } value and not DBNull ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    public async Task AddVietnamLoginAsync(VietnamLoginRow login, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(login);
        await using var command = Command("INSERT INTO vn_logins (account_id, user_name, device_hash, device_name, os, logged_at) VALUES ($1, $2, $3, $4, $5, $6);",
            login.AccountId, login.UserName, login.DeviceHash, login.DeviceName, login.Os, login.LoggedAt.ToUnixTimeMilliseconds());
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<IReadOnlyList<VietnamLoginRow>> ListVietnamLoginsAsync(long accountId, CancellationToken cancellationToken = default)
    {
        await using var command = Command("SELECT user_name, device_hash, device_name, os, logged_at FROM vn_logins WHERE account_id = $1 ORDER BY logged_at, ctid;", accountId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var rows = new List<VietnamLoginRow>();
        while (await reader.ReadAsync(cancellationToken))
        {
            rows.Add(new VietnamLoginRow(accountId, reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(4))));
        }
        return rows;
    }
}
