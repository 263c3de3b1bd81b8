using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Game.Tests.State;

/// The repository's own content loaded as start-up loads it before the first scene, over a fresh
/// process state.
internal static class ShippedStartup
{
    /// The loaded host; null, with the reason written to the test's output, while the content folder
    /// has no data tables, and the test skips.
    public static TestHost? Load(ITestOutputHelper output)
    {
        if (!Directory.Exists(Path.Combine(RepositoryPaths.Content, "Datas")))
        {
            output.WriteLine("Skipped: the content folder has no data tables yet");
            return null;
        }
        GameSession.StartNew();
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
