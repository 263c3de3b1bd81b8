/// The automatic turn of a unit the AI plays.
public partial class BattleController
{
    partial void StartAutoTurn(BattleObject acting) => StartCoroutine(AutoBattleCal.AutoMoveAction());
}
