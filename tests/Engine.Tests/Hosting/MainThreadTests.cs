/*
 * Checks that work reaches the main thread through a queue that Step empties. Other threads may
 * post to it, but only the thread that created the host may step. Each test posts or steps, then
 * looks at what ran, when and on which thread.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Hosting;

public sealed class MainThreadTests : IDisposable
{
    private readonly TestHost _host = new();

    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_next_step_in_order()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Value, int Thread)>();
        var poster = new Thread(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                // The copy matters: the loop has a single i, which lambdas running later would all
                // see as 5.
                var v = i;
                _host.Runtime.MainThread.Post(() => ran.Add((v, Environment.CurrentManagedThreadId)));
            }
        });
        poster.Start();
        // Joining first means the five posts are queued before the step, and the list can be read
        // without a lock.
        poster.Join();
        Assert.Empty(ran);

        _host.Step();

        Assert.Equal([0, 1, 2, 3, 4], ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_step()
    {
        var log = new List<int>();
        _host.Runtime.MainThread.Post(() =>
        {
            log.Add(1);
            _host.Runtime.MainThread.Post(() => log.Add(2));
        });
        // The inner post happens while this step drains the queue. Leaving it for the next step
        // keeps work that reposts itself from holding one step forever.
        _host.Step();
        Assert.Equal([1], log);
        _host.Step();
        Assert.Equal([1, 2], log);
    }

    [Fact]
    public void Step_from_another_thread_is_refused()
    {
        // A dedicated thread: a pool thread could be the one that created the host.
        Exception? error = null;
        // The exception is caught on the thread itself, since one left unhandled there would end
        // the test process.
        var other = new Thread(() => error = Record.Exception(() => _host.Runtime.Step(1f / 60)));
        other.Start();
        other.Join();
        Assert.IsType<InvalidOperationException>(error);
    }

    public void Dispose() => _host.Dispose();
}
