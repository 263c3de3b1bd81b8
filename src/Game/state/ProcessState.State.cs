/// The state folder's step: the registry, the game state and its hooks, the settings record, the
/// caches built from the registry's tables.
public static partial class ProcessState
{
    static partial void ResetState()
    {
        SharedData.instance = null;
        SharedData.versionBaseTA = SharedData.ApplicationVersion;
        SharedData.DistroName = SharedData.NoDistro;
        SettingsRecord.Read = null;
        SkinManager.Reset();
        CompoundBuffs.Reset();
        CommonResourcesData.Reset();
    }
}
