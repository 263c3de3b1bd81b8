/// What a unit keeps of a change of sides.
public partial class BattleObject
{
    /// Drops the first queued floating text of kind "Rebellion", if any: a unit that did switch
    /// does not also show that it was turned back.
    public void DeleteRebellionInfo()
    {
        var index = m_DamageList.FindIndex(d => d.type == "Rebellion");
        if (index >= 0)
        {
            m_DamageList.RemoveAt(index);
        }
    }
}
