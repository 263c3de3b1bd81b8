using Mossgrove.Engine.Objects;

/// The actor of a placed field event.
public partial class EventController : Component
{
    public string display = "";

    public bool camera_control;

    public Direction m_Direction = Direction.Down;
}
