/*
 * Inspects a component type by reflection and caches the result as flags, from which
 * ComponentLifecycle.Added picks the frame lists a component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mossgrove.Engine.Objects;

/// Which per-frame hooks a component type overrides, found once per type.
[Flags]
internal enum HookMask
{
    /// <summary>
    /// Each hook has its own bit, so a type overriding Update and OnRender gets 1 | 4 = 5.
    /// </summary>
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Render = 4,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "Update"))
        {
            mask |= HookMask.Update;
        }
        if (Overrides(type, "LateUpdate"))
        {
            mask |= HookMask.LateUpdate;
        }
        if (Overrides(type, "OnRender"))
        {
            mask |= HookMask.Render;
        }
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        // Walks up so that hooks overridden in an intermediate base class count, and stops before
        // Component, whose own empty hooks would match.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // A same-named method that doesn't override Component's is its own base definition, so
            // it is passed over.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }
        return false;
    }
}
