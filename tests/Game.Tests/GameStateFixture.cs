using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests;

/// A test's own host over a fresh process state: the state is reset before the host is made and
/// again when the test ends, so no test sees another's registry, game state or statics.
public abstract class GameStateFixture : IDisposable
{
    protected GameStateFixture(Func<TestHost> host)
    {
        ArgumentNullException.ThrowIfNull(host);
        GameSession.StartNew();
        Host = host();
    }

    protected TestHost Host { get; }

    protected IReadOnlyList<string> Messages => Host.Host.LogRecord.Messages;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            // Reset first: some resets reach the runtime, which is gone once the host is disposed.
            GameSession.StartNew();
            Host.Dispose();
        }
    }
}
