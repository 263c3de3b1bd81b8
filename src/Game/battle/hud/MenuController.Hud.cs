using Mossgrove.Engine.Objects;

/// The HUD as the battle rules see it.
public partial class MenuController : IBattleHud
{
    GameObject? IBattleHud.m_InteruptInfo => m_InteruptInfo;

    string IBattleHud.m_InteruptText => m_InteruptText;
}
