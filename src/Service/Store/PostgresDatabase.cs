using System.Globalization;
using Npgsql;

namespace Mossgrove.Service.Store;

/// The store's database in PostgreSQL, for a deployment that outgrows one machine. Opening migrates
/// the schema in one transaction, under a lock so that two services starting at once migrate once,
/// the version kept in the table schema_version; a schema newer than the code is refused untouched.
internal sealed class PostgresDatabase : StoreDatabase
{
    // Any fixed number: it names the migration lock among the database's advisory locks.
    private const long MigrationLock = 0x4D6F7373;

    private readonly NpgsqlDataSource _source;

    private PostgresDatabase(NpgsqlDataSource source)
    {
        _source = source;
    }

    public override string Binary => " COLLATE \"C\"";

    // A row's place in its table: rows that are never updated keep the order they were written in.
    public override string InsertionOrder => "ctid";

    public override string ReturningId(string column) => " RETURNING " + column;

    /// Connects and migrates; throws <see cref="StoreRefusedException"/> for a newer schema and lets
    /// connection failures through.
    public static async Task<PostgresDatabase> OpenAsync(string connectionString, CancellationToken cancellationToken = default)
    {
        // The store leaves no state on a connection (no settings, no temporary tables, no open
        // transaction), so a connection given back to the pool needs no reset before its next use.
        var settings = new NpgsqlConnectionStringBuilder(connectionString) { NoResetOnClose = true };
        var database = new PostgresDatabase(NpgsqlDataSource.Create(settings.ConnectionString));
        try
        {
            await database.MigrateAsync(cancellationToken);
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    public override async Task<StoreLease> LeaseAsync(CancellationToken cancellationToken)
        => new(await _source.OpenConnectionAsync(cancellationToken));

    public override void Dispose() => _source.Dispose();

    private async Task MigrateAsync(CancellationToken cancellationToken)
    {
        await using var connection = await _source.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        await ExecuteAsync(connection, transaction, string.Create(CultureInfo.InvariantCulture, $"SELECT pg_advisory_xact_lock({MigrationLock});"), cancellationToken);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);", cancellationToken);
        await using var read = new NpgsqlCommand("SELECT version FROM schema_version;", connection, transaction);
        var version = await read.ExecuteScalarAsync(cancellationToken) is int stored ? stored : 0;
        if (version > StoreMigrations.CurrentVersion)
        {
            throw new StoreRefusedException(string.Create(CultureInfo.InvariantCulture,
                $"{connection.Database}: schema version {version} is newer than this service's {StoreMigrations.CurrentVersion}; update the service"));
        }
        if (version == StoreMigrations.CurrentVersion)
        {
            // Up to date: the start writes nothing.
            return;
        }
        var steps = StoreMigrations.For(StoreTypes.Postgres);
        for (var step = version; step < StoreMigrations.CurrentVersion; step++)
        {
            await ExecuteAsync(connection, transaction, steps[step], cancellationToken);
        }
        await ExecuteAsync(connection, transaction, "DELETE FROM schema_version;", cancellationToken);
        await ExecuteAsync(connection, transaction, string.Create(CultureInfo.InvariantCulture, $"INSERT INTO schema_version VALUES ({StoreMigrations.CurrentVersion});"), cancellationToken);
        await transaction.CommitAsync(cancellationToken);
    }

    private static async Task ExecuteAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, string sql, CancellationToken cancellationToken)
    {
        await using var command = new NpgsqlCommand(sql, connection, transaction);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }
}
