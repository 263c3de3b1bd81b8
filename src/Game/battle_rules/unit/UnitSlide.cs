using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// A battle unit's knock-back slide, which it owns alone: the cells it slides from and to, the
/// blocked cell beyond, what is left of the push and the hit's damage for a unit in the way, and the
/// slide's clock. It eases out (the square root of the elapsed share) over 0.2 s of game time a cell,
/// run 1.5 times faster. The unit advances it once a frame and lets the crossed cells' terrain act;
/// drawing may read its progress.
public sealed class UnitSlide
{
    /// The slide's clock runs this much faster than game time.
    public const float ClockRate = 1.5f;

    private readonly List<GridCell> _crossed = [];

    private bool _running;

    /// True from the start of a slide until its end (a chain's next slide belongs to the next unit);
    /// a slide whose timed step was stopped (its unit deactivated, or the step failed) is over too.
    public bool IsRunning => _running && Routine is not { IsRunning: false };

    /// The timed step running the slide, when the unit started it itself.
    public Coroutine? Routine { get; set; }

    /// Slides begun so far.
    public int Count { get; private set; }

    /// The cell the slide started on.
    public GridCell From { get; private set; }

    /// The cell the slide ends on.
    public GridCell To { get; private set; }

    /// The cell beyond: the blocked cell that stopped the push short, else the target.
    public GridCell Next { get; private set; }

    /// The push left over for a unit in the way.
    public int Remaining { get; private set; }

    /// The damage of the hit that started the slide.
    public float Injury { get; private set; }

    /// Cells to slide: the grid distance from start to target.
    public int Length { get; private set; }

    public Vector2 StartPosition { get; private set; }

    public Vector2 TargetPosition { get; private set; }

    /// Where the unit stands now.
    public Vector2 Position { get; private set; }

    /// The slide's clock: game time times <see cref="ClockRate"/>.
    public float Timer { get; private set; }

    /// The clock's share of the whole slide; 1 or more once it is over (or cut short by a pit).
    public float Ratio { get; private set; }

    /// The cell of the position before this frame's advance, and after it.
    public GridCell PreviousCell { get; private set; }

    public GridCell CurrentCell { get; private set; }

    /// The last cell whose terrain the slide crossed, and its centre.
    public GridCell LastCrossed { get; private set; }

    public Vector2 LastCrossedCentre { get; private set; }

    /// True when a pit or water on a crossed cell ended the slide before the target.
    public bool CutShort { get; private set; }

    /// The dust under the sliding unit, when the content has one.
    public GameObject? Dust { get; set; }

    /// Game seconds since the slide began.
    public float Elapsed => Timer / ClockRate;

    /// Game seconds the whole slide takes.
    public float Duration => CommonVariables.TimeToMoveOneBlock * Length / ClockRate;

    /// The eased share of the way covered, 0 to 1.
    public float Progress => Length == 0 ? 1f : MathF.Min(MathF.Sqrt(MathF.Max(Ratio, 0f)), 1f);

    /// Begins a slide between two cells' centres.
    public void Begin(GridCell from, GridCell to, GridCell next, int remaining, float injury)
    {
        _running = true;
        Routine = null;
        Count++;
        From = from;
        To = to;
        Next = next;
        Remaining = remaining;
        Injury = injury;
        Length = Math.Abs(from.X - to.X) + Math.Abs(from.Y - to.Y);
        StartPosition = BattleGrid.CellCentre(from);
        TargetPosition = BattleGrid.CellCentre(to);
        Position = StartPosition;
        PreviousCell = from;
        CurrentCell = from;
        LastCrossed = from;
        LastCrossedCentre = StartPosition;
        Timer = 0f;
        Ratio = Length == 0 ? 1f : 0f;
        CutShort = false;
    }

    /// Advances the clock by a frame of game time; returns the cells left behind this frame, in
    /// order: every cell from the previous cell (included) toward the current one (excluded), along
    /// the axis that changed. The list is reused by the next advance.
    public IReadOnlyList<GridCell> Advance(float deltaTime)
    {
        _crossed.Clear();
        PreviousCell = BattleGrid.CellOf(Position);
        Timer += deltaTime * ClockRate;
        Ratio = Timer / (CommonVariables.TimeToMoveOneBlock * Length);
        Position = StartPosition + (TargetPosition - StartPosition) * MathF.Min(MathF.Sqrt(Ratio), 1f);
        CurrentCell = BattleGrid.CellOf(Position);
        var (from, to) = (PreviousCell, CurrentCell);
        if (from.X != to.X)
        {
            var step = Math.Sign(to.X - from.X);
            for (var x = from.X; x != to.X; x += step)
            {
                _crossed.Add(new GridCell(x, from.Y, from.Z));
            }
        }
        else if (from.Y != to.Y)
        {
            var step = Math.Sign(to.Y - from.Y);
            for (var y = from.Y; y != to.Y; y += step)
            {
                _crossed.Add(new GridCell(from.X, y, from.Z));
            }
        }
        return _crossed;
    }

    /// Notes a crossed cell whose terrain acted.
    public void Crossed(GridCell cell)
    {
        LastCrossed = cell;
        LastCrossedCentre = BattleGrid.CellCentre(cell);
    }

    /// A pit or water on the last crossed cell ends the slide there.
    public void CutAtLastCrossed()
    {
        Ratio = 1f;
        CutShort = true;
        Position = LastCrossedCentre;
    }

    /// Ends the slide.
    public void End() => _running = false;
}
