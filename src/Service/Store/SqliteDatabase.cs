using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Mossgrove.Service.Store;

/// The store's database in one SQLite file. Opening checks the file read-only first, so a damaged file
/// or one of a newer schema is refused untouched; then the missing migration steps run in one
/// transaction, the version kept in the file's user_version.
internal sealed class SqliteDatabase : StoreDatabase
{
    private static readonly byte[] SqliteHeader = Encoding.ASCII.GetBytes("SQLite format 3\0");

    private readonly string _connectionString;

    // One operation at a time: in SQLite's rollback journal a reader or writer that meets another's
    // write finds the file busy, and the driver's busy wait sleeps for long steps (or, for a statement
    // whose rows are still being read, does not wait at all); queued here they take turns at once.
    private readonly SemaphoreSlim _turn = new(1, 1);

    private SqliteDatabase(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString();
    }

    public override string Binary => " COLLATE BINARY";

    public override string InsertionOrder => "rowid";

    // The key is read by a second statement: a write whose rows are still being read meets a busy
    // file outside the driver's busy wait (another process, an operator's command, may write it too).
    public override string ReturningId(string column) => "; SELECT last_insert_rowid()";

    /// Opens (creating when missing) and migrates the file; throws <see cref="StoreRefusedException"/>
    /// for a file it must not touch.
    public static SqliteDatabase Open(string path)
    {
        CheckReadOnly(path);
        KeepPrivate(path);
        var database = new SqliteDatabase(path);
        database.Migrate();
        return database;
    }

    public override async Task<StoreLease> LeaseAsync(CancellationToken cancellationToken)
    {
        await _turn.WaitAsync(cancellationToken);
        try
        {
            var connection = new SqliteConnection(_connectionString);
            connection.Open();
            return new StoreLease(connection, () => _turn.Release());
        }
        catch
        {
            _turn.Release();
            throw;
        }
    }

    public override void Dispose() => _turn.Dispose();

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
            using var made = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnly });
            return;
        }
        if ((File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
        {
            File.SetUnixFileMode(path, OwnerOnly);
        }
    }

    private static void CheckReadOnly(string path)
    {
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            return;
        }
        var head = new byte[SqliteHeader.Length];
        using (var file = File.OpenRead(path))
        {
            if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head.AsSpan().SequenceEqual(SqliteHeader))
            {
                throw new StoreRefusedException($"{path}: not an SQLite database; the service will not start over it and leaves it as it is");
            }
        }
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            var check = Scalar(connection, "PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
            {
                throw new StoreRefusedException($"{path}: the database is damaged ({check}); the service will not start over it and leaves it as it is");
            }
            var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version;"), CultureInfo.InvariantCulture);
            if (version > StoreMigrations.CurrentVersion)
            {
                throw new StoreRefusedException(string.Create(CultureInfo.InvariantCulture,
                    $"{path}: schema version {version} is newer than this service's {StoreMigrations.CurrentVersion}; update the service"));
            }
        }
        catch (SqliteException e)
        {
            throw new StoreRefusedException($"{path}: the database cannot be read ({e.Message}); the service will not start over it and leaves it as it is", e);
        }
    }

    private void Migrate()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder(_connectionString) { Mode = SqliteOpenMode.ReadWriteCreate }.ToString());
        connection.Open();
        using var transaction = connection.BeginTransaction();
        var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version;", transaction), CultureInfo.InvariantCulture);
        if (version == StoreMigrations.CurrentVersion)
        {
            // Up to date: the start writes nothing, so it also starts over a store on a full disk.
            return;
        }
        var steps = StoreMigrations.For(StoreTypes.Sqlite);
        for (var step = version; step < StoreMigrations.CurrentVersion; step++)
        {
            Execute(connection, steps[step], transaction);
        }
        Execute(connection, string.Create(CultureInfo.InvariantCulture, $"PRAGMA user_version = {StoreMigrations.CurrentVersion};"), transaction);
        transaction.Commit();
    }

    private static string? Scalar(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
