/// Finishing a unit restored from a round snapshot.
public partial class BattleObject
{
    /// After the character's core was put back: the unit takes its buffs from the character again
    /// (the two stay one list), its effect marks follow the buffs, its ranges are cleared when asked,
    /// and it faces its recorded way standing.
    public void LoadRecordPost(bool clearRange)
    {
        if (charadata is { } chara)
        {
            m_Buffs = chara.m_Buffs;
        }
        RemoveEffectOn();
        AddEffectOn();
        if (clearRange)
        {
            ClearRangeInfo();
        }
        Face(m_Direction, true);
        PlayAnimation(Aniname.aniname_stand, true, true, false);
    }
}
