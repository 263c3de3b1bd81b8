using Mossgrove.Engine.Diagnostics;

/// A registry of listeners by message type, created with the input access object.
public class JoyControlMessenger
{
    /// A listener of one message type.
    public delegate void EventListenerDelegate(Message message);

    public Dictionary<string, EventListenerDelegate?> events = new(StringComparer.Ordinal);

    /// Combines the listener with those already stored for the type; a null listener is an error in the log.
    public void AddListener(string type, EventListenerDelegate? listener)
    {
        if (listener is null)
        {
            Log.Error("AddListener: listener can not empty");
            return;
        }
        events[type] = events.GetValueOrDefault(type) + listener;
    }

    public void RemoveListener(string type, EventListenerDelegate? listener)
    {
        if (listener is null)
        {
            Log.Error("RemoveListener: listener can not empty");
            return;
        }
        if (events.TryGetValue(type, out var stored))
        {
            events[type] = stored - listener;
        }
    }

    /// Sends the message to the listeners of its type; a failing listener is logged in one line.
    public void SendMessage(string type, object? param)
    {
        if (events.GetValueOrDefault(type) is not { } listeners)
        {
            return;
        }
        try
        {
            listeners(new Message(type, param));
        }
        catch (Exception e)
        {
            Log.Error("SendMessage:" + type + " " + e.Message + " " + e.StackTrace + " " + e);
        }
    }

    public void Clear() => events.Clear();

    /// One message: its type and its parameter.
    public sealed class Message(string inputDeviceType, object? msgParams)
    {
        public string inputDeviceType = inputDeviceType;

        public object? MsgParams = msgParams;
    }
}
