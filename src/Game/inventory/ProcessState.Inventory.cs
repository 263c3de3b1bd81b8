/// The inventory folder's step: the inventory screen.
public static partial class ProcessState
{
    static partial void ResetInventory() => CommonResourcesData.packageController = null;
}
