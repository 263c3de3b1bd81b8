using Mossgrove.Engine.Objects;

/// The protagonist's field actor.
public partial class OhPlayerController : Component
{
    /// The protagonist's character.
    public CharaData? charadata;

    public bool camera_control;

    public Direction m_Direction = Direction.Down;
}
