using System.Globalization;

/// The character check of the party after an action or a won battle.
public partial class BattleController
{
    /// The acting unit's experience of its turn is added; the acting unit then ends its turn.
    /// The level-up screens come with their own rules: until then nobody is queued for one.
    public void LevelUpCheckProcess()
    {
        var state = SharedData.Instance(false);
        var cap = state.m_A01NameRowDirec.TryGetValue("LV", out var lv) ? int.Parse(lv.Limit, NumberStyles.Float, CultureInfo.InvariantCulture) : int.MaxValue;
        foreach (var unit in allBattleObjs)
        {
            if (unit.charadata is not { } chara || chara.originRace == "enemy" || unit.race == "enemy" || unit.isDead
                || (chara.m_Table == "b04" && !state.FollowList.Contains(chara.m_Id)) || chara.m_Level >= cap)
            {
                continue;
            }
            if (ReferenceEquals(unit, current))
            {
                chara.m_Exp += unit.m_FinalAddExp;
                unit.m_FinalAddExp = 0;
            }
        }
        current?.SetBattleObjState(BattleObjectState.ActionOverPost);
    }
}
