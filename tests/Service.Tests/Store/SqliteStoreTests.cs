/*
 * Tests what is particular to the SQLite store: migration, file permissions, locking, the
 * write-ahead log and the refusal of files it cannot use. Each test makes its own database in a
 * temporary folder and often opens the same file a second time through a plain connection, to
 * prepare a state or to look past the store. Those connections turn pooling off, so that disposing
 * one really closes the file before the next step reads, copies or reopens it. The helpers at the
 * end run single statements for the tests.
 */
using Microsoft.Data.Sqlite;
using Mossgrove.Service.Store;
using Mossgrove.TestSupport;

namespace Mossgrove.Service.Tests.Store;

public class SqliteStoreTests
{
    [Fact]
    public async Task A_store_one_version_old_migrates_and_keeps_its_rows()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "service.db");
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The fixture script builds the old schema with its rows, and the store first meets
            // the file when it opens it below.
            command.CommandText = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "schema-v1.sql"));
            command.ExecuteNonQuery();
        }

        using var store = ServiceStore.OpenSqlite(path);

        Assert.Equal(new DistroRules("old-distro", AllowLogin: false), await store.FindDistroRulesAsync("old-distro"));
        // Reading the old row is not enough: writing and reading a deny message shows that the
        // migrated table also takes the current fields.
        await store.PutDistroRulesAsync(new DistroRules("old-distro", false, "closed", true, null));
        Assert.Equal("closed", (await store.FindDistroRulesAsync("old-distro"))!.LoginDenyMessage);
        Assert.Equal(StoreMigrations.CurrentVersion, UserVersion(path));
    }

    [Fact]
    public async Task The_store_file_is_its_owners_only_from_the_first_write_and_an_older_open_file_is_tightened()
    {
        // Windows has no Unix file modes, so there the test ends early and counts as passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "service.db");
        using (var store = ServiceStore.OpenSqlite(path))
        {
            await store.PutDistroRulesAsync(new DistroRules("d"));
        }
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        // The file is made readable for group and others (0644), and merely opening the store must
        // bring it back to 0600.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        ServiceStore.OpenSqlite(path).Dispose();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        var data = Path.Combine(folder.Path, "new-data");
        new ServiceOptions { DataFolder = data }.CreateDataFolder();
        // A folder also needs the execute bit for its owner to enter it, hence 0700 here against
        // 0600 for the file.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
    }

    [Fact]
    public async Task Reads_go_on_beside_a_write_that_waits_for_another_process_and_the_write_goes_through_after_it()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "service.db");
        using var store = ServiceStore.OpenSqlite(path);
        await store.PutDistroRulesAsync(new DistroRules("d"));
        // Another process (an operator's command) holds the file's write lock with a change not yet committed.
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        // BEGIN IMMEDIATE takes the write lock at once, and the open transaction keeps it until
        // the COMMIT below.
        Execute(other, "BEGIN IMMEDIATE; UPDATE distro_rules SET allow_login = FALSE WHERE distro_id = 'd';");

        var write = Task.Run(() => store.PutDistroRulesAsync(new DistroRules("e")));
        // Gives the write time to reach the lock, so that the read starts while the write is
        // already waiting.
        await Task.Delay(200);
        var read = Task.Run(() => store.FindDistroRulesAsync("d"));

        // WhenAny returns whichever task ends first, so a read stuck behind the write fails here
        // after three seconds instead of hanging the test.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(3))));
        // The reader sees the last committed row, with login still allowed, and not the other
        // connection's pending change.
        Assert.Equal(new DistroRules("d"), await read);
        Assert.False(write.IsCompleted);
        Execute(other, "COMMIT;");
        await write.WaitAsync(TimeSpan.FromSeconds(3));
        Assert.Equal(new DistroRules("d", AllowLogin: false), await store.FindDistroRulesAsync("d"));
        Assert.Equal(new DistroRules("e"), await store.FindDistroRulesAsync("e"));
        Assert.Equal("wal", Convert.ToString(Scalar(other, "PRAGMA journal_mode;"), System.Globalization.CultureInfo.InvariantCulture));
        if (!OperatingSystem.IsWindows())
        {
            // The log holds row data too, so it must be as private as the database file.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path + "-wal"));
        }
    }

    [Fact]
    public async Task Closing_the_store_folds_its_log_back_into_the_file()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "service.db");
        using (var store = ServiceStore.OpenSqlite(path))
        {
            await store.PutDistroRulesAsync(new DistroRules("d", AllowLogin: false));
            Assert.Equal(new DistroRules("d", AllowLogin: false), await store.FindDistroRulesAsync("d"));
            // The log exists while the store is open, which gives its absence after the dispose a
            // meaning.
            Assert.True(File.Exists(path + "-wal"));
        }

        Assert.False(File.Exists(path + "-wal"));
        // The file alone, as a copy or a backup of it would be, holds every write.
        var copy = Path.Combine(folder.Path, "copy.db");
        File.Copy(path, copy);
        using var alone = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False");
        alone.Open();
        // SQLite has no boolean type: the false comes back as the integer 0, which the provider
        // returns as a long.
        Assert.Equal(0L, Scalar(alone, "SELECT allow_login FROM distro_rules WHERE distro_id = 'd';"));
    }

    [Fact]
    public void A_schema_newer_than_the_service_is_refused_and_left_as_it_is()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "service.db");
        ServiceStore.OpenSqlite(path).Dispose();
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA user_version = {StoreMigrations.CurrentVersion + 2};";
            command.ExecuteNonQuery();
        }
        var before = File.ReadAllBytes(path);

        var e = Assert.Throws<StoreRefusedException>(() => ServiceStore.OpenSqlite(path));

        Assert.Equal($"{path}: schema version {StoreMigrations.CurrentVersion + 2} is newer than this service's {StoreMigrations.CurrentVersion}; update the service", e.Message);
        // Comparing all the bytes shows that the refused open neither migrated the file nor
        // changed its version.
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Theory]
    [InlineData("not-sqlite", "not an SQLite database")]
    [InlineData("torn-pages", "the database")]
    public async Task A_damaged_file_is_refused_with_a_message_and_stays_byte_identical(string damage, string message)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "service.db");
        if (damage == "not-sqlite")
        {
            File.WriteAllText(path, "this is a save folder note, not a database");
        }
        else
        {
            using (var store = ServiceStore.OpenSqlite(path))
            {
                // 200 rows of 300 characters each make 60,000 characters, far more than the first
                // 4096 bytes, so there are pages to damage. Leaving the using block folds the log
                // into the file before its bytes are read.
                for (var i = 0; i < 200; i++)
                {
                    await store.PutDistroRulesAsync(new DistroRules("d" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), NewPlayerDenyMessage: new string('x', 300)));
                }
            }
            // Overwrite the pages after the first with noise: the header stays, the tree does not.
            var bytes = File.ReadAllBytes(path);
            for (var i = 4096; i < bytes.Length; i++)
            {
                // The cast keeps the low eight bits, so the noise runs 0, 31, 62 and so on from
                // byte 4096.
                bytes[i] = (byte)(i * 31);
            }
            File.WriteAllBytes(path, bytes);
        }
        var before = File.ReadAllBytes(path);

        var e = Assert.Throws<StoreRefusedException>(() => ServiceStore.OpenSqlite(path));

        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.StartsWith(path + ": ", e.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Opens the file read-only, so that looking up the version cannot change it or create a
    /// missing one.
    /// </summary>
    private static long UserVersion(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version;";
        return (long)command.ExecuteScalar()!;
    }
}
