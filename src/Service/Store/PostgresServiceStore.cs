using System.Globalization;
using Npgsql;

namespace Mossgrove.Service.Store;

/// The store in a PostgreSQL database, for a deployment that outgrows one machine. Opening migrates
/// the schema in one transaction, under a lock so that two services starting at once migrate once;
/// a schema newer than the code is refused untouched.
public sealed partial class PostgresServiceStore : IServiceStore
{
    // Any fixed number: it names the migration lock among the database's advisory locks.
    private const long MigrationLock = 0x4D6F7373;

    private readonly NpgsqlDataSource _source;

    private PostgresServiceStore(NpgsqlDataSource source)
    {
        _source = source;
    }

    /// Connects and migrates; throws <see cref="StoreRefusedException"/> for a newer schema and lets
    /// connection failures through.
    public static async Task<PostgresServiceStore> OpenAsync(string connectionString, CancellationToken cancellationToken = default)
    {
        var store = new PostgresServiceStore(NpgsqlDataSource.Create(connectionString));
        try
        {
            await store.MigrateAsync(cancellationToken);
            return store;
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    private async Task MigrateAsync(CancellationToken cancellationToken)
    {
        await using var connection = await _source.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        await ExecuteAsync(connection, transaction, string.Create(CultureInfo.InvariantCulture, $"SELECT pg_advisory_xact_lock({MigrationLock});"), cancellationToken);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);", cancellationToken);
        await using var read = new NpgsqlCommand("SELECT version FROM schema_version;", connection, transaction);
        var version = await read.ExecuteScalarAsync(cancellationToken) is int stored ? stored : 0;
        if (version > PostgresMigrations.CurrentVersion)
        {
            throw new StoreRefusedException(string.Create(CultureInfo.InvariantCulture,
                $"{connection.Database}: schema version {version} is newer than this service's {PostgresMigrations.CurrentVersion}; update the service"));
        }
        for (var step = version; step < PostgresMigrations.CurrentVersion; step++)
        {
            await ExecuteAsync(connection, transaction, PostgresMigrations.Steps[step], cancellationToken);
        }
        await ExecuteAsync(connection, transaction, "DELETE FROM schema_version;", cancellationToken);
        await ExecuteAsync(connection, transaction, string.Create(CultureInfo.InvariantCulture, $"INSERT INTO schema_version VALUES ({PostgresMigrations.CurrentVersion});"), cancellationToken);
        await transaction.CommitAsync(cancellationToken);
    }

    public async Task<DistroRules?> FindDistroRulesAsync(string distroId, CancellationToken cancellationToken = default)
    {
        await using var command = _source.CreateCommand("SELECT distro_id, allow_login, login_deny_message, allow_new_player, new_player_deny_message FROM distro_rules WHERE distro_id = $1;");
        command.Parameters.AddWithValue(distroId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? ReadRules(reader) : null;
    }

    public async Task PutDistroRulesAsync(DistroRules rules, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(rules);
        await using var command = _source.CreateCommand("""
            INSERT INTO distro_rules (distro_id, allow_login, login_deny_message, allow_new_player, new_player_deny_message)
            VALUES ($1, $2, $3, $4, $5)
            ON CONFLICT (distro_id) DO UPDATE SET allow_login = excluded.allow_login, login_deny_message = excluded.login_deny_message,
                allow_new_player = excluded.allow_new_player, new_player_deny_message = excluded.new_player_deny_message;
            """);
        command.Parameters.AddWithValue(rules.DistroId);
        command.Parameters.AddWithValue(rules.AllowLogin);
        command.Parameters.AddWithValue((object?)rules.LoginDenyMessage ?? DBNull.Value);
        command.Parameters.AddWithValue(rules.AllowNewPlayer);
        command.Parameters.AddWithValue((object?)rules.NewPlayerDenyMessage ?? DBNull.Value);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<IReadOnlyList<DistroRules>> ListDistroRulesAsync(CancellationToken cancellationToken = default)
    {
        await using var command = _source.CreateCommand("SELECT distro_id, allow_login, login_deny_message, allow_new_player, new_player_deny_message FROM distro_rules ORDER BY distro_id COLLATE \"C\";");
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var all = new List<DistroRules>();
        while (await reader.ReadAsync(cancellationToken))
        {
            all.Add(ReadRules(reader));
        }
        return all;
    }

    public void Dispose() => _source.Dispose();

    private static DistroRules ReadRules(NpgsqlDataReader reader) => new(
        reader.GetString(0),
        reader.GetBoolean(1),
        reader.IsDBNull(2) ? null : reader.GetString(2),
        reader.GetBoolean(3),
        reader.IsDBNull(4) ? null : reader.GetString(4));

    private static async Task ExecuteAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, string sql, CancellationToken cancellationToken)
    {
        await using var command = new NpgsqlCommand(sql, connection, transaction);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }
}
