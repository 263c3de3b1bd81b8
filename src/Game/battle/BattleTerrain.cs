using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Randomness;

/// What the terrain needs of the battle around it.
public interface IBattleTerrainHost
{
    /// The cells a unit may stand on; pits and water take theirs away.
    List<GridCell> obstacle { get; }

    /// The acting unit, whose blast values a new tile takes.
    BattleObject? m_current { get; }

    /// The round number.
    int m_TurnCount { get; }

    /// The battle map's scene object, the tiles' parent.
    GameObject? MapObject { get; }

    int m_underfoot_SortingOrder { get; }

    bool IsWalkable(GridCell cell);

    bool CheckIsItemOnGrid(GridCell pos);
}

/// The terrain tiles of the battle grid and their own state: laying, removing, and their upkeep at
/// each round start.
public sealed class BattleTerrain(IBattleTerrainHost battle)
{
    /// The terrain tile on each cell, at most one.
    public Dictionary<GridCell, TerrainController> terrain { get; set; } = [];

    /// Lower bound of a terrain tile's random life in rounds.
    public int TerrainKeepRoundTimesMin { get; set; } = 2;

    /// Upper bound (exclusive) of a terrain tile's random life in rounds.
    public int TerrainKeepRoundTimesMax { get; set; } = 5;

    /// Whether a terrain kind's tile is persistent (it never ages), by kind value; UNKNOWN has no tile.
    private static readonly bool[] PersistentKinds = [true, true, false, false, false, false, true, true, true, true, false];

