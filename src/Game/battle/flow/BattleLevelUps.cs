using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Scenes;

/// What the level-up checks need of the battle around them.
public interface IBattleLevelUpsHost
{
    /// Every unit of the battle.
    List<BattleObject> allBattleObjs { get; }

    /// The acting unit, whose turn's experience is added.
    BattleObject? m_current { get; }

    /// The battle HUD, whose menu gives way to the screens.
    MenuController? m_MenuController { get; }

    GameRuntime Runtime { get; }
}

/// The character check of the party after an action or a won battle, the opening of the two
/// level-up screens over the battle, and their own state: whether the "LevelUp" screen is open.
public sealed class BattleLevelUps(IBattleLevelUpsHost battle)
{
    /// True while the "LevelUp" screen is open over the battle.
    public bool isLoadLevelUp { get; set; }

    /// Adds the acting unit's experience of its turn and queues every party character whose
    /// experience reaches its level's need, once; skipped are enemies, the fallen, enemy-group rows
    /// outside the party and characters at the cap. Nobody queued: the acting unit ends its turn;
    /// else it waits on the "LevelUp" screen.
    public void LevelUpCheckProcess()
    {
        var state = SharedData.Instance(false);
        var cap = CharacterLevels.Cap();
        var current = battle.m_current;
        foreach (var unit in battle.allBattleObjs)
        {
            if (unit.charadata is not { } chara || chara.originRace == "enemy" || unit.race == "enemy" || unit.isDead
                || (chara.m_Table == "b04" && !chara.IsBattleParty(state)) || chara.m_Level >= cap)
            {
                continue;
            }
            if (ReferenceEquals(unit, current))
            {
                unit.GainExp(unit.m_FinalAddExp);
                unit.m_FinalAddExp = 0;
            }
            CharacterLevels.TryQueue(chara);
        }
        if (state.levelupObjList.Count == 0)
        {
            battle.m_current?.SetBattleObjState(BattleObjectState.ActionOverPost);
            return;
        }
        battle.m_current?.SetBattleObjState(BattleObjectState.LevelUp);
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
        battle.m_MenuController?.m_menuState = BattleMenuState.None;
        battle.Runtime.Scenes.LoadSceneAsync(LevelUpScreens.LevelUpScene, LoadSceneMode.Additive);
    }

    /// Opens the "LevelUpSkill" screen over the battle.
    public void ShowLevelUpSkill()
    {
        battle.m_MenuController?.m_menuState = BattleMenuState.None;
        battle.Runtime.Scenes.LoadSceneAsync(LevelUpScreens.LevelUpSkillScene, LoadSceneMode.Additive);
    }
}
