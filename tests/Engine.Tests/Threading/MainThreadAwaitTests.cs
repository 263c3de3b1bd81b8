using Mossgrove.Engine.Threading;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Threading;

/// Awaiting a task onto the main thread: the code after the await runs at the next step, on the
/// main thread, when the task ends elsewhere; at once when it had already ended.
public sealed class MainThreadAwaitTests : IDisposable
{
    private readonly TestHost _host = new();

    private async Task<(string Value, int Thread)> AwaitOnMain(Task<string> task)
    {
        var value = await task.OnMainThread(_host.Runtime.MainThread);
        return (value, Environment.CurrentManagedThreadId);
    }

    [Fact]
    public async Task A_task_ended_on_another_thread_resumes_on_the_main_thread_at_the_next_step()
    {
        var main = Environment.CurrentManagedThreadId;
        var answer = new TaskCompletionSource<string>();
        var awaiting = AwaitOnMain(answer.Task);
        var ender = new Thread(() => answer.SetResult("ok"));
        ender.Start();
        ender.Join();
        // The ending thread posted the rest of the method and went on; nothing of it has run yet.
        Assert.Equal(1, _host.Runtime.MainThread.PendingCount);
        Assert.False(awaiting.IsCompleted);

        _host.Step();

        Assert.True(awaiting.IsCompletedSuccessfully);
        Assert.Equal(("ok", main), await awaiting);
    }

    [Fact]
    public void A_task_already_ended_goes_on_at_once()
    {
        var awaiting = AwaitOnMain(Task.FromResult("now"));

        Assert.True(awaiting.IsCompletedSuccessfully);
    }

    public void Dispose() => _host.Dispose();
}
