/// What the battle rules ask of the game state about the running battle.
public partial class SharedData
{
    /// The running battle; none outside a battle. The battle's part answers it.
    internal partial IBattleField? RunningBattleField();
}
