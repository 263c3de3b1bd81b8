/// The handle of the inventory screen.
public partial class SharedData
{
    public PackageController? m_PackageController
    {
        get => Lazy(ref CommonResourcesData.packageController, nameof(CommonResourcesData.PackageCanvasPrefab));
        set => CommonResourcesData.packageController = value;
    }
}
