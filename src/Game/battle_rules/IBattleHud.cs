using Mossgrove.Engine.Objects;

/// What the battle rules need of the battle HUD: its notices, the menu state and the shown art.
/// The HUD implements it; a unit reaches the HUD only through it.
public interface IBattleHud
{
    /// The notice panel; the battle waits while it is shown.
    GameObject? m_InteruptInfo { get; }

    /// The text of the last notice opened.
    string m_InteruptText { get; }

    /// The menu state; the action menu and the art list follow it.
    BattleMenuState m_menuState { get; set; }

    /// Shows a notice the player must close.
    void OpenInteruptInfo(string text);

    /// Shows a notice with an icon.
    void OpenInteruptInfo(string text, string icon);

    /// Refreshes the shown unit information after an HP or MP change.
    void RefreshBattleInfo();

    /// Shows the information of the art just chosen.
    void DisplayWuGongInfo(KongFuData? art);
}
