using Mossgrove.Engine.Objects;

/// One placed art effect animation: it delivers the attack's hits on its "behit" events.
public partial class EffectController : Component
{
    /// The attacker.
    public BattleObject? m_BattleObj;

    /// The struck unit, or none.
    public BattleObject? m_TargetObj;

    public float m_Injury;

    /// Hits left.
    public int m_combo;

    public int m_Maxcombo;
    public float m_MaxInjury;

    /// The last effect of the action: its end closes the action.
    public bool m_isFinalEffect;
}
