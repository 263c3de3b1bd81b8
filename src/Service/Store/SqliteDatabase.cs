using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Mossgrove.Service.Store;

/// The store's database in one SQLite file in write-ahead-log mode: one writer at a time, readers
/// beside it. Opening checks the file read-only first, so a damaged file or one of a newer schema is
/// refused untouched; then the missing migration steps run in one transaction, the version kept in
/// the file's user_version.
internal sealed class SqliteDatabase : StoreDatabase
{
    private static readonly byte[] SqliteHeader = Encoding.ASCII.GetBytes("SQLite format 3\0");

    // Idle readers kept open beyond this many are closed when given back.
    private const int IdleReadersKept = 32;

    // How long a statement waits for a write of another process (an operator's command) to end.
    private const int BusyTimeoutMilliseconds = 5000;

    private readonly string _connectionString;
    private readonly string _readerConnectionString;

    // The single writer: one connection, kept open, that every operation that writes takes in turn.
    // Queued here, writes of this process never meet each other's lock; an atomic statement (the
    // login try's count and check) stays one step with nothing between.
    private readonly SemaphoreSlim _turn = new(1, 1);
    private readonly SqliteConnection _writer;

    // Readers run beside the writer and beside each other: in write-ahead-log mode a reader sees the
    // last committed state and neither waits for the writer nor holds it up. Their connections are
    // kept open for the next read, so that no read pays for opening the file and reading its schema.
    private readonly ConcurrentBag<SqliteConnection> _readers = [];
    private int _idleReaders;
    private int _disposed;

    private SqliteDatabase(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString();
        _readerConnectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        _writer = new SqliteConnection(_connectionString);
    }

    public override string Binary => " COLLATE BINARY";

    public override string InsertionOrder => "rowid";

    // The key is read by a second statement: a write whose rows are still being read meets a busy
    // file outside the driver's busy wait (another process, an operator's command, may write it too).
    public override string ReturningId(string column) => "; SELECT last_insert_rowid()";

    /// Opens (creating when missing) and migrates the file, and keeps it in write-ahead-log mode;
    /// throws <see cref="StoreRefusedException"/> for a file it must not touch.
    public static SqliteDatabase Open(string path)
    {
        CheckReadOnly(path);
        KeepPrivate(path);
        var database = new SqliteDatabase(path);
        try
        {
            database.Migrate();
            database._writer.Open();
            Prepare(database._writer);
            // Kept in the file: a second start finds it so and writes nothing.
            if (!string.Equals(Scalar(database._writer, "PRAGMA journal_mode;"), "wal", StringComparison.OrdinalIgnoreCase))
            {
                Scalar(database._writer, "PRAGMA journal_mode = WAL;");
            }
            Tighten(path + "-wal");
            Tighten(path + "-shm");
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    public override async Task<StoreLease> LeaseAsync(CancellationToken cancellationToken)
    {
        await _turn.WaitAsync(cancellationToken);
        return new StoreLease(_writer, () => _turn.Release());
    }

    public override Task<StoreLease> ReadLeaseAsync(CancellationToken cancellationToken)
    {
        if (_readers.TryTake(out var reader))
        {
            Interlocked.Decrement(ref _idleReaders);
        }
        else
        {
            reader = new SqliteConnection(_readerConnectionString);
            try
            {
                reader.Open();
                Prepare(reader);
            }
            catch
            {
                reader.Dispose();
                throw;
            }
        }
        return Task.FromResult(new StoreLease(reader, () => GiveBack(reader)));
    }

    private void GiveBack(SqliteConnection reader)
    {
        if (Volatile.Read(ref _disposed) == 0 && Interlocked.Increment(ref _idleReaders) <= IdleReadersKept)
        {
            _readers.Add(reader);
            return;
        }
        Interlocked.Decrement(ref _idleReaders);
        reader.Dispose();
    }

    /// Closes every connection; the last one to close folds the log back into the file.
    public override void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
        {
            return;
        }
        while (_readers.TryTake(out var reader))
        {
            reader.Dispose();
        }
        _writer.Dispose();
        _turn.Dispose();
    }

    /// A connection waits for another process's write in SQLite's own short steps, not the driver's long ones.
    private static void Prepare(SqliteConnection connection)
        => Scalar(connection, string.Create(CultureInfo.InvariantCulture, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds};"));

    /// The store holds password hashes, sessions and the outbox's live codes: its file is its owner's
    /// only (0600; made so before SQLite first writes it, and a looser file of an older start is
    /// tightened). SQLite gives its journal, its log and the log's index the file's own permissions.
    private static void KeepPrivate(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        if (!File.Exists(path))
        {
            using var made = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnly });
            return;
        }
        Tighten(path);
    }

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// Makes an existing file its owner's only.
    private static void Tighten(string path)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(path) && (File.GetUnixFileMode(path) & ~OwnerOnly) != 0)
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
