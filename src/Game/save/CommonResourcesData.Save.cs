using Mossgrove.Engine.Objects;

/// The persistent save manager and the save-slot screen, created at start-up by
/// <see cref="InstantiateCommonResources"/>.
public static partial class CommonResourcesData
{
    /// The object carrying the save manager and the autosave timer.
    public static GameObject? gameDataManager;
    public static DataRecordManager? dataRecordManager;
}
