/*
 * Passes each rule call of the battle straight to a static manager, so effects, hit numbers and
 * terrain can be reached through one replaceable interface. The class keeps no state of its own;
 * what a call changes is changed by the managers. Two methods do more than forward:
 * AddAttackBonuses chains five damage steps, and TerrainEffectOn hands the work to the tile
 * itself. BattleRules.Current returns this class when the runtime offers no other rules.
 */
using Mossgrove.Engine.Mathematics;

/// The battle's rules: the effect triggers of <see cref="SkillTraitEquipManager"/>, the hit modifiers
/// of <see cref="InjuryCalManager"/>, the keyword routines of <see cref="SkillKeyWordManage"/> and the
/// terrain of <see cref="TerrainController"/> and <see cref="TerrainManagerClass"/>.
public sealed class GameBattleRules : IBattleRules
{
    /// <summary>
    /// One shared object is enough because it has no instance fields; BattleRules.Current falls
    /// back to it, also when there is no current runtime.
    /// </summary>
    public static readonly GameBattleRules Instance = new();

    public void RunEquipSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf, bool isInitCharacter)
        => SkillTraitEquipManager.RunEquipSkill(_attacker, _defender, injury, isSelf, isInitCharacter);

    public void RunTraitSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf, bool isInitCharacter)
        => SkillTraitEquipManager.RunTraitSkill(_attacker, _defender, injury, isSelf, isInitCharacter);

    public void RunSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf) => SkillTraitEquipManager.RunSkill(_attacker, _defender, injury, isSelf);

    /// <summary>
    /// isSelf ends here: the manager's routine takes only the two units and the damage, so either
    /// value gives the same result.
    /// </summary>
    public void RunLastBeHit(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf) => SkillTraitEquipManager.RunLastBeHit(_attacker, _defender, injury);

    public void RunLastAttack(BattleObject _attacker, System.Numerics.Vector2 position) => SkillTraitEquipManager.RunLastAttack(_attacker, position);

    public void UseItemInBattle(gang_b07Table.Row _b07row, BattleObject _attacker, BattleObject _defender) => SkillTraitEquipManager.UseItemInBattle(_b07row, _attacker, _defender);

    public void ClearDebuffFunction(BattleObject _attacker, BattleObject curTarget, float injury) => SkillKeyWordManage.ClearDebuffFunction(_attacker, curTarget, injury);

    public int GetAttackSideRate(BattleObject _attacker, BattleObject _defender) => InjuryCalManager.GetAttackSideRate(_attacker, _defender);

    /// The art's slots, attributes, style, sect and afflictions, in that order, each on the last result.
    public float AddAttackBonuses(BattleObject _attacker, BattleObject _defender, float injury, bool IsDamageLog)
    {
        // Each step receives the damage the step before it returned, so moving or dropping one
        // changes the input of all that follow.
        injury = InjuryCalManager.WugongSkillAddAttack(_attacker, _defender, injury, IsDamageLog);
        injury = InjuryCalManager.AttributeAddAttack(_attacker, _defender, injury, IsDamageLog);
        // The style and sect steps get no defender, so their bonus cannot depend on who is struck
        // through these arguments.
        injury = InjuryCalManager.WugongStyleAddAttack(_attacker, injury, IsDamageLog);
        injury = InjuryCalManager.MenpaiWugongAddAttack(_attacker, injury, IsDamageLog);
        return InjuryCalManager.WugongDebuffAddAttack(_attacker, _defender, injury, IsDamageLog);
    }

    public float CalBeHitInjurt(BattleObject _attacker, BattleObject _defender, float _injury) => InjuryCalManager.CalBeHitInjurt(_attacker, _defender, _injury);

    public int GetKnockBackCount(BattleObject _attacker, BattleObject _defender, float _injury) => InjuryCalManager.GetKnockBackCount(_attacker, _defender, _injury);

    /// The tile acts on the living unit standing on its cell or crossing it.
    public void TerrainEffectOn(TerrainController tile, BattleObject unit)
    {
        // Only the tile is checked here; the unit goes on to ApplyTo as it came.
        ArgumentNullException.ThrowIfNull(tile);
        tile.ApplyTo(unit);
    }

    /// <summary>
    /// PlayEffectAll asks art, equipment and traits in that order for each cell and stops at the
    /// first true, so a wrong true here would keep the later sources from being tried.
    /// </summary>
    public bool RunCreatTerrainSkill(GridCell _pos) => TerrainManagerClass.RunCreatTerrainSkill(_pos);

    public bool RunCreatTerrainEquip(GridCell _pos) => TerrainManagerClass.RunCreatTerrainEquip(_pos);

    public bool RunCreatTerrainTrait(GridCell _pos) => TerrainManagerClass.RunCreatTerrainTrait(_pos);

    public void RunCreatTerrainItem(gang_b07Table.Row _b07row, GridCell _pos) => TerrainManagerClass.RunCreatTerrainItem(_b07row, _pos);
}
