using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// What a unit's facing needs of the unit.
public interface IUnitFacingHost
{
    /// The unit's figure, whose position gives its cell.
    GameObject GameObject { get; }

    /// Every view under the unit: 0 front, 1 side, 2 back.
    UnitView[] m_Animations { get; }
}

/// Where a battle unit stands and which way it looks, and their own state: the cell last computed
/// and the facing shown.
public sealed class UnitFacing(IUnitFacingHost unit)
{
    /// The cell last computed by <see cref="GetGridPosition"/>.
    public GridCell curPos { get; set; }

    public Direction m_Direction { get; set; }

    /// The cell under the unit; also kept in <see cref="curPos"/>.
    public GridCell GetGridPosition()
    {
        curPos = BattleGrid.CellOf(unit.GameObject.Position);
        return curPos;
    }

    /// Turns the unit: Right shows the side view mirrored, Left the side view as drawn (toward
    /// larger x), Up the back view, anything else the front view. Without isInit nothing happens
    /// when the unit already faces that way.
    public void Face(Direction direction, bool isInit)
    {
        if (!isInit && m_Direction == direction)
        {
            return;
        }
        m_Direction = direction;
        var views = unit.m_Animations;
        var (front, side, back) = (views[0], views[1], views[2]);
        switch (direction)
        {
            case Direction.Right:
                Show(side, -1f, front, back);
                break;
            case Direction.Left:
                Show(side, 1f, front, back);
                break;
            case Direction.Up:
                Show(back, back.ScaleX, front, side);
                break;
            default:
                Show(front, front.ScaleX, side, back);
                break;
        }
    }

    /// Turns the unit by a map object's direction code (0 Down, 1 Left, 2 Up, 3 Right); other codes
    /// change nothing.
    public void AdjustFace(int code)
    {
        if (BattleGrid.FacingOfMapCode(code) is { } direction)
        {
            Face(direction, true);
        }
    }

    /// Turns the unit toward a cell; nothing for its own cell.
    public void AdjustFace(GridCell target)
    {
        if (BattleGrid.FacingToward(GetGridPosition(), target) is { } direction)
        {
            Face(direction, true);
        }
    }

    private static void Show(UnitView shown, float scaleX, UnitView hidden1, UnitView hidden2)
    {
        shown.GameObject.SetActive(true);
        shown.ScaleX = scaleX;
        hidden1.GameObject.SetActive(false);
        hidden2.GameObject.SetActive(false);
    }
}
