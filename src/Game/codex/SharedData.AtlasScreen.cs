/// The handle of the codex screen.
public partial class SharedData
{
    public AtlasManagerNewController? m_AtlasManagerNewController
    {
        get => Lazy(ref CommonResourcesData.atlasManagerNewController, nameof(CommonResourcesData.AtlasCanvasPrefab));
        set => CommonResourcesData.atlasManagerNewController = value;
    }
}
