using System.Collections.Concurrent;

namespace Mossgrove.Engine.Hosting;

/// Engine services by type (the input system, the audio system, a host backend…), set by the host
/// or by the subsystem that owns them, so new subsystems need no change to the runtime's own members.
/// Safe to use from any thread: a background load may look a service up while the main thread sets one.
public sealed class ServiceRegistry
{
    private readonly ConcurrentDictionary<Type, object> _services = new();

    /// Sets the service for its type, replacing any earlier one.
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    /// The service of the type, or null.
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// The service of the type, made by <paramref name="make"/> on first use; when two threads ask
    /// at once, both get the one that was stored first.
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        // The hit path allocates nothing: the maker goes to the factory as its argument, not in a closure.
        return _services.TryGetValue(typeof(T), out var s) ? (T)s : (T)_services.GetOrAdd(typeof(T), static (_, m) => m(), make);
    }

    /// The service of the type; throws naming it when none is set.
    public T Require<T>() where T : class
        => Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is set on this runtime");

    public bool Remove<T>() where T : class => _services.TryRemove(typeof(T), out _);
}
