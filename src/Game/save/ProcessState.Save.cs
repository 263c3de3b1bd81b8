/// The save folder's step: the save manager, the autosave timer, its object and the file paths it found at start-up, the
/// save-slot screen, the statistics and achievements.
public static partial class ProcessState
{
    static partial void ResetSave()
    {
        GameDataManager.instance = null;
        AutoGameSaveController.instance = null;
        CommonResourcesData.gameDataManager = null;
        CommonResourcesData.dataRecordManager = null;
        StatsAndAchievements.Reset();
        GameDataManager.DocumentsPath = "";
        GameDataManager.configDataFilePath = "";
        GameDataManager.StatsAndAchievementFilePath = "";
        GameDataManager.UnlockAtlasFilePath = "";
    }
}
