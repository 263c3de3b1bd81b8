/*
 * Checks how long AgentAdaptor waits for a hub and what it logs meanwhile. The hub is a delegate
 * given by the test, and time is a HistoricalScheduler that moves only when advanced, so seconds
 * of retries run at once and limits can be tested to the millisecond. Results gather in a list
 * through Subscribe, log lines in the recording sink.
 */
using System.Reactive.Concurrency;
using Mossgrove.Engine.Diagnostics;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.Services.Core;

public sealed class AgentAdaptorTests
{
    private readonly Logger _log = new();
    private readonly RecordingLogSink _sink = new();

    public AgentAdaptorTests() => _log.AddSink(_sink);

    [Fact]
    public void A_hub_that_never_gets_ready_ends_the_wait_after_30_attempts_half_a_second_apart_with_false()
    {
        var scheduler = new HistoricalScheduler();
        var results = new List<bool>();
        var completed = false;
        new AgentAdaptor(() => false, _log).EnsureInitialized(scheduler).Subscribe(results.Add, () => completed = true);

        // The first attempt comes at time zero, so 30 attempts have 29 gaps: 29 * 500 = 14500 ms.
        // This stops one millisecond short.
        scheduler.AdvanceBy(TimeSpan.FromMilliseconds(29 * 500 - 1));
        Assert.Empty(results);
        scheduler.AdvanceBy(TimeSpan.FromMilliseconds(1));

        Assert.Equal([false], results);
        Assert.True(completed);
        Assert.Equal(30, _sink.Messages.Count(m => m == AgentAdaptor.NotReadyLine + "False"));
        Assert.Equal(30, _sink.Messages.Count(m => m == AgentAdaptor.AttemptLine + "False"));
        // One fewer than the attempts, as the last failure is not followed by a retry.
        Assert.Equal(29, _sink.Messages.Count(m => m == AgentAdaptor.RetryingLine + "EnsureAgentHubInitializedRetryException"));
        Assert.Contains(_sink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("EnsureAgentHubInitializedRetryException:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hub_ready_at_the_third_attempt_ends_the_wait_there()
    {
        var scheduler = new HistoricalScheduler();
        var asked = 0;
        var results = new List<bool>();
        // Counts the attempts and turns ready at the third, two gaps or 1000 ms after the first.
        new AgentAdaptor(() => ++asked >= 3, _log).EnsureInitialized(scheduler).Subscribe(results.Add);

        scheduler.AdvanceBy(TimeSpan.FromMilliseconds(999));
        Assert.Empty(results);
        scheduler.AdvanceBy(TimeSpan.FromMilliseconds(1));

        Assert.Equal([true], results);
        // Time enough for many more retries; the count staying at 3 shows that none was left
        // scheduled.
        scheduler.AdvanceBy(TimeSpan.FromSeconds(30));
        Assert.Equal(3, asked);
        Assert.Equal([AgentAdaptor.AttemptLine + "False", AgentAdaptor.NotReadyLine + "False", AgentAdaptor.RetryingLine + "EnsureAgentHubInitializedRetryException"],
            _sink.Messages.Take(3));
        Assert.Equal(AgentAdaptor.AttemptLine + "True", _sink.Messages[^1]);
    }
}
