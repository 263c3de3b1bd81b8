/*
 * Runs the same operations on distro rules against both back-ends, so that a caller need not know
 * which one it has. Each theory row names a back-end and an operation, gets a fresh store from
 * TestStore and runs one branch of the switch, so no row depends on another's data. A separate
 * PostgreSQL test raises the stored schema version and expects the next open to be refused.
 */
using Mossgrove.Service.Store;
using Npgsql;
using Xunit.Abstractions;

namespace Mossgrove.Service.Tests.Store;

/// The store's contract, the same on both back-ends.
public class StoreContractTests(ITestOutputHelper output)
{
    // A schema version past every step this service knows.
    private static readonly int Newer = StoreMigrations.CurrentVersion + 2;

    [StoreTheory]
    [InlineData("sqlite", "find-missing")]
    [InlineData("sqlite", "put-then-find")]
    [InlineData("sqlite", "put-twice-replaces")]
    [InlineData("sqlite", "list-by-id")]
    [InlineData("sqlite", "reopen-keeps-rows")]
    [InlineData("postgres", "find-missing")]
    [InlineData("postgres", "put-then-find")]
    [InlineData("postgres", "put-twice-replaces")]
    [InlineData("postgres", "list-by-id")]
    [InlineData("postgres", "reopen-keeps-rows")]
    public async Task Store_operations_keep_their_contract(string backend, string operation)
    {
        await using var test = await TestStore.OpenAsync(backend, output);
        if (test is null)
        {
            return;
        }
        var store = test.Store;
        var closed = new DistroRules("b", true, null, false, "注册已关闭");
        switch (operation)
        {
            case "find-missing":
                Assert.Null(await store.FindDistroRulesAsync("nobody"));
                break;
            case "put-then-find":
                await store.PutDistroRulesAsync(closed);
                Assert.Equal(closed, await store.FindDistroRulesAsync("b"));
                break;
            // Puts the same row twice, then a changed one: the list must hold a single row with
            // the last values, so a repeated put neither fails nor adds a row.
            case "put-twice-replaces":
                await store.PutDistroRulesAsync(closed);
                await store.PutDistroRulesAsync(closed);
                await store.PutDistroRulesAsync(closed with { AllowLogin = false, LoginDenyMessage = "维护" });
                Assert.Equal([closed with { AllowLogin = false, LoginDenyMessage = "维护" }], await store.ListDistroRulesAsync());
                break;
            case "list-by-id":
                await store.PutDistroRulesAsync(closed);
                await store.PutDistroRulesAsync(new DistroRules("a"));
                await store.PutDistroRulesAsync(new DistroRules("B"));
                // Ids sort by character code, not by language rules: B is 66, a is 97 and b is 98.
                // A database collation that ignores case at first would put a before B and break
                // the agreement between the back-ends.
                Assert.Equal(["B", "a", "b"], (await store.ListDistroRulesAsync()).Select(r => r.DistroId));
                break;
            case "reopen-keeps-rows":
                await store.PutDistroRulesAsync(closed);
                // The second store opens on the same data while the first is still open, so the
                // row must come from the database and not from the first store's memory. The cast
                // gives both branches one type.
                using (var again = backend == "sqlite" ? (IServiceStore)ServiceStore.OpenSqlite(test.Connection) : await ServiceStore.OpenPostgresAsync(test.Connection))
                {
                    Assert.Equal(closed, await again.FindDistroRulesAsync("b"));
                }
                break;
        }
    }

    [PostgresFact]
    public async Task A_postgres_schema_newer_than_the_service_is_refused()
    {
        await using var test = await TestStore.OpenAsync("postgres", output);
        if (test is null)
        {
            return;
        }
        await using (var connection = new NpgsqlConnection(test.Connection))
        {
            await connection.OpenAsync();
            // The fresh store has already written its version, so an update is enough to make the
            // schema look newer.
            await using var bump = new NpgsqlCommand($"UPDATE schema_version SET version = {Newer};", connection);
            await bump.ExecuteNonQueryAsync();
        }
        var e = await Assert.ThrowsAsync<StoreRefusedException>(() => ServiceStore.OpenPostgresAsync(test.Connection));
        // Only the end of the message is compared; what stands before the colon is left open here,
        // unlike in the SQLite test, which expects the file's path.
        Assert.EndsWith($": schema version {Newer} is newer than this service's {StoreMigrations.CurrentVersion}; update the service", e.Message, StringComparison.Ordinal);
    }
}
