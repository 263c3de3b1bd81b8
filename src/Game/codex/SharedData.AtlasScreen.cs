/// The handle of the codex screen.
public partial class SharedData
{
    /// <summary>
    /// Held in a static member of CommonResourcesData, not per instance, so setting it here changes
    /// it for other SharedData objects too.
    /// </summary>
    public AtlasManagerNewController? m_AtlasManagerNewController
    {
        get => Lazy(CommonResourcesData.atlasManagerNewController, static v => CommonResourcesData.atlasManagerNewController = v, nameof(CommonResourcesData.AtlasCanvasPrefab));
        set => CommonResourcesData.atlasManagerNewController = value;
    }
}
