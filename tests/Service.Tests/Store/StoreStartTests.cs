using Mossgrove.Service.Store;
using Mossgrove.TestSupport;
using Npgsql;
using Xunit.Abstractions;

namespace Mossgrove.Service.Tests.Store;

/// A start over a store that is up to date, seeded with the same seed, writes nothing: so it starts
/// over a store on a full disk too.
public class StoreStartTests(ITestOutputHelper output)
{
    [StoreTheory]
    [InlineData("sqlite")]
    [InlineData("postgres")]
    public async Task A_second_start_over_an_up_to_date_store_writes_nothing(string backend)
    {
        await using var test = await TestStore.OpenAsync(backend, output);
        if (test is null)
        {
            return;
        }
        var seed = SeedFile.Load(Path.Combine(RepositoryPaths.Content, SeedFile.ResourcePath));
        await SeedDocuments.WriteAsync(test.Store, seed);
        var before = await SnapshotAsync(backend, test.Connection);

        using (var again = backend == "sqlite" ? ServiceStore.OpenSqlite(test.Connection) : await ServiceStore.OpenPostgresAsync(test.Connection))
        {
            await SeedDocuments.WriteAsync(again, seed);
        }

        Assert.Equal(before, await SnapshotAsync(backend, test.Connection));
        Assert.False(File.Exists(test.Connection + "-journal"));
    }

    /// What a write would change: the SQLite file's bytes and time, or the PostgreSQL rows' versions
    /// (a row written anew gets a new xmin).
    private static async Task<string> SnapshotAsync(string backend, string connection)
    {
        if (backend == "sqlite")
        {
            return Convert.ToHexString(await File.ReadAllBytesAsync(connection)) + " " + File.GetLastWriteTimeUtc(connection).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        await using var open = new NpgsqlConnection(connection);
        await open.OpenAsync();
        var parts = new List<string>();
        foreach (var table in new[] { "schema_version", "distro_rules", "announcements", "configurations", "agreements", "questionnaires" })
        {
            await using var command = new NpgsqlCommand($"SELECT COALESCE(string_agg(xmin::text, ',' ORDER BY xmin::text), '') FROM {table};", open);
            parts.Add(table + ":" + await command.ExecuteScalarAsync());
        }
        return string.Join(" ", parts);
    }
}
