/// The HUD's round display.
public partial class MenuController
{
    /// The round text last shown.
    public string m_TurnText = "";

    /// Shows the round text.
    public void TurnDisp(string text) => m_TurnText = text;
}
