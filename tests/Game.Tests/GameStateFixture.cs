using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests;

/// A test's own host, and with it a game session of its own: no test sees another's registry or
/// game state, and tests run in parallel.
public abstract class GameStateFixture : IDisposable
{
    protected GameStateFixture(Func<TestHost> host)
    {
        ArgumentNullException.ThrowIfNull(host);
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
            Host.Dispose();
        }
    }
}
