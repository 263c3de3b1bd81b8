using Mossgrove.Engine.Mathematics;

/// The battle AI's working tables and calculations.
public static partial class AutoBattleCal
{
    /// Standing cell to the path that leads there, filled by the range step of the unit's turn.
    public static readonly Dictionary<GridCell, List<GridCell>> alreadyAStarPathDict = [];

    /// Each path of <see cref="alreadyAStarPathDict"/> (the list itself as key) to its terrain damage.
    public static readonly Dictionary<List<GridCell>, float> AStarPathDamageDict = new(ReferenceEqualityComparer.Instance);

    /// The terrain damage a unit takes walking a path: fire as a fraction of its maximum HP unless it
    /// resists burns, poison likewise but never to death (at most HP - 1), a blast trap its flat damage
    /// unless it resists traps; the unit's current HP is not lowered along the way.
    public static float GetPathTerrainDamage(BattleObject unit, List<GridCell> astarPath)
    {
        ArgumentNullException.ThrowIfNull(unit);
        ArgumentNullException.ThrowIfNull(astarPath);
        if (unit.m_BattleController is not { } battle || unit.charadata is not { } chara)
        {
            return 0f;
        }
        var hp = chara.m_Hp;
        // The maximum is read only when a tile lies on the path; most paths cross none.
        var maxHp = float.NaN;
        var total = 0f;
        foreach (var cell in astarPath)
        {
            if (!battle.terrain.TryGetValue(cell, out var tile))
            {
                continue;
            }
            if (float.IsNaN(maxHp))
            {
                maxHp = chara.GetBattleValueByName("HP", false, false);
            }
            if (TerrainKinds.IsFire(tile.t_type) && chara.GetBattleValueByName("Burnresist", false, false) <= 0f)
            {
                total += tile.damageValue * maxHp;
            }
            else if (TerrainKinds.IsPoison(tile.t_type) && chara.GetBattleValueByName("Poisonresist", false, false) <= 0f)
            {
                var c = tile.damageValue * maxHp;
                total += c < hp ? c : hp - 1f;
            }
            else if (tile.t_type == TerrainType.TrapBlast && chara.GetBattleValueByName("Trapresist", false, false) <= 0f)
            {
                total += tile.damageValue;
            }
        }
        return total;
    }
}
