/// The level-up checks forwarded to their part (<see cref="BattleLevelUps"/>).
public partial class BattleController
{
    /// True while the "LevelUp" screen is open over the battle.
    public bool isLoadLevelUp { get => _levelUps.isLoadLevelUp; set => _levelUps.isLoadLevelUp = value; }

    /// Adds the acting unit's experience of its turn and queues every party character whose
    /// experience reaches its level's need, once; nobody queued: the acting unit ends its turn, else
    /// it waits on the "LevelUp" screen.
    public void LevelUpCheckProcess() => _levelUps.LevelUpCheckProcess();

    /// Opens the "LevelUp" screen over the battle, unless it is open already.
    public void ShowLevelUp() => _levelUps.ShowLevelUp();

    /// Opens the "LevelUpSkill" screen over the battle.
    public void ShowLevelUpSkill() => _levelUps.ShowLevelUpSkill();
}
