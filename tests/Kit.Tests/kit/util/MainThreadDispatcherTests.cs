/*
 * Checks the dispatcher that carries work to the main thread: capturing the context, posting,
 * sending and handling exceptions. The test thread plays the main thread by installing a context
 * whose queue runs only when the test pumps it, which makes visible what ran inline and what was
 * deferred. Tests therefore call Capture first, then dispatch, then Pump, and call Release before
 * they await anything. One test swaps in the engine's own context and lets a host step do the
 * pumping.
 */
using System.Collections.Concurrent;
using Framewell.Utils;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;

namespace Mossgrove.Kit.Tests.Kit.Util;

public sealed class MainThreadDispatcherTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private readonly TestHost _host;
    private readonly PumpedContext _context = new();
    private readonly MainThreadDispatch _dispatch = new();
    /// <summary>
    /// Read while the test object is being built, before Capture can replace it, so Dispose can put
    /// it back.
    /// </summary>
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

    public MainThreadDispatcherTests()
    {
        _host = new TestHost(options: new RuntimeOptions { LogSinks = [_log] });
    }

    private SynchronizationContext? _framework;

    // Set in the test itself: the test framework installs its own context before a test runs.
    private bool Capture()
    {
        // Remembered for Release, because the framework's context may differ from the one seen at
        // construction.
        _framework = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_context);
        return _dispatch.CaptureMainThreadContext();
    }

    // Before an await: nothing would pump the test's context for the continuation.
    private void Release() => SynchronizationContext.SetSynchronizationContext(_framework);

    [Fact]
    public async Task Use_before_the_capture_throws_and_a_second_capture_is_refused()
    {
        var e = Assert.Throws<InvalidOperationException>(() => _dispatch.Post(() => { }));
        Assert.StartsWith("[MainThreadDispatcher] Not initialized. Call CaptureMainThreadContext()", e.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => _dispatch.RunOnMainThread(() => { }));
        // Null work is ignored even before the capture, where real work throws; the generic Send
        // answers with the default value, 0 for int.
        _dispatch.Post(null);
        _dispatch.Send(null);
        _dispatch.RunOnMainThread(null);
        Assert.Equal(0, _dispatch.Send<int>(null));
        Assert.False(_dispatch.IsMainThread);

        Assert.True(Capture());
        Assert.False(_dispatch.CaptureMainThreadContext());
        Assert.True(_dispatch.IsMainThread);
        // From here on the test awaits, and a continuation posted to the pumped context would
        // never run.
        Release();
        Assert.False(await Task.Run(_dispatch.CaptureMainThreadContext));
        // Three capture calls, one success, one log line: refused attempts do not repeat the
        // message.
        Assert.Single(_log.Messages, m => m.StartsWith("[MainThreadDispatcher] Main thread context captured. ThreadId: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_thread_without_a_context_cannot_capture()
    {
        var captured = await Task.Run(() =>
        {
            // Cleared explicitly so that the result does not depend on what the pool thread
            // carried before.
            SynchronizationContext.SetSynchronizationContext(null);
            return _dispatch.CaptureMainThreadContext();
        });
        Assert.False(captured);
        Assert.False(_dispatch.IsInitialized);
        Assert.Contains(_log.Messages, m => m.StartsWith("[MainThreadDispatcher]", StringComparison.Ordinal));
    }

    [Fact]
    public void Post_never_runs_inline_and_send_on_the_main_thread_does()
    {
        Capture();
        var ran = new List<string>();
        _dispatch.Post(() => ran.Add("post"));
        _dispatch.Post(s => ran.Add(s), "state");
        _dispatch.Send(() => ran.Add("send"));
        _dispatch.RunOnMainThread(() => ran.Add("run"));
        // Send and RunOnMainThread were called last but ran first, as they execute inline on the
        // captured thread while both posts wait for the pump.
        Assert.Equal(["send", "run"], ran);
        _context.Pump();
        Assert.Equal(["send", "run", "post", "state"], ran);
    }

    [Fact]
    public async Task Send_from_a_worker_waits_until_the_context_is_pumped()
    {
        Capture();
        var mainThread = Environment.CurrentManagedThreadId;
        // The function returns the id of the thread it runs on, which proves that the worker's
        // call was executed by the pumping thread.
        var worker = Task.Run(() => _dispatch.Send(() => Environment.CurrentManagedThreadId));
        // Makes sure the work is queued before the pump; otherwise Pump could find an empty queue
        // and leave the worker blocked.
        _context.WaitForPosted();
        Assert.False(worker.IsCompleted);
        _context.Pump();
        Release();
        Assert.Equal(mainThread, await worker.WaitAsync(TimeSpan.FromSeconds(30)));
    }

    [Fact]
    public async Task A_throwing_action_logs_one_exception_and_leaves_the_caller_alone()
    {
        Capture();
        _dispatch.Post(() => throw new InvalidDataException("posted"));
        _context.Pump();
        _dispatch.Send(() => throw new InvalidDataException("sent"));
        _dispatch.RunOnMainThread(() => throw new InvalidDataException("run"));
        // A function that throws still gives its caller a result, the default of its type: 0 here,
        // null for the string below.
        Assert.Equal(0, _dispatch.Send<int>(() => throw new InvalidDataException("function")));
        var worker = Task.Run(() => _dispatch.Send<string>(() => throw new InvalidDataException("from a worker")));
        _context.WaitForPosted();
        _context.Pump();
        Release();
        Assert.Null(await worker.WaitAsync(TimeSpan.FromSeconds(30)));

        // Every path must log its exception exactly once, whether posted, sent inline, run or sent
        // from a worker.
        foreach (var text in new[] { "posted", "sent", "run", "function", "from a worker" })
        {
            Assert.Single(_log.Messages, m => m.Contains("InvalidDataException: " + text, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_engines_context_carries_the_dispatchers_work()
    {
        SynchronizationContext.SetSynchronizationContext(new Engine.Threading.MainThreadSynchronizationContext(_host.Runtime.MainThread));
        _dispatch.CaptureMainThreadContext();
        var ran = 0;
        _dispatch.Post(() => ran++);
        Assert.Equal(0, ran);
        // A host step drains the engine's main thread queue, so the posted action runs here and
        // not at the Post call.
        _host.Step();
        Assert.Equal(1, ran);
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_previous);
        _host.Dispose();
    }

    /// A context whose posted work runs only when the test pumps it.
    private sealed class PumpedContext : SynchronizationContext
    {
        private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _posted = new();
        /// <summary>
        /// Counts queued items so that a test can block until a worker has posted. It is released
        /// after the enqueue, so a woken waiter finds the item in the queue.
        /// </summary>
        private readonly SemaphoreSlim _arrived = new(0);

        public override void Post(SendOrPostCallback d, object? state)
        {
            _posted.Enqueue((d, state));
            _arrived.Release();
        }

        /// <summary>
        /// Throwing here shows that the dispatcher reaches the main thread through Post, even for
        /// its blocking Send.
        /// </summary>
        public override void Send(SendOrPostCallback d, object? state) => throw new InvalidOperationException("no blocking sends");

        public void WaitForPosted()
        {
            if (!_arrived.Wait(TimeSpan.FromSeconds(30)))
            {
                throw new TimeoutException("nothing was posted");
            }
            // Waiting only looks: the item is still queued, so its permit is given back for Pump
            // to take.
            _arrived.Release();
        }

        public void Pump()
        {
            // Runs until the queue is empty, including work that a callback posts meanwhile.
            while (_posted.TryDequeue(out var work))
            {
                // Takes the permit that belongs to the dequeued item; a zero timeout keeps the
                // pump from blocking.
                _arrived.Wait(0);
                work.Callback(work.State);
            }
        }
    }
}
