using Mossgrove.Engine.Mathematics;

/// Distance sums to the sides and the exit cells, the paths the searches walk, and the still picture
/// of the battle one search reads (nothing moves while a decision is made).
public static partial class AutoBattleCal
{
    /// The sum of grid distances from a cell to the living opponents (true) or the living allies
    /// other than the unit (false); 2147483647 when that side's list is empty.
    public static int GetOthersDistance(BattleObject unit, bool isEnemy, GridCell pos)
    {
        var list = isEnemy ? opponents : allies;
        if (list.Count == 0)
        {
            return int.MaxValue;
        }
        var sum = 0;
        foreach (var other in list)
        {
            if (!other.isDead && (isEnemy || !ReferenceEquals(other, unit)))
            {
                sum += AStarAlgorithmBattleField.GetHeuristic(pos, other.GetGridPosition());
            }
        }
        return sum;
    }

    /// The sum of grid distances from a cell to the unit's exit cells, 0 as soon as one is the cell
    /// itself; 2147483647 when the unit has none.
    public static int GetTargetDistance(BattleObject unit, GridCell pos)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (unit.targetGridList.Count == 0)
        {
            return int.MaxValue;
        }
        var sum = 0;
        foreach (var cell in unit.targetGridList)
        {
            var d = AStarAlgorithmBattleField.GetHeuristic(pos, cell);
            if (d == 0)
            {
                return 0;
            }
            sum += d;
        }
        return sum;
    }

    // The path from the unit's cell to a cell, computed once per search call, and its terrain damage.
    private static float PathDamage(BattleObject unit, GridCell own, GridCell pos, ref Dictionary<GridCell, List<GridCell>>? paths)
    {
        paths ??= [];
        if (!paths.TryGetValue(pos, out var path))
        {
            path = AStarAlgorithmBattleField.GetAStarPath(unit, own, pos);
            paths[pos] = path;
        }
        return GetPathTerrainDamage(unit, path);
    }

    // One search's route look-ups share the unit's gathered range and step costs, under a still
    // picture of who stands where.
    private readonly struct RepeatedSearches : IDisposable
    {
        private readonly BattleController.OccupancyScope? _frozen;

        private RepeatedSearches(BattleController.OccupancyScope frozen) => _frozen = frozen;

        public static RepeatedSearches Begin(BattleController battle, BattleObject unit, bool routes)
        {
            if (!routes)
            {
                return default;
            }
            var frozen = battle.FreezeOccupancy();
            AStarAlgorithmBattleField.BeginRepeatedSearches(unit);
            return new RepeatedSearches(frozen);
        }

        public void Dispose()
        {
            if (_frozen is { } frozen)
            {
                AStarAlgorithmBattleField.EndRepeatedSearches();
                frozen.Dispose();
            }
        }
    }

    // Who stands where for one candidate search: per cell the number of units a forecast of the kind
    // counts there, and the living cells of both sides for the distance sums.
    private sealed class Scene
    {
        private readonly Dictionary<GridCell, int> _counted = [];
        private readonly Dictionary<GridCell, int> _everyOther = [];
        private readonly List<GridCell>? _opponentCells;
        private readonly List<GridCell>? _allyCells;
        private int _others;
        private bool _selfCounts;

        private Scene(BattleObject unit)
        {
            _opponentCells = LivingCells(opponents, unit);
            _allyCells = LivingCells(allies, unit);
        }

        public static Scene For(BattleController battle, BattleObject unit, CandidateKind kind)
        {
            var scene = new Scene(unit);
            foreach (var other in battle.allBattleObjs)
            {
                if (ReferenceEquals(other, unit))
                {
                    continue;
                }
                var usable = !other.isDead && other.isSelectable;
                var counts = kind switch
                {
                    CandidateKind.Attack => usable && other.race != unit.race && !other.CheckBuffEffectOn("TurtleBreath"),
                    CandidateKind.Heal => usable && other.race == unit.race && Wounded(other),
                    _ => usable && other.race == unit.race && !other.CheckBuffEffectOn("TurtleBreath"),
                };
                var cell = other.GetGridPosition();
                if (counts)
                {
                    scene._counted[cell] = scene._counted.GetValueOrDefault(cell) + 1;
                }
                // A summon counts every other unit, dead or alive, that is not in its area.
                scene._everyOther[cell] = scene._everyOther.GetValueOrDefault(cell) + 1;
                scene._others++;
            }
            scene._selfCounts = kind == CandidateKind.Heal && !unit.isDead && unit.isSelectable && Wounded(unit);
            return scene;
        }

        // The units a forecast reaches usefully; a summon counts the other units outside its area,
        // and a heal counts the acting unit at the cell it acts from.
        public int Count(ReadOnlySpan<GridCell> area, GridCell pos, bool summon)
        {
            var count = 0;
            if (summon)
            {
                foreach (var cell in area)
                {
                    count += _everyOther.GetValueOrDefault(cell);
                }
                return _others - count;
            }
            foreach (var cell in area)
            {
                count += _counted.GetValueOrDefault(cell);
                if (_selfCounts && cell == pos)
                {
                    count++;
                }
            }
            return count;
        }

        public int OpponentsDistance(GridCell pos) => Sum(_opponentCells, pos);

        public int AlliesDistance(GridCell pos) => Sum(_allyCells, pos);

        private static int Sum(List<GridCell>? cells, GridCell pos)
        {
            if (cells is null)
            {
                return int.MaxValue;
            }
            var sum = 0;
            foreach (var cell in cells)
            {
                sum += Math.Abs(pos.X - cell.X) + Math.Abs(pos.Y - cell.Y);
            }
            return sum;
        }

        // None for an empty side list (no distance can be summed); the unit itself is left out.
        private static List<GridCell>? LivingCells(List<BattleObject> side, BattleObject unit)
        {
            if (side.Count == 0)
            {
                return null;
            }
            var cells = new List<GridCell>(side.Count);
            foreach (var other in side)
            {
                if (!other.isDead && !ReferenceEquals(other, unit))
                {
                    cells.Add(other.GetGridPosition());
                }
            }
            return cells;
        }

        private static bool Wounded(BattleObject unit)
            => unit.charadata is { } chara && chara.m_Hp < chara.GetBattleValueByName("HP", false, false);
    }
}
