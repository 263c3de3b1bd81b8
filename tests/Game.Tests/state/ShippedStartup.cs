using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.State;

/// The repository's own content loaded as start-up loads it before the first scene, in a host (and
/// so a game session) of its own.
internal static class ShippedStartup
{
    /// The loaded host; the test fails with the end of the log when the content does not load.
    public static TestHost Load()
    {
        var host = TestHost.WithShippedContent();
        if (!GameStartup.LoadBeforeFirstScene(host.Runtime))
        {
            var log = string.Join("\n", host.Host.LogRecord.Messages.TakeLast(5));
            host.Dispose();
            Assert.Fail("the shipped content did not load:\n" + log);
        }
        return host;
    }
}
