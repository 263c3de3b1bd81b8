using Mossgrove.Engine.Mathematics;

/// A still picture of who stands where, for a run of grid queries during which no unit moves (the
/// range task's steps): the queries then look up a cell instead of asking every unit for its cell.
public partial class BattleController
{
    private readonly Dictionary<GridCell, List<BattleObject>> _standing = [];
    private int _frozenDepth;

    /// Takes the picture until the returned scope ends; nested scopes share the outer picture.
    internal OccupancyScope FreezeOccupancy()
    {
        if (_frozenDepth++ == 0)
        {
            _standing.Clear();
            foreach (var unit in allBattleObjs)
            {
                var cell = unit.GetGridPosition();
                if (!_standing.TryGetValue(cell, out var here))
                {
                    _standing[cell] = here = new List<BattleObject>(1);
                }
                here.Add(unit);
            }
        }
        return new OccupancyScope(this);
    }

    // The units on a cell in list order, while a picture is taken (a list, so that the queries walk
    // it without an enumerator object).
    private List<BattleObject> UnitsOn(GridCell cell) => _standing.TryGetValue(cell, out var here) ? here : _nobody;

    private readonly List<BattleObject> _nobody = [];

    private bool IsFrozen => _frozenDepth > 0;

    /// Ends a picture of who stands where.
    internal readonly struct OccupancyScope(BattleController battle) : IDisposable
    {
        public void Dispose() => battle._frozenDepth--;
    }
}
