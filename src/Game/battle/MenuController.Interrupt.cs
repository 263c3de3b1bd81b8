using Mossgrove.Engine.Objects;

/// The HUD's interruption notice, which holds the battle while shown.
public partial class MenuController
{
    /// The notice panel; the battle waits while it is shown.
    public GameObject? m_InteruptInfo;
}
