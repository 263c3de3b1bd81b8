using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// What a unit's turn needs of the unit: the steps its other parts take in the turn's states, and
/// what the hand-in and the hand-over read and reset.
public interface IUnitTurnHost
{
    /// The unit's figure, which carries the markers of extra actions.
    GameObject GameObject { get; }

    CharaData? charadata { get; }

    /// Side: "player" or "enemy".
    string race { get; }

    bool isDead { get; }

    IBattleField? m_BattleController { get; }

    IBattleHud? m_MenuController { get; }

    bool isUnSealNextRound { get; set; }

    /// Whether the unit is the one acting now.
    bool IsActing { get; }

    /// Whether the unit's action hit and felled a unit of the other side.
    bool FelledAnEnemy { get; }

    /// Forgets the unit answered, when the turn is handed over.
    void ForgetAnswered();

    /// Resets what the last turn drained and what its madness did to the unit.
    void ResetDrainTotals();

    /// Forgets the last turn's art, knock-back counts and experience.
    void ResetTurnArt();

    /// Forgets the units the last action hit.
    void ForgetTargets();

    /// Whether the unit fights for another side than its own.
    bool IsRebel { get; }

    /// Turns the unit back to its own side.
    void TurnBack();

    /// The unit's queued floating texts.
    List<DisplayDamage> m_DamageList { get; }

    /// A turn-order entry of the given kind for the unit.
    ActionOrderItem OrderItem(ActionType kind);

    Coroutine StartCoroutine(IEnumerator routine);

    void StopCoroutine(Coroutine? coroutine);

    GridCell GetGridPosition();

    BuffData? GetBuffByName(string _name);

    bool RemoveBuff(BuffData? _buff);

    void AddBuffInfo(string _type, string _dmg);

    void AddDamageInfo(string _damageinfo, string _type, bool _critical);

    void PlayAnimation(string name, bool loop, bool compensate, bool forcerepeat);

    // The steps of the unit's other parts, in the order of the turn.
    void BattleObjectBackAlive();

    void EscapeAtExit();

    void SealFreeze();

    void UnSealFreeze();

    void RunBuffEffectBeforMove();

    void UpdateMpByHurt();

    string GetEffectOnSuperWugongID();

    /// Removes the buffs of a source from every unit of the battle.
    void RemoveBuffsOfSource(string source);

    /// Refreshes every unit's range information as a turn's movement begins.
    void RefreshRangesForMove();

    /// Starts showing the unit's movement range.
    void ShowOwnRange();

    void ActionInit();

    void ActionOver();

    void SkillLevelUpCheckProcess();

    void AfterSkillLevelUp(bool needsArtCheck);

    IEnumerator SkillLevelUpOverDelay(float _delay);

    IEnumerator SkillLevelUpNeetOverDelay(float _delay);

    void AfterLevelUp();

    void CounterIn();

    void CounterAction();

    void FlushBuffs();

    void HandOut();

    void ActionOverStock();

    /// Lets a unit out of HP or of summoned turns fall as its turn ends.
    void DieAtHandOut();

    int CheckIsMultiKillOrRunaway();

    void RemoveEffectOn();

    void AddEffectOn();
}
