using System.Collections;
using Mossgrove.Engine.Coroutines;

/// The end of an action's turn through the level-up checks: the martial-art check, then the
/// character check; gained-trait notices alternate with 0.5 s pauses.
public partial class BattleObject
{
    /// The martial-art check of the acting unit; a unit that levels nothing goes on to the
    /// character check with the experience of its turn.
    public void SkillLevelUpCheckProcess()
    {
        if (charadata is not { originRace: "player" } || !IsPartyUnit())
        {
            return;
        }
        if (m_FinalAddExp >= 1)
        {
            m_BattleController?.LevelUpCheckProcess();
        }
    }

    /// Shows the next queued notice of a trait gained with an art level.
    public void Deal_AppendTraitInfos()
    {
        var state = SharedData.Instance(false);
        var entries = state.m_AppendTraitInfos.Split('|');
        state.m_AppendTraitInfos = string.Join("|", entries.Skip(1));
        var first = entries[0].Split('&');
        m_BattleController?.m_MenuController?.OpenInteruptInfo(first[0], first.Length > 1 ? first[1] : "");
    }

    /// Waits, then resumes the check after the art's level-up screen.
    public IEnumerator SkillLevelUpOverDelay(float _delay)
    {
        yield return new WaitForSeconds(_delay);
        SetBattleObjState(BattleObjectState.SkillLevelUpOver);
    }

    /// Waits, then resumes the art check after the level-up screen.
    public IEnumerator SkillLevelUpNeetOverDelay(float _delay)
    {
        yield return new WaitForSeconds(_delay);
        SetBattleObjState(BattleObjectState.SkillLevelUpNeetOver);
    }

    // After an art level-up screen: the gained-trait notices one by one, then the next check.
    private void AfterSkillLevelUp(bool needsArtCheck)
    {
        if (SharedData.Instance(false).m_AppendTraitInfos.Length == 0)
        {
            if (needsArtCheck)
            {
                SkillLevelUpCheckProcess();
            }
            else
            {
                m_BattleController?.LevelUpCheckProcess();
            }
            return;
        }
        Deal_AppendTraitInfos();
        InteruptIn(needsArtCheck ? BattleObjectState.SkillLevelUpNeetOverDelay : BattleObjectState.SkillLevelUpOverDelay, BattleControllerFlow.None);
    }

    // After the level-up screen: the unit is refilled and, acting, ends its turn.
    private void AfterLevelUp()
    {
        var chara = charadata!;
        chara.m_Hp = chara.GetBattleValueByName("HP", false, false);
        chara.m_Mp = MathF.Floor((1f - CommonFunc.saturate(chara.GetBattleValueByName("Hurt", false, false) / 255f)) * MathF.Floor(chara.GetBattleValueByName("MP", false, false)));
        if (m_BattleController is { } battle && ReferenceEquals(battle.m_current, this))
        {
            SetBattleObjState(BattleObjectState.RoundOff);
            battle.SetFlowState(BattleControllerFlow.RoundOff);
        }
    }
}
