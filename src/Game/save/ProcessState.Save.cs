/// The save folder's step: the save manager's instance.
public static partial class ProcessState
{
    static partial void ResetSave() => GameDataManager.instance = null;
}
