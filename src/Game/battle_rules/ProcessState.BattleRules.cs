/// The battle rules' step: the swap and ram flags and the gathered cells shared by all units.
public static partial class ProcessState
{
    static partial void ResetBattleRules()
    {
        SwapPosSkiiManage.isAlreadSwap = false;
        ImpactSkiiManage.isAlreadImpact = false;
        SkillTraitEquipManager.m_GatherPosList.Clear();
    }
}
