using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The persistent save manager and the save-slot screen, created at start-up by
/// <see cref="InstantiateCommonResources"/>.
public static partial class CommonResourcesData
{
    /// The object carrying the save manager and the autosave timer.
    public static GameObject? gameDataManager { get => LiveSave.gameDataManager; set => LiveSave.gameDataManager = value; }
    public static DataRecordManager? dataRecordManager { get => LiveSave.dataRecordManager; set => LiveSave.dataRecordManager = value; }

    /// The save formats, before anything is loaded.
    [BeforeLoadStep(10)]
    private static void InstallSaveFormats() => RegisterTypes.Initialize();

    /// First of all: the save manager with its autosave timer.
    [PersistentObjectStep(10)]
    private static void MakeSaveManager()
    {
        if (gameDataManager is null)
        {
            gameDataManager = new GameObject("GameDataManager");
            gameDataManager.AddComponent<GameDataManager>();
            gameDataManager.AddComponent<AutoGameSaveController>();
            GameRuntime.Current.Scenes.DontDestroyOnLoad(gameDataManager);
        }
    }

    /// Last: the slot screen, hidden.
    [PersistentObjectStep(110)]
    private static void MakeSlotScreen() => dataRecordManager ??= Hidden(Screen<DataRecordManager>(nameof(DataRecordCanvasPrefab)), "DataRecordCanvas");

    [PersistentTemplateStep(110)]
    private static void RegisterSlotScreenTemplate(ResourceStore resources) => DataRecordTemplate.RegisterMissing(resources);

    private static SavePart LiveSave => GameSession.Current.Part<SavePart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SavePart
    {
        public GameObject? gameDataManager;

        public DataRecordManager? dataRecordManager;
    }
}
