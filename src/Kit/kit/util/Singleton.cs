using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;

namespace Framewell;

/// The base of the kit's single persistent engine components: one per runtime, found among the
/// loaded objects or created on first use on an object "(singleton) " + the type's full name that
/// survives scene changes.
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    private static readonly Lock Gate = new();

    /// The current runtime's instance.
    public static T Inst
    {
        get
        {
            lock (Gate)
            {
                var runtime = GameRuntime.Current;
                var holder = runtime.Services.GetOrAdd(() => new Holder());
                if (holder.Instance is { IsDestroyed: false } found)
                {
                    return found;
                }
                var existing = runtime.Scenes.LoadedScenes.Append(runtime.Scenes.Persistent)
                    .SelectMany(s => s.RootObjects)
                    .SelectMany(r => r.GetComponentsInChildren<T>())
                    .ToList();
                if (existing.Count > 1)
                {
                    runtime.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                }
                if (existing.Count > 0)
                {
                    holder.Instance = existing[0];
                    return existing[0];
                }
                var host = new GameObject("(singleton) " + typeof(T).FullName);
                runtime.Scenes.DontDestroyOnLoad(host);
                holder.Instance = host.AddComponent<T>();
                return holder.Instance;
            }
        }
    }

    private sealed class Holder
    {
        public T? Instance { get; set; }
    }
}
