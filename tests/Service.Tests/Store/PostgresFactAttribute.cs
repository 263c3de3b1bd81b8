namespace Mossgrove.Service.Tests.Store;

/// A test of the PostgreSQL store alone: reported as skipped, with the reason, on a machine that names
/// no server for the tests, unless the server is required (CI).
[AttributeUsage(AttributeTargets.Method)]
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute() => Skip = TestStore.PostgresSkipReason()!;
}
