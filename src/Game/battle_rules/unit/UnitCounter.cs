using System.Globalization;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;

/// What a unit's answers out of turn need of the unit (and of the unit it answers).
public interface IUnitCounterHost
{
    GameRuntime Runtime { get; }

    CharaData? charadata { get; }

    IBattleField? m_BattleController { get; }

    /// The unit's action codes.
    List<string> m_SkillList { get; }

    KongFuData? m_SkillRow { get; set; }

    int m_FinalAddExp { set; }

    /// The action the unit is about to take.
    Forecast? currentForecast { set; }

    GridCell GetGridPosition();

    bool CheckBuffEffectOn(string _name);

    float Value(string name);

    /// The unit's shown name.
    string UnitName();

    void AddBuffInfo(string _type, string _dmg);

    void InteruptIn(BattleObjectState next, BattleControllerFlow flow);

    void SetBattleObjState(BattleObjectState state);

    /// Moves the camera to the unit, and the cursor with it.
    void FollowWithCamera();
}

/// Acting out of turn: whether the unit can answer and with which counter art, the unit it answers,
/// the queued assist, the follow-up's start (a sealed unit cannot answer), and each kind of answer
/// prepared as a ready forecast carried out once its notice closes.
public sealed class UnitCounter<TUnit>(IUnitCounterHost unit)
    where TUnit : class, IUnitCounterHost
{
    /// The counter arts the unit could answer with, by their chance, as last listed.
    public Dictionary<KongFuData, float> CounterWugongList { get; set; } = [];

    /// The counter art that fired.
    public KongFuData CounterWugong { get; set; } = new();

    /// The unit this one answers; none in a regular turn.
    public TUnit? RevengeTarget { get; set; }

    /// The queued assist's action code with its cost, and the cell it aims at.
    public string AssistSkill { get; set; } = "";

    public GridCell AssistPos { get; set; }

    /// False while dizzy, afraid or blind, or fully mad (255 and more).
    public bool CheckCouldCounter()
        => !(unit.CheckBuffEffectOn("Dizzy") || unit.CheckBuffEffectOn("Fear") || unit.CheckBuffEffectOn("Blind")
            || (unit.charadata?.GetBattleValueByName("Mad", false, false) ?? 0f) >= 255f);

    /// Lists the in-battle arts the unit can pay for whose first "Counter" slot has a chance above
    /// 0, then draws for each in that order: the first whose draw is below its chance becomes
    /// <see cref="CounterWugong"/>. False, with the art unchanged, when none fires.
    public bool CheckHasCounterWugong()
    {
        CounterWugongList.Clear();
        if (unit.charadata is not { } chara)
        {
            return false;
        }
        foreach (var code in unit.m_SkillList)
        {
            if (chara.GetKongFuByID(code.Split('|')[0]) is not { } art || CounterWugongList.ContainsKey(art))
            {
                continue;
            }
            var cost = MathF.Floor(Number(art.kf.Expend) + Number(art.kf.Expendadd) * (art.lv - 1));
            if (chara.m_Mp < cost)
            {
                continue;
            }
            var slots = new SkillInfo();
            slots.InitFor(art, unit.m_SkillRow);
            var slot = Array.IndexOf(slots.sName, "Counter", 0, slots.sid + 1);
            if (slot >= 0 && slots.sOddNum[slot] > 0f)
            {
                CounterWugongList[art] = slots.sOddNum[slot];
            }
        }
        foreach (var (art, chance) in CounterWugongList)
        {
            if (unit.Runtime.Random.Value < chance)
            {
                CounterWugong = art;
                return true;
            }
        }
        return false;
    }

    /// The follow-up's start: a sealed unit shows why it cannot answer and rests.
    public void CounterIn()
    {
        unit.m_SkillRow = null;
        unit.m_FinalAddExp = 0;
        var battle = unit.m_BattleController!;
        if (unit.Value("Seal") >= 25f)
        {
            unit.AddBuffInfo("seal", "");
            battle.m_MenuController?.OpenInteruptInfo(unit.UnitName() + " " + CommonFunc.I18nGetLocalizedValue("I18N_SealCanNotAttck"));
            // The flow goes on to the next turn when the notice closes: held in RoundOff with the
            // unit resting in HandOut, nothing else would move it on.
            unit.InteruptIn(BattleObjectState.HandOut, BattleControllerFlow.Interlude);
            battle.SetFlowState(BattleControllerFlow.RoundOff);
        }
        else
        {
            unit.SetBattleObjState(BattleObjectState.CounterAction);
        }
        unit.FollowWithCamera();
    }

    /// The follow-up by its kind.
    public void CounterAction()
    {
        switch (unit.m_BattleController?.GetCurrentObjActionType())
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
    public void LetUsFormless() => PrepareAnswer(RevengeCell(), unit.m_BattleController?.m_Revenge_TGTSkill ?? "");

    /// Answers with the counter art that fired.
    public void LetUsWugongCounter()
    {
        var art = CounterWugong;
        var code = art.kf is null ? "" : art.kf.ID + "|" + art.kf.Attckstyle + "|" + art.lv.ToString(CultureInfo.InvariantCulture) + "|MP-GOOD|" + "0";
        CounterWugong = new KongFuData();
        PrepareAnswer(RevengeCell(), code);
    }

    /// Returns the blow with the attacker's art.
    public void LetUsReturn() => PrepareAnswer(RevengeCell(), unit.m_BattleController?.m_Revenge_TGTSkill ?? "");

    /// Ambushes with a random attack art aimed at the other side (not around the user, not the
    /// "A|06" shape); without one, a plain attack.
    public void LetUsAmbush()
    {
        var suitable = new List<string>();
        foreach (var code in unit.m_SkillList)
        {
            var fields = code.Split('|');
            if (unit.charadata?.GetKongFuByID(fields[0]) is { isAttackSkill: true } && fields.Length > 3 && fields[3] == "1"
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
        PrepareAnswer(RevengeCell(), suitable[GameRuntime.Current.Random.Range(0, suitable.Count)]);
    }

    /// Joins the ally's attack with the queued assist.
    public void LetUsWugongAssist()
    {
        var code = AssistSkill;
        AssistSkill = "";
        PrepareAnswer(AssistPos, code);
    }

    /// Strikes back with a plain attack; its damage is the stored rebound.
    public void LetUsFanTan() => PrepareAnswer(RevengeCell(), "NORMALATK|C|01|1|0|MP-GOOD|0");

    private GridCell RevengeCell() => RevengeTarget?.GetGridPosition() ?? unit.GetGridPosition();

    private void PrepareAnswer(GridCell target, string actionName)
    {
        unit.currentForecast = new Forecast { actionPos = unit.GetGridPosition(), targetPos = target, actionName = actionName };
        unit.InteruptIn(BattleObjectState.ActionInit, BattleControllerFlow.None);
    }

    private static float Number(string? cell)
        => float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
}
