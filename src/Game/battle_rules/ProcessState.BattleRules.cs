/// The battle rules' step: the swap and ram flags shared by all units and the cells claimed by gathering.
public static partial class ProcessState
{
    static partial void ResetBattleRules()
    {
        SwapPosSkiiManage.isAlreadSwap = false;
        ImpactSkiiManage.isAlreadImpact = false;
        SkillTraitEquipManager.m_GatherPosList.Clear();
    }
}
