using Mossgrove.Engine.Scenes;

/// The character check of the party after an action or a won battle, and the opening of the two
/// level-up screens over the battle.
public partial class BattleController
{
    /// Adds the acting unit's experience of its turn and queues every party character whose
    /// experience reaches its level's need, once; skipped are enemies, the fallen, enemy-group rows
    /// outside the party and characters at the cap. Nobody queued: the acting unit ends its turn;
    /// else it waits on the "LevelUp" screen.
    public void LevelUpCheckProcess()
    {
        var state = SharedData.Instance(false);
        var cap = CharacterLevels.Cap();
        foreach (var unit in allBattleObjs)
        {
            if (unit.charadata is not { } chara || chara.originRace == "enemy" || unit.race == "enemy" || unit.isDead
                || (chara.m_Table == "b04" && !chara.IsBattleParty(state)) || chara.m_Level >= cap)
            {
                continue;
            }
            if (ReferenceEquals(unit, current))
            {
                chara.m_Exp += unit.m_FinalAddExp;
                unit.m_FinalAddExp = 0;
            }
            CharacterLevels.TryQueue(chara);
        }
        if (state.levelupObjList.Count == 0)
        {
            current?.SetBattleObjState(BattleObjectState.ActionOverPost);
            return;
        }
        current?.SetBattleObjState(BattleObjectState.LevelUp);
        ShowLevelUp();
    }

    /// Opens the "LevelUp" screen over the battle, unless it is open already.
    public void ShowLevelUp()
    {
        if (isLoadLevelUp)
        {
            return;
        }
        isLoadLevelUp = true;
        m_MenuController?.m_menuState = BattleMenuState.None;
        Runtime.Scenes.LoadSceneAsync(LevelUpScreens.LevelUpScene, LoadSceneMode.Additive);
    }

    /// Opens the "LevelUpSkill" screen over the battle.
    public void ShowLevelUpSkill()
    {
        m_MenuController?.m_menuState = BattleMenuState.None;
        Runtime.Scenes.LoadSceneAsync(LevelUpScreens.LevelUpSkillScene, LoadSceneMode.Additive);
    }
}
