/// The end of a battle: victory and defeat, and what both share.
public partial class BattleController
{
    /// The victory step.
    public void PlayerWinProcess()
    {
        m_MenuController?.m_menuState = BattleMenuState.None;
        SharedData.Instance(false).m_isBattleWin = true;
        GameSetCommon();
    }

    /// The defeat step.
    public void EnemyWinProcess()
    {
        m_MenuController?.m_menuState = BattleMenuState.None;
        SharedData.Instance(false).m_isBattleWin = false;
        GameSetCommon();
    }

    /// What victory and defeat share: the menus close and the flow stops in GameSet.
    public void GameSetCommon()
    {
        m_MenuController?.m_menuState = BattleMenuState.None;
        SetFlowState(BattleControllerFlow.GameSet);
    }
}
