namespace Mossgrove.Service.Store;

public sealed partial class ServiceStore
{
    public async Task<long?> FindVietnamNumberHolderAsync(string numberHash, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, "SELECT account_id FROM vn_identity_numbers WHERE number_hash = @hash;", ("@hash", numberHash));
        return await command.ExecuteScalarAsync(cancellationToken) is { } value and not DBNull ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    public async Task PutVietnamNumberAsync(string numberHash, long accountId, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, "INSERT INTO vn_identity_numbers (number_hash, account_id) VALUES (@hash, @account) ON CONFLICT (number_hash) DO NOTHING;",
            ("@hash", numberHash), ("@account", accountId));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<long> AddVietnamPlaySecondsAsync(long accountId, string day, long seconds, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, """
            INSERT INTO vn_play_days (account_id, day, seconds) VALUES (@account, @day, @seconds)
            ON CONFLICT (account_id, day) DO UPDATE SET seconds = vn_play_days.seconds + excluded.seconds
            RETURNING seconds;
            """, ("@account", accountId), ("@day", day), ("@seconds", seconds));
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancellationToken), System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task<long> GetVietnamPlaySecondsAsync(long accountId, string day, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, "SELECT seconds FROM vn_play_days WHERE account_id = @account AND day = @day;", ("@account", accountId), ("@day", day));
        return await command.ExecuteScalarAsync(cancellationToken) is { } value and not DBNull ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }

    public async Task AddVietnamLoginAsync(VietnamLoginRow login, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(login);
        await using var lease = await LeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, """
            INSERT INTO vn_logins (account_id, user_name, device_hash, device_name, os, logged_at) VALUES (@account, @user, @device, @name, @os, @at);
            """, ("@account", login.AccountId), ("@user", login.UserName), ("@device", login.DeviceHash), ("@name", login.DeviceName), ("@os", login.Os), ("@at", login.LoggedAt.ToUnixTimeMilliseconds()));
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<IReadOnlyList<VietnamLoginRow>> ListVietnamLoginsAsync(long accountId, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        await using var command = Command(lease.Connection, "SELECT user_name, device_hash, device_name, os, logged_at FROM vn_logins WHERE account_id = @account ORDER BY logged_at, " + _database.InsertionOrder + ";", ("@account", accountId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var rows = new List<VietnamLoginRow>();
        while (await reader.ReadAsync(cancellationToken))
        {
            rows.Add(new VietnamLoginRow(accountId, reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(4))));
        }
        return rows;
    }
}
