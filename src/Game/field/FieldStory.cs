using Event = MapController.Event;

/// The story running on the field: the interpreter the steps' command strings run through, the
/// event whose step moves the player and the event whose dialogue or notice is on screen.
public sealed class FieldStory
{
    /// Runs the command strings of event steps.
    public IEventInterpreter interpreter = EventCommandInterpreter.Instance;

    /// The event whose step moves the player.
    public Event? m_Current_Event;

    /// The event whose dialogue or notice is on screen.
    public Event? m_Canvas_Event;
}
