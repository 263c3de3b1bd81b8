/// The inventory folder's step: the inventory screen and its appraisal list.
public static partial class ProcessState
{
    static partial void ResetInventory()
    {
        CommonResourcesData.packageController = null;
        PackageController.AppreciationIdValueDict = new(StringComparer.Ordinal);
        EvolutionEqNewController.EnhanceEquipmentType = EnhanceType.Enhance;
        EvolutionEqNewController.EnhanceAnvilLevel = 0;
    }
}
