using System.Collections;

/// The end of an action's turn through the level-up checks, forwarded to the unit's level-up part
/// (<see cref="UnitLevelUps"/>).
public partial class BattleObject
{
    /// The martial-art check of the acting unit: an art used enough levels up, else a trained art
    /// takes the turn's experience, else the character check runs.
    public void SkillLevelUpCheckProcess() => _levelUps.SkillLevelUpCheckProcess();

    /// The character check of this unit alone: its turn's experience is added and, at the level's
    /// need, the character is queued for the "LevelUp" screen; otherwise the acting unit ends its turn.
    public void LevelUpCheckProcess() => _levelUps.LevelUpCheckProcess();

    /// Shows the next queued notice of a trait gained with an art level.
    public void Deal_AppendTraitInfos() => _levelUps.Deal_AppendTraitInfos();

    /// Waits, then resumes the check after the art's level-up screen.
    public IEnumerator SkillLevelUpOverDelay(float _delay) => _levelUps.SkillLevelUpOverDelay(_delay);

    /// Waits, then resumes the art check after the level-up screen.
    public IEnumerator SkillLevelUpNeetOverDelay(float _delay) => _levelUps.SkillLevelUpNeetOverDelay(_delay);

    private void AfterSkillLevelUp(bool needsArtCheck) => _levelUps.AfterSkillLevelUp(needsArtCheck);

    private void AfterLevelUp() => _levelUps.AfterLevelUp();
}
