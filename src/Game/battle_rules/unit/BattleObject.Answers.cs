using System.Globalization;

/// Acting out of turn: a follow-up starts (a sealed unit cannot answer), and each kind of answer is
/// prepared as a ready forecast carried out once its notice closes.
public partial class BattleObject
{
    // The follow-up's start: a sealed unit shows why it cannot answer and rests.
    private void CounterIn()
    {
        m_SkillRow = null;
        m_FinalAddExp = 0;
        var battle = m_BattleController!;
        if (Value("Seal") >= 25f)
        {
            AddBuffInfo("seal", "");
            battle.m_MenuController?.OpenInteruptInfo(UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_SealCanNotAttck"));
            // The flow goes on to the next turn when the notice closes: held in RoundOff with the
            // unit resting in HandOut, nothing else would move it on.
            InteruptIn(BattleObjectState.HandOut, BattleControllerFlow.Interlude);
            battle.SetFlowState(BattleControllerFlow.RoundOff);
        }
        else
        {
            SetBattleObjState(BattleObjectState.CounterAction);
        }
        battle.SetCameraSmooth(this, true);
    }

    // The follow-up by its kind.
    private void CounterAction()
    {
        switch (m_BattleController?.GetCurrentObjActionType())
        {
            case ActionType.Formless or ActionType.FormlessSuper:
                LetUsFormless();
                break;
            case ActionType.WugongCounter:
                LetUsWugongCounter();
                break;
            case ActionType.Return:
                LetUsReturn();
                CharacterUnlocks.UnlockAchievement("1021");
                break;
            case ActionType.Ambush:
                LetUsAmbush();
                break;
            case ActionType.WugongAssist:
                LetUsWugongAssist();
                break;
            case ActionType.Fantan:
                LetUsFanTan();
                break;
        }
    }

    /// Answers with the attacker's own art, at the attacker's level.
    public void LetUsFormless() => PrepareAnswer(RevengeCell(), m_BattleController?.m_Revenge_TGTSkill ?? "");

    /// Answers with the counter art that fired.
    public void LetUsWugongCounter()
    {
        var art = counterWugong;
        var code = art.kf is null ? "" : art.kf.ID + "|" + art.kf.Attckstyle + "|" + art.lv.ToString(CultureInfo.InvariantCulture) + "|MP-GOOD|" + "0";
        counterWugong = new KongFuData();
        PrepareAnswer(RevengeCell(), code);
    }

    /// Returns the blow with the attacker's art.
    public void LetUsReturn() => PrepareAnswer(RevengeCell(), m_BattleController?.m_Revenge_TGTSkill ?? "");

    /// Ambushes with a random attack art aimed at the other side (not around the user, not the
    /// "A|06" shape); without one, a plain attack.
    public void LetUsAmbush()
    {
        var suitable = new List<string>();
        foreach (var code in m_SkillList)
        {
            var fields = code.Split('|');
            if (charadata?.GetKongFuByID(fields[0]) is { isAttackSkill: true } && fields.Length > 3 && fields[3] == "1"
                && !(fields[1] == "A" && fields[2] == "06") && fields[1] != "B")
            {
                suitable.Add(code);
            }
        }
        if (suitable.Count == 0)
        {
            LetUsFanTan();
            return;
        }
        PrepareAnswer(RevengeCell(), suitable[Mossgrove.Engine.Hosting.GameRuntime.Current.Random.Range(0, suitable.Count)]);
    }

    /// Joins the ally's attack with the queued assist.
    public void LetUsWugongAssist()
    {
        var code = m_Assist_Skill;
        m_Assist_Skill = "";
        PrepareAnswer(m_Assist_Pos, code);
    }

    /// Strikes back with a plain attack; its damage is the stored rebound.
    public void LetUsFanTan() => PrepareAnswer(RevengeCell(), "NORMALATK|C|01|1|0|MP-GOOD|0");

    private Mossgrove.Engine.Mathematics.GridCell RevengeCell() => m_Revenge_Target?.GetGridPosition() ?? GetGridPosition();

    private void PrepareAnswer(Mossgrove.Engine.Mathematics.GridCell target, string actionName)
    {
        currentForecast = new Forecast { actionPos = GetGridPosition(), targetPos = target, actionName = actionName };
        InteruptIn(BattleObjectState.ActionInit, BattleControllerFlow.None);
    }
}
