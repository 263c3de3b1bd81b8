namespace Mossgrove.Engine.Coroutines;

/// Something a coroutine can yield to wait until it is done (an async operation, another coroutine).
public interface IWaitable
{
    bool IsDone { get; }
}
