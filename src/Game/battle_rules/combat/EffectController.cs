using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;

/// One placed art effect animation: it delivers the attack's hits on its "behit" events, each a
/// little stronger by the attacker's "MultihitATKup", and the final effect of an action closes it.
public partial class EffectController : Component
{
    /// Where the art effects' templates lie; the rest of a path is the effect's name in the art tables.
    public const string TemplateFolder = CommonResourcesData.ArtEffectFolder;

    /// Seconds between the hits of an effect that has no animation of its own, and after the last.
    public const float StandInHitSpacing = 0.1f;

    /// Drawing order to use; -1 lets the battle decide.
    public int m_DefaultLayer = -1;

    /// Whether the effect's animation loops (a template value).
    public bool loopRun;

    /// The effect's animation, found on the object at start; none for an effect without one.
    public SkeletonAnimation? m_Animation;

    /// The attacker, or none (a blast).
    public BattleObject? m_BattleObj;

    /// The struck unit, or none.
    public BattleObject? m_TargetObj;

    /// Amount of the current hit.
    public float m_Injury;

    /// Hits left.
    public int m_combo;

    public int m_Maxcombo;

    /// Amount of one hit before the multi-hit bonus.
    public float m_MaxInjury;

    /// The last effect of the action: its end closes the action.
    public bool m_isFinalEffect;

    private float _standInTime;
    private bool _completed;

    protected override void Start()
    {
        var battle = IBattleField.Current;
        m_Animation = GameObject.GetComponentInChildren<SkeletonAnimation>(true);
        if (m_DefaultLayer >= 0)
        {
            SetOrder(m_DefaultLayer);
        }
        else if (battle is not null)
        {
            SetOrder(battle.m_Effect_SortingOrder);
        }
        if (m_Animation?.AnimationState is { } state && m_Animation.SkeletonData is { Animations.Count: > 0 } data)
        {
            var track = state.SetAnimation(0, data.Animations[0], loopRun);
            track.EventFired += (_, e) => State_Event(e.Name);
            if (!loopRun)
            {
                track.Completed += _ => State_Complete();
            }
        }
        else
        {
            m_Animation = null;
        }
        m_Maxcombo = m_combo;
        m_MaxInjury = m_Injury;
    }

    // Without an animation of its own the effect still plays its hits, one every StandInHitSpacing
    // seconds, and ends one spacing after the last.
    protected override void Update()
    {
        if (m_Animation is not null || _completed)
        {
            return;
        }
        _standInTime += Time.DeltaTime;
        while (m_combo > 0 && _standInTime >= StandInHitSpacing * (m_Maxcombo - m_combo + 1))
        {
            State_Event("behit");
        }
        if (m_combo <= 0 && _standInTime >= StandInHitSpacing * (m_Maxcombo + 1))
        {
            State_Complete();
        }
    }

    /// The animation's events: each "behit" delivers one hit; on the last, the attacker's passing,
    /// ramming and summoning rules run at the effect's place.
    public void State_Event(string eventName)
    {
        // An animation made for an art of more hits than this one fires more events than it has hits.
        if (eventName != "behit" || m_combo <= 0)
        {
            return;
        }
        m_combo--;
        if (m_TargetObj is { } target)
        {
            var bonus = m_BattleObj?.charadata?.GetBattleValueByName("MultihitATKup", false, false) ?? 0f;
            m_Injury = m_MaxInjury * (1f + bonus * (m_Maxcombo - m_combo - 1));
            target.BeHitCal(m_combo, m_Injury);
        }
        if (m_BattleObj is not { } attacker || m_combo > 0)
        {
            return;
        }
        var position = GameObject.Position;
        ThroughoutSkillManage.ThroughoutSkill(attacker, position);
        if (m_TargetObj is null)
        {
            ImpactSkiiManage.ImpactSkill(attacker, position);
            SummonSkillManage.SummonSkill(attacker, position);
        }
        else
        {
            ImpactSkiiManage.isAlreadImpact = true;
        }
    }

    /// The animation's end: the final effect runs the attacker's self phase and ends its action; in
    /// battle the effect object then goes.
    public void State_Complete()
    {
        if (_completed)
        {
            return;
        }
        _completed = true;
        if (m_isFinalEffect && m_BattleObj is { } attacker)
        {
            BattleRules.Current.RunLastAttack(attacker, GameObject.Position);
            attacker.SetBattleObjState(BattleObjectState.ActionOver);
            attacker.AdjustAnimationSpeed(1f, Mossgrove.Engine.Mathematics.Color.White);
        }
        if (IBattleField.Current is not null)
        {
            GameObject.Destroy(GameObject);
        }
    }

    private void SetOrder(int order)
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<Mossgrove.Engine.Drawing.Renderer>(true))
        {
            renderer.Order = order;
        }
    }
}
