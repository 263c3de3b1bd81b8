/// The battle screen, its command menu and the level-up notice, while open.
public partial class SharedData
{
    public BattleController? m_BattleController;
    public MenuController? m_MenuController;
    public LevelUpController? levelUpController;

    public partial bool IsBattleScreenOpen() => m_BattleController is not null;

    internal partial IBattleField? RunningBattleField() => m_BattleController;

    public partial bool IsLevelUpNoticeOpen() => levelUpController is not null;

    public partial bool IsBattleAwaitingAttack() => this is { m_MenuController: not null, m_BattleController.m_Flow: BattleControllerFlow.ActionWaitAttack };
}
