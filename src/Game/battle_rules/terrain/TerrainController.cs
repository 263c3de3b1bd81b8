using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// A terrain tile on one battle cell; its state lives in its <see cref="TerrainData"/> record.
public partial class TerrainController : Component
{
    /// The tile's record; round snapshots copy it.
    public TerrainData data = new();

    public TerrainType t_type
    {
        get => data.t_type;
        set => data.t_type = value;
    }

    public bool isPersistent
    {
        get => data.isPersistent;
        set => data.isPersistent = value;
    }

    /// Rounds the tile has lived.
    public int terrainKeepTime
    {
        get => data.terrainKeepTime;
        set => data.terrainKeepTime = value;
    }

    public bool loopRun
    {
        get => data.loopRun;
        set => data.loopRun = value;
    }

    /// A fraction of the maximum HP for fire and poison tiles, a flat amount for blast traps.
    public float damageValue
    {
        get => data.damageValue;
        set => data.damageValue = value;
    }

    public bool isBlasting
    {
        get => data.isBlasting;
        set => data.isBlasting = value;
    }

    public float m_BlastSputterATKup
    {
        get => data.m_BlastSputterATKup;
        set => data.m_BlastSputterATKup = value;
    }

    public float m_BlastAttackDizzy
    {
        get => data.m_BlastAttackDizzy;
        set => data.m_BlastAttackDizzy = value;
    }

    public float m_BlastSputterAttackDizzy
    {
        get => data.m_BlastSputterAttackDizzy;
        set => data.m_BlastSputterAttackDizzy = value;
    }

    /// The tile's cell, from its world position; stored in its record.
    public GridCell GetGridPosition() => data.m_pos = BattleGrid.CellOf(GameObject.Position);

    /// The tile acts on the unit standing on it or crossing its cell, by the battle rules.
    public void TerrainEffectOn(BattleObject unit) => BattleRules.Current.TerrainEffectOn(this, unit);

    public override string ToString() => t_type + " at " + data.m_pos;
}
