/// Whether a unit can answer an attack out of turn, and with which counter art.
public partial class BattleObject
{
    /// False while dizzy, afraid or blind, or fully mad (255 and more).
    public bool CheckCouldCounter()
        => !(CheckBuffEffectOn("Dizzy") || CheckBuffEffectOn("Fear") || CheckBuffEffectOn("Blind")
            || (charadata?.GetBattleValueByName("Mad", false, false) ?? 0f) >= 255f);

    /// Lists the in-battle arts the unit can pay for whose first "Counter" slot has a chance above
    /// 0, then draws for each in that order: the first whose draw is below its chance becomes
    /// <see cref="counterWugong"/>. False, with the art unchanged, when none fires.
    public bool CheckHasCounterWugong()
    {
        counterWugongList.Clear();
        if (charadata is not { } chara)
        {
            return false;
        }
        foreach (var code in m_SkillList)
        {
            if (chara.GetKongFuByID(code.Split('|')[0]) is not { } art || counterWugongList.ContainsKey(art))
            {
                continue;
            }
            var cost = MathF.Floor(Number(art.kf.Expend) + Number(art.kf.Expendadd) * (art.lv - 1));
            if (chara.m_Mp < cost)
            {
                continue;
            }
            var slots = new SkillInfo();
            slots.Init(art, this);
            var slot = Array.IndexOf(slots.sName, "Counter", 0, slots.sid + 1);
            if (slot >= 0 && slots.sOddNum[slot] > 0f)
            {
                counterWugongList[art] = slots.sOddNum[slot];
            }
        }
        foreach (var (art, chance) in counterWugongList)
        {
            if (Runtime.Random.Value < chance)
            {
                counterWugong = art;
                return true;
            }
        }
        return false;
    }
}
