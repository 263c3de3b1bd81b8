using System.Data.Common;

namespace Mossgrove.Service.Store;

/// The service's store: one set of queries and one schema for SQLite and PostgreSQL, which differ only
/// in how an operation gets its connection, how a few types and clauses are spelled, and how the
/// schema is opened and versioned (<see cref="StoreDatabase"/>). The queries use named parameters
/// ("@name") and the SQL both databases take (ON CONFLICT, RETURNING, TRUE and FALSE).
public sealed partial class ServiceStore : IServiceStore
{
    private readonly StoreDatabase _database;

    private ServiceStore(StoreDatabase database)
    {
        _database = database;
    }

    /// Opens (creating when missing) and migrates the store in the SQLite file; throws
    /// <see cref="StoreRefusedException"/> for a file it must not touch.
    public static ServiceStore OpenSqlite(string path) => new(SqliteDatabase.Open(path));

    /// Connects to the PostgreSQL database and migrates it; throws <see cref="StoreRefusedException"/>
    /// for a newer schema and lets connection failures through.
    public static async Task<ServiceStore> OpenPostgresAsync(string connectionString, CancellationToken cancellationToken = default)
        => new(await PostgresDatabase.OpenAsync(connectionString, cancellationToken));

    public async Task<DistroRules?> FindDistroRulesAsync(string distroId, CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT distro_id, allow_login, login_deny_message, allow_new_player, new_player_deny_message FROM distro_rules WHERE distro_id = @id;";
        AddParameter(command, "@id", distroId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? ReadRules(reader) : null;
    }

    public async Task PutDistroRulesAsync(DistroRules rules, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(rules);
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO distro_rules (distro_id, allow_login, login_deny_message, allow_new_player, new_player_deny_message)
            VALUES (@id, @allowLogin, @loginDeny, @allowNew, @newDeny)
            ON CONFLICT (distro_id) DO UPDATE SET allow_login = excluded.allow_login, login_deny_message = excluded.login_deny_message,
                allow_new_player = excluded.allow_new_player, new_player_deny_message = excluded.new_player_deny_message
            WHERE distro_rules.allow_login <> excluded.allow_login OR distro_rules.login_deny_message IS DISTINCT FROM excluded.login_deny_message
                OR distro_rules.allow_new_player <> excluded.allow_new_player OR distro_rules.new_player_deny_message IS DISTINCT FROM excluded.new_player_deny_message;
            """;
        AddParameter(command, "@id", rules.DistroId);
        AddParameter(command, "@allowLogin", rules.AllowLogin);
        AddParameter(command, "@loginDeny", rules.LoginDenyMessage);
        AddParameter(command, "@allowNew", rules.AllowNewPlayer);
        AddParameter(command, "@newDeny", rules.NewPlayerDenyMessage);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<IReadOnlyList<DistroRules>> ListDistroRulesAsync(CancellationToken cancellationToken = default)
    {
        await using var lease = await ReadLeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT distro_id, allow_login, login_deny_message, allow_new_player, new_player_deny_message FROM distro_rules ORDER BY distro_id" + _database.Binary + ";";
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var all = new List<DistroRules>();
        while (await reader.ReadAsync(cancellationToken))
        {
            all.Add(ReadRules(reader));
        }
        return all;
    }

    public void Dispose() => _database.Dispose();

    /// An open connection held for one operation that writes: SQLite's single writer, taken in turn.
    private Task<StoreLease> LeaseAsync(CancellationToken cancellationToken) => _database.LeaseAsync(cancellationToken);

    /// An open connection held for one operation that only reads, beside the writer.
    private Task<StoreLease> ReadLeaseAsync(CancellationToken cancellationToken) => _database.ReadLeaseAsync(cancellationToken);

    /// A command with its named parameters ("@name" in the text); a null value is stored as NULL.
    private static DbCommand Command(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            AddParameter(command, name, value);
        }
        return command;
    }

    private static void AddParameter(DbCommand command, string name, object? value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value ?? DBNull.Value;
        command.Parameters.Add(parameter);
    }

    private static DistroRules ReadRules(DbDataReader reader) => new(
        reader.GetString(0),
        reader.GetBoolean(1),
        reader.IsDBNull(2) ? null : reader.GetString(2),
        reader.GetBoolean(3),
        reader.IsDBNull(4) ? null : reader.GetString(4));
}
