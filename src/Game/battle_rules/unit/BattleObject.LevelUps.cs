using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Coroutines;

/// The end of an action's turn through the level-up checks: the martial-art check, then the
/// character check; gained-trait notices alternate with 0.5 s pauses.
public partial class BattleObject
{
    /// The martial-art check of the acting unit: an art used enough levels up (when the character's
    /// will exceeds its level and the turn was no formless answer), else a trained art takes the turn's
    /// experience, else the character check runs. A unit outside the party levels nothing.
    public void SkillLevelUpCheckProcess()
    {
        if (charadata is not { originRace: "player" } chara || !IsPartyUnit())
        {
            return;
        }
        var battle = m_BattleController;
        var kind = battle?.GetCurrentObjActionType() ?? ActionType.None;
        if (m_SkillRow is { } used && used.lv < TopLevel(used) && chara.GetFieldValueByName("WIL") > used.lv && used.proficiency > 99
            && kind is not (ActionType.Formless or ActionType.FormlessSuper))
        {
            used.proficiency = 0;
            used.newlv = used.lv + 1;
            used.CheckAppendTraits(chara);
            QueueForArtScreen(chara, used.kf.ID);
            SetBattleObjState(BattleObjectState.SkillLevelUpNeet);
            return;
        }
        if (m_FinalAddExp < 1)
        {
            return;
        }
        if (chara.m_Training_Id.Length != 0 && chara.GetKongFuByID(chara.m_Training_Id) is { } trained && trained.lv < TopLevel(trained))
        {
            trained.newlv = trained.lv;
            if (trained.CheckLevelUp(m_FinalAddExp, chara.GetFieldValueByName("WIL"), chara.GetFieldValueByName("LER"), chara))
            {
                QueueForArtScreen(chara, chara.m_Training_Id);
                SetBattleObjState(BattleObjectState.SkillLevelUp);
                return;
            }
        }
        battle?.LevelUpCheckProcess();
    }

    /// The character check of this unit alone: its turn's experience is added and, when it reaches
    /// the level's need, the character is queued for the "LevelUp" screen; otherwise the acting unit
    /// ends its turn.
    public void LevelUpCheckProcess()
    {
        var acting = m_BattleController is { } battle && ReferenceEquals(battle.m_current, this);
        if (charadata is { } chara && chara.m_Level < CharacterLevels.Cap())
        {
            chara.m_Exp += m_FinalAddExp;
            m_FinalAddExp = 0;
            if (CharacterLevels.TryQueue(chara))
            {
                if (acting)
                {
                    SetBattleObjState(BattleObjectState.LevelUp);
                }
                m_BattleController?.ShowLevelUp();
                return;
            }
        }
        if (acting)
        {
            SetBattleObjState(BattleObjectState.ActionOverPost);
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

    private void QueueForArtScreen(CharaData chara, string artId)
    {
        var queue = SharedData.Instance(false).skillLevelupObjList;
        if (!queue.Contains(this))
        {
            queue.Add(this);
        }
        chara.m_LevelUpSkillId = artId;
        m_BattleController?.ShowLevelUpSkill();
    }

    private static int TopLevel(KongFuData art)
        => int.TryParse(art.kf.LV, NumberStyles.Integer, CultureInfo.InvariantCulture, out var top) ? top : 0;

    // After an art level-up screen: the gained-trait notices one by one, then the next check.
    private void AfterSkillLevelUp(bool needsArtCheck)
    {
        if (SharedData.Instance(false).m_AppendTraitInfos.Length == 0)
        {
            if (needsArtCheck)
            {
                // The art check runs again from the end of the action (its used art's proficiency is
                // 0 now), so that a check that levels nothing ends the turn instead of holding it here.
                SetBattleObjState(BattleObjectState.ActionOverPost);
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
