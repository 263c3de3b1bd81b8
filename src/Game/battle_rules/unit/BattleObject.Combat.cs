using System.Collections;
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// The unit's part in the exchange of blows, forwarded to the parts that own it (UnitAttack,
/// UnitCounter, UnitBeHit, UnitEffectOn), and what each part is given of the unit; with two helpers
/// the unit's figure files share.
public partial class BattleObject : IUnitEffectOnHost, IUnitCounterHost, IUnitCombatHost<BattleObject>, IUnitBeHitHost
{
    private readonly UnitBeHit _beHit;
    private readonly UnitAttack<BattleObject> _attack;
    private readonly UnitEffectOn _effectOn;
    private readonly UnitCounter<BattleObject> _counter;

    CharaData? IUnitEffectOnHost.charadata => charadata;

    // The lasting status effect objects on the unit, forwarded to its effect-on part (UnitEffectOn).

    public Dictionary<string, GameObject> m_EffectOnList { get => _effectOn.EffectOnList; set => _effectOn.EffectOnList = value; }

    /// Makes the effect object of every key whose condition holds and that has none yet.
    public void AddEffectOn() => _effectOn.AddEffectOn();

    /// Destroys the effect objects whose condition no longer holds.
    public void RemoveEffectOn() => _effectOn.RemoveEffectOn();

    /// RemoveEffectOn, then AddEffectOn.
    public void RefreshEffectOn() => _effectOn.RefreshEffectOn();

    CharaData? IUnitCounterHost.charadata => charadata;

    IBattleField? IUnitCounterHost.m_BattleController => m_BattleController;

    KongFuData? IUnitCounterHost.m_SkillRow { get => m_SkillRow; set => m_SkillRow = value; }

    int IUnitCounterHost.m_FinalAddExp { set => m_FinalAddExp = value; }

    float IUnitCounterHost.Value(string name) => Value(name);

    string IUnitCounterHost.UnitName() => UnitName();

    void IUnitCounterHost.FollowWithCamera() => m_BattleController?.SetCameraSmooth(this, true);

    // Answering out of turn, forwarded to the unit's counter part (UnitCounter).

    public Dictionary<KongFuData, float> counterWugongList { get => _counter.CounterWugongList; set => _counter.CounterWugongList = value; }

    public KongFuData counterWugong { get => _counter.CounterWugong; set => _counter.CounterWugong = value; }

    /// The unit this one answers; none in a regular turn.
    public BattleObject? m_Revenge_Target { get => _counter.RevengeTarget; set => _counter.RevengeTarget = value; }

    public string m_Assist_Skill { get => _counter.AssistSkill; set => _counter.AssistSkill = value; }

    public GridCell m_Assist_Pos { get => _counter.AssistPos; set => _counter.AssistPos = value; }

    /// False while dizzy, afraid or blind, or fully mad (255 and more).
    public bool CheckCouldCounter() => _counter.CheckCouldCounter();

    /// Lists the in-battle arts the unit can pay for whose first "Counter" slot has a chance above
    /// 0, then draws for each in that order: the first whose draw is below its chance becomes
    /// <see cref="counterWugong"/>. False, with the art unchanged, when none fires.
    public bool CheckHasCounterWugong() => _counter.CheckHasCounterWugong();

    /// Answers with the attacker's own art, at the attacker's level.
    public void LetUsFormless() => _counter.LetUsFormless();

    /// Answers with the counter art that fired.
    public void LetUsWugongCounter() => _counter.LetUsWugongCounter();

    /// Returns the blow with the attacker's art.
    public void LetUsReturn() => _counter.LetUsReturn();

    /// Ambushes with a random attack art aimed at the other side (not around the user, not the
    /// "A|06" shape); without one, a plain attack.
    public void LetUsAmbush() => _counter.LetUsAmbush();

    /// Joins the ally's attack with the queued assist.
    public void LetUsWugongAssist() => _counter.LetUsWugongAssist();

    /// Strikes back with a plain attack; its damage is the stored rebound.
    public void LetUsFanTan() => _counter.LetUsFanTan();

    private void CounterIn() => _counter.CounterIn();

    private void CounterAction() => _counter.CounterAction();

    string IUnitCombatHost<BattleObject>.race => race;

    bool IUnitCombatHost<BattleObject>.isSealFreeze => isSealFreeze;

    RebellionType IUnitCombatHost<BattleObject>.rebellionType => rebellionType;

    IBattleField? IUnitCombatHost<BattleObject>.m_BattleController => m_BattleController;

    CharaData? IUnitCombatHost<BattleObject>.charadata => charadata;

    KongFuData? IUnitCombatHost<BattleObject>.m_SkillRow => m_SkillRow;

    string IUnitCombatHost<BattleObject>.aniname_attack => aniname_attack;

    string IUnitCombatHost<BattleObject>.m_Assist_Skill { set => m_Assist_Skill = value; }

    GridCell IUnitCombatHost<BattleObject>.m_Assist_Pos { set => m_Assist_Pos = value; }

    BattleObject IUnitCombatHost<BattleObject>.Self => this;

    IEnumerable<BattleObject> IUnitCombatHost<BattleObject>.BattleUnits => m_BattleController?.allBattleObjs ?? [];

    float IUnitCombatHost<BattleObject>.Value(string name) => Value(name);

    string IUnitCombatHost<BattleObject>.UnitName() => UnitName();

