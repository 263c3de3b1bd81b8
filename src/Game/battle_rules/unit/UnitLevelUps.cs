using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Coroutines;

/// What a unit's level-up checks need of the unit.
public interface IUnitLevelUpHost
{
    CharaData? charadata { get; }

    IBattleField? m_BattleController { get; }

    /// The art used this turn.
    KongFuData? m_SkillRow { get; }

    /// The experience the turn gave, added at the character check.
    int m_FinalAddExp { get; set; }

    /// Adds experience to the unit's character, counted as gained in the battle.
    void GainExp(int amount);

    /// Whether the unit is the one acting now.
    bool IsActing { get; }

    bool IsPartyUnit();

    void SetBattleObjState(BattleObjectState state);

    void InteruptIn(BattleObjectState next, BattleControllerFlow flow);

    /// Whether the unit waits in the queue for the art level-up screen.
    bool InArtLevelUpQueue { get; }

    /// Puts the unit at the end of the queue for the art level-up screen.
    void EnterArtLevelUpQueue();
}

/// The end of an action's turn through the level-up checks: the martial-art check, then the
/// character check; gained-trait notices alternate with 0.5 s pauses.
public sealed class UnitLevelUps(IUnitLevelUpHost unit)
{
    /// The martial-art check of the acting unit: an art used enough levels up (when the character's
    /// will exceeds its level and the turn was no formless answer), else a trained art takes the turn's
    /// experience, else the character check runs. A unit outside the party levels nothing.
    public void SkillLevelUpCheckProcess()
    {
        if (unit.charadata is not { originRace: "player" } chara || !unit.IsPartyUnit())
        {
            return;
        }
        var battle = unit.m_BattleController;
        var kind = battle?.GetCurrentObjActionType() ?? ActionType.None;
        if (unit.m_SkillRow is { } used && used.lv < TopLevel(used) && chara.GetFieldValueByName("WIL") > used.lv && used.proficiency > 99
            && kind is not (ActionType.Formless or ActionType.FormlessSuper))
        {
            used.proficiency = 0;
            used.newlv = used.lv + 1;
            used.CheckAppendTraits(chara);
            QueueForArtScreen(chara, used.kf.ID);
            unit.SetBattleObjState(BattleObjectState.SkillLevelUpNeet);
            return;
        }
        if (unit.m_FinalAddExp < 1)
        {
            return;
        }
        if (chara.m_Training_Id.Length != 0 && chara.GetKongFuByID(chara.m_Training_Id) is { } trained && trained.lv < TopLevel(trained))
        {
            trained.newlv = trained.lv;
            if (trained.CheckLevelUp(unit.m_FinalAddExp, chara.GetFieldValueByName("WIL"), chara.GetFieldValueByName("LER"), chara))
            {
                QueueForArtScreen(chara, chara.m_Training_Id);
                unit.SetBattleObjState(BattleObjectState.SkillLevelUp);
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
        var acting = unit.IsActing;
        if (unit.charadata is { } chara && chara.m_Level < CharacterLevels.Cap())
        {
            unit.GainExp(unit.m_FinalAddExp);
            unit.m_FinalAddExp = 0;
            if (CharacterLevels.TryQueue(chara))
            {
                if (acting)
                {
                    unit.SetBattleObjState(BattleObjectState.LevelUp);
                }
                unit.m_BattleController?.ShowLevelUp();
                return;
            }
        }
        if (acting)
        {
            unit.SetBattleObjState(BattleObjectState.ActionOverPost);
        }
    }

    /// Shows the next queued notice of a trait gained with an art level.
    public void Deal_AppendTraitInfos()
    {
        var state = SharedData.Instance(false);
        var entries = state.m_AppendTraitInfos.Split('|');
        state.m_AppendTraitInfos = string.Join("|", entries.Skip(1));
        var first = entries[0].Split('&');
        unit.m_BattleController?.m_MenuController?.OpenInteruptInfo(first[0], first.Length > 1 ? first[1] : "");
    }

    /// Waits, then resumes the check after the art's level-up screen.
    public IEnumerator SkillLevelUpOverDelay(float _delay)
    {
        yield return new WaitForSeconds(_delay);
        unit.SetBattleObjState(BattleObjectState.SkillLevelUpOver);
    }

    /// Waits, then resumes the art check after the level-up screen.
    public IEnumerator SkillLevelUpNeetOverDelay(float _delay)
    {
        yield return new WaitForSeconds(_delay);
        unit.SetBattleObjState(BattleObjectState.SkillLevelUpNeetOver);
    }

    private void QueueForArtScreen(CharaData chara, string artId)
    {
        // A unit waits in the queue once.
        if (!unit.InArtLevelUpQueue)
        {
            unit.EnterArtLevelUpQueue();
        }
        chara.m_LevelUpSkillId = artId;
        unit.m_BattleController?.ShowLevelUpSkill();
    }

    private static int TopLevel(KongFuData art)
        => int.TryParse(art.kf.LV, NumberStyles.Integer, CultureInfo.InvariantCulture, out var top) ? top : 0;

    /// After an art level-up screen: the gained-trait notices one by one, then the next check.
    public void AfterSkillLevelUp(bool needsArtCheck)
    {
        if (SharedData.Instance(false).m_AppendTraitInfos.Length == 0)
        {
            if (needsArtCheck)
            {
                // The art check runs again from the end of the action (its used art's proficiency is
                // 0 now), so that a check that levels nothing ends the turn instead of holding it here.
                unit.SetBattleObjState(BattleObjectState.ActionOverPost);
            }
            else
            {
                unit.m_BattleController?.LevelUpCheckProcess();
            }
            return;
        }
        Deal_AppendTraitInfos();
        unit.InteruptIn(needsArtCheck ? BattleObjectState.SkillLevelUpNeetOverDelay : BattleObjectState.SkillLevelUpOverDelay, BattleControllerFlow.None);
    }

    /// After the level-up screen: the unit is refilled and, acting, ends its turn.
    public void AfterLevelUp()
    {
        var chara = unit.charadata!;
        chara.m_Hp = chara.GetBattleValueByName("HP", false, false);
        chara.m_Mp = MathF.Floor((1f - CommonFunc.saturate(chara.GetBattleValueByName("Hurt", false, false) / 255f)) * MathF.Floor(chara.GetBattleValueByName("MP", false, false)));
        if (unit.IsActing && unit.m_BattleController is { } battle)
        {
            unit.SetBattleObjState(BattleObjectState.RoundOff);
            battle.SetFlowState(BattleControllerFlow.RoundOff);
        }
    }
}
