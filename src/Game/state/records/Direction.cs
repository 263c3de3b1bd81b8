/// The facing of every field actor and battle unit.
public enum Direction
{
    Down = 2,
    Right = 4,
    Left = 6,
    Up = 8,
}
