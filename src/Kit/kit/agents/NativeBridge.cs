using Mossgrove.Engine.Hosting;

namespace Framewell.Agent;

/// The app's native layer as the kit sees it: calls on the app's activity by Java method name,
/// static calls on a named Java class, and the twins it hands out. What the native layer reports
/// comes back as messages to an engine object path (<see cref="NativeMessages"/>).
public interface INativeLayer
{
    /// Calls a method of the activity that returns nothing.
    void CallActivity(string method, params object?[] args);

    /// Calls a method of the activity and returns its result (default when it has none).
    T? CallActivity<T>(string method, params object?[] args);

    /// Calls a static method of a Java class.
    T? CallStatic<T>(string javaClass, string method, params object?[] args);

    /// Attaches the calling thread to the Java virtual machine; the status (0 is success).
    int AttachCurrentThread();

    void DetachCurrentThread();
}

/// One Java object of the native layer (an agent's twin): method calls, typed calls and fields.
public interface INativeObject
{
    /// The twin's Java class name.
    string ClassName { get; }

    void Call(string method, params object?[] args);

    T? Call<T>(string method, params object?[] args);

    void CallStatic(string method, params object?[] args);

    T? CallStatic<T>(string method, params object?[] args);

    T? Get<T>(string field);

    void Set<T>(string field, T value);

    T? GetStatic<T>(string field);

    void SetStatic<T>(string field, T value);

    /// Lets go of the handle; later calls do nothing.
    void Release();
}

/// An engine component that takes the native layer's messages by name; false for a name it lacks.
public interface INativeMessageReceiver
{
    bool ReceiveNativeMessage(string message, string arg);
}

/// The current runtime's native layer: the desktop stand-in unless a test gives its own.
public static class NativeLayer
{
    public static INativeLayer Current
        => GameRuntime.Current.Services.GetOrAdd<INativeLayer>(() => new DesktopNativeLayer(GameRuntime.Current));

    public static void Use(GameRuntime runtime, INativeLayer layer)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Services.Set(layer);
    }
}

/// Delivers the native layer's messages: from any thread, each runs on the main thread at the next
/// frame, on the components of the object at the path that take it.
public static class NativeMessages
{
    /// Queues <paramref name="message"/> for the object at <paramref name="objectPath"/>.
    public static void Send(GameRuntime runtime, string objectPath, string message, string arg = "")
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.MainThread.Post(() => Deliver(runtime, objectPath, message, arg));
    }

    private static void Deliver(GameRuntime runtime, string objectPath, string message, string arg)
    {
        var target = runtime.Scenes.FindObject(objectPath);
        if (target is null)
        {
            runtime.Log.Warning("Native message " + message + " for a missing object: " + objectPath);
            return;
        }
        var taken = false;
        foreach (var receiver in target.Components.OfType<INativeMessageReceiver>().ToArray())
        {
            taken |= receiver.ReceiveNativeMessage(message, arg);
        }
        if (!taken)
        {
            runtime.Log.Warning("Native message " + message + " has no receiver on " + objectPath);
        }
    }
}
