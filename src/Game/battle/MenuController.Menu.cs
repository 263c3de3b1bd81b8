/// The HUD's menu state and the art information, in their least form: the state is kept for the
/// menus to show, and the art last chosen by hand is remembered.
public partial class MenuController
{
    private BattleMenuState _menuState;

    /// The menu state; the action menu and the art list follow it.
    public BattleMenuState m_menuState
    {
        get => _menuState;
        set => _menuState = value;
    }

    /// The art whose information the HUD shows; none when no art was chosen by hand.
    public KongFuData? m_DisplayedWuGong;

    /// The unit whose information the HUD shows.
    public BattleObject? m_InfoUnit;

    /// Empties the attack list of the art menu.
    public void ClearAttackMenu() => m_DisplayedWuGong = null;

    /// Shows the information of the art just chosen.
    public void DisplayWuGongInfo(KongFuData? art) => m_DisplayedWuGong = art;

    /// Shows the unit's information panel.
    public void UpdateCharacterInfo(BattleObject unit) => m_InfoUnit = unit;

    /// The path under the HUD of the game-set panel's selected button.
    public string m_SelectedPanel = "";

    /// The icon of the last notice opened; empty when it had none.
    public string m_InteruptIcon = "";

    /// Shows a notice with an icon.
    public void OpenInteruptInfo(string text, string icon)
    {
        m_InteruptIcon = icon;
        OpenInteruptInfo(text);
    }
}
