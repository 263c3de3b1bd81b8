using Framewell.Agent;
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Kit.Tests.Kit.Agents;

/// A native layer for tests: records every call on the activity and on each twin it hands out,
/// answers from scripted functions, and sends the native messages a test cues.
public sealed class ScriptedNativeLayer(GameRuntime runtime) : INativeLayer
{
    private readonly Lock _gate = new();
    private readonly List<(string Method, object?[] Args)> _calls = [];

    /// Answers of activity methods by name; a method without one gives the default.
    public Dictionary<string, Func<object?[], object?>> Answers { get; } = new(StringComparer.Ordinal);

    /// Twin classes the activity does not hand out.
    public HashSet<string> MissingTwins { get; } = new(StringComparer.Ordinal);

    /// The twins handed out, by class name (the last one of each name).
    public Dictionary<string, ScriptedTwin> Twins { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<(string Method, object?[] Args)> Calls
    {
        get
        {
            lock (_gate)
            {
                return [.. _calls];
            }
        }
    }

    public IReadOnlyList<string> Methods => [.. Calls.Select(c => c.Method)];

    /// Cues a message from the native side; it arrives at the next frame.
    public void Send(string objectPath, string message, string arg = "") => NativeMessages.Send(runtime, objectPath, message, arg);

    public void CallActivity(string method, params object?[] args) => _ = Answer(method, args);

    public T? CallActivity<T>(string method, params object?[] args)
    {
        if (method == "getUnlinkAgent")
        {
            Record(method, args);
            var name = (string)args[0]!;
            if (MissingTwins.Contains(name))
            {
                return default;
            }
            var twin = new ScriptedTwin(name);
            Twins[name] = twin;
            return (T)(object)twin;
        }
        return Answer(method, args) is T typed ? typed : default;
    }

    public T? CallStatic<T>(string javaClass, string method, params object?[] args) => Answer(javaClass + "." + method, args) is T typed ? typed : default;

    public int AttachCurrentThread() => 0;

    public void DetachCurrentThread()
    {
    }

    private object? Answer(string method, object?[] args)
    {
        Record(method, args);
        return Answers.TryGetValue(method, out var answer) ? answer(args) : null;
    }

    private void Record(string method, object?[] args)
    {
        lock (_gate)
        {
            _calls.Add((method, args));
        }
    }
}

/// One twin of the scripted layer: records calls and answers from scripted functions.
public sealed class ScriptedTwin(string className) : INativeObject
{
    public string ClassName { get; } = className;

    public List<(string Method, object?[] Args)> Calls { get; } = [];

    public Dictionary<string, Func<object?[], object?>> Answers { get; } = new(StringComparer.Ordinal);

    public bool Released { get; private set; }

    public IReadOnlyList<string> Methods => [.. Calls.Select(c => c.Method)];

    public void Call(string method, params object?[] args) => _ = Answer(method, args);

    public T? Call<T>(string method, params object?[] args) => Answer(method, args) is T typed ? typed : default;

    public void CallStatic(string method, params object?[] args) => _ = Answer("static " + method, args);

    public T? CallStatic<T>(string method, params object?[] args) => Answer("static " + method, args) is T typed ? typed : default;

    public T? Get<T>(string field) => Answer("get " + field, []) is T typed ? typed : default;

    public void Set<T>(string field, T value) => _ = Answer("set " + field, [value]);

    public T? GetStatic<T>(string field) => default;

    public void SetStatic<T>(string field, T value)
    {
    }

    public void Release() => Released = true;

    private object? Answer(string method, object?[] args)
    {
        Calls.Add((method, args));
        return Answers.TryGetValue(method, out var answer) ? answer(args) : null;
    }
}
