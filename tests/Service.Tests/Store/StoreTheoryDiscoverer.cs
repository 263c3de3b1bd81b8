using Xunit.Abstractions;
using Xunit.Sdk;

namespace Mossgrove.Service.Tests.Store;

/// Finds the rows of a <see cref="StoreTheoryAttribute"/> theory, marking the PostgreSQL rows skipped
/// when <see cref="TestStore.PostgresSkipReason"/> gives a reason.
public sealed class StoreTheoryDiscoverer(IMessageSink diagnosticMessageSink) : TheoryDiscoverer(diagnosticMessageSink)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(
        ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo theoryAttribute, object[] dataRow)
        => dataRow is ["postgres", ..] && TestStore.PostgresSkipReason() is { } reason
            ? CreateTestCasesForSkippedDataRow(discoveryOptions, testMethod, theoryAttribute, dataRow, reason)
            : base.CreateTestCasesForDataRow(discoveryOptions, testMethod, theoryAttribute, dataRow);
}
