using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// The terrain tiles of the battle grid.
public partial class BattleController
{
    /// Lays a terrain tile of a kind on a cell, living keepTime rounds so far.
    public TerrainController AddTerrain(GridCell _pos, TerrainType _type, int keepTime)
    {
        var obj = new GameObject(_type.ToString()) { LocalPosition = BattleGrid.CellCentre(_pos) };
        var tile = obj.AddComponent<TerrainController>();
        tile.data = new TerrainData { t_type = _type, terrainKeepTime = keepTime, m_pos = _pos };
        terrain[_pos] = tile;
        return tile;
    }
}
