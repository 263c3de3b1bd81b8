using System.Runtime.ExceptionServices;
using Mossgrove.Engine.Diagnostics;

namespace Framewell.Utils;

/// The dispatcher's workings over one captured context; <see cref="MainThreadDispatcher"/> keeps
/// the process's one, and tests make their own.
internal sealed class MainThreadDispatch
{
    public const string Tag = "[MainThreadDispatcher]";

    public const string NotInitializedMessage = "[MainThreadDispatcher] Not initialized. Call CaptureMainThreadContext() on the engine's main thread first.";

    private readonly Lock _lock = new();
    private SynchronizationContext? _mainThreadContext;
    private int _mainThreadId;
    private bool _initialized;

    public bool IsInitialized => Volatile.Read(ref _initialized);

    public bool IsMainThread => IsInitialized && Environment.CurrentManagedThreadId == _mainThreadId;

    public bool CaptureMainThreadContext()
    {
        if (IsInitialized)
        {
            return false;
        }
        lock (_lock)
        {
            if (IsInitialized)
            {
                return false;
            }
            var context = SynchronizationContext.Current;
            if (context is null)
            {
                Log.Error(Tag + " CaptureMainThreadContext must be called on the engine's main thread");
                return false;
            }
            _mainThreadContext = context;
            _mainThreadId = Environment.CurrentManagedThreadId;
            // Set last: a reader that sees the flag also sees the context and the id.
            Volatile.Write(ref _initialized, true);
            Log.Info(Tag + " Main thread context captured. ThreadId: " + _mainThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return true;
        }
    }

    public void Post(Action? action)
    {
        if (action is null)
        {
            return;
        }
        EnsureInitialized().Post(_ => Run(action), null);
    }

    public void Post<T>(Action<T>? action, T state)
    {
        if (action is null)
        {
            return;
        }
        EnsureInitialized().Post(s => Run(() => action((T)s!)), state);
    }

    public void Send(Action? action)
    {
        if (action is null)
        {
            return;
        }
        _ = Send<object?>(() =>
        {
            action();
            return null;
        });
    }

    public T? Send<T>(Func<T>? func)
    {
        if (func is null)
        {
            return default;
        }
        var context = EnsureInitialized();
        if (IsMainThread)
        {
            try
            {
                return func();
            }
            catch (Exception e)
            {
                Log.Exception(e, Tag);
                return default;
            }
        }
        // The engine's context refuses a blocking send from another thread, so the work is posted
        // and this thread waits until the main thread has run it.
        T? result = default;
        ExceptionDispatchInfo? caught = null;
        using var done = new ManualResetEventSlim();
        context.Post(_ =>
        {
            try
            {
                result = func();
            }
            catch (Exception e)
            {
                caught = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (caught is not null)
        {
            Log.Exception(caught.SourceException, Tag);
            return default;
        }
        return result;
    }

    public void RunOnMainThread(Action? action)
    {
        if (action is null)
        {
            return;
        }
        if (IsMainThread)
        {
            Run(action);
            return;
        }
        Post(action);
    }

    private static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, Tag);
        }
    }

    private SynchronizationContext EnsureInitialized()
        => IsInitialized ? _mainThreadContext! : throw new InvalidOperationException(NotInitializedMessage);
}
