/// The persistent codex screen, created at start-up by <see cref="InstantiateCommonResources"/>.
public static partial class CommonResourcesData
{
    public static AtlasManagerNewController? atlasManagerNewController;
}
