using Xunit.Sdk;

namespace Mossgrove.Service.Tests.Store;

/// A theory over the store's back-ends whose first argument names one ("sqlite" or "postgres"). A
/// PostgreSQL row is reported as skipped, with the reason, on a machine that names no server for the
/// tests, unless the server is required (CI), where the row runs and fails without one.
[XunitTestCaseDiscoverer("Mossgrove.Service.Tests.Store.StoreTheoryDiscoverer", "Mossgrove.Service.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreTheoryAttribute : TheoryAttribute;
