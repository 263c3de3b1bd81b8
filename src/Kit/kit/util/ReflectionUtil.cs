using Mossgrove.Engine.Diagnostics;

namespace Framewell.Util;

/// Finds the kit's agent classes by name or by marker. Only types registered here are found: names
/// that come from a configuration file never reach the loaded assemblies.
public static class ReflectionUtil
{
    private static readonly Lock Gate = new();
    private static readonly List<Type> Registered = [];

    /// Registers a kit type under its full name; the first type registered under a name keeps it.
    /// Returns false when the name was taken.
    public static bool Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (Gate)
        {
            if (Registered.Any(t => t.FullName == type.FullName))
            {
                return Registered.Contains(type);
            }
            Registered.Add(type);
            return true;
        }
    }

    /// The registered type of the fully qualified name, or null with "Cannot Find Type " logged.
    public static Type? GetTypeInAllAssembly(string typeFQN)
    {
        lock (Gate)
        {
            var found = Registered.FirstOrDefault(t => string.Equals(t.FullName, typeFQN, StringComparison.Ordinal));
            if (found is null)
            {
                Log.Error("Cannot Find Type " + typeFQN);
            }
            return found;
        }
    }

    /// The registered types that carry the marker <typeparamref name="T"/> (inherited markers count
    /// whatever <paramref name="inherit"/> says), in the order registered.
    public static Type[] GetAllTypesWithAttribute<T>(bool inherit)
        where T : Attribute
    {
        _ = inherit;
        lock (Gate)
        {
            return [.. Registered.Where(t => t.IsDefined(typeof(T), inherit: true))];
        }
    }
}
