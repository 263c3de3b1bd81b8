/// Camera and grid-movement constants of the battle code.
public static class CommonVariables
{
    /// Smoothing time, in seconds, of the battle camera's follow movement.
    public const float speed = 0.33f;

    /// Added to a unit's vertical world position to give the battle camera's target.
    public const float m_cameraOffset = 50f;

    /// Size of a grid cell in world units.
    public const float MovementBlockSize = 50f;

    /// World units per second: MovementBlockSize / TimeToMoveOneBlock.
    public const float MovingSpeedPPS = 250f;

    /// Seconds a battle unit takes to move one cell along its path.
    public const float TimeToMoveOneBlock = 0.2f;
}
