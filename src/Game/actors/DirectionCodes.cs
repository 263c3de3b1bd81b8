using System.Numerics;
using Mossgrove.Engine.Mathematics;

/// Every encoding of a facing that the field's data and code use, in one place. They differ on
/// purpose: the enum's names are the side skeleton's view (<see cref="Direction.Right"/> faces toward
/// smaller columns), the words of event data, scripted moves and the stick name screen directions,
/// and the two digit codes come from different tools.
public static class DirectionCodes
{
    /// Spawn facing as kept by the game state and the spawn objects' "direction" property, and the
    /// actors' mono index: 0 Down, 1 Left, 2 Up, 3 Right.
    private static readonly Direction[] SpawnIndexes = [Direction.Down, Direction.Left, Direction.Up, Direction.Right];

    /// NPC name digits and scripted-move FACE indexes: 0 Down, 1 Right, 2 Up, 3 Left.
    private static readonly Direction[] FaceIndexes = [Direction.Down, Direction.Right, Direction.Up, Direction.Left];

    /// The facing of a spawn index; any other index faces Down.
    public static Direction FromSpawnIndex(int index)
        => (uint)index < (uint)SpawnIndexes.Length ? SpawnIndexes[index] : Direction.Down;

    /// The spawn index of a facing (GetMonoDirection); a value outside the four faces gives 0.
    public static int ToSpawnIndex(Direction direction) => direction switch
    {
        Direction.Left => 1,
        Direction.Up => 2,
        Direction.Right => 3,
        _ => 0,
    };

    /// The facing of a FACE index, or null for an index outside 0..3 (such a move does not turn).
    public static Direction? FromFaceIndex(int index)
        => (uint)index < (uint)FaceIndexes.Length ? FaceIndexes[index] : null;

    /// The facing of an NPC's digit in its object name: "0" Down, "1" Right, "2" Up, "3" Left,
    /// anything else Down.
    public static Direction FromNpcDigit(string digit) => digit switch
    {
        "1" => Direction.Right,
        "2" => Direction.Up,
        "3" => Direction.Left,
        _ => Direction.Down,
    };

    /// The facing of a screen word, or null for any other word. "RIGHT" faces toward larger columns,
    /// which is the enum's <see cref="Direction.Left"/>; "LEFT" is <see cref="Direction.Right"/>.
    public static Direction? FromScreenWord(string word) => word switch
    {
        "DOWN" => Direction.Down,
        "UP" => Direction.Up,
        "RIGHT" => Direction.Left,
        "LEFT" => Direction.Right,
        _ => null,
    };

    /// The facing an event step's direction word sets up: "FREE", "DOWN" and any unknown word face Down.
    public static Direction FromEventWord(string word) => FromScreenWord(word) ?? Direction.Down;

    /// The world facing vector: Down (0, -1), Right (-1, 0), Left (1, 0), Up (0, 1); any other value (0, 0).
    public static Vector2 Facing(Direction direction) => direction switch
    {
        Direction.Down => new(0, -1),
        Direction.Right => new(-1, 0),
        Direction.Left => new(1, 0),
        Direction.Up => new(0, 1),
        _ => Vector2.Zero,
    };

    /// The cell one step along a facing: Down row + 1, Right column - 1, Left column + 1, Up row - 1.
    public static GridCell Step(GridCell from, Direction direction)
    {
        var facing = Facing(direction);
        return new(from.X + (int)facing.X, from.Y - (int)facing.Y, from.Z);
    }

    /// How a clicked event and the player turn toward each other, by the side of the event the player
    /// stands on (1 below it, 2 on its +x side, 3 above it, 4 on its -x side); null for any other side.
    public static (Direction Player, Direction Actor)? FacingsForSide(int side) => side switch
    {
        1 => (Direction.Up, Direction.Down),
        2 => (Direction.Right, Direction.Left),
        3 => (Direction.Down, Direction.Up),
        4 => (Direction.Left, Direction.Right),
        _ => null,
    };
}
