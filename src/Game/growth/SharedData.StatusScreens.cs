/// The handles of the status pages and the trait picker.
public partial class SharedData
{
    /// <summary>
    /// Keeps no copy of its own: the handle lives in CommonResourcesData.statusMainController,
    /// which ProcessState.ResetGrowth sets to null. Code that only asks about an existing frame,
    /// such as IsStatusFrameShown, reads that field directly, because a read through Lazy can store
    /// a new handle.
    /// </summary>
    public StatusMainController? m_StatusMain
    {
        // The static lambda captures nothing, so a read allocates no closure, and nameof makes a
        // renamed prefab member a compile error instead of a stale string.
        get => Lazy(CommonResourcesData.statusMainController, static v => CommonResourcesData.statusMainController = v, nameof(CommonResourcesData.StatusMainPrefab));
        set => CommonResourcesData.statusMainController = value;
    }

    public StatusSub1? m_StatusSub1
    {
        get => Lazy(CommonResourcesData.statusSub1, static v => CommonResourcesData.statusSub1 = v, nameof(CommonResourcesData.StatusSub1Prefab));
        set => CommonResourcesData.statusSub1 = value;
    }

    public StatusSub2? m_StatusSub2
    {
        get => Lazy(CommonResourcesData.statusSub2, static v => CommonResourcesData.statusSub2 = v, nameof(CommonResourcesData.StatusSub2Prefab));
        set => CommonResourcesData.statusSub2 = value;
    }

    /// <summary>
    /// StatusScreensTakeInput goes round this property for pages 3, 4 and 5: it reads their fields
    /// and skips the null ones.
    /// </summary>
    public StatusSub3? m_StatusSub3
    {
        get => Lazy(CommonResourcesData.statusSub3, static v => CommonResourcesData.statusSub3 = v, nameof(CommonResourcesData.StatusSub3Prefab));
        set => CommonResourcesData.statusSub3 = value;
    }

    public StatusSub4? m_StatusSub4
    {
        get => Lazy(CommonResourcesData.statusSub4, static v => CommonResourcesData.statusSub4 = v, nameof(CommonResourcesData.StatusSub4Prefab));
        set => CommonResourcesData.statusSub4 = value;
    }

    public StatusSub5? m_StatusSub5
    {
        get => Lazy(CommonResourcesData.statusSub5, static v => CommonResourcesData.statusSub5 = v, nameof(CommonResourcesData.StatusSub5Prefab));
        set => CommonResourcesData.statusSub5 = value;
    }

    public StatusSub6? m_StatusSub6
    {
        get => Lazy(CommonResourcesData.statusSub6, static v => CommonResourcesData.statusSub6 = v, nameof(CommonResourcesData.StatusSub6Prefab));
        set => CommonResourcesData.statusSub6 = value;
    }

    /// Created closed (the picker hides itself) rather than deactivated.
    public TraitPackageController? m_TraitPackageController
    {
        get
        {
            // Creation depends on this test, so repeated reads return the same picker while it
            // exists.
            if (IsGone(CommonResourcesData.traitPackageController))
            {
                CommonResourcesData.traitPackageController = CommonResourcesData.Screen<TraitPackageController>(nameof(CommonResourcesData.TraitpackageCanvasPrefab));
                // Runs only straight after creation, so reading the property leaves an already
                // open picker open. If Screen returned null, nothing is closed and null is
                // returned.
                CommonResourcesData.traitPackageController?.CloseTraitPackage();
            }
            return CommonResourcesData.traitPackageController;
        }
        set => CommonResourcesData.traitPackageController = value;
    }
}
