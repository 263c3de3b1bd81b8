/// The handle of the inventory screen.
public partial class SharedData
{
    public PackageController? m_PackageController
    {
        get => Lazy(CommonResourcesData.packageController, static v => CommonResourcesData.packageController = v, nameof(CommonResourcesData.PackageCanvasPrefab));
        set => CommonResourcesData.packageController = value;
    }
}
