namespace Mossgrove.Engine.Threading;

/// Lets "await" resume on the engine's main thread: continuations are posted to the main-thread queue.
public sealed class MainThreadSynchronizationContext(MainThreadQueue queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (queue.IsMainThread)
        {
            d(state);
            return;
        }
        throw new InvalidOperationException("Send to the main thread would block; use Post");
    }

    public override SynchronizationContext CreateCopy() => new MainThreadSynchronizationContext(queue);
}
