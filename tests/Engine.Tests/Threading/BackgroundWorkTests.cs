/*
 * Checks that BackgroundWork waits for all its pieces, failed ones included, and that a headless
 * step holds back until earlier work has ended.
 */
using Mossgrove.Engine.Threading;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Threading;

public sealed class BackgroundWorkTests
{
    [Fact]
    public async Task Waiting_for_all_work_ends_only_when_every_piece_has_ended_failed_or_not()
    {
        var work = new BackgroundWork();
        using var gate = new ManualResetEventSlim();
        var gated = work.Run(() =>
        {
            gate.Wait();
            return 7;
        });
        var failed = work.Run(() => throw new IOException("disk full"));

        // The gate is still shut, so a wait of zero length must report unfinished work. Opening it
        // first would make this check a race.
        Assert.False(work.WaitForAll(TimeSpan.Zero));
        gate.Set();

        Assert.True(work.WaitForAll(TimeSpan.FromSeconds(60)));
        Assert.Equal(0, work.PendingCount);
        Assert.Equal(7, await gated);
        // The failure stays on its own task, wrapped in an AggregateException; WaitForAll reports
        // completion without rethrowing it.
        Assert.IsType<IOException>(failed.Exception?.InnerException);
    }

    [Fact]
    public void A_headless_step_runs_only_once_the_work_started_before_it_has_ended()
    {
        using var host = new TestHost();
        var ended = false;
        host.Runtime.Background.Run(() =>
        {
            // Long enough that a step not waiting for it would run first.
            var sum = 0L;
            for (var i = 0; i < 50_000_000; i++)
            {
                sum += i % 7;
            }
            // Using the sum keeps the loop from being dropped as dead code, and the volatile write
            // makes the result visible to the test's thread.
            Volatile.Write(ref ended, sum > 0);
        });

        host.Host.Step();

        Assert.True(Volatile.Read(ref ended));
    }
}
