using Mossgrove.Engine.Drawing;

/// The HUD's notices and unit information, in their least form: the notice's text is shown on
/// the interruption panel.
public partial class MenuController
{
    /// The text of the last notice opened.
    public string m_InteruptText = "";

    /// Shows a notice the player must close; the battle waits while it is shown.
    public void OpenInteruptInfo(string text)
    {
        m_InteruptText = text;
        if (m_InteruptInfo is { } panel)
        {
            panel.SetActive(true);
            if (panel.GetComponentInChildren<TextRenderer>(true) is { } label)
            {
                label.Text = text;
            }
        }
    }

    /// Refreshes the shown unit information after an HP or MP change (the unit panel draws it).
    public void RefreshBattleInfo()
    {
    }
}
