using Mossgrove.Engine.Input;

/// The receiver list of one map view: a receiver is subscribed to every action of the map once,
/// however often it is added.
internal static class MapCallbacks
{
    public static void Add<T>(List<T> receivers, T? instance, Action<T, bool> hook) where T : class
    {
        if (instance is null || receivers.Contains(instance))
        {
            return;
        }
        receivers.Add(instance);
        hook(instance, true);
    }

    public static void Remove<T>(List<T> receivers, T instance, Action<T, bool> hook) where T : class
    {
        if (receivers.Remove(instance))
        {
            hook(instance, false);
        }
    }

    public static void Set<T>(List<T> receivers, T? instance, Action<T, bool> hook) where T : class
    {
        foreach (var r in receivers)
        {
            hook(r, false);
        }
        receivers.Clear();
        Add(receivers, instance, hook);
    }

    /// Subscribes (or unsubscribes) one handler to the action's started, performed and canceled notifications.
    public static void Hook(InputAction action, Action<InputActionContext> handler, bool add)
    {
        if (add)
        {
            action.Started += handler;
            action.Performed += handler;
            action.Canceled += handler;
        }
        else
        {
            action.Started -= handler;
            action.Performed -= handler;
            action.Canceled -= handler;
        }
    }
}
