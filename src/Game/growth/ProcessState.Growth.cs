/// The growth folder's step: the open tooltip panel, the tooltip canvas, the trait picker and the
/// status pages.
public static partial class ProcessState
{
    static partial void ResetGrowth()
    {
        HoverController.isOpen = false;
        HoverController.currentHover = null;
        CommonResourcesData.HoverCanvas = null;
        CommonResourcesData.HoverItem = null;
        CommonResourcesData.HoverWuGong = null;
        CommonResourcesData.traitPackageController = null;
        CommonResourcesData.statusMainController = null;
        CommonResourcesData.statusSub1 = null;
        CommonResourcesData.statusSub2 = null;
        CommonResourcesData.statusSub3 = null;
        CommonResourcesData.statusSub4 = null;
        CommonResourcesData.statusSub5 = null;
        CommonResourcesData.statusSub6 = null;
        CreateWGController.enhanceWuGongType = EnhanceWuGongType.Create;
    }
}
