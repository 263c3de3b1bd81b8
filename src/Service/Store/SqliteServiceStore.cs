/*
 * Keeps the distribution rules in SQLite and holds the opening, migration and connection handling
 * of the store. Open is the way in, as the constructor is private: it runs CheckReadOnly,
 * KeepPrivate and Migrate in that order, and an exception from any of them means no store is
 * returned. A leased operation waits for its turn, opens a fresh connection, runs its command, and
 * gives up both when the lease is disposed.
 */
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Mossgrove.Service.Store;

/// The store in one SQLite file. Opening checks the file read-only first, so a damaged file or one of
/// a newer schema is refused untouched; then the missing migration steps run in one transaction.
public sealed partial class SqliteServiceStore : IServiceStore
{
    /// <summary>
    /// An SQLite file begins with these 16 bytes, the closing zero included.
    /// </summary>
    private static readonly byte[] SqliteHeader = Encoding.ASCII.GetBytes("SQLite format 3\0");

    private readonly string _connectionString;

    // One operation at a time: in SQLite's rollback journal a reader or writer that meets another's
    // write finds the file busy, and the driver's busy wait sleeps for long steps; queued here they
    // take turns at once.
    private readonly SemaphoreSlim _turn = new(1, 1);

    private SqliteServiceStore(string path)
    {
        Path = path;
        // ReadWrite does not create: if the file has gone missing, opening fails instead of
        // starting an empty store. With pooling off, disposing a connection really closes the
        // file.
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString();
    }

    public string Path { get; }

    /// Opens (creating when missing) and migrates the store; throws <see cref="StoreRefusedException"/>
    /// for a file it must not touch.
    public static SqliteServiceStore Open(string path)
    {
        // The order matters: the check must see the file before permissions or schema change, and
        // the permissions must be set before Migrate writes the first data.
        CheckReadOnly(path);
        KeepPrivate(path);
        var store = new SqliteServiceStore(path);
        store.Migrate();
        return store;
    }

