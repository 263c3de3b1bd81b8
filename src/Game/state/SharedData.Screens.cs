using Mossgrove.Engine.Objects;

/// The handles of the persistent screens. They store nothing here: they read and write the
/// registry's members, and a getter creates its screen when the registry holds none (or it was
/// destroyed).
public partial class SharedData
{
    public AtlasManagerNewController? m_AtlasManagerNewController
    {
        get => Lazy(ref CommonResourcesData.atlasManagerNewController, nameof(CommonResourcesData.AtlasCanvasPrefab));
        set => CommonResourcesData.atlasManagerNewController = value;
    }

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

    public PackageController? m_PackageController
    {
        get => Lazy(ref CommonResourcesData.packageController, nameof(CommonResourcesData.PackageCanvasPrefab));
        set => CommonResourcesData.packageController = value;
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

    public DataRecordManager? m_DataRecordManager
    {
        get => Lazy(ref CommonResourcesData.dataRecordManager, nameof(CommonResourcesData.DataRecordCanvasPrefab));
        set => CommonResourcesData.dataRecordManager = value;
    }

    private static bool IsGone(Component? screen) => screen is null || screen.IsDestroyed || !GameObject.IsAlive(screen.GameObject);

    /// The screen in the member, first made from the template (deactivated, surviving scene changes)
    /// when the member holds none.
    private static T? Lazy<T>(ref T? member, string templateProperty) where T : Component
    {
        if (IsGone(member))
        {
            member = CommonResourcesData.Screen<T>(templateProperty);
            if (member is not null)
            {
                CommonResourcesData.RootOf(member).SetActive(false);
            }
        }
        return member;
    }
}
