using Mossgrove.Engine.Mathematics;

/// Where a unit stands and which way it looks, forwarded to its facing part (<see cref="UnitFacing"/>).
public partial class BattleObject
{
    /// The cell last computed by GetGridPosition.
    public GridCell curPos { get => _facing.curPos; set => _facing.curPos = value; }

    public Direction m_Direction { get => _facing.m_Direction; set => _facing.m_Direction = value; }

    /// The cell under the unit; also kept in <see cref="curPos"/>.
    public GridCell GetGridPosition() => _facing.GetGridPosition();

    /// Turns the unit: Right shows the side view mirrored, Left the side view as drawn, Up the back
    /// view, anything else the front view; without isInit nothing when it already faces that way.
    public void Face(Direction direction, bool isInit) => _facing.Face(direction, isInit);

    /// Turns the unit by a map object's direction code (0 Down, 1 Left, 2 Up, 3 Right).
    public void AdjustFace(int code) => _facing.AdjustFace(code);

    /// Turns the unit toward a cell; nothing for its own cell.
    public void AdjustFace(GridCell target) => _facing.AdjustFace(target);
}