    /// Lays a terrain tile on a cell. Pits and water make the cell unwalkable for good and are never
    /// replaced; any other tile already there is. A non-zero damage rate becomes the tile's damage.
    /// UNKNOWN is no terrain: it lays nothing and returns none.
    public TerrainController? AddTerrain(GridCell targetPos, TerrainType t_type, float _damageRate)
    {
        if (t_type == TerrainType.UNKNOWN || !Enum.IsDefined(t_type))
        {
            // Mended: the kind has no template and would spread asking for more of itself.
            Log.Warning("AddTerrain Fail: " + t_type + " is no terrain (targetPos = " + Cell.Text(targetPos) + ")");
            return null;
        }
        if (t_type is TerrainType.Hell or TerrainType.Water)
        {
            battle.obstacle.Remove(targetPos);
        }
        if (battle.CheckIsItemOnGrid(targetPos))
        {
            Log.Info("AddTerrain Fail: targetPos has already in itemUnits");
        }
        if (terrain.TryGetValue(targetPos, out var old) && old.t_type is not (TerrainType.Hell or TerrainType.Water))
        {
            GameObject.Destroy(old.GameObject);
            terrain.Remove(targetPos);
        }
        if (terrain.ContainsKey(targetPos))
        {
            Log.Info("AddTerrain Fail: targetPos is Hell or Water");
            return null;
        }
        var obj = TerrainTemplate(t_type)?.Instantiate(battle.MapObject) ?? new GameObject(t_type.ToString(), battle.MapObject);
        obj.Name = t_type.ToString();
        obj.SetActive(t_type is not (TerrainType.Hell or TerrainType.Water));
        obj.LocalPosition = BattleGrid.CellCentre(targetPos);
        var tile = obj.GetComponent<TerrainController>() ?? obj.AddComponent<TerrainController>();
        tile.data.m_pos = targetPos;
        tile.t_type = t_type;
        tile.isPersistent = PersistentKinds[(int)t_type];
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            renderer.Order = battle.m_underfoot_SortingOrder;
        }
        if (battle.m_current?.charadata is { } acting)
        {
            tile.m_BlastSputterATKup = acting.GetBattleValueByName("BlastSputterATKup", false, false);
            tile.m_BlastAttackDizzy = acting.GetBattleValueByName("BlastAttackDizzy", false, false);
            tile.m_BlastSputterAttackDizzy = acting.GetBattleValueByName("BlastSputterAttackDizzy", false, false);
        }
        if (_damageRate != 0f)
        {
            tile.damageValue = _damageRate;
        }
        terrain[targetPos] = tile;
        return tile;
    }

    /// Removes the cell's tile; whether the cell can be stood on does not change.
    public void DestoryTerrain(GridCell targetPos)
    {
        if (!terrain.TryGetValue(targetPos, out var tile))
        {
            Log.Info("DestoryTerrain Fail: targetPos = " + Cell.Text(targetPos) + "not have effect");
            return;
        }
        GameObject.Destroy(tile.GameObject);
        terrain.Remove(targetPos);
    }

    /// The round upkeep, from round 2 on: short-lived fire and poison tiles age and may go out (a
    /// draw of 2, 3 or 4 each), then every fire and poison tile there was before the pass may spread
    /// a level-1 tile of its element to each free walkable neighbour (a draw below 0.1 each).
    public void UpdateTerrain()
    {
        if (battle.m_TurnCount == 1)
        {
            return;
        }
        // The dictionary's own order: removing tiles frees slots that new tiles take, and the order of
        // the draws follows it.
        var ended = new List<GridCell>();
        foreach (var (cell, tile) in terrain)
        {
            if (tile.isPersistent || tile.t_type is TerrainType.TrapBlast or TerrainType.TrapSeal or TerrainType.Hell or TerrainType.Water)
            {
                continue;
            }
            tile.terrainKeepTime++;
            if (tile.terrainKeepTime > Rng.Range(TerrainKeepRoundTimesMin, TerrainKeepRoundTimesMax))
            {
                ended.Add(cell);
            }
        }
        foreach (var cell in ended)
        {
            DestoryTerrain(cell);
        }

        foreach (var cell in terrain.Keys.ToList())
        {
            var kind = terrain[cell].t_type;
            // Only fire and poison spread: pits, water and traps do not, and no UNKNOWN tile is made.
            var spread = TerrainKinds.IsFire(kind) ? TerrainType.FireLv1 : TerrainKinds.IsPoison(kind) ? TerrainType.PoisonLv1 : (TerrainType?)null;
            if (spread is not { } made)
            {
                continue;
            }
            GridCell[] around = [new(cell.X, cell.Y + 1), new(cell.X, cell.Y - 1), new(cell.X + 1, cell.Y), new(cell.X - 1, cell.Y)];
            foreach (var next in around)
            {
                if (Rng.Value < 0.1f && battle.IsWalkable(next) && !terrain.ContainsKey(next))
                {
                    AddTerrain(next, made, 0f);
                }
            }
        }
    }

    /// False while a blast trap is going off; the flow waits for the chain to finish.
    public bool CheckisBlastTrapChainFinish()
    {
        foreach (var tile in terrain.Values)
        {
            if (tile.isBlasting)
            {
                return false;
            }
        }
        return true;
    }

    private static Template? TerrainTemplate(TerrainType type) => type switch
    {
        TerrainType.Hell => CommonResourcesData.Terrain_Fall_Prefab,
        TerrainType.Water => CommonResourcesData.Terrain_WaterFall_Prefab,
        TerrainType.FireLv1 => CommonResourcesData.Terrain_FireLv1_Prefab,
        TerrainType.PoisonLv1 => CommonResourcesData.Terrain_PoisonLv1_Prefab,
        TerrainType.FireLv2 => CommonResourcesData.Terrain_FireLv2_Prefab,
        TerrainType.PoisonLv2 => CommonResourcesData.Terrain_PoisonLv2_Prefab,
        TerrainType.FirePersistent => CommonResourcesData.Terrain_FirePersistent_Prefab,
        TerrainType.PoisonPersistent => CommonResourcesData.Terrain_PoisonPersistent_Prefab,
        TerrainType.TrapSeal => CommonResourcesData.Terrain_TrapSeal_Prefab,
        TerrainType.TrapBlast => CommonResourcesData.Terrain_TrapBlast_Prefab,
        _ => null,
    };
}