    /// The store holds password hashes, sessions and the outbox's live codes: its file is its owner's
    /// only (0600; made so before SQLite first writes it, and a looser file of an older start is
    /// tightened). SQLite gives its journal the file's own permissions.
    private static void KeepPrivate(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (!File.Exists(path))
        {
            // CreateNew fails if the file has appeared since the test above, and the mode is
            // applied at creation, so there is no moment with looser permissions. The empty file
            // left here is the one Migrate fills.
            using var made = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnly });
            return;
        }
        // Only bits beyond owner read and write count: 0644 leaves 0044 and is set to 0600, while
        // 0400 leaves nothing and stays as it is.
        if ((File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
        {
            File.SetUnixFileMode(path, OwnerOnly);
        }
    }

    private static void CheckReadOnly(string path)
    {
        // A missing or empty file counts as a new store: SQLite takes a zero-length file as an
        // empty database with user_version 0.
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            return;
        }
        var head = new byte[SqliteHeader.Length];
        using (var file = File.OpenRead(path))
        {
            // A file under 16 bytes gives a short count here instead of an exception, and is
            // refused like one with another header.
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.AsSpan().SequenceEqual(SqliteHeader))
            {
                throw new StoreRefusedException($"{path}: not an SQLite database; the service will not start over it and leaves it as it is");
            }
        }
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            // quick_check answers with the single row "ok" or with rows describing problems, of
            // which Scalar returns the first.
            var check = Scalar(connection, "PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                throw new StoreRefusedException($"{path}: the database is damaged ({check}); the service will not start over it and leaves it as it is");
            }
            var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version;"), CultureInfo.InvariantCulture);
            // With three steps, a file at version 3 passes, one at 1 is left for Migrate, and one
            // at 4 is refused.
            if (version > SqliteMigrations.CurrentVersion)
            {
                throw new StoreRefusedException(string.Create(CultureInfo.InvariantCulture,
                    $"{path}: schema version {version} is newer than this service's {SqliteMigrations.CurrentVersion}; update the service"));
            }
        }
        catch (SqliteException e)
        {
            // The refusals thrown inside the try are not SqliteExceptions, so they pass this
            // handler with their own message.
            throw new StoreRefusedException($"{path}: the database cannot be read ({e.Message}); the service will not start over it and leaves it as it is", e);
        }
    }

    /// <summary>
    /// Steps is indexed from zero, so Steps[1] takes version 1 to 2. A version 1 file runs Steps[1]
    /// and Steps[2], a new file runs all three, a current one none. An exception before Commit
    /// rolls back the steps and the version together, so the next start begins from the old
    /// version.
    /// </summary>
    private void Migrate()
    {
        // This connection may create the file, which is needed on Windows, where KeepPrivate
        // returns without making one.
        using var connection = Connect(create: true);
        using var transaction = connection.BeginTransaction();
        var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version;", transaction), CultureInfo.InvariantCulture);
        for (var step = version; step < SqliteMigrations.CurrentVersion; step++)
        {
            Execute(connection, SqliteMigrations.Steps[step], transaction);
        }
        Execute(connection, string.Create(CultureInfo.InvariantCulture, $"PRAGMA user_version = {SqliteMigrations.CurrentVersion};"), transaction);
        transaction.Commit();
    }

    public async Task<DistroRules?> FindDistroRulesAsync(string distroId, CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT distro_id, allow_login, login_deny_message, allow_new_player, new_player_deny_message FROM distro_rules WHERE distro_id = $id;";
        command.Parameters.AddWithValue("$id", distroId);
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? ReadRules(reader) : null;
    }

    public async Task PutDistroRulesAsync(DistroRules rules, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(rules);
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = connection.CreateCommand();
        // The whole row is replaced when the id exists, so a null message clears an earlier one.
        command.CommandText = """
            INSERT INTO distro_rules (distro_id, allow_login, login_deny_message, allow_new_player, new_player_deny_message)
            VALUES ($id, $allowLogin, $loginDeny, $allowNew, $newDeny)
            ON CONFLICT (distro_id) DO UPDATE SET allow_login = excluded.allow_login, login_deny_message = excluded.login_deny_message,
                allow_new_player = excluded.allow_new_player, new_player_deny_message = excluded.new_player_deny_message;
            """;
        command.Parameters.AddWithValue("$id", rules.DistroId);
        command.Parameters.AddWithValue("$allowLogin", rules.AllowLogin ? 1 : 0);
        // The driver does not accept a plain null as a parameter value; DBNull.Value is what gets
        // stored as NULL.
        command.Parameters.AddWithValue("$loginDeny", (object?)rules.LoginDenyMessage ?? DBNull.Value);
        command.Parameters.AddWithValue("$allowNew", rules.AllowNewPlayer ? 1 : 0);
        command.Parameters.AddWithValue("$newDeny", (object?)rules.NewPlayerDenyMessage ?? DBNull.Value);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public async Task<IReadOnlyList<DistroRules>> ListDistroRulesAsync(CancellationToken cancellationToken = default)
    {
        await using var lease = await LeaseAsync(cancellationToken);
        var connection = lease.Connection;
        await using var command = connection.CreateCommand();
        // BINARY compares bytes, so "B" comes before "a" whatever the culture.
        command.CommandText = "SELECT distro_id, allow_login, login_deny_message, allow_new_player, new_player_deny_message FROM distro_rules ORDER BY distro_id COLLATE BINARY;";
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var all = new List<DistroRules>();
        while (await reader.ReadAsync(cancellationToken))
        {
            all.Add(ReadRules(reader));
        }
        return all;
    }

    /// <summary>
    /// Releasing a disposed semaphore throws, so leased operations must have ended before this is
    /// called.
    /// </summary>
    public void Dispose() => _turn.Dispose();

    /// An open connection held for one operation; the next operation waits until it is disposed.
    private async Task<Lease> LeaseAsync(CancellationToken cancellationToken)
    {
        // The wait stays outside the try: a cancelled wait has taken no turn, and releasing one
        // then would let two operations run together.
        await _turn.WaitAsync(cancellationToken);
        try
        {
            return new Lease(Connect(), _turn);
        }
        catch
        {
            // No lease exists to give the turn back when Connect throws; without this release,
            // later operations would wait forever.
            _turn.Release();
            throw;
        }
    }

    private sealed class Lease(SqliteConnection connection, SemaphoreSlim turn) : IAsyncDisposable
    {
        public SqliteConnection Connection { get; } = connection;

        public async ValueTask DisposeAsync()
        {
            // The connection closes before the turn passes on, so the next operation does not meet
            // this one's hold on the file.
            await Connection.DisposeAsync();
            turn.Release();
        }
    }

    /// <summary>
    /// Reads by position, so both SELECTs that feed it must keep the order id, allow login, its
    /// message, allow new player, its message. GetString throws on NULL, hence the IsDBNull tests.
    /// </summary>
    private static DistroRules ReadRules(SqliteDataReader reader) => new(
        reader.GetString(0),
        reader.GetInt64(1) != 0,
        reader.IsDBNull(2) ? null : reader.GetString(2),
        reader.GetInt64(3) != 0,
        reader.IsDBNull(4) ? null : reader.GetString(4));

    private SqliteConnection Connect(bool create = false)
    {
        // The copy changes the mode alone and keeps the path and the pooling setting.
        var connection = new SqliteConnection(create
            ? new SqliteConnectionStringBuilder(_connectionString) { Mode = SqliteOpenMode.ReadWriteCreate }.ToString()
            : _connectionString);
        connection.Open();
        return connection;
    }

    private static string? Scalar(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // While a transaction is open on the connection, the driver refuses a command that does
        // not carry it.
        command.Transaction = transaction;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// One call may run several statements, as the migration steps do.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
