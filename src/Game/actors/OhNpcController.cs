using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// A map NPC actor placed from an "Npc" map object.
public partial class OhNpcController : Component
{
    /// The map object the NPC was placed from.
    public MapObject? tileObject;

    public Direction m_Direction = Direction.Down;

    /// How far the NPC wanders, in cells.
    public int movement;

    public float MovingSpeedRate = 1f;

    /// The shortest and longest pause between moves, in seconds.
    public float MinMoveGap, MaxMoveGap;

    /// Turns the NPC; without <paramref name="isInit"/> nothing happens when it already faces that way.
    public void Face(Direction direction, bool isInit)
    {
        if (isInit || direction != m_Direction)
        {
            m_Direction = direction;
        }
    }
}
