using Mossgrove.Engine.Objects;

/// The handles of the persistent screens. They store nothing here: they read and write the
/// registry's members, and a getter creates its screen when the registry holds none (or it was
/// destroyed).
public partial class SharedData
{
    public AtlasManagerNewController? m_AtlasManagerNewController
    {
        get => Lazy(ref CommonResourcesData.atlasManagerNewController, CommonResourcesData.AtlasCanvasPrefab, "Prefabs/NewUI/AtlasCanvas");
        set => CommonResourcesData.atlasManagerNewController = value;
    }

    public StatusMainController? m_StatusMain
    {
        get => Lazy(ref CommonResourcesData.statusMainController, CommonResourcesData.StatusMainPrefab, "Prefabs/NewUI/StatusMain");
        set => CommonResourcesData.statusMainController = value;
    }

    public StatusSub1? m_StatusSub1
    {
        get => Lazy(ref CommonResourcesData.statusSub1, CommonResourcesData.StatusSub1Prefab, "Prefabs/NewUI/StatusSub1");
        set => CommonResourcesData.statusSub1 = value;
    }

    public StatusSub2? m_StatusSub2
    {
        get => Lazy(ref CommonResourcesData.statusSub2, CommonResourcesData.StatusSub2Prefab, "Prefabs/NewUI/StatusSub2");
        set => CommonResourcesData.statusSub2 = value;
    }

    public StatusSub3? m_StatusSub3
    {
        get => Lazy(ref CommonResourcesData.statusSub3, CommonResourcesData.StatusSub3Prefab, "Prefabs/NewUI/StatusSub3");
        set => CommonResourcesData.statusSub3 = value;
    }

    public StatusSub4? m_StatusSub4
    {
        get => Lazy(ref CommonResourcesData.statusSub4, CommonResourcesData.StatusSub4Prefab, "Prefabs/NewUI/StatusSub4");
        set => CommonResourcesData.statusSub4 = value;
    }

    public StatusSub5? m_StatusSub5
    {
        get => Lazy(ref CommonResourcesData.statusSub5, CommonResourcesData.StatusSub5Prefab, "Prefabs/NewUI/StatusSub5");
        set => CommonResourcesData.statusSub5 = value;
    }

    public StatusSub6? m_StatusSub6
    {
        get => Lazy(ref CommonResourcesData.statusSub6, CommonResourcesData.StatusSub6Prefab, "Prefabs/NewUI/StatusSub6");
        set => CommonResourcesData.statusSub6 = value;
    }

    public PackageController? m_PackageController
    {
        get => Lazy(ref CommonResourcesData.packageController, CommonResourcesData.PackageCanvasPrefab, "Prefabs/NewUI/PackageCanvas");
        set => CommonResourcesData.packageController = value;
    }

    /// Created closed (the picker hides itself) rather than deactivated.
    public TraitPackageController? m_TraitPackageController
    {
        get
        {
            if (IsGone(CommonResourcesData.traitPackageController))
            {
                CommonResourcesData.traitPackageController = CommonResourcesData.Screen<TraitPackageController>(
                    CommonResourcesData.TraitpackageCanvasPrefab, "Prefabs/NewUI/TraitPackageCanvas");
                CommonResourcesData.traitPackageController?.CloseTraitPackage();
            }
            return CommonResourcesData.traitPackageController;
        }
        set => CommonResourcesData.traitPackageController = value;
    }

    public DataRecordManager? m_DataRecordManager
    {
        get => Lazy(ref CommonResourcesData.dataRecordManager, CommonResourcesData.DataRecordCanvasPrefab, "Prefabs/NewUI/DataRecordCanvas");
        set => CommonResourcesData.dataRecordManager = value;
    }

    private static bool IsGone(Component? screen) => screen is null || screen.IsDestroyed || !GameObject.IsAlive(screen.GameObject);

    /// The screen in the member, first made from the template (deactivated, surviving scene changes)
    /// when the member holds none.
    private static T? Lazy<T>(ref T? member, Template? template, string path) where T : Component
    {
        if (IsGone(member))
        {
            member = CommonResourcesData.Screen<T>(template, path);
            if (member is not null)
            {
                CommonResourcesData.RootOf(member).SetActive(false);
            }
        }
        return member;
    }
}
