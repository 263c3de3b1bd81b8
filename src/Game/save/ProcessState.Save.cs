/// The save folder's step: the save manager's instance and the file paths it found at start-up.
public static partial class ProcessState
{
    static partial void ResetSave()
    {
        GameDataManager.instance = null;
        GameDataManager.DocumentsPath = "";
        GameDataManager.configDataFilePath = "";
        GameDataManager.StatsAndAchievementFilePath = "";
        GameDataManager.UnlockAtlasFilePath = "";
    }
}
