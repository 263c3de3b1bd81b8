using System.Numerics;
using Mossgrove.Engine.Mathematics;

/// What the grid's questions need of the battle around it.
public interface IUnitGridHost
{
    /// The cells a unit may stand on.
    List<GridCell> obstacle { get; }

    /// Map width and height in cells.
    (int x, int y) mapSize { get; }

    /// The terrain tile on each cell.
    Dictionary<GridCell, TerrainController> terrain { get; }

    /// Each item's name to its cell.
    Dictionary<string, GridCell> itemUnits { get; }
}

/// The units of the battle and the questions about the battle grid (neighbours, who stands where, what blocks; none changes anything)
/// and their own state: the set of walkable cells beside the list, and a still picture of who stands
/// where for a run of queries during which no unit moves (the range task's steps), so that the
/// queries look up a cell instead of asking every unit for its cell.
public sealed class UnitGrid(IUnitGridHost battle)
{
    /// Every unit of the battle, both sides, the fallen included.
    public List<BattleObject> allBattleObjs { get; set; } = [];

    /// True when the cell is one a unit may stand on (in the battle's obstacle list).
    public bool IsWalkable(GridCell cell)
    {
        // A set beside the list, built again whenever the list is replaced or its length changes.
        if (!ReferenceEquals(_walkableOf, battle.obstacle) || _walkable.Count != battle.obstacle.Count)
        {
            _walkable.Clear();
            _walkable.UnionWith(battle.obstacle);
            _walkableOf = battle.obstacle;
            if (_walkable.Count != battle.obstacle.Count)
            {
                // A cell listed twice: fall back to the list itself.
                return battle.obstacle.Contains(cell);
            }
        }
        return _walkable.Contains(cell);
    }

    private readonly HashSet<GridCell> _walkable = [];
    private List<GridCell>? _walkableOf;

    /// The walkable cells next to a cell on the map, in this order: below, +x, -x, above.
    public List<GridCell> GetGridNeighbors(GridCell target)
    {
        var found = new List<GridCell>(4);
        GridNeighborsInto(target, found);
        return found;
    }

    /// The same neighbours into a list the caller reuses (emptied first).
    public void GridNeighborsInto(GridCell target, List<GridCell> found)
    {
        found.Clear();
        AddIfWalkable(found, target.Y + 1 < battle.mapSize.y, new GridCell(target.X, target.Y + 1));
        AddIfWalkable(found, target.X + 1 < battle.mapSize.x, new GridCell(target.X + 1, target.Y));
        AddIfWalkable(found, target.X - 1 >= 0, new GridCell(target.X - 1, target.Y));
        AddIfWalkable(found, target.Y - 1 >= 0, new GridCell(target.X, target.Y - 1));
    }

    /// For each neighbour of a cell, in neighbour order, the first unit standing there that is alive
    /// (or, with _inIncludeDead, alive or dead).
    public List<BattleObject> GetGridNeighborBattleObjects(GridCell _target, bool _inIncludeDead)
    {
        var found = new List<BattleObject>(4);
        foreach (var cell in GetGridNeighbors(_target))
        {
            foreach (var unit in allBattleObjs)
            {
                if ((_inIncludeDead || !unit.isDead) && unit.GetGridPosition() == cell)
                {
                    found.Add(unit);
                    break;
                }
            }
        }
        return found;
    }

    /// The first live unit on the cell other than self; unselectable units count too.
    public BattleObject? GetBattleObjectInPos(GridCell pos, BattleObject? self)
    {
        if (IsFrozen)
        {
            foreach (var unit in UnitsOn(pos))
            {
                if (!ReferenceEquals(unit, self) && !unit.isDead)
                {
                    return unit;
                }
            }
            return null;
        }
        foreach (var unit in allBattleObjs)
        {
            if (!ReferenceEquals(unit, self) && !unit.isDead && unit.GetGridPosition() == pos)
            {
                return unit;
            }
        }
        return null;
    }

    /// The same for the cell under a world position.
    public BattleObject? GetBattleObjectInPos(Vector2 pos, BattleObject? self) => GetBattleObjectInPos(BattleGrid.CellOf(pos), self);

    /// Whether a unit pushed or moved onto the cell stops there: pits and water never block (a unit
    /// can be pushed in); an unwalkable cell, a live unit other than the exception, or an item blocks.
    public bool IsBlock(GridCell pos, BattleObject? _exception)
    {
        if (battle.terrain.TryGetValue(pos, out var tile) && tile.t_type is TerrainType.Hell or TerrainType.Water)
        {
            return false;
        }
        return !IsWalkable(pos) || GetBattleObjectInPos(pos, _exception) is not null || CheckIsItemOnGrid(pos);
    }

    /// A live, selectable unit other than the given one stands on the cell.
    public bool CheckIsBattleObjectOnGrid(GridCell pos, BattleObject? _battleObj) => FindSelectable(pos, _battleObj, SideRule.Any);

    /// A live, selectable unit of another side than the given one (any side without one) stands on the cell.
    public bool CheckIsEnemyOnGrid(GridCell pos, BattleObject? _battleObj) => FindSelectable(pos, _battleObj, SideRule.Other);

    /// A live, selectable unit of the given one's side (any side without one) stands on the cell.
    public bool CheckIsTeammateOnGrid(GridCell pos, BattleObject? _battleObj) => FindSelectable(pos, _battleObj, SideRule.Same);

    /// An item of the map lies on the cell.
    public bool CheckIsItemOnGrid(GridCell pos)
    {
        foreach (var cell in battle.itemUnits.Values)
        {
            if (cell == pos)
            {
                return true;
            }
        }
        return false;
    }

    private enum SideRule
    {
        Any,
        Other,
        Same,
    }

    private bool FindSelectable(GridCell pos, BattleObject? _battleObj, SideRule rule)
    {
        if (IsFrozen)
        {
            foreach (var unit in UnitsOn(pos))
            {
                if (Matches(unit, _battleObj, rule) && !unit.isDead && unit.isSelectable)
                {
                    return true;
                }
            }
            return false;
        }
        foreach (var unit in allBattleObjs)
        {
            if (Matches(unit, _battleObj, rule) && !unit.isDead && unit.isSelectable && unit.GetGridPosition() == pos)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Matches(BattleObject unit, BattleObject? _battleObj, SideRule rule) => rule switch
    {
        SideRule.Any => !ReferenceEquals(unit, _battleObj),
        SideRule.Other => _battleObj is null || unit.race != _battleObj.race,
        _ => _battleObj is null || unit.race == _battleObj.race,
    };

    private void AddIfWalkable(List<GridCell> found, bool onMap, GridCell cell)
    {
        if (onMap && IsWalkable(cell))
        {
            found.Add(cell);
        }
    }

    private readonly Dictionary<GridCell, List<BattleObject>> _standing = [];
    private int _frozenDepth;

    /// Takes the picture until it is thawed as often; nested pictures share the outer one.
    public UnitGrid FreezeOccupancy()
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
        return this;
    }

    // The units on a cell in list order, while a picture is taken (a list, so that the queries walk
    // it without an enumerator object).
    private List<BattleObject> UnitsOn(GridCell cell) => _standing.TryGetValue(cell, out var here) ? here : _nobody;

    private readonly List<BattleObject> _nobody = [];

    private bool IsFrozen => _frozenDepth > 0;

    /// Ends one picture of who stands where.
    public void ThawOccupancy() => _frozenDepth--;
}
