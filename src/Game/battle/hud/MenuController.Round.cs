using Mossgrove.Engine.Ui;

/// The HUD's round display and the unit panel in its least form (name, HP and MP of the unit).
public partial class MenuController
{
    /// The round text last shown.
    public string m_TurnText = "";

    /// The unit whose information the HUD shows.
    public BattleObject? m_InfoUnit;

    /// Shows the round text.
    public void TurnDisp(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        m_TurnText = text;
        SetText(m_TurnDispObj?.GetComponentInChildren<UiText>(true), text);
    }

}
