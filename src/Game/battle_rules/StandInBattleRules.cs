/*
 * Answers every rule call with a neutral result, so a battle can run without the effect, damage
 * and terrain managers. Damage passes through unchanged from AddAttackBonuses to CalBeHitInjurt,
 * which shows it and returns it. Only CalBeHitInjurt and TerrainEffectOn touch a unit.
 */
using Mossgrove.Engine.Mathematics;

/// The least battle rules: effects do nothing, attacks carry no bonus, a hit deals its damage as one
/// floating text and pushes nobody, and of terrain only pits and water act (they take the unit's HP).
public sealed class StandInBattleRules : IBattleRules
{
    /// <summary>
    /// BattleRules.Current never falls back to this object; it has to be registered as IBattleRules
    /// on the runtime's services to take effect there.
    /// </summary>
    public static readonly StandInBattleRules Instance = new();

    public void RunEquipSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf, bool isInitCharacter)
    {
    }

    public void RunTraitSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf, bool isInitCharacter)
    {
    }

    public void RunSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf)
    {
    }

    public void RunLastBeHit(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf)
    {
    }

    public void RunLastAttack(BattleObject _attacker, System.Numerics.Vector2 position)
    {
    }

    public void UseItemInBattle(gang_b07Table.Row _b07row, BattleObject _attacker, BattleObject _defender)
    {
    }

    public void ClearDebuffFunction(BattleObject _attacker, BattleObject curTarget, float injury)
    {
    }

    /// <summary>
    /// 0 means struck from the front, so facing never counts.
    /// </summary>
    public int GetAttackSideRate(BattleObject _attacker, BattleObject _defender) => 0;

    public float AddAttackBonuses(BattleObject _attacker, BattleObject _defender, float injury, bool IsDamageLog) => injury;

    public float CalBeHitInjurt(BattleObject _attacker, BattleObject _defender, float _injury)
    {
        ArgumentNullException.ThrowIfNull(_defender);
        // The invariant culture keeps the decimal point whatever the system language: 12.5 shows
        // as "12.5". HP is not lowered here; the caller gets the amount back.
        _defender.AddDamageInfo(_injury.ToString(System.Globalization.CultureInfo.InvariantCulture), "DAMAGE|1", false);
        return _injury;
    }

    public int GetKnockBackCount(BattleObject _attacker, BattleObject _defender, float _injury) => 0;

    public void TerrainEffectOn(TerrainController tile, BattleObject unit)
    {
        ArgumentNullException.ThrowIfNull(tile);
        ArgumentNullException.ThrowIfNull(unit);
        // The two terrain types are tested as one pattern before the &&, so a unit without
        // charadata is left alone on both.
        if (tile.t_type is TerrainType.Hell or TerrainType.Water && unit.charadata is { } chara)
        {
            // This only empties the HP; BattleObjectDead is not called from here.
            chara.m_Hp = 0f;
        }
    }

    /// <summary>
    /// With false from all three methods, PlayEffectAll tries each source for a cell and none lays
    /// a tile.
    /// </summary>
    public bool RunCreatTerrainSkill(GridCell _pos) => false;

    public bool RunCreatTerrainEquip(GridCell _pos) => false;

    public bool RunCreatTerrainTrait(GridCell _pos) => false;

    public void RunCreatTerrainItem(gang_b07Table.Row _b07row, GridCell _pos)
    {
    }
}
