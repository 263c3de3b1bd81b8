using Mossgrove.Engine.Hosting;

namespace Quillmoor.Services.Core.Libs;

/// One lazily created plain object per type, kept on the current runtime (the process's own when
/// none is current); creation is safe from any thread.
public class Singleton<T>
    where T : class
{
    private static readonly Lazy<T> ProcessInstance = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

    public static T Instance => GameRuntime.CurrentOrNull is { } runtime ? runtime.Services.GetOrAdd(Create) : ProcessInstance.Value;

    private static T Create() => (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
}

/// Set up once; a second call without force is refused.
public interface InitEx<in T>
{
    bool IsInit { get; set; }

    void Init(T t, bool force);
}

public interface InitEx<in T, in U>
{
    bool IsInit { get; set; }

    void Init(T t, U u, bool force);
}

public interface Inject<in T>
{
    void Inject(T t);
}
