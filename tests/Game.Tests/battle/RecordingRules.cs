/*
 * Runs a battle on the game's own rules while keeping a log of the effects it asks for. Calls that
 * compute a number or answer a question go on to the shared game rules, so the battle's course
 * rests on real results. Skill, item and debuff effects are only written down as a line of text
 * and change nothing. Two calls do both: they write their line and then forward. The list grows in
 * call order, so a test can compare whole sequences.
 */
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Battle;

/// Battle rules that do what the game's rules do and record every effect and terrain call.
internal sealed class RecordingRules : IBattleRules
{
    private readonly IBattleRules _inner = GameBattleRules.Instance;

    public List<string> Calls { get; } = [];

    /// <summary>
    /// The injury is left out of the line, so equal logs do not prove equal damage.
    /// </summary>
    public void RunEquipSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf, bool isInitCharacter)
        => Calls.Add($"RunEquipSkill {_attacker.tileName} -> {_defender.tileName} {isSelf} {isInitCharacter}");

    public void RunTraitSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf, bool isInitCharacter)
        => Calls.Add($"RunTraitSkill {_attacker.tileName} -> {_defender.tileName} {isSelf} {isInitCharacter}");

    public void RunSkill(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf) => Calls.Add($"RunSkill {_attacker.tileName} -> {_defender.tileName}");

    public void RunLastBeHit(BattleObject _attacker, BattleObject _defender, float injury, bool isSelf) => Calls.Add($"RunLastBeHit {_attacker.tileName} -> {_defender.tileName}");

    public void RunLastAttack(BattleObject _attacker, System.Numerics.Vector2 position) => Calls.Add($"RunLastAttack {_attacker.tileName}");

    public void UseItemInBattle(gang_b07Table.Row _b07row, BattleObject _attacker, BattleObject _defender)
        => Calls.Add($"UseItemInBattle {_b07row.ID} {_attacker.tileName} -> {_defender.tileName}");

    public void ClearDebuffFunction(BattleObject _attacker, BattleObject curTarget, float injury) => Calls.Add($"ClearDebuffFunction {curTarget.tileName}");

    public int GetAttackSideRate(BattleObject _attacker, BattleObject _defender) => _inner.GetAttackSideRate(_attacker, _defender);

    public float AddAttackBonuses(BattleObject _attacker, BattleObject _defender, float injury, bool IsDamageLog) => _inner.AddAttackBonuses(_attacker, _defender, injury, IsDamageLog);

    /// <summary>
    /// Invariant formatting keeps the decimal point under any culture: 12.5 is never logged as
    /// 12,5. The logged amount is the one passed in, not the result.
    /// </summary>
    public float CalBeHitInjurt(BattleObject _attacker, BattleObject _defender, float _injury)
    {
        Calls.Add(FormattableString.Invariant($"CalBeHitInjurt {_attacker.tileName} -> {_defender.tileName} {_injury}"));
        return _inner.CalBeHitInjurt(_attacker, _defender, _injury);
    }

    public int GetKnockBackCount(BattleObject _attacker, BattleObject _defender, float _injury) => _inner.GetKnockBackCount(_attacker, _defender, _injury);

    /// <summary>
    /// The line is written before the effect runs, so it stands ahead of any line the effect itself
    /// leads to.
    /// </summary>
    public void TerrainEffectOn(TerrainController tile, BattleObject unit)
    {
        Calls.Add($"TerrainEffectOn {tile.t_type} {unit.tileName}");
        _inner.TerrainEffectOn(tile, unit);
    }

    public bool RunCreatTerrainSkill(GridCell _pos) => _inner.RunCreatTerrainSkill(_pos);

    public bool RunCreatTerrainEquip(GridCell _pos) => _inner.RunCreatTerrainEquip(_pos);

    public bool RunCreatTerrainTrait(GridCell _pos) => _inner.RunCreatTerrainTrait(_pos);

    /// <summary>
    /// Unlike the three calls above, this one is not forwarded: no terrain comes from an item here.
    /// </summary>
    public void RunCreatTerrainItem(gang_b07Table.Row _b07row, GridCell _pos) => Calls.Add($"RunCreatTerrainItem {_b07row.ID} {_pos}");
}
