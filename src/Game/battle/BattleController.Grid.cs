using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// The grid's questions and the terrain tiles, forwarded to their parts (<see cref="UnitGrid"/>,
/// <see cref="BattleTerrain"/>).
public partial class BattleController
{
    /// True when the cell is one a unit may stand on (in <see cref="obstacle"/>).
    public bool IsWalkable(GridCell cell) => _grid.IsWalkable(cell);

    /// The walkable cells next to a cell on the map, in this order: below, +x, -x, above.
    public List<GridCell> GetGridNeighbors(GridCell target) => _grid.GetGridNeighbors(target);

    /// The same neighbours into a list the caller reuses (emptied first).
    internal void GridNeighborsInto(GridCell target, List<GridCell> found) => _grid.GridNeighborsInto(target, found);

    /// For each neighbour of a cell, the first unit standing there that is alive (or, with _inIncludeDead, any).
    public List<BattleObject> GetGridNeighborBattleObjects(GridCell _target, bool _inIncludeDead) => _grid.GetGridNeighborBattleObjects(_target, _inIncludeDead);

    /// The first live unit on the cell other than self; unselectable units count too.
    public BattleObject? GetBattleObjectInPos(GridCell pos, BattleObject? self) => _grid.GetBattleObjectInPos(pos, self);

    /// The same for the cell under a world position.
    public BattleObject? GetBattleObjectInPos(Vector2 pos, BattleObject? self) => _grid.GetBattleObjectInPos(pos, self);

    /// Whether a unit pushed or moved onto the cell stops there.
    public bool IsBlock(GridCell pos, BattleObject? _exception) => _grid.IsBlock(pos, _exception);

    /// A live, selectable unit other than the given one stands on the cell.
    public bool CheckIsBattleObjectOnGrid(GridCell pos, BattleObject? _battleObj) => _grid.CheckIsBattleObjectOnGrid(pos, _battleObj);

    /// A live, selectable unit of another side than the given one (any side without one) stands on the cell.
    public bool CheckIsEnemyOnGrid(GridCell pos, BattleObject? _battleObj) => _grid.CheckIsEnemyOnGrid(pos, _battleObj);

    /// A live, selectable unit of the given one's side (any side without one) stands on the cell.
    public bool CheckIsTeammateOnGrid(GridCell pos, BattleObject? _battleObj) => _grid.CheckIsTeammateOnGrid(pos, _battleObj);

    /// An item of the map lies on the cell.
    public bool CheckIsItemOnGrid(GridCell pos) => _grid.CheckIsItemOnGrid(pos);

    /// Takes a still picture of who stands where until the returned scope ends; nested scopes share the outer picture.
    internal OccupancyScope FreezeOccupancy() => new(_grid.FreezeOccupancy());

    /// Ends a picture of who stands where.
    internal readonly struct OccupancyScope(UnitGrid grid) : IDisposable
    {
        public void Dispose() => grid.ThawOccupancy();
    }

    /// Lays a terrain tile on a cell (see <see cref="BattleTerrain.AddTerrain"/>).
    public TerrainController? AddTerrain(GridCell targetPos, TerrainType t_type, float _damageRate) => _terrain.AddTerrain(targetPos, t_type, _damageRate);

    /// Removes the cell's tile; whether the cell can be stood on does not change.
    public void DestoryTerrain(GridCell targetPos) => _terrain.DestoryTerrain(targetPos);

    /// The round upkeep of the terrain tiles: ageing, going out and spreading.
    public void UpdateTerrain() => _terrain.UpdateTerrain();

    /// False while a blast trap is going off; the flow waits for the chain to finish.
    public bool CheckisBlastTrapChainFinish() => _terrain.CheckisBlastTrapChainFinish();

    /// The battle map's scene object: terrain tiles and grid markers are made under it.
    public GameObject? MapObject => _mapRenderer?.GameObject;
}
