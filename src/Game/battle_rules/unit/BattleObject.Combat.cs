using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// The unit's part in the exchange of blows, forwarded to its parts (UnitEffectOn), and what each
/// part is given of the unit.
public partial class BattleObject : IUnitEffectOnHost, IUnitCounterHost
{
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
}
