using Mossgrove.Engine.Mathematics;

/// What the battle asks of its rules: the effects of arts, traits, equipment and items, the per-hit
/// modifiers and terrain. The battle reaches them only through <see cref="BattleRules.Current"/>.
public interface IBattleRules
{
    /// Runs the attacker's equipment effects; on a unit's first frame with (unit, unit, 0, true, true).
    void RunEquipSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf, bool isInitCharacter);

    /// Runs the attacker's trait effects; on a unit's first frame with (unit, unit, 0, true, true).
    void RunTraitSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf, bool isInitCharacter);

    /// Runs the effect slots of the attacker's chosen art after a hit.
    void RunSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf);

    /// The final be-hit rules of a finished hit; may queue counters, returns and rebounds.
    void RunLastBeHit(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf);

    /// The self phase of an action, once its final effect has played out at that world position.
    void RunLastAttack(BattleObject _attacker, System.Numerics.Vector2 position);

    /// Applies each effect slot of an item to its target.
    void UseItemInBattle(gang_b07Table.Row _b07row, BattleObject _attacker, BattleObject _defender);

    /// Removes the target's bad buffs and zeroes its afflictions' battle parts.
    void ClearDebuffFunction(BattleObject _attacker, BattleObject curTarget, float injury);

    /// The side the defender is struck from, seen from its facing: 0 front, 1 flank, 2 back.
    int GetAttackSideRate(BattleObject _attacker, BattleObject _defender);

    /// The damage of an attack after the attacker's art, attribute, style, sect and debuff bonuses.
    float AddAttackBonuses(BattleObject _attacker, BattleObject _defender, float injury, bool IsDamageLog);

    /// One hit on the defender: evasion, resistance and damage rules, its sounds and floating texts;
    /// the damage dealt (0 when avoided).
    float CalBeHitInjurt(BattleObject _attacker, BattleObject _defender, float _injury);

    /// Knock-back of a hit: above 0 cells pushed away, below 0 pulled along its facing, 0 none.
    int GetKnockBackCount(BattleObject _attacker, BattleObject _defender, float _injury);

    /// A terrain tile acts on the unit standing on or crossing it; the tile may be gone afterwards.
    void TerrainEffectOn(TerrainController tile, BattleObject unit);

    /// Lays the terrain the acting unit's art (equipment, traits) makes on a cell; true when it made one.
    bool RunCreatTerrainSkill(GridCell _pos);

    bool RunCreatTerrainEquip(GridCell _pos);

    bool RunCreatTerrainTrait(GridCell _pos);

    /// Lays the terrain an item's effect slots name on a cell.
    void RunCreatTerrainItem(gang_b07Table.Row _b07row, GridCell _pos);
}
