using Mossgrove.Engine.Objects;

/// The persistent save manager and the save-slot screen, created at start-up by
/// <see cref="InstantiateCommonResources"/>.
public static partial class CommonResourcesData
{
    /// The object carrying the save manager and the autosave timer.
    public static GameObject? gameDataManager { get => LiveSave.gameDataManager; set => LiveSave.gameDataManager = value; }
    public static DataRecordManager? dataRecordManager { get => LiveSave.dataRecordManager; set => LiveSave.dataRecordManager = value; }

    private static SavePart LiveSave => GameSession.Current.Part<SavePart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SavePart
    {
        public GameObject? gameDataManager;

        public DataRecordManager? dataRecordManager;
    }
}
