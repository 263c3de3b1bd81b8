using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;

/// The effect's hits in their least form: one "behit" moment every 0.15 s from 0.2 s, one per hit,
/// and its end 0.1 s after the last; the animated effects of the hit rules replace this timing.
public partial class EffectController
{
    private const float FirstHit = 0.2f;
    private const float HitSpacing = 0.15f;
    private const float Tail = 0.1f;

    private float _time;
    private int _hitsDone;

    protected override void Start()
    {
        m_MaxInjury = m_Injury;
        m_Maxcombo = m_combo;
    }

    protected override void Update()
    {
        _time += Time.DeltaTime;
        while (_hitsDone < m_Maxcombo && _time >= FirstHit + (HitSpacing * _hitsDone))
        {
            _hitsDone++;
            OnBehit();
        }
        if (_time >= FirstHit + (HitSpacing * Math.Max(m_Maxcombo - 1, 0)) + Tail)
        {
            OnComplete();
        }
    }

    // One hit: later hits of the same effect grow by the attacker's "MultihitATKup"; the last runs
    // the attacker's pass-through, ram and summon rules.
    private void OnBehit()
    {
        m_combo--;
        if (m_BattleObj is not { } attacker)
        {
            return;
        }
        if (m_TargetObj is { } target)
        {
            var growth = attacker.charadata?.GetBattleValueByName("MultihitATKup", false, false) ?? 0f;
            target.BeHitCal(m_combo, m_MaxInjury * ((growth * (m_Maxcombo - m_combo - 1)) + 1f));
        }
        if (m_combo <= 0)
        {
            var at = GameObject.Position;
            ThroughoutSkillManage.ThroughoutSkill(attacker, at);
            ImpactSkiiManage.ImpactSkill(attacker, at);
            SummonSkillManage.SummonSkill(attacker, at);
        }
    }

    // The final effect ends the attacker's action.
    private void OnComplete()
    {
        if (m_isFinalEffect && m_BattleObj is { } attacker)
        {
            attacker.SetBattleObjState(BattleObjectState.ActionOver);
            attacker.AdjustAnimationSpeed(1f, Color.White);
        }
        GameObject.Destroy(GameObject);
    }
}