    bool IUnitCombatHost<BattleObject>.IsPartyUnit() => IsPartyUnit();

    OrderedDictionary<GridCell, int> IUnitCombatHost<BattleObject>.AttackReach(string[] fields, GridCell origin, gang_b03Table.Row art) => m_BattleController!.GetRange1ByAttackType(fields, origin, this, art);

    ActionOrderItem IUnitCombatHost<BattleObject>.OrderItem(ActionType kind) => new(this, kind);

    void IUnitCombatHost<BattleObject>.CameraOn(BattleObject target, bool isSetCurcor) => m_BattleController!.SetCameraSmooth(target, isSetCurcor);

    // Carrying out the chosen action, forwarded to the unit's attack part (UnitAttack).

    /// The units hit by the current action.
    public List<BattleObject> attackObjs { get => _attack.AttackObjs; set => _attack.AttackObjs = value; }

    /// The map items the current action broke.
    public List<ItemController> breakItems { get => _attack.BreakItems; set => _attack.BreakItems = value; }

    public GridCell m_attackPos { get => _attack.AttackPos; set => _attack.AttackPos = value; }

    public int AlreadyAttackObjCount { get => _attack.AlreadyAttackObjCount; set => _attack.AlreadyAttackObjCount = value; }

    public float m_ComboRate { get => _attack.ComboRate; set => _attack.ComboRate = value; }

    public int ComboCount { get => _attack.ComboCount; set => _attack.ComboCount = value; }

    /// One hit of the chosen art aimed at a cell (the first of the action, or a combo hit): the MP
    /// check, the art's name, the units hit, the facing, the sound and the attack animation.
    public void Attack(GridCell pointer, bool firstHit) => _attack.Attack(pointer, firstHit);

    /// Uses the chosen item on every live unit of its area, whatever its side; the item acts at
    /// the hit frame of the animation.
    public void UseItem() => _attack.UseItem();

    /// After a resolved hit: strikes again by the combo chance while an enemy stands in the area,
    /// the chance shrinking with each combo hit; true when another hit started.
    public bool ComboCheck() => _attack.ComboCheck();

    // A draw from the game's random source, for the death rules' odds.
    private static float GameRuntimeRandom() => Mossgrove.Engine.Hosting.GameRuntime.Current.Random.Value;

    // A number of a table cell, 0 when it is none, for the effect playback's costs.
    private static float Number(string? cell)
        => float.TryParse(cell, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0f;

    CharaData? IUnitBeHitHost.charadata => charadata;

    string IUnitBeHitHost.race => race;

    RebellionType IUnitBeHitHost.rebellionType => rebellionType;

    bool IUnitBeHitHost.isPerforming { set => isPerforming = value; }

    string? IUnitBeHitHost.ActingRace => m_BattleController?.m_current?.race;

    GridCell? IUnitBeHitHost.ActingCell => m_BattleController?.m_current?.GetGridPosition();

    float IUnitBeHitHost.CalBeHitInjurt(float injury) => BattleRules.Current.CalBeHitInjurt(m_BattleController!.m_current!, this, injury);

    int IUnitBeHitHost.GetKnockBackCount(float injury) => BattleRules.Current.GetKnockBackCount(m_BattleController!.m_current!, this, injury);

    void IUnitBeHitHost.RunEquipSkill(float injury) => BattleRules.Current.RunEquipSkill(m_BattleController!.m_current!, this, injury, false, false);

    void IUnitBeHitHost.RunTraitSkill(float injury) => BattleRules.Current.RunTraitSkill(m_BattleController!.m_current!, this, injury, false, false);

    void IUnitBeHitHost.RunSkill(float injury) => BattleRules.Current.RunSkill(m_BattleController!.m_current!, this, injury, false);

    void IUnitBeHitHost.RunLastBeHit(float injury) => BattleRules.Current.RunLastBeHit(m_BattleController!.m_current!, this, injury, false);

    bool IUnitBeHitHost.KnockBackOnHit(int count, float injury)
    {
        var moved = false;
        KnockBackOnHit(count, injury, ref moved);
        return moved;
    }

    void IUnitBeHitHost.TurnBack() => TurnBack();

    // Turns the unit back to its own side.
    private void TurnBack() => m_BattleController?.Rebellion(this, 0, RebellionType.None, true);

    // A hit landing on the unit and its being carried, forwarded to its be-hit part (UnitBeHit).

    /// One hit by the acting unit; <paramref name="_combo"/> hits of the same effect are still to
    /// come. An enemy's hit goes through the defender's rules; a hit by its own side brings a tempted,
    /// bribed or maddened unit back. Only the last hit knocks back and runs the hit-phase effects.
    public void BeHitCal(int _combo, float _injury) => _beHit.BeHitCal(_combo, _injury);

    /// The knock-back of a last hit; sets <paramref name="moved"/> when the unit started to slide
    /// (the knock-back movement implements it).
    partial void KnockBackOnHit(int count, float injury, ref bool moved);

    /// The be-hit reaction: normal speed and colour, the be-hit animation from its start, the
    /// damage sound.
    public void BattleObjectBeHit() => _beHit.BattleObjectBeHit();

    /// The timed walk to a world position: one second of scaled time, straight, facing the acting
    /// unit, performing until it stands there.
    public IEnumerator GatherMove(Vector2 _pos) => _beHit.GatherMove(_pos);
}
