/// The handles of the status pages and the trait picker.
public partial class SharedData
{
    public StatusMainController? m_StatusMain
    {
        get => Lazy(ref CommonResourcesData.statusMainController, nameof(CommonResourcesData.StatusMainPrefab));
        set => CommonResourcesData.statusMainController = value;
    }

    public StatusSub1? m_StatusSub1
    {
        get => Lazy(ref CommonResourcesData.statusSub1, nameof(CommonResourcesData.StatusSub1Prefab));
        set => CommonResourcesData.statusSub1 = value;
    }

    public StatusSub2? m_StatusSub2
    {
        get => Lazy(ref CommonResourcesData.statusSub2, nameof(CommonResourcesData.StatusSub2Prefab));
        set => CommonResourcesData.statusSub2 = value;
    }

    public StatusSub3? m_StatusSub3
    {
        get => Lazy(ref CommonResourcesData.statusSub3, nameof(CommonResourcesData.StatusSub3Prefab));
        set => CommonResourcesData.statusSub3 = value;
    }

    public StatusSub4? m_StatusSub4
    {
        get => Lazy(ref CommonResourcesData.statusSub4, nameof(CommonResourcesData.StatusSub4Prefab));
        set => CommonResourcesData.statusSub4 = value;
    }

    public StatusSub5? m_StatusSub5
    {
        get => Lazy(ref CommonResourcesData.statusSub5, nameof(CommonResourcesData.StatusSub5Prefab));
        set => CommonResourcesData.statusSub5 = value;
    }

    public StatusSub6? m_StatusSub6
    {
        get => Lazy(ref CommonResourcesData.statusSub6, nameof(CommonResourcesData.StatusSub6Prefab));
        set => CommonResourcesData.statusSub6 = value;
    }

    /// Created closed (the picker hides itself) rather than deactivated.
    public TraitPackageController? m_TraitPackageController
    {
        get
        {
            if (IsGone(CommonResourcesData.traitPackageController))
            {
                CommonResourcesData.traitPackageController = CommonResourcesData.Screen<TraitPackageController>(nameof(CommonResourcesData.TraitpackageCanvasPrefab));
                CommonResourcesData.traitPackageController?.CloseTraitPackage();
            }
            return CommonResourcesData.traitPackageController;
        }
        set => CommonResourcesData.traitPackageController = value;
    }
}
