using Mossgrove.Service.Store;
using Mossgrove.TestSupport;
using Npgsql;
using Xunit.Abstractions;

namespace Mossgrove.Service.Tests.Store;

/// A fresh store of one back-end for one test: an SQLite file in a temporary folder, or a new
/// PostgreSQL database on the server that <see cref="PostgresVariable"/> names. Without that server
/// the PostgreSQL cases skip with the reason, unless <see cref="RequiredVariable"/> is set (CI sets it).
public sealed class TestStore : IAsyncDisposable
{
    /// A connection string to a database where the tests may create and drop databases.
    public const string PostgresVariable = "MOSSGROVE_TEST_POSTGRES";

    public const string RequiredVariable = "MOSSGROVE_REQUIRE_POSTGRES";

    /// The moment the contract tests stamp their rows with.
    public static readonly DateTimeOffset Noon = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);

    private readonly TempFolder? _folder;
    private readonly string? _adminConnection;
    private readonly string? _database;

    private TestStore(IServiceStore store, TempFolder? folder, string? adminConnection, string? database, string connection)
    {
        Store = store;
        _folder = folder;
        _adminConnection = adminConnection;
        _database = database;
        Connection = connection;
    }

    public IServiceStore Store { get; }

    /// The SQLite file or the PostgreSQL connection string of the store.
    public string Connection { get; }

    private static bool IsPostgresRequired
        => Environment.GetEnvironmentVariable(RequiredVariable) is { Length: > 0 } required && required != "0";

    /// Why the PostgreSQL cases cannot run on this machine (no server named and none required), or null
    /// when they run.
    public static string? PostgresSkipReason()
        => string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PostgresVariable)) && !IsPostgresRequired
            ? $"no PostgreSQL server: {PostgresVariable} names none (see the README's test command)"
            : null;

    public static async Task<TestStore?> OpenAsync(string backend, ITestOutputHelper output)
    {
        if (backend == "sqlite")
        {
            var folder = new TempFolder("mossgrove-store");
            var path = Path.Combine(folder.Path, "service.db");
            return new TestStore(ServiceStore.OpenSqlite(path), folder, null, null, path);
        }
        var admin = Environment.GetEnvironmentVariable(PostgresVariable);
        if (string.IsNullOrEmpty(admin))
        {
            var why = $"no PostgreSQL server: {PostgresVariable} names none";
            if (IsPostgresRequired)
            {
                throw new InvalidOperationException($"{RequiredVariable} is set, but the test has {why}");
            }
            // The attributes report such a case as skipped before it runs; a direct caller gets nothing.
            output.WriteLine("Skipped: " + why);
            return null;
        }
        var database = "mossgrove_test_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {database};", connection);
            await create.ExecuteNonQueryAsync();
        }
        var target = new NpgsqlConnectionStringBuilder(admin) { Database = database, Pooling = false }.ToString();
        return new TestStore(await ServiceStore.OpenPostgresAsync(target), null, admin, database, target);
    }

    public async ValueTask DisposeAsync()
    {
        Store.Dispose();
        _folder?.Dispose();
        if (_adminConnection is not null)
        {
            await using var connection = new NpgsqlConnection(_adminConnection);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {_database} WITH (FORCE);", connection);
            await drop.ExecuteNonQueryAsync();
        }
    }
}
