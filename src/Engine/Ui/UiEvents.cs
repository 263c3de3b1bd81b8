using Mossgrove.Engine.Objects;

namespace Mossgrove.Engine.Ui;

/// Delivers UI events to the components of an object that handle them. A handler that throws is
/// logged with the object's path and the other handlers still run (unless the runtime rethrows).
public static class UiEvents
{
    /// The nearest object, from this one up through its ancestors, with an enabled handler of T.
    public static GameObject? HandlerObject<T>(GameObject? obj) where T : class
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (HasHandler<T>(o))
            {
                return o;
            }
        }
        return null;
    }

    /// True when the object has an enabled, active component implementing T.
    public static bool HasHandler<T>(GameObject obj) where T : class
    {
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    /// Calls every enabled handler of T on the object; false when there was none.
    public static bool Execute<T>(GameObject? obj, Action<T> call) where T : class
        => Execute<T, Action<T>>(obj, call, static (handler, c) => c(handler));

    /// Calls every enabled handler of T on the object with an argument, so that per-frame callers
    /// can pass a static lambda instead of a capturing one; false when there was none.
    public static bool Execute<T, TArg>(GameObject? obj, TArg arg, Action<T, TArg> call) where T : class
    {
        // Most objects have no handler for most events: look before copying the component list
        // (handlers may add or remove components while they run).
        if (obj is null || obj.IsDestroyed || !HasHandler<T>(obj))
        {
            return false;
        }
        var any = false;
        foreach (var c in obj.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled)
            {
                continue;
            }
            any = true;
            try
            {
                call(handler, arg);
            }
            catch (Exception e) when (!obj.Runtime.RethrowExceptions)
            {
                obj.Runtime.Log.Exception(e, $"{typeof(T).Name} on \"{obj.Path}\"");
            }
        }
        return any;
    }

    /// Calls the handlers of T on the nearest object up the hierarchy that has one; returns it.
    public static GameObject? ExecuteHierarchy<T>(GameObject? obj, Action<T> call) where T : class
    {
        var target = HandlerObject<T>(obj);
        if (target is not null)
        {
            Execute(target, call);
        }
        return target;
    }
}
