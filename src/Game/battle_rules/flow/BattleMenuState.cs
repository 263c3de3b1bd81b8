/// What the battle HUD shows of its menus.
public enum BattleMenuState
{
    None = 0,
    AutoBattleShow = 1,
    CancelAutoBattleShow = 2,
    WugongListShow = 3,
}
